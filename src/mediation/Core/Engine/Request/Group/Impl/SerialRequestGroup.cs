using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Trace;
using Async.Dispatcher;

namespace AdMediation.Core.Engine.Request.Group.Impl;

/// <summary>Loads the units one after another, in priority order, until one loads; can be cut short from outside.</summary>
public class SerialRequestGroup : BaseRequestGroup
{
    private int _currentSequence;
    private int _targetSequence;

    public SerialRequestGroup(IControllerLogic controllerLogic, AdParameter[] requests, CancelToken tokenSource)
        : base(controllerLogic, requests, tokenSource)
    {
        _currentSequence = -1;
        _targetSequence = -1;
    }

    protected override async void StartRequestGroup()
    {
        var units = Requests;
        for (int index = 0; ; index++)
        {
            if (index >= units.Length)
            {
                DispatchFailedResult(IsCanceled ? MediationError.ByStopLoadInvalidated : MediationError.ByAllPlatformFailed);
                return;
            }
            IMediationAd? loaded = null;
            _currentSequence++;
            var done = new CallbackOperation(true);
            var request = ToRequest(units[index]);
            request.OnCompletedEvent += done.Callback;
            request.OnAdLoadedEvent += ad => loaded = ad;
            request.Start();
            await done;
            // A loaded ad wins even when the group was stopped meanwhile.
            if (loaded != null)
            {
                DispatchLoadResult(loaded);
                return;
            }
            bool nextWorthIt = _currentSequence + 1 < _targetSequence || _targetSequence < 0;
            if (!nextWorthIt || IsCanceled)
            {
                DispatchFailedResult(MediationError.ByCancelRequested);
                return;
            }
        }
    }

    /// <summary>
    /// Units at <paramref name="targetSequence"/> and below can't beat an ad loaded elsewhere: stop requesting them.
    /// The bound only tightens.
    /// </summary>
    public void CancelWithSequence(int targetSequence)
    {
        if (targetSequence < 0 || IsCanceled || IsFinished) return;
        if (_targetSequence >= 0 && targetSequence >= _targetSequence) return;
        _targetSequence = targetSequence;
        if (_currentSequence >= targetSequence) Stop();
    }
}
