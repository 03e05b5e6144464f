using AdMediation.Aider;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;

namespace AdMediation.Api.Loader;

/// <summary>The game's rewarded loader of one placement; besides the plain trigger, one that waits for an ad with progress. Main thread.</summary>
public partial class RewardLoader : FullScreenLoader
{
    public enum TriggerResult
    {
        ShowAndRewarded = 0,
        ShowNotRewarded = 1,
        ShowFailure = 2,
    }

    /// <exception cref="ArgumentException">"The same AdFormat only support one autoLoad"</exception>
    public RewardLoader(string placementId, bool autoLoad)
        : base(AdFormat.Reward, placementId, autoLoad)
    {
    }

    protected override void LoadAdImpl(string scene, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback,
        IDictionary<string, object> extraParams) =>
        Mediation.Instance.LoadReward(scene, PlacementId, onSingleLoadedEvent, onSessionCallback, extraParams);

    /// <summary>Shows the best ready rewarded ad, or fails at once when there is none. Main thread.</summary>
    public void Trigger(string scene, Action<TriggerResult>? resultCallback) =>
        Observe(TriggerInner(scene, (success, error) => TransformResult(success, error, resultCallback), null, default(TriggerParams)));

    /// <summary>Rewarded, closed without the reward, or any failure to show.</summary>
    public static void TransformResult(bool rewarded, IAdErrorClient? errorClient, Action<TriggerResult>? resultCallback)
    {
        var result = rewarded ? TriggerResult.ShowAndRewarded
            : errorClient is ShowNotRewardedErrorClient ? TriggerResult.ShowNotRewarded
            : TriggerResult.ShowFailure;
        resultCallback?.Invoke(result);
    }
}
