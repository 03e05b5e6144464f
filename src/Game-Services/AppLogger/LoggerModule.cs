using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using UDB;

namespace Foundation.IO;

/// <summary>
/// The logger package, registered first: installs the configured Android printer and routes the service
/// framework's package loggers into <see cref="Log"/>, or silences the default printer.
/// </summary>
[PackageInjector(CallbackOrder = 0)]
public sealed class LoggerModule : PackageModule
{
    /// <inheritdoc />
    public override string Id => "LoggerModule";

    /// <summary>None: the module has no logger of its own.</summary>
    public override Foundation.GameServices.ILogger? Logger => null;

    /// <inheritdoc />
    protected override void Init()
    {
        var settings = PreferenceSettings<LoggerSettings>.LoadSettings();
        if (settings.Enable)
        {
            var builder = settings.AndroidBuilder;
            if (builder != null)
            {
                builder._asyncMode = settings.IsAsyncMode;
                builder._logPriority = settings.LogLevel;
                builder.InstallAsDefault();
            }
            LogUtils.InstallDefaultPrinter(new InternalPrinterProvider());
            LogCache.MaxCacheSize = settings.MaxCacheSize;
        }
        else
        {
            Log.SetDefaultLogLevel(8);
        }
        SetStatus(Status.Initialized);
    }
}
