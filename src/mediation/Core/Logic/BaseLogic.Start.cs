/*
 * Runs one load to its single result. Start launches RunAsync, which builds the groups, looks up a
 * floor price if the mode needs one, attaches and starts each group, waits for their results and
 * picks the best ad. Attach relays group events to the logic's subscribers and to LogicExt through
 * Guarded. Exceptions from the run or from a relayed handler end in Fail, and RaiseResult lets
 * only the first result out.
 */
using AdMediation.Aider;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using Async.Dispatcher;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Core.Logic;

using Platform = AdMediation.Core.Platform;

public abstract partial class BaseLogic
{
    private bool _resultRaised;

    /// <summary>
    /// Begins the load on the main thread and returns at its first wait; the one result comes later through
    /// <see cref="OnResultEvent"/>. Off the main thread it throws and nothing follows.
    /// </summary>
    public override void Start()
    {
        MainThreadContext.CheckMainThreadContext();
        _ = RunAsync();
    }

    // Both awaits resume on the main-thread context: the query's by the captured context, the counter's by its own.
    private async Task RunAsync()
    {
        try
        {
            OnBeforeCreateRequestGroups();
            _requestGroups = GenerateRequestGroups(ProvideRequestGroupGenerators());
            _adParameters = _requestGroups.SelectMany(g => g.Requests).ToArray();
            // Needs the units collected just above, and must finish before a group starts so that
            // the requests see the new floor price.
            if (UsesDynamicFloor())
                ReqParam.FloorPrice = await DataLayer.GetInstance().FindHighestValueAdFillRecordFromRecent20Async(ReqParam.AdFormat);
            // Made before Attach, because the relays use it without a null check.
            _logicExt = new LogicExt(this);
            AdCacheHolder.GetInstance(ReqParam.AdFormat).NotifyBeforeStartRequestGroups(ReqParam, _adParameters);
            AdsLogEventHandler.NotifyBeforeStartRequestGroups(_requestGroups);

            var groups = _requestGroups;
            var counter = new CountOperation(groups.Count, true, true);
            var results = new GroupResult[groups.Count];
            for (int i = 0; i < groups.Count; i++)
            {
                // Attached before its start, so events raised during Start itself are not missed.
                Attach(groups[i], i, results, counter);
                groups[i].Start();
            }
            await counter;

            var best = AdFinder.FindBestAd<IMediationAd>(results);
            if (best != null)
            {
                RaiseResult(SessionResult.WithSuccess(best));
                return;
            }
            // The order decides the error: a load without groups reports an empty configuration
            // even if it was also cancelled.
            var error = groups.Count == 0 ? MediationError.ByEmptyAdConfig
                : CancelTokenSource.IsCancelled ? MediationError.ByStopLoadInvalidated
                : MediationError.ByAllPlatformFailed;
            RaiseResult(SessionResult.WithFailed(error, ReqParam));
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>
    /// Both conditions must hold: CsV10 without an Applovin unit keeps the floor price as it is.
    /// </summary>
    private bool UsesDynamicFloor() =>
        ReqParam.Controller.Concurrent is ConcurrentMode.CsV10 or ConcurrentMode.CsV11
        && _adParameters.Any(p => p.Platform == Platform.Applovin);

    private void Attach(IRequestGroup group, int index, GroupResult[] results, CountOperation counter)
    {
        group.OnSingleRequestEvent += request => Guarded(() =>
        {
            _onSingleRequestEvent?.Invoke(request);
            _logicExt!.OnSingleAdRequest(request);
        });
        group.OnSingleBiddingSuccessEvent += ad => Guarded(() => _logicExt!.OnSingleAdBiddingSuccess(ad));
        group.OnSingleBiddingFailureEvent += (request, error) => Guarded(() => _logicExt!.OnSingleAdBiddingFailure(request, error));
        group.OnRawAdLoadedEvent += ad => Guarded(() => _onRawSingleLoadedEvent?.Invoke(ad));
        group.OnSingleLoadedEvent += ad => Guarded(() =>
        {
            _onSingleLoadedEvent?.Invoke(ad);
            _logicExt!.OnSingleAdLoaded(ad);
            TryCheckSequence(ad);
        });
        group.OnSingleFailToLoadEvent += (request, error) => Guarded(() => _logicExt!.OnSingleAdFailToLoad(request, error));
        group.OnResultEvent += groupResult =>
        {
            // Stored before the count is stepped, since the last step lets RunAsync read the
            // array. The index keeps results in group order, whichever group ends first.
            results[index] = groupResult;
            counter.Sync();
        };
    }

    // A throwing handler must not break the group that called it, nor leave the load without a result.
    private void Guarded(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    // The error is reported as unhandled; whoever waits for the load still hears one result.
    private void Fail(Exception e)
    {
        EngineLog.Exception(e);
        // With a result already out, the exception is only logged.
        if (_resultRaised) return;
        try
        {
            RaiseResult(SessionResult.WithFailed(MediationError.ByAllPlatformFailed, ReqParam));
        }
        catch (Exception second)
        {
            EngineLog.Exception(second);
        }
    }

    private void RaiseResult(SessionResult result)
    {
        if (_resultRaised) return;
        // Set before the handlers run, so if one throws, Fail sees the flag and raises no second
        // result.
        _resultRaised = true;
        _onResultEvent?.Invoke(result);
    }
}
