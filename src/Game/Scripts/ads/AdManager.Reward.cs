using Async.Dispatcher;
using AdMediation.Api.Loader;
using Engine;

// Rewarded ads, with their progress and a true/false result.
public static partial class AdManager
{
    /// <summary>Game seconds between the caller's loading window and the rewarded trigger.</summary>
    public const float RewardDelaySeconds = 0.5f;

    /// <summary>
    /// Waits half a second of game time, then shows a rewarded ad for the placement <paramref name="scene"/>
    /// (<see cref="TriggerReward"/>). The callers open "UI-AD-Loading" before and close it in their result callback.
    /// </summary>
    public static async void RewardProgress(string scene, float timeout, Action<float>? progressCallback, Action<bool>? resultCallback)
    {
        Log.I("[AdManager] RewardProgress " + scene);
        try
        {
            await Handler.DelayScaled(RewardDelaySeconds);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return;
        }
        TriggerReward(scene, timeout, progressCallback, resultCallback);
    }

    /// <summary>
    /// Shows a rewarded ad, waiting up to <paramref name="timeout"/> seconds of real time for one with progress
    /// from 0 to 1; the result is true only when the reward was earned, and comes once.
    /// </summary>
    public static void TriggerReward(string scene, float timeout, Action<float>? progressCallback, Action<bool>? resultCallback)
    {
        RewardLoader.TriggerWithProgress(scene, timeout, progress =>
        {
            if (progress >= 1) GameManager.quitType = "reward_ad";
            progressCallback?.Invoke(progress);
        }, result =>
        {
            bool rewarded = result == RewardLoader.TriggerResult.ShowAndRewarded;
            try
            {
                resultCallback?.Invoke(rewarded);
            }
            catch (Exception e)
            {
                Log.E("[AdManager] reward result callback failed: {0}", e);
            }
            if (rewarded) BeginInterstitial();
            else GameManager.quitType = "others";
        });
    }

    /// <summary>
    /// <see cref="RewardProgress"/> behind the "UI-AD-Loading" window: the window opens first and is closed before
    /// <paramref name="resultCallback"/> hears the one answer.
    /// </summary>
    public static void RewardBehindCover(string scene, float timeout, Action<bool> resultCallback)
    {
        ArgumentNullException.ThrowIfNull(resultCallback);
        var windows = WindowUIManager.Instance;
        windows.OpenWindow(WindowUIConfig.UI_AD_Loading);
        RewardProgress(scene, timeout, null, earned =>
        {
            windows.CloseWindow(WindowUIConfig.UI_AD_Loading);
            resultCallback(earned);
        });
    }
}
