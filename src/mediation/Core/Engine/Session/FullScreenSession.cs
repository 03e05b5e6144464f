using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Engine.Session;

/// <summary>An interstitial or rewarded load: loads and the result reach the API; raw loads are not taken.</summary>
public class FullScreenSession : MediationAdSession
{
    private Action<IMediationAd>? _onSingleLoadedEvent;
    private Action<SessionResult>? _onSessionCallback;

    public FullScreenSession(IControllerLogic logic)
        : base(logic)
    {
        logic.OnSingleLoadedEvent += ad => _onSingleLoadedEvent?.Invoke(ad);
        logic.OnResultEvent += result =>
        {
            if (result.Success) OnSessionSuccess(result);
            _onSessionCallback?.Invoke(result);
        };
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

    /// <summary>The winner also counts as the full-screen cache's first level.</summary>
    protected override void OnSessionSuccess(SessionResult result)
    {
        base.OnSessionSuccess(result);
        if (result.GetResult() is { } ad) ad.IsWinner = true;
    }
}
