using AdMediation.Aider;
using AdMediation.Core.Api;
using AdMediation.Core.Configuration;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Trace;
using Async.Dispatcher;
using Foundation.GameServices;

namespace AdMediation.Core.Engine.Request.Group.Impl;

/// <summary>Loads every unit side by side, one frame apart, and returns the best ad once all have completed.</summary>
public class ParallaxRequestGroup(IControllerLogic controllerLogic, AdParameter[] requests, CancelToken tokenSource)
    : BaseRequestGroup(controllerLogic, requests, tokenSource)
{
    protected override async void StartRequestGroup()
    {
        var units = Requests;
        var results = new List<IMediationAd>();
        var counter = new CountOperation(units.Length, true, true);
        foreach (var unit in units)
        {
            var request = ToRequest(unit);
            request.OnAdLoadedEvent += results.Add;
            request.OnCompletedEvent += counter.Sync;
            // Spreads the native load calls of one group over consecutive frames.
            await WaitUntilExtension.GetVoidAwaiter(TaskIntervalConfiguration.Interval4ParallaxRequest());
            request.Start();
        }
        await counter;
        if (results.Count == 0)
        {
            DispatchFailedResult(IsCanceled ? MediationError.ByStopLoadInvalidated : MediationError.ByAllPlatformFailed);
            return;
        }
        DispatchLoadResult(AdFinder.FindBestAd(results)!);
    }
}
