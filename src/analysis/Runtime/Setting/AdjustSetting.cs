using Foundation.GameServices;
using Halyard.Core;

namespace Halyard.Analysis.Setting;

/// <summary>Settings of the Adjust attribution service, held inside <see cref="AnalysisSetting"/>.</summary>
[Serializable]
public class AdjustSetting : PackageServiceSettings<AdjustSetting>
{
    /// <summary>The app's token at the attribution service; a build setting, never shown in the clear.</summary>
    public string? AppToken;

    /// <summary>Mask of the framework's log lines about Adjust.</summary>
    public LogLevel LogLevel = LogLevel.All;

    public AdjustLogLevel AdjustLogLevel = AdjustLogLevel.Verbose;

    public AdjustEnvironment AdjustEnvironment = AdjustEnvironment.Sandbox;

    /// <summary>True with an app token that is not blank.</summary>
    public override bool IsValid() => !string.IsNullOrWhiteSpace(AppToken);

    /// <summary>Four lines; the token masked, empty when unset.</summary>
    public override string ToString() =>
        string.Format("{0}: {1}\n {2}: {3}\n {4}: {5}\n {6}: {7}", "AppToken", string.IsNullOrEmpty(AppToken) ? "" : SecretText.Mask(AppToken),
            "LogLevel", LogLevel, "AdjustLogLevel", AdjustLogLevel, "AdjustEnvironment", AdjustEnvironment);
}
