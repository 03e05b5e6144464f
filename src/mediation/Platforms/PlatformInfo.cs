using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Plugins.Protocol;
using Engine;

namespace AdMediation.Platforms;

using Platform = AdMediation.Core.Platform;

/// <summary>A network's app keys, one per target.</summary>
[Serializable]
public struct MetaKey
{
    public string android;
    public string iOS;
    public string extraArguments;
}

/// <summary>One ad network of the settings; enabled for a target when its version name there is not empty.</summary>
[Serializable]
public struct PlatformInfo
{
    public int platformId;
    public string androidVersionName;
    public string iosVersionName;
    public MetaKey metaKeys;

    public Platform Platform
    {
        readonly get => (Platform)platformId;
        set => platformId = (int)value;
    }

    /// <summary>
    /// The key sent with the network's start: in test mode the network's test app id when it has one, else the
    /// key of the running target ("" when absent).
    /// </summary>
    public readonly string GetAppKey()
    {
        if (Mediation.Instance.TestMode)
        {
            string? testAppId = PlatformExtension.GetTestAppId(Platform);
            if (!string.IsNullOrWhiteSpace(testAppId)) return testAppId;
        }
        string? key = Mediation.Target == Target.IOS ? metaKeys.iOS : metaKeys.android;
        return key ?? "";
    }

    public readonly bool IsRuntimeValid() => Application.Platform switch
    {
        RuntimePlatform.Android => !string.IsNullOrEmpty(androidVersionName),
        RuntimePlatform.IPhonePlayer => !string.IsNullOrEmpty(iosVersionName),
        _ => false,
    };
}
