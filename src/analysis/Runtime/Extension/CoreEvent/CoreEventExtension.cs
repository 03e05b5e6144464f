using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;

namespace Halyard.Extension.CoreEvent;

/// <summary>The core-event extension, registered tenth as a package of its own.</summary>
[PackageInjector(CallbackOrder = 40)]
public class CoreEventExtension : PackageExtension
{
    private readonly ILogger _logger;

    public CoreEventExtension()
    {
        Settings = PreferenceSettings<CoreEventSetting>.LoadSettings();
        _logger = LogUtils.Provide("CoreEventExtension", Settings.LogLevel);
    }

    /// <summary>The extension's settings record.</summary>
    public CoreEventSetting Settings { get; }

    /// <inheritdoc />
    public override string Id => "CoreEventExtension";

    /// <inheritdoc />
    public override string? PackageId => null;

    /// <inheritdoc />
    public override ILogger? Logger => _logger;

    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);
}
