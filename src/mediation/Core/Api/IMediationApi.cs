/*
 * Declares one load operation per ad format, each reporting single loaded ads and the session's
 * result through separate actions.
 */
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Api;

/// <summary>The load API; results come through the actions.</summary>
public interface IMediationApi
{
    /// <summary>
    /// Only banners take a second, raw action for single loaded ads; the session raises it as an
    /// event of its own.
    /// </summary>
    void LoadBanner(BannerRequestParameter reqParam, Action<IBannerAd> onRawSingleLoadedEvent, Action<IBannerAd> onSingleLoadedEvent,
        Action<SessionResult> onSessionCallback);

    void LoadInterstitial(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback);

    void LoadReward(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback);
}
