/*
 * Passes a banner load's events from its logic to the session's own subscribers. The constructor
 * subscribes one relay to each of three logic events, and the overridden events keep their
 * handlers in the fields those relays read. A successful result first goes through
 * OnSessionSuccess.
 */
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Engine.Session;

/// <summary>A banner load: raw loads (reloads too), loads and the result reach the API.</summary>
public class BannerSession : MediationAdSession
{
    private Action<IMediationAd>? _onRawSingleLoadedEvent;
    private Action<IMediationAd>? _onSingleLoadedEvent;
    private Action<SessionResult>? _onSessionCallback;

    public BannerSession(IControllerLogic logic)
        : base(logic)
    {
        // The relays read the fields when an event fires, so handlers added after construction are
        // called too.
        logic.OnRawSingleLoadedEvent += ad => _onRawSingleLoadedEvent?.Invoke(ad);
        logic.OnSingleLoadedEvent += ad => _onSingleLoadedEvent?.Invoke(ad);
        logic.OnResultEvent += result =>
        {
            // The winning ad is notified before the callback runs; a failed result goes straight
            // to the callback.
            if (result.Success) OnSessionSuccess(result);
            _onSessionCallback?.Invoke(result);
        };
    }

    public override event Action<IMediationAd>? OnRawSingleLoadedEvent
    {
        add => AtomicEvent.Add(ref _onRawSingleLoadedEvent, value);
        remove => AtomicEvent.Remove(ref _onRawSingleLoadedEvent, value);
    }

    public override event Action<IMediationAd>? OnSingleLoadedEvent
    {
        add => AtomicEvent.Add(ref _onSingleLoadedEvent, value);
        remove => AtomicEvent.Remove(ref _onSingleLoadedEvent, value);
    }

    public override event Action<SessionResult>? OnSessionCallback
    {
        add => AtomicEvent.Add(ref _onSessionCallback, value);
        remove => AtomicEvent.Remove(ref _onSessionCallback, value);
    }
}
