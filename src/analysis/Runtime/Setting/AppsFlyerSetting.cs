using Engine;
using Foundation.GameServices;
using Halyard.Core;

namespace Halyard.Analysis.Setting;

/// <summary>Settings of the AppsFlyer attribution service, held inside <see cref="AnalysisSetting"/>.</summary>
[Serializable]
public class AppsFlyerSetting : PackageServiceSettings<AppsFlyerSetting>
{
    /// <summary>What the text form shows for an unset key or id.</summary>
    public const string Unset = "未配置";

    /// <summary>Mask of the framework's AppsFlyer log lines; its Debug bit also turns on the SDK's debug output.</summary>
    public LogLevel LogLevel = LogLevel.None;

    /// <summary>The developer key at the attribution service; a build setting, never shown in the clear.</summary>
    public string? DevKey;

    /// <summary>The Apple App Store application id, used only on an iPhone.</summary>
    public string? AppId;

    /// <summary>True with a developer key, and on an iPhone also an application id.</summary>
    public override bool IsValid() =>
        !string.IsNullOrEmpty(DevKey) && (Application.Platform != RuntimePlatform.IPhonePlayer || !string.IsNullOrEmpty(AppId));

    /// <summary>One line; the key masked.</summary>
    public override string ToString() =>
        string.Format("{0}: {1}, {2}: {3}, {4}: {5}", "LogLevel", LogLevel, "DevKey", string.IsNullOrEmpty(DevKey) ? Unset : SecretText.Mask(DevKey),
            "AppId", string.IsNullOrEmpty(AppId) ? Unset : AppId);
}
