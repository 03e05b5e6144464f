using Foundation.GameServices;
using Platform.Facebook;

namespace Halyard.Analysis.Setting;

/// <summary>Settings of the Facebook service, held inside <see cref="AnalysisSetting"/>.</summary>
[Serializable]
public class FacebookSetting : PackageServiceSettings<FacebookSetting>
{
    /// <summary>Mask of the service's logger.</summary>
    public LogLevel LogLevel = LogLevel.All;

    /// <summary>The log level and the application id of the SDK's own settings; the SDK's client token is never shown.</summary>
    public override string ToString() =>
        string.Format("{0}: {1}, {2}: {3}", "LogLevel", LogLevel, "AppId", FacebookSdkSettings.AppId);
}
