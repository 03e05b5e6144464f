/*
 * Turns each load request into a session and connects the caller's actions to that session's
 * events. A request whose controller does not match its placement never gets a session and fails
 * at once. Results on both paths go through the same wrapper, which logs before calling the
 * caller. Interstitial and reward loads share one path, and each load ends by checking whether the
 * configuration is due for a refresh.
 */
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Session;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Api;

public partial class MediationApiImpl
{
    /// <summary>
    /// A placement without its controller is answered at once with <see cref="MediationError.NoMatchedController"/>;
    /// a matched one runs as a banner session. Either way the refresh check runs last. Main thread.
    /// </summary>
    public virtual void LoadBanner(BannerRequestParameter reqParam, Action<IBannerAd> onRawSingleLoadedEvent, Action<IBannerAd> onSingleLoadedEvent,
        Action<SessionResult> onSessionCallback)
    {
        ArgumentNullException.ThrowIfNull(reqParam);
        var callback = Wrap(onSessionCallback);
        if (IsUnmatched(reqParam))
        {
            // Runs before LoadBanner returns, so the caller must be ready for its result during
            // the call; an exception from its action would skip the refresh check below.
            callback(SessionResult.WithFailed(MediationError.NoMatchedController, reqParam));
        }
        else
        {
            var session = new BannerSession(Mediation.Instance.ProvideLogic(reqParam));
            // A loaded ad of another type is a fault of the engine: the cast throws.
            session.OnRawSingleLoadedEvent += ad => onRawSingleLoadedEvent?.Invoke((IBannerAd)ad);
            // The null test covers the cast as well: without an action, the ad is neither cast nor
            // delivered.
            session.OnSingleLoadedEvent += ad => onSingleLoadedEvent?.Invoke((IBannerAd)ad);
            session.OnSessionCallback += callback;
            // Opened only after the handlers are attached, so an event raised during Open still
            // reaches the caller.
            session.Open();
        }
        TryRefreshMediationConfig();
    }

    public virtual void LoadInterstitial(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        LoadFullScreen(reqParam, onSingleLoadedEvent, onSessionCallback);

    /// <summary>
    /// Nothing here separates a reward from an interstitial; the format travels in the request
    /// parameter.
    /// </summary>
    public virtual void LoadReward(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        LoadFullScreen(reqParam, onSingleLoadedEvent, onSessionCallback);

    /// <summary>The "Out" trace line of a load's result; written only while logging is on.</summary>
    public static void LogOnSessionResultCallback(bool success, RequestParameter? reqParam, IMediationAd? mediationAd, IAdErrorClient? errorClient)
    {
        // A success that carries no ad is written as a failure line.
        if (success && mediationAd != null)
            L.Do("Out", "onAdLoaded", reqParam, mediationAd.AdParam, mediationAd.GetValue());
        else
            L.Do("Out", "onAdFailedToLoad", reqParam, null, 0, null, errorClient);
    }

    private static void LoadFullScreen(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback)
    {
        // Checked before anything else, so a null request throws and neither calls back nor starts
        // a refresh.
        ArgumentNullException.ThrowIfNull(reqParam);
        var callback = Wrap(onSessionCallback);
        if (IsUnmatched(reqParam))
        {
            callback(SessionResult.WithFailed(MediationError.NoMatchedController, reqParam));
        }
        else
        {
            var session = new FullScreenSession(Mediation.Instance.ProvideLogic(reqParam));
            session.OnSingleLoadedEvent += ad => onSingleLoadedEvent?.Invoke((IFullScreenAd)ad);
            session.OnSessionCallback += callback;
            session.Open();
        }
        TryRefreshMediationConfig();
    }

    /// <summary>
    /// The look-up answers an unknown placement with an empty controller, whose id differs from the
    /// requested one; the comparison is exact, including case.
    /// </summary>
    private static bool IsUnmatched(RequestParameter reqParam) => reqParam.Controller.app_placement_id != reqParam.PlacementId;

    private static Action<SessionResult> Wrap(Action<SessionResult>? onSessionCallback) => result =>
    {
        // Logged first, so the trace line is written even when the caller passed no action or its
        // action throws.
        LogOnSessionResultCallback(result.Success, result.ReqParam, result.GetResult(), result.GetError());
        onSessionCallback?.Invoke(result);
    };
}
