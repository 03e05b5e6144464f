/*
 * Joins one game-side ad client to its Java counterpart, in both directions. The constructor picks
 * the Java callback interface from the ad format, stores the client and registers itself with the
 * plug-in under the client's UniqueId. After that, outgoing calls go through AndroidAdBridge with
 * that id and therefore need the main thread, while incoming callbacks are handed straight to the
 * client's mapping callback.
 */
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Client;
using AdMediation.Plugins.Core;
using Platform.Android;

namespace AdMediation.Plugins.Android;

/// <summary>
/// One ad client's counterpart on the plug-in: a Java callback proxy of the format's callback interface, made on
/// the plug-in at creation. Every call carries the client's <see cref="UniqueId"/>; the twelve callbacks go on
/// unchanged, at once and on the plug-in's thread, to the client.
/// </summary>
public class AndroidAdClientBridge : JavaProxy, IAdClientBridge
{
    /// <summary>
    /// The Java interface this proxy implements, one per ad format; the base constructor receives
    /// exactly one of them.
    /// </summary>
    public const string BannerCallbackProxyClassName = "com.admediation.plugins.transform.GameBannerCallback2";
    public const string InterstitialCallbackProxyClassName = "com.admediation.plugins.transform.GameInterstitialCallback2";
    public const string RewardCallbackProxyClassName = "com.admediation.plugins.transform.GameRewardCallback2";

    private readonly IAdClient? _adClient;
    private readonly IAdMappingCallback _mappingCallback;
    /// <summary>
    /// Kept to answer IsDestroyed from the client's current state, not from a copy taken at
    /// creation.
    /// </summary>
    private readonly BaseAdClient _client;

    /// <summary>
    /// InterfaceOf runs before the base constructor, so a null client or an unsupported format
    /// throws before any proxy exists or the plug-in hears of it.
    /// </summary>
    public AndroidAdClientBridge(BaseAdClient adClient)
        : base(InterfaceOf(adClient))
    {
        _client = adClient;
        _adClient = adClient as IAdClient;
        _mappingCallback = adClient;
        UniqueId = adClient.UniqueId;
        // Must stay last: it hands this object to Java, which may call back from then on, so the
        // mapping callback and UniqueId have to be set already. It also ties construction to the
        // main thread, as the call is refused elsewhere.
        AdClientCreated = AndroidAdBridge.Platform_CreateClient(UniqueId, (int)adClient.Platform, (int)adClient.AdFormat, this);
    }

    /// <summary>
    /// Java's answer from the constructor, never updated afterwards; false means the plug-in did
    /// not create its side.
    /// </summary>
    public virtual bool AdClientCreated { get; }

    public virtual long UniqueId { get; }

    public virtual bool IsDestroyed => _client.IsDestroyed;

    /// <summary>
    /// The form for ads with a size and place. The size is checked first because its width and
    /// height are read here; a 320 by 50 size reaches Java as the two ints 320 and 50, followed by
    /// the position's enum number.
    /// </summary>
    public virtual void LoadAd(string unitId, AdSize adSize, AdPosition adPosition)
    {
        ArgumentNullException.ThrowIfNull(adSize);
        AndroidAdBridge.Client_Load(UniqueId, unitId, adSize.Width, adSize.Height, (int)adPosition);
    }

    public virtual void LoadAd(string unitId) => AndroidAdBridge.Client_Load(UniqueId, unitId);

    public virtual void SetExtraParameter(string unitId, string key, string value) => AndroidAdBridge.Client_SetExtraParameter(UniqueId, unitId, key, value);

    public virtual bool IsReady(string unitId) => AndroidAdBridge.Client_IsReady(UniqueId, unitId);

    public virtual void Show(string unitId) => AndroidAdBridge.Client_Show(UniqueId, unitId);

    public virtual void Hide(string unitId) => AndroidAdBridge.Client_Hide(UniqueId, unitId);

    public virtual void Destroy(string unitId) => AndroidAdBridge.Client_Destroy(UniqueId, unitId);

    /// <summary>
    /// Win and loss share one Java method and differ only in the flag.
    /// </summary>
    public virtual void NotifyWin(string unitId) => AndroidAdBridge.Client_NotifyWinOrLoss(UniqueId, unitId, true);

    public virtual void NotifyLoss(string unitId) => AndroidAdBridge.Client_NotifyWinOrLoss(UniqueId, unitId, false);

    public virtual void SetInterceptAdCreativeRequest(string unitId, bool isIntercept) =>
        AndroidAdBridge.Client_SetInterceptAdCreativeRequest(UniqueId, unitId, isIntercept);

    public virtual bool IsInterceptAdCreativeRequest(string unitId) => AndroidAdBridge.Client_IsInterceptAdCreativeRequest(UniqueId, unitId);

    /// <summary>
    /// Answers a creative request held back by interception: this one lets the load go on,
    /// NotifyNotLoadAdCreative declines it.
    /// </summary>
    public virtual void NotifyLoadAdCreative(string unitId) => AndroidAdBridge.Client_NotifyLoadAdCreativeOrNot(UniqueId, unitId, true);

    public virtual void NotifyNotLoadAdCreative(string unitId) => AndroidAdBridge.Client_NotifyLoadAdCreativeOrNot(UniqueId, unitId, false);

    // The callbacks the plug-in calls by name.
    public void OnAdBiddingSuccess(string unitId, object mediationAd) => _mappingCallback.OnAdBiddingSuccess(unitId, mediationAd);

    /// <summary>
    /// Callback names and parameter lists must match the Java interface, since Java finds them by
    /// name and no compiler checks the pair.
    /// </summary>
    public void OnAdBiddingFailure(string unitId, object errorClient) => _mappingCallback.OnAdBiddingFailure(unitId, errorClient);

    public void OnAdLoaded(string unitId, object mediationAd) => _mappingCallback.OnAdLoaded(unitId, mediationAd);

    public void OnAdFailedToLoad(string unitId, object errorClient) => _mappingCallback.OnAdFailedToLoad(unitId, errorClient);

    public void OnAdFailedToShow(string unitId, object errorClient) => _mappingCallback.OnAdFailedToShow(unitId, errorClient);

    public void OnAdImpression(string unitId) => _mappingCallback.OnAdImpression(unitId);

    /// <summary>
    /// Micros are millionths of a currency unit, so 1250000 with USD means 1.25 dollars. The amount
    /// is passed on undivided, and converting it is left to the receiver.
    /// </summary>
    public void OnAdPaid(string unitId, long valueInMicros, string currencyCode, object jsonExtraParams) =>
        _mappingCallback.OnAdPaid(unitId, valueInMicros, currencyCode, jsonExtraParams);

    public void OnAdClicked(string unitId) => _mappingCallback.OnAdClicked(unitId);

    public void OnUserEarnedReward(string unitId) => _mappingCallback.OnUserEarnedReward(unitId);

    public void OnAdClosed(string unitId) => _mappingCallback.OnAdClosed(unitId);

    public void OnBannerDetailOpened(string unitId) => _mappingCallback.OnBannerDetailOpened(unitId);

    public void OnBannerDetailClosed(string unitId) => _mappingCallback.OnBannerDetailClosed(unitId);

    /// <summary>
    /// Static because it runs inside the base constructor call, when no instance members can be
    /// used yet.
    /// </summary>
    private static string InterfaceOf(BaseAdClient adClient)
    {
        ArgumentNullException.ThrowIfNull(adClient);
        // A new ad format needs its own case here and a matching Java interface; until then its
        // value lands in the last arm and throws with the format's name.
        return adClient.AdFormat switch
        {
            AdFormat.Banner => BannerCallbackProxyClassName,
            AdFormat.Interstitial => InterstitialCallbackProxyClassName,
            AdFormat.Reward => RewardCallbackProxyClassName,
            var other => throw new NotSupportedException(string.Format("Do not support {0}", other)),
        };
    }
}
