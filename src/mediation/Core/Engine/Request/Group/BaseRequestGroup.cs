/*
 * Carries one group run from Start to a single result. Callers subscribe to the events, then call
 * Start once; it either dispatches a failure at once or hands over to the subclass's
 * StartRequestGroup. The subclass builds each request through ToRequest, which relays that
 * request's events to the group's subscribers, and ends the run with DispatchLoadResult or
 * DispatchFailedResult. Both go through Dispatch, which raises the result, disposes the group's
 * token and marks the group finished. Stop only cancels and disposes that token.
 */
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Trace;
using Foundation.GameServices;

namespace AdMediation.Core.Engine.Request.Group;

/// <summary>Start and stop rules, request wiring and the single result dispatch shared by every group.</summary>
public abstract class BaseRequestGroup : IRequestGroup
{
    private Action<IRequest>? _onSingleRequestEvent;
    private Action<IMediationAd>? _onSingleBiddingSuccessEvent;
    private Action<IRequest, IAdErrorClient>? _onSingleBiddingFailureEvent;
    private Action<IMediationAd>? _onRawAdLoadedEvent;
    private Action<IMediationAd>? _onSingleLoadedEvent;
    private Action<IRequest, IAdErrorClient>? _onSingleFailToLoadEvent;
    private Action<GroupResult>? _onResultEvent;
    private readonly CancelToken _mergedToken;
    /// <summary>
    /// Set by the first Start and never reset, so a group instance serves one run; a new load needs
    /// a new group.
    /// </summary>
    private bool _started;
    private bool _isFinish;

    protected BaseRequestGroup(IControllerLogic controllerLogic, AdParameter[] requests, CancelToken tokenSource)
    {
        ControllerLogic = controllerLogic;
        Requests = requests;
        // Our own token: stopping the group must leave the logic's token alone.
        _mergedToken = new CancelToken(tokenSource);
        _started = false;
        _isFinish = false;
    }

    public virtual event Action<IRequest>? OnSingleRequestEvent
    {
        add => Subscribe(ref _onSingleRequestEvent, value);
        remove => Unsubscribe(ref _onSingleRequestEvent, value);
    }

    public virtual event Action<IMediationAd>? OnSingleBiddingSuccessEvent
    {
        add => Subscribe(ref _onSingleBiddingSuccessEvent, value);
        remove => Unsubscribe(ref _onSingleBiddingSuccessEvent, value);
    }

    public virtual event Action<IRequest, IAdErrorClient>? OnSingleBiddingFailureEvent
    {
        add => Subscribe(ref _onSingleBiddingFailureEvent, value);
        remove => Unsubscribe(ref _onSingleBiddingFailureEvent, value);
    }

    public virtual event Action<IMediationAd>? OnRawAdLoadedEvent
    {
        add => Subscribe(ref _onRawAdLoadedEvent, value);
        remove => Unsubscribe(ref _onRawAdLoadedEvent, value);
    }

    public virtual event Action<IMediationAd>? OnSingleLoadedEvent
    {
        add => Subscribe(ref _onSingleLoadedEvent, value);
        remove => Unsubscribe(ref _onSingleLoadedEvent, value);
    }

    public virtual event Action<IRequest, IAdErrorClient>? OnSingleFailToLoadEvent
    {
        add => Subscribe(ref _onSingleFailToLoadEvent, value);
        remove => Unsubscribe(ref _onSingleFailToLoadEvent, value);
    }

    public virtual event Action<GroupResult>? OnResultEvent
    {
        add => Subscribe(ref _onResultEvent, value);
        remove => Unsubscribe(ref _onResultEvent, value);
    }

    public virtual IControllerLogic ControllerLogic { get; }

    public virtual AdParameter[] Requests { get; private set; }

    public virtual bool IsFinished => _isFinish;

    public bool IsCanceled => _mergedToken.IsCancelled;

    /// <summary>
    /// Main thread only. The started flag is set before the early exits, so a start that ended in
    /// an empty or cancelled failure still counts, and a second call throws.
    /// </summary>
    public virtual void Start()
    {
        MainThreadContext.CheckMainThreadContext();
        if (_started) throw new InvalidOperationException("Group request already Started!");
        _started = true;
        // Emptiness is checked first: an empty group says so even when cancelled.
        if (Requests.Length == 0)
        {
            DispatchFailedResult(MediationError.ByEmptyGroup);
            return;
        }
        if (_mergedToken.IsCancelled)
        {
            DispatchFailedResult(MediationError.ByCancelRequested);
            return;
        }
        StartRequestGroup();
    }

    /// <summary>
    /// Raises no result and leaves IsFinished as it is; the subclass's running code sees IsCanceled
    /// and still has to dispatch the outcome.
    /// </summary>
    public virtual void Stop()
    {
        MainThreadContext.CheckMainThreadContext();
        _mergedToken.Cancel();
        _mergedToken.Dispose();
    }

    /// <summary>
    /// Changes only what Requests returns. Whatever a subclass took from its constructor argument,
    /// such as the preset prices in CsMaxRequestGroup, keeps describing the earlier array.
    /// </summary>
    public void OverriderRequests(AdParameter[] requests) => Requests = requests;

    /// <summary>
    /// Runs at most once, after Start has found at least one unit and a token not yet cancelled.
    /// Each path through an implementation must end in DispatchLoadResult or DispatchFailedResult,
    /// because nothing else raises the result once this has been called.
    /// </summary>
    protected abstract void StartRequestGroup();

    /// <summary>One request of the group on its token, with the group's forwarders attached first; not started.</summary>
    protected IRequest ToRequest(AdParameter adParam)
    {
        var request = RequestTransformer.ToRequest(this, adParam, _mergedToken);
        // This event and the two failure events do not carry their request, so the lambdas capture
        // it for the group's subscribers.
        request.OnAdRequestEvent += () => OnSingleRequest(request);
        request.OnAdBiddingSuccessEvent += OnSingleBiddingSuccess;
        request.OnAdBiddingFailureEvent += error => OnSingleBiddingFailure(request, error);
        request.OnRawAdLoadedEvent += OnRawAdLoaded;
        request.OnAdLoadedEvent += OnSingleLoadSuccess;
        request.OnAdFailToLoadEvent += error => OnSingleLoadFailure(request, error);
        return request;
    }

    protected void DispatchLoadResult(IMediationAd ad) => Dispatch(GroupResult.WithSuccess(ad));

    protected void DispatchFailedResult(MediationError error) => Dispatch(GroupResult.WithFailed(error));

    protected void OnSingleRequest(IRequest request) => _onSingleRequestEvent?.Invoke(request);

    protected void OnSingleBiddingSuccess(IMediationAd ad) => _onSingleBiddingSuccessEvent?.Invoke(ad);

    protected void OnSingleBiddingFailure(IRequest request, IAdErrorClient error) =>
        _onSingleBiddingFailureEvent?.Invoke(request, error);

    protected void OnRawAdLoaded(IMediationAd ad) => _onRawAdLoadedEvent?.Invoke(ad);

    protected void OnSingleLoadSuccess(IMediationAd ad) => _onSingleLoadedEvent?.Invoke(ad);

    protected void OnSingleLoadFailure(IRequest request, IAdErrorClient error) =>
        _onSingleFailToLoadEvent?.Invoke(request, error);

    private void Dispatch(GroupResult result)
    {
        // Cleared before the call: a subscriber hears at most one result, even from a second dispatch.
        var listeners = Interlocked.Exchange(ref _onResultEvent, null);
        // Listeners run before the flag below is set, so a handler that reads IsFinished during
        // the result still gets false.
        listeners?.Invoke(result);
        _mergedToken.Dispose();
        _isFinish = true;
    }

    /// <summary>
    /// Lock-free add: the combined list is stored only if the field still holds the list it was
    /// built from. If two threads both read A and one stores A+B, the other's exchange fails, it
    /// takes A+B as its new base and stores A+B+C, so no handler is lost.
    /// </summary>
    private static void Subscribe<T>(ref T? field, T? handler) where T : Delegate
    {
        T? current = field;
        while (true)
        {
            var combined = (T?)Delegate.Combine(current, handler);
            var seen = Interlocked.CompareExchange(ref field, combined, current);
            if (ReferenceEquals(seen, current)) return;
            current = seen;
        }
    }

    /// <summary>
    /// Same retry loop as Subscribe. Removing a handler that is not in the list leaves the list
    /// unchanged, and removing the last one leaves null, which the null-conditional raises skip.
    /// </summary>
    private static void Unsubscribe<T>(ref T? field, T? handler) where T : Delegate
    {
        T? current = field;
        while (true)
        {
            var removed = (T?)Delegate.Remove(current, handler);
            var seen = Interlocked.CompareExchange(ref field, removed, current);
            if (ReferenceEquals(seen, current)) return;
            current = seen;
        }
    }
}
