using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis.Setting;

namespace Halyard.Analysis;

/// <summary>The privacy-consent package, registered seventh as a package of its own.</summary>
[PackageInjector(CallbackOrder = 30)]
public class PrivacyModule : PackageExtension, IPrivacy
{
    private readonly ILogger _logger;

    public PrivacyModule() => _logger = LogUtils.Provide("PrivacyModule", PreferenceSettings<AnalysisSetting>.LoadSettings().LogLevel);

    /// <inheritdoc />
    public override string Id => "PrivacyModule";

    /// <inheritdoc />
    public override string? PackageId => null;

    /// <inheritdoc />
    public override ILogger? Logger => _logger;

    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);
}
