using Foundation.GameServices;

namespace Halyard.Analysis.Setting;

/// <summary>Settings of the Firebase analytics service, held inside <see cref="AnalysisSetting"/>.</summary>
[Serializable]
public class FirebaseSetting : PackageServiceSettings<FirebaseSetting>
{
    /// <summary>Mask of the shared Firebase logger.</summary>
    public LogLevel LogLevel = LogLevel.All;

    /// <summary>Further campaign sources to read.</summary>
    public string[] extraCampaigns = Array.Empty<string>();

    public override string ToString() =>
        string.Format(" {0}: {1},{2}: {3}", "LogLevel", LogLevel, "extraCampaigns",
            extraCampaigns == null ? "null" : "[" + string.Join(",", extraCampaigns) + "]");
}
