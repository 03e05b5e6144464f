/*
 * Gives banner ads a public event surface whose storage is left to the subclass. Subscribing to an
 * event runs its Add method and unsubscribing runs its Delete method, so no handler is held here.
 * A subclass either keeps the handlers in its own fields and raises them from client callbacks, or
 * passes them straight on to its client. Value, winner state and the show sequence come from
 * MediationAd.
 */
using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Request;

namespace AdMediation.Core.Engine.Ad.Banner;

/// <summary>A loaded banner; its show-time events come from the kind of client.</summary>
public abstract class AbsBannerAd(IRequest request, IPluginAd pluginAd) : MediationAd(request, pluginAd), IBannerAd
{
    public event Action? OnAdDetailOpenedEvent { add => AddAdDetailOpenedEvent(value); remove => DeleteAdDetailOpenedEvent(value); }

    public event Action? OnAdDetailClosedEvent { add => AddAdDetailClosedEvent(value); remove => DeleteAdDetailClosedEvent(value); }

    public event Action<AdValue, ExtraParams?>? OnAdPaidEvent { add => AddAdPaidEvent(value); remove => DeleteAdPaidEvent(value); }

    public event Action? OnAdImpressionEvent { add => AddAdImpressionEvent(value); remove => DeleteAdImpressionEvent(value); }

    public event Action? OnAdClickedEvent { add => AddAdClickedEvent(value); remove => DeleteAdClickedEvent(value); }

    /// <summary>
    /// An override must undo in the Delete method exactly what its Add method did, or handlers stay
    /// attached.
    /// </summary>
    protected abstract void AddAdPaidEvent(Action<AdValue, ExtraParams?>? action);

    protected abstract void DeleteAdPaidEvent(Action<AdValue, ExtraParams?>? action);

    protected abstract void AddAdImpressionEvent(Action? action);

    protected abstract void DeleteAdImpressionEvent(Action? action);

    protected abstract void AddAdClickedEvent(Action? action);

    protected abstract void DeleteAdClickedEvent(Action? action);

    protected abstract void AddAdDetailOpenedEvent(Action? action);

    protected abstract void DeleteAdDetailOpenedEvent(Action? action);

    protected abstract void AddAdDetailClosedEvent(Action? action);

    protected abstract void DeleteAdDetailClosedEvent(Action? action);
}
