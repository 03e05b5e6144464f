using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;

namespace AdMediation.Core;

public sealed partial class Mediation
{
    /// <summary>
    /// Loads a banner of the placement. Before a successful start-up the session callback is answered at once,
    /// inside the call, with <see cref="MediationError.NotInitMediation"/>. Main thread.
    /// </summary>
    public void LoadBanner(string scene, string placementId, AdSize adSize, AdMediation.Api.Model.AdPosition adPosition,
        Action<IBannerAd> onRawSingleLoadedEvent, Action<IBannerAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback)
    {
        var request = new BannerRequestParameter(scene, placementId, adPosition, adSize);
        if (RefusedBeforeStart(request, onSessionCallback)) return;
        Api.LoadBanner(request, onRawSingleLoadedEvent, onSingleLoadedEvent, onSessionCallback);
    }

    /// <summary>Loads an interstitial of the placement; answered at once before a successful start-up. Main thread.</summary>
    public void LoadInterstitial(string scene, string placementId, Action<IFullScreenAd> onSingleLoadedEvent,
        Action<SessionResult> onSessionCallback, IDictionary<string, object>? extraParams = null)
    {
        var request = new RequestParameter(AdFormat.Interstitial, scene, placementId);
        request.MergeExtraParams(extraParams);
        if (RefusedBeforeStart(request, onSessionCallback)) return;
        Api.LoadInterstitial(request, onSingleLoadedEvent, onSessionCallback);
    }

    /// <summary>Loads a rewarded ad of the placement; answered at once before a successful start-up. Main thread.</summary>
    public void LoadReward(string scene, string placementId, Action<IFullScreenAd> onSingleLoadedEvent,
        Action<SessionResult> onSessionCallback, IDictionary<string, object>? extraParams = null)
    {
        var request = new RequestParameter(AdFormat.Reward, scene, placementId);
        request.MergeExtraParams(extraParams);
        if (RefusedBeforeStart(request, onSessionCallback)) return;
        Api.LoadReward(request, onSingleLoadedEvent, onSessionCallback);
    }

    private bool RefusedBeforeStart(RequestParameter request, Action<SessionResult> onSessionCallback)
    {
        if (_state == MediationState.Initialized) return false;
        onSessionCallback?.Invoke(SessionResult.WithFailed(MediationError.NotInitMediation, request));
        return true;
    }
}
