using Foundation.GameServices;
using Halyard.Core;

namespace Halyard.Analysis.Setting;

/// <summary>Settings of the AppsFlyer attribution service, held inside <see cref="AnalysisSetting"/>.</summary>
[Serializable]
public class AppsFlyerSetting : PackageServiceSettings<AppsFlyerSetting>
{
    /// <summary>Mask of the service's logger.</summary>
    public LogLevel LogLevel = LogLevel.All;

    /// <summary>The developer key at the attribution service; a build setting, never written to logs in the clear.</summary>
    public string DevKey = "";

    /// <summary>The store application id (Apple builds); empty on Android.</summary>
    public string AppId = "";

    public override string ToString() =>
        string.Format("{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}", "Enable", Enable, "LogLevel", LogLevel, "DevKey", SecretText.Mask(DevKey), "AppId", AppId);
}
