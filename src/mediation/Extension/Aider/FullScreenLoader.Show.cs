using System.Collections;
using AdMediation.Core;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Fullscreen;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using Async.Dispatcher;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Aider;

public abstract partial class FullScreenLoader
{
    /// <summary>
    /// Shows the ad and delivers its result once: at the close, at a failure to show, or, for networks that
    /// report no close, a moment after the app regained its focus. Every close or failure reloads. Main thread.
    /// </summary>
    /// <exception cref="ArgumentException">"Do not support {0}" for an ad that is neither interstitial nor rewarded.</exception>
    public void ShowFullScreenAd(TriggerData triggerData, IFullScreenAd fullScreenAd, Action<bool, IAdErrorClient?>? action)
    {
        MainThreadContext.CheckMainThreadContext();
        ArgumentNullException.ThrowIfNull(triggerData);
        ArgumentNullException.ThrowIfNull(fullScreenAd);
        var show = new ShowState(action, triggerData.Scene);
        switch (fullScreenAd.ReqParam.AdFormat)
        {
            case AdFormat.Reward:
                fullScreenAd.OnUserEarnedRewardEvent += _ => show.HadGetReward = true;
                break;
            case AdFormat.Interstitial:
                show.HadGetReward = true;
                break;
            default:
                throw new ArgumentException(string.Format("Do not support {0}", nameof(AbsFullScreenAd)));
        }
        fullScreenAd.OnAdClosedEvent += () =>
        {
            Deliver(show, show.HadGetReward, show.HadGetReward ? null : new ShowNotRewardedErrorClient(-1, "未等待到获取奖励"));
            StartLoad(show.Scene, true);
        };
        fullScreenAd.OnAdFailedToShowEvent += error =>
        {
            Deliver(show, false, new SimpleErrorClient(error.GetCode(), error.GetMessage()));
            StartLoad(show.Scene, true);
        };
        FocusAnalysisUtils.SendEventWhenFocusAfterShowAd(fullScreenAd);
        if (Application.Platform == RuntimePlatform.Android) WatchFocus(show);
        UpdateFullscreenAdDisplayState(true);
        fullScreenAd.Show(triggerData);
    }

    // Some networks never report the close once their screen has gone: the first regain of focus delivers
    // after a short wait, unless the close or a failure comes first.
    private void WatchFocus(ShowState show)
    {
        var behaviour = MediationBehavior.Instance;
        Action<bool>? handler = null;
        handler = focus =>
        {
            if (!focus) return;
            behaviour.FocusChangedEvent -= handler;
            float seconds = AdFormat switch
            {
                AdFormat.Interstitial => 0.5f,
                AdFormat.Reward => 1.5f,
                _ => throw new NotSupportedException(string.Format("Do not support {0}", AdFormat)),
            };
            var wait = new CancellationWaitForSeconds(seconds);
            show.CallbackOperation.Listen(wait.Cancel);
            behaviour.StartRoutine(FocusFallback(show, wait));
        };
        behaviour.FocusChangedEvent += handler;
    }

    private IEnumerator FocusFallback(ShowState show, CancellationWaitForSeconds wait)
    {
        yield return wait;
        if (wait.Canceled) yield break;
        FunctionLogUtil.LogTriggerCallbackFromFocus(AdFormat, show.Scene);
        Deliver(show, show.HadGetReward, show.HadGetReward ? null : new ShowNotRewardedErrorClient(MediationError.DelayOrMissingCloseCallback));
    }

    private static void Deliver(ShowState show, bool success, IAdErrorClient? error)
    {
        if (show.HasCallback) return;
        show.HasCallback = true;
        UpdateFullscreenAdDisplayState(false);
        show.Action?.Invoke(success, error);
        show.CallbackOperation.Callback();
    }

    private sealed class ShowState(Action<bool, IAdErrorClient?>? action, string scene)
    {
        public readonly Action<bool, IAdErrorClient?>? Action = action;
        public readonly CallbackOperation CallbackOperation = new(true);
        public readonly string Scene = scene;
        public bool HasCallback;
        public bool HadGetReward;
    }
}
