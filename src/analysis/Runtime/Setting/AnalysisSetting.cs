using System.Text;
using Engine;
using Foundation.GameServices;
using Platform.Facebook;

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

    /// <summary>
    /// Every application id of the Facebook SDK's own settings is set (not empty, not "0"), and both attribution
    /// records exist and are valid. Nothing at run time asks; the settings page does.
    /// </summary>
    public override bool IsValid()
    {
        foreach (var appId in FacebookSdkSettings.AppIds)
        {
            if (string.IsNullOrEmpty(appId) || appId == "0")
            {
                EngineLog.Error("Facebook SDK has invalidate appId.");
                return false;
            }
        }
        return AdjustSetting != null && AdjustSetting.IsValid() && AppsFlyerSetting != null && AppsFlyerSetting.IsValid();
    }

    /// <summary>The base switches, then each record under its name, then one period filter per line.</summary>
    public override string ToString()
    {
        var text = new StringBuilder(base.ToString());
        text.Append("\nPrivacySetting\n").Append(PrivacySetting?.ToString() ?? "null");
        text.Append("\nFirebaseSetting\n").Append(FirebaseSetting?.ToString() ?? "null");
        text.Append("\nFacebookSetting\n").Append(FacebookSetting?.ToString() ?? "null");
        text.Append("\nAdjustSetting:\n").Append(AdjustSetting?.ToString() ?? "null");
        text.Append("\nAppsFlyerSetting:\n").Append(AppsFlyerSetting?.ToString() ?? "null");
        text.Append("\nPeriodicReportConfiguration:");
        foreach (var entry in PeriodicReportConfiguration ?? new List<ConfigKeyValue>()) text.Append('\n').Append(entry);
        return text.ToString();
    }
}
