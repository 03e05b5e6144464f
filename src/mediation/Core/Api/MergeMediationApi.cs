using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Api;

/// <summary>
/// A decorator of the load API: it holds the API it wraps, the core's <see cref="Mediation.Api"/> when it is made
/// (the implementation itself, before any decorator is installed), and forwards to it around work of its own.
/// </summary>
public abstract class MergeMediationApi : IMediationApi
{
    protected readonly IMediationApi OriginApi;

    protected MergeMediationApi() => OriginApi = Mediation.Instance.Api;

    public abstract void LoadBanner(BannerRequestParameter reqParam, Action<IBannerAd> onRawSingleLoadedEvent, Action<IBannerAd> onSingleLoadedEvent,
        Action<SessionResult> onSessionCallback);

    public abstract void LoadInterstitial(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback);

    public abstract void LoadReward(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback);
}
