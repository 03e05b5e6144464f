using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;
using Foundation.Initializer;
using Halyard.Analysis.Setting;

namespace Halyard.Analysis;

/// <summary>The attribution package, registered fifth as a package of its own; it starts on the first frame.</summary>
[PackageInjector(CallbackOrder = 30)]
public class AttributeModule : PackageExtension, IAttribution
{
    private readonly ILogger _logger;

    public AttributeModule() => _logger = LogUtils.Provide("AttributeModule", PreferenceSettings<AnalysisSetting>.LoadSettings().LogLevel);

    /// <inheritdoc />
    public override string Id => "AttributeModule";

    /// <inheritdoc />
    public override string? PackageId => null;

    /// <inheritdoc />
    public override ILogger? Logger => _logger;

    /// <inheritdoc />
    protected override async void Init()
    {
        try
        {
            await InitializerUtils.WaitForMonoFirstStarted();
            SetStatus(Status.Initialized);
        }
        catch (Exception e)
        {
            // Nobody awaits an initialisation: a failure becomes the failed status.
            Engine.EngineLog.Exception(e);
            SetStatus(Status.InitializeFailed);
        }
    }
}
