/*
 * Gives interstitial and rewarded ads one event surface and leaves the storage of handlers to the
 * subclass. The add and remove accessors of each event call an abstract Add and Delete pair, which
 * a subclass maps either to its own delegate fields or to the events of its client. Value, winner
 * state and the show sequence come from MediationAd; a subclass still supplies IsReady, ShowImpl,
 * Dispose and Destroy.
 */
using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Ad.Fullscreen;

/// <summary>A loaded interstitial or rewarded ad; its show-time events come from the kind of client.</summary>
public abstract class AbsFullScreenAd(IRequest request, IPluginAd pluginAd) : MediationAd(request, pluginAd), IFullScreenAd
{
    public event Action<IAdErrorClient>? OnAdFailedToShowEvent { add => AddAdFailedToShowEvent(value); remove => DeleteAdFailedToShowEvent(value); }

    public event Action? OnAdClosedEvent { add => AddAdClosedEvent(value); remove => DeleteAdClosedEvent(value); }

    /// <summary>
    /// The format is not checked here, so subscribing works on an interstitial too; whether a
    /// reward arrives depends on the client.
    /// </summary>
    public event Action<Reward>? OnUserEarnedRewardEvent { add => AddUserEarnedRewardEvent(value); remove => DeleteUserEarnedRewardEvent(value); }

    public event Action<AdValue, ExtraParams?>? OnAdPaidEvent { add => AddAdPaidEvent(value); remove => DeleteAdPaidEvent(value); }

    public event Action? OnAdImpressionEvent { add => AddAdImpressionEvent(value); remove => DeleteAdImpressionEvent(value); }

    public event Action? OnAdClickedEvent { add => AddAdClickedEvent(value); remove => DeleteAdClickedEvent(value); }

    /// <summary>
    /// The accessors pass the delegate on unchanged, null included, so an override must cope with
    /// null, as += and -= on a delegate do.
    /// </summary>
    protected abstract void AddAdFailedToShowEvent(Action<IAdErrorClient>? action);

    protected abstract void DeleteAdFailedToShowEvent(Action<IAdErrorClient>? action);

    protected abstract void AddAdPaidEvent(Action<AdValue, ExtraParams?>? action);

    protected abstract void DeleteAdPaidEvent(Action<AdValue, ExtraParams?>? action);

    protected abstract void AddAdImpressionEvent(Action? action);

    protected abstract void DeleteAdImpressionEvent(Action? action);

    protected abstract void AddAdClickedEvent(Action? action);

    protected abstract void DeleteAdClickedEvent(Action? action);

    protected abstract void AddAdClosedEvent(Action? action);

    protected abstract void DeleteAdClosedEvent(Action? action);

    protected abstract void AddUserEarnedRewardEvent(Action<Reward>? action);

    protected abstract void DeleteUserEarnedRewardEvent(Action<Reward>? action);

    // A full-screen ad cannot be hidden.
    public override void Hide()
    {
    }
}
