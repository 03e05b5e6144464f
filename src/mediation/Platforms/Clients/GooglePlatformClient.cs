/*
 * Ties PlatformClient to Platform.Admob and supplies test ids for it. In test mode
 * PlatformInfo.GetAppKey asks for the test app id, which depends on the running target; if the
 * shipped settings leave it blank, the configured key is used instead. An unlisted target or ad
 * format throws rather than falling back to a live id.
 */
using AdMediation.Core;
using AdMediation.Plugins.Protocol;

namespace AdMediation.Platforms.Clients;

using Platform = AdMediation.Core.Platform;

public sealed class GooglePlatformClient : PlatformClient
{
    /// <summary>
    /// The test units do not vary by target: GetTestUnitId picks by format alone.
    /// </summary>
    public const string BannerTestUnitId = "ca-app-pub-3940256099942544/6300978111";
    public const string InterstitialTestUnitId = "ca-app-pub-3940256099942544/1033173712";
    public const string RewardTestUnitId = "ca-app-pub-3940256099942544/5224354917";

    public GooglePlatformClient()
        : base(Platform.Admob)
    {
    }

    /// <summary>The mediation's own test app id of the target, from the shipped settings.</summary>
    public override string? GetTestAppId() => Mediation.Target switch
    {
        Target.Android => MediationHostConfig.Current.AdmobTestAppIdAndroid,
        Target.IOS => MediationHostConfig.Current.AdmobTestAppIdIos,
        var other => throw new ArgumentOutOfRangeException(nameof(Mediation.Target), other, null),
    };

    /// <summary>The network's published test units; the configured unit is not used.</summary>
    public override string GetTestUnitId(AdFormat adFormat, string unitId) => adFormat switch
    {
        AdFormat.Banner => BannerTestUnitId,
        AdFormat.Interstitial => InterstitialTestUnitId,
        AdFormat.Reward => RewardTestUnitId,
        _ => throw new ArgumentOutOfRangeException(nameof(adFormat), adFormat, null),
    };
}
