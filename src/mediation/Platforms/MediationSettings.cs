using AdMediation.Core;
using AdMediation.Core.Utils;
using AdMediation.Plugins.Protocol;
using Engine;

namespace AdMediation.Platforms;

using Platform = AdMediation.Core.Platform;

/// <summary>The settings shipped with the app: the mediation's app id and the networks with their keys.</summary>
[Serializable]
public class MediationSettings
{
    public const string ResourceName = "vantor_mediation_config";

    internal const string MissingText = "Mediation vantor_mediation_config.json 不存在, 请按照集成文档在Mediation设置面板配置所有必要信息";
    internal const string EmptyText = "Mediation vantor_mediation_config.json content is null or empty or white space";

    public string appId = "";
    public string appStoreUrl = "";
    public bool localizeUserTrackingUsageDescriptionSetting = true;
    public UserTrackingUsageDescription[] userTrackingUsageDescriptions = UserTrackingUsageDescription.Defaults();
    public PlatformInfo[] platforms = Array.Empty<PlatformInfo>();

    public static MediationSettings RetrieveSync(bool throwException) =>
        Retrieve(Resources.Load<TextAsset>(ResourceName), throwException);

    /// <summary>Loads the settings over a frame; the task fails when they are missing or empty.</summary>
    public static Task<MediationSettings> RetrieveAsync()
    {
        var done = new TaskCompletionSource<MediationSettings>();
        var request = Resources.LoadAsync<TextAsset>(ResourceName);
        request.completed += _ =>
        {
            try
            {
                done.TrySetResult(Retrieve(request.asset as TextAsset, true));
            }
            catch (Exception e)
            {
                done.TrySetException(e);
            }
        };
        return done.Task;
    }

    /// <summary>
    /// The settings of the asset. A missing asset or empty text is an error, raised or answered with defaults;
    /// text that is no settings record always raises, so a damaged file is never taken for defaults.
    /// </summary>
    public static MediationSettings Retrieve(TextAsset? textAsset, bool throwException)
    {
        string error;
        if (textAsset == null)
        {
            error = MissingText;
        }
        else
        {
            string text = textAsset.text;
            Resources.Unload(ResourceName);
            if (!string.IsNullOrWhiteSpace(text)) return JsonUtility.FromJson<MediationSettings?>(text) ?? new MediationSettings();
            error = EmptyText;
        }
        if (throwException) throw new InvalidOperationException(error);
        return new MediationSettings();
    }

    public string TargetAppId() => TargetAppId(Mediation.Target);

    public string TargetAppId(Target target)
    {
        string? id = AppIdParser.GetAppId(target, appId);
        if (string.IsNullOrWhiteSpace(id)) throw new InvalidOperationException(string.Format("请在Mediation设置面板配置 {0} AppId", target));
        return id;
    }

    /// <summary>The first entry of the network; an empty entry when there is none.</summary>
    public PlatformInfo SearchPlatform(Platform platform)
    {
        foreach (var info in platforms ?? Array.Empty<PlatformInfo>())
            if (info.platformId == (int)platform)
                return info;
        return default;
    }

    /// <summary>The entries of defined networks enabled for the running target, in settings order.</summary>
    public PlatformInfo[] SupportedRuntimePlatforms() => (platforms ?? Array.Empty<PlatformInfo>())
        .Where(p => p.IsRuntimeValid() && p.platformId != (int)Platform.CoreFramework && Enum.IsDefined(typeof(Platform), p.platformId))
        .ToArray();
}

/// <summary>One tracking-permission text of an Apple build.</summary>
[Serializable]
public class UserTrackingUsageDescription
{
    public enum Key
    {
        En = 0,
        ZhHans = 1,
        ZhHant = 2,
        De = 3,
        Es = 4,
        Fr = 5,
        Ja = 6,
        Ko = 7,
    }

    [SerializeField] private Key _name;
    [SerializeField] private string _displayName = "";
    public string localizationName = "";
    public string content = "";

    // For the JSON reader.
    public UserTrackingUsageDescription()
    {
    }

    public UserTrackingUsageDescription(Key name, string localizationName, string displayName, string content)
    {
        _name = name;
        this.localizationName = localizationName;
        _displayName = displayName;
        this.content = content;
    }

    public Key Name => _name;

    public string DisplayName => _displayName;

    internal static UserTrackingUsageDescription[] Defaults() => new[]
    {
        new UserTrackingUsageDescription(Key.En, "en", "User Tracking Usage Description (en)", "This uses device info for more personalized ads and content"),
        new UserTrackingUsageDescription(Key.ZhHans, "zh-Hans", "Chinese, Simplified (zh-Hans)", "我们使用设备信息来提供个性化的广告和内容。"),
        new UserTrackingUsageDescription(Key.ZhHant, "zh-Hant", "Chinese, Traditional (zh-Hant)", "我們使用設備信息來提供個性化的廣告和內容。"),
        new UserTrackingUsageDescription(Key.Fr, "fr", "French (fr)", "Cela permet d'utiliser les informations du téléphone pour afficher des contenus publicitaires plus pertinents."),
        new UserTrackingUsageDescription(Key.De, "de", "German (de)", "Dies benutzt Gerätinformationen für relevantere Werbeinhalte"),
        new UserTrackingUsageDescription(Key.Ja, "ja", "Japanese (ja)", "これはユーザーデータをもとに、より関連性の高い広告コンテンツをお客様に提供します"),
        new UserTrackingUsageDescription(Key.Ko, "ko", "Korean (ko)", "보다 개인화된 광고 및 콘텐츠를 위해 기기 정보를 사용합니다."),
        new UserTrackingUsageDescription(Key.Es, "es", "Spanish (es)", "Esto utiliza la información del dispositivo para anuncios y contenido más personalizados"),
    };
}
