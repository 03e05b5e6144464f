using Foundation.GameServices;
using Halyard.Core;

namespace Halyard.Analysis.Setting;

/// <summary>Settings of the Adjust attribution service, held inside <see cref="AnalysisSetting"/>.</summary>
[Serializable]
public class AdjustSetting : PackageServiceSettings<AdjustSetting>
{
    /// <summary>The app's token at the attribution service; a build setting, never written to logs in the clear.</summary>
    public string AppToken = "";

    /// <summary>Mask of the service's logger.</summary>
    public LogLevel LogLevel = LogLevel.All;

    public AdjustLogLevel AdjustLogLevel = AdjustLogLevel.Verbose;

    public AdjustEnvironment AdjustEnvironment = AdjustEnvironment.Sandbox;

    public override string ToString() =>
        string.Format("{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}", "Enable", Enable, "AppToken", SecretText.Mask(AppToken),
            "LogLevel", LogLevel, "AdjustLogLevel", AdjustLogLevel, "AdjustEnvironment", AdjustEnvironment);
}
