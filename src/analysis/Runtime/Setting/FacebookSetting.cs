using Foundation.GameServices;

namespace Halyard.Analysis.Setting;

/// <summary>Settings of the Facebook service, held inside <see cref="AnalysisSetting"/>.</summary>
[Serializable]
public class FacebookSetting : PackageServiceSettings<FacebookSetting>
{
    /// <summary>Mask of the service's logger.</summary>
    public LogLevel LogLevel = LogLevel.All;
}
