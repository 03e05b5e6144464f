using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Api;

public partial class MediationApiImpl
{
    /// <summary>
    /// A placement without its controller is answered at once with <see cref="MediationError.NoMatchedController"/>.
    /// Until the load engine's sessions stand, a matched one is answered as a load that builds no request group
    /// (<see cref="MediationError.ByEmptyAdConfig"/>). Either way the refresh check runs last. Main thread.
    /// </summary>
    public virtual void LoadBanner(BannerRequestParameter reqParam, Action<IBannerAd> onRawSingleLoadedEvent, Action<IBannerAd> onSingleLoadedEvent,
        Action<SessionResult> onSessionCallback) => Load(reqParam, onSessionCallback);

    public virtual void LoadInterstitial(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        Load(reqParam, onSessionCallback);

    public virtual void LoadReward(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        Load(reqParam, onSessionCallback);

    private static void Load(RequestParameter reqParam, Action<SessionResult> onSessionCallback)
    {
        ArgumentNullException.ThrowIfNull(reqParam);
        var error = reqParam.Controller.app_placement_id != reqParam.PlacementId ? MediationError.NoMatchedController : MediationError.ByEmptyAdConfig;
        onSessionCallback?.Invoke(SessionResult.WithFailed(error, reqParam));
        TryRefreshMediationConfig();
    }
}
