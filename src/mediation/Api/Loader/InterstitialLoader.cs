using AdMediation.Aider;
using AdMediation.Api.Loader.Utils;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;

namespace AdMediation.Api.Loader;

/// <summary>The game's interstitial loader of one placement. Main thread.</summary>
public class InterstitialLoader : FullScreenLoader
{
    public enum TriggerResult
    {
        Success = 0,
        Failure = 1,
    }

    /// <exception cref="ArgumentException">"The same AdFormat only support one autoLoad"</exception>
    public InterstitialLoader(string placementId, bool autoLoad)
        : base(AdFormat.Interstitial, placementId, autoLoad)
    {
    }

    protected override void LoadAdImpl(string scene, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback,
        IDictionary<string, object> extraParams) =>
        Mediation.Instance.LoadInterstitial(scene, PlacementId, onSingleLoadedEvent, onSessionCallback, extraParams);

    /// <summary>
    /// Shows the best ready interstitial behind the game's pre-show step, which is told whether an ad will show and
    /// may hold the show back with the awaiter it returns. The result's cause reaches only the trigger log. Main thread.
    /// </summary>
    public void Trigger(string scene, Action<TriggerResult>? resultCallback, Func<bool, MediationSyncAwaiter?>? preProcessingFunc,
        TriggerParams triggerParams)
    {
        Observe(TriggerInner(scene, (success, _) => resultCallback?.Invoke(success ? TriggerResult.Success : TriggerResult.Failure),
            preProcessingFunc, triggerParams));
    }
}
