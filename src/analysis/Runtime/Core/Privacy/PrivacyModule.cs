using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis.Setting;
using Halyard.Core.Model;

namespace Halyard.Analysis;

/// <summary>The privacy-consent package, registered seventh as a package of its own.</summary>
[PackageInjector(CallbackOrder = 30)]
public class PrivacyModule : PackageExtension, IPrivacy
{
    private readonly ILogger _logger;

    /// <summary>The player's decision in the engine's preference store ("privacyIsAgreed", 1 or 0); agreed while nothing is stored.</summary>
    public static readonly IProvider<bool> PrivacyIsAgreed = new HostPrefsProvider("privacyIsAgreed") { DefaultBool = true };

    public PrivacyModule() => _logger = LogUtils.Provide("PrivacyModule", PreferenceSettings<AnalysisSetting>.LoadSettings().LogLevel);

    /// <summary>True when the player refused privacy; false while nothing is stored. Main thread.</summary>
    public static bool IsPrivacyRefused => !PrivacyIsAgreed.Data;

    /// <inheritdoc />
    public override string Id => "PrivacyModule";

    /// <inheritdoc />
    public override string? PackageId => null;

    /// <inheritdoc />
    public override ILogger? Logger => _logger;

    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);
}
