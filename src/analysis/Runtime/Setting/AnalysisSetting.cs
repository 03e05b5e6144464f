using Foundation.GameServices;

namespace Halyard.Analysis.Setting;

/// <summary>Settings of the analytics package and of the services it carries.</summary>
public class AnalysisSetting : PackageModuleSettings<AnalysisSetting>
{
    /// <summary>How the player's consent is asked, and the legal pages.</summary>
    public PrivacySetting PrivacySetting = new();

    /// <summary>Settings of the Firebase analytics service.</summary>
    public FirebaseSetting FirebaseSetting = new();

    /// <summary>Settings of the Facebook service.</summary>
    public FacebookSetting FacebookSetting = new();

    /// <summary>Settings of the Adjust attribution service.</summary>
    public AdjustSetting AdjustSetting = new();

    /// <summary>Settings of the AppsFlyer attribution service.</summary>
    public AppsFlyerSetting AppsFlyerSetting = new();

    /// <summary>Period filters of events, by event name; empty by default.</summary>
    public List<ConfigKeyValue> PeriodicReportConfiguration = new();
}
