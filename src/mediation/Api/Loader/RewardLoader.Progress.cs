using System.Collections;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Api.Loader;

public partial class RewardLoader
{
    /// <summary>
    /// Shows a rewarded ad, waiting up to <paramref name="timeout"/> seconds of real time for one while reporting
    /// the progress (0 to 1) once per frame and looking into the cache about once a second. The result comes once:
    /// the show's, or <see cref="TriggerResult.ShowFailure"/> when refused, timed out or cancelled. Main thread.
    /// </summary>
    public ICancelToken TriggerWithProgress(string scene, float timeout, Action<float>? progressCallback, Action<TriggerResult>? resultCallback)
    {
        MainThreadContext.CheckMainThreadContext();
        var trigger = new ProgressTrigger(this, new TriggerData(this, scene, new TriggerParams { IgnoreBackgroundTriggerCheck = false }),
            timeout, progressCallback, resultCallback);
        progressCallback?.Invoke(0);
        var token = trigger.Token;
        token.Register(() => trigger.Finish(null, new SimpleErrorClient(MediationError.ByCancelWithUser)));
        if (!CanTriggerFullscreenAd(out var refusal, trigger.TriggerData))
        {
            trigger.Finish(null, refusal);
            return token;
        }
        var ad = TryGetAd();
        if (ad != null)
        {
            trigger.Finish(ad, null);
            return token;
        }
        StartLoad(scene, true);
        Mediation.Instance.Context.StartRoutine(trigger.ProgressFrame());
        return token;
    }

    /// <summary>The token of a trigger with progress: a cancel before the delivery or the hand-over to the show delivers the cancel.</summary>
    public sealed class TriggerWithProgressToken : ICancelToken
    {
        private readonly CancelToken _cancelToken = new();
        private bool _isComplete;

        public void Cancel()
        {
            if (!_isComplete) _cancelToken.Cancel();
        }

        public bool IsCancelled() => _cancelToken.IsCancelled;

        /// <summary>Runs the action on cancellation, at once when already cancelled.</summary>
        public void Register(Action action) => _cancelToken.Register(action);

        /// <summary>The trigger delivered or handed its ad to the show; a later cancel does nothing.</summary>
        public void NotifyComplete() => _isComplete = true;
    }

    private sealed class ProgressTrigger(RewardLoader loader, TriggerData triggerData, float timeout, Action<float>? progressCallback,
        Action<TriggerResult>? resultCallback)
    {
        private float _deltaTime;
        private float _frameTime;
        private float _progress;

        public TriggerWithProgressToken Token { get; } = new();

        public TriggerData TriggerData { get; } = triggerData;

        // One step at once, then one after the end of every frame, on real (unscaled) frame time.
        public IEnumerator ProgressFrame()
        {
            while (true)
            {
                if (Token.IsCancelled()) yield break;
                float dt = Time.UnscaledDeltaTime;
                _deltaTime += dt;
                _frameTime += dt;
                _progress = timeout > 0 ? Math.Clamp(_deltaTime / timeout, 0f, 1f) : 1f;
                progressCallback?.Invoke(_progress);
                if (_frameTime > 1.0f)
                {
                    // The surplus is dropped: the next look is a whole second later.
                    _frameTime = 0;
                    if (loader.TryGetAd() is { } found)
                    {
                        Finish(found, null);
                        yield break;
                    }
                }
                if (_deltaTime < timeout)
                {
                    yield return WaitEndOfFrame.Instance;
                    continue;
                }
                var last = loader.TryGetAd();
                Finish(last, last == null ? new SimpleErrorClient(MediationError.ByNoCacheWhenTrigger) : null);
                yield break;
            }
        }

        public void Finish(IFullScreenAd? ad, IAdErrorClient? error)
        {
            if (_progress < 1) progressCallback?.Invoke(1);
            Token.NotifyComplete();
            if (ad == null)
            {
                loader.CallFullScreenTriggerEvent(TriggerData, null);
                FunctionLogUtil.LogTriggerCallback(TriggerData, false, error);
                TransformResult(false, error, resultCallback);
                return;
            }
            loader.ShowFullScreenAdWithTriggerEvent(TriggerData, ad, (success, showError) =>
            {
                FunctionLogUtil.LogTriggerCallback(TriggerData, success, showError);
                TransformResult(success, showError, resultCallback);
            });
        }
    }
}
