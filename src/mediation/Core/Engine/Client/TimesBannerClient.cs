/*
 * Turns the base client's callbacks into events for the subscribers of a single request. Bidding
 * and load outcomes are one-shot: the matching event is invoked, then the success and failure
 * handlers are cleared together, so the first outcome of either kind silences both. The show-time
 * events keep their handlers. Nothing is stored or replayed, so handlers must be attached before
 * an outcome arrives. The unit id is not handed on, so a subscriber cannot tell units apart.
 */
using AdMediation.Api;
using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Client;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// A banner client of one request: only the first bidding outcome and the first load outcome reach the request
/// (their handlers are dropped after it); every paid event is reported, with or without handlers. Main thread.
/// </summary>
public class TimesBannerClient : BaseBannerClient, IBannerClient
{
    public TimesBannerClient(Platform platform)
        : base(platform)
    {
    }

    public event Action<IPluginAd?>? OnAdBiddingSuccessEvent;

    public event Action<IAdErrorClient>? OnAdBiddingFailureEvent;

    public event Action<IPluginAd?>? OnAdLoadedEvent;

    public event Action<IAdErrorClient>? OnAdFailedToLoadEvent;

    public event Action? OnAdDetailOpenedEvent;

    public event Action? OnAdDetailClosedEvent;

    public event Action<AdValue, ExtraParams?>? OnAdPaidEvent;

    public event Action? OnAdImpressionEvent;

    public event Action? OnAdClickedEvent;

    protected override void OnAdBiddingSuccessImpl(string unitId, IPluginAd? pluginAd)
    {
        // Invoked before the drop, because clearing first would leave nobody to tell; a handler
        // added during this call is cleared too.
        OnAdBiddingSuccessEvent?.Invoke(pluginAd);
        DropBiddingHandlers();
    }

    protected override void OnAdBiddingFailureImpl(string unitId, IAdErrorClient error)
    {
        OnAdBiddingFailureEvent?.Invoke(error);
        DropBiddingHandlers();
    }

    protected override void OnAdLoadedImpl(string unitId, IPluginAd? pluginAd)
    {
        OnAdLoadedEvent?.Invoke(pluginAd);
        // A later load, such as a banner refresh, finds both events null and passes silently.
        DropLoadHandlers();
    }

    protected override void OnAdFailedToLoadImpl(string unitId, IAdErrorClient error)
    {
        OnAdFailedToLoadEvent?.Invoke(error);
        DropLoadHandlers();
    }

    protected override void OnAdImpressionImpl(string unitId) => OnAdImpressionEvent?.Invoke();

    protected override void OnAdClickedImpl(string unitId) => OnAdClickedEvent?.Invoke();

    protected override void OnBannerDetailOpenedImpl(string unitId) => OnAdDetailOpenedEvent?.Invoke();

    protected override void OnBannerDetailClosedImpl(string unitId) => OnAdDetailClosedEvent?.Invoke();

    protected override void OnAdPaidImpl(string unitId, AdValue adValue, ExtraParams? extraParams)
    {
        OnAdPaidEvent?.Invoke(adValue, extraParams);
        // Runs even when no handler is attached, unlike SingleBannerClient, which skips this
        // report when the unit has no watcher.
        VantorMediation.AdPaidEvent(MappingSdkUnitId(unitId), AdFormat.Banner, Platform, adValue, extraParams);
    }

    private void DropBiddingHandlers()
    {
        OnAdBiddingSuccessEvent = null;
        OnAdBiddingFailureEvent = null;
    }

    private void DropLoadHandlers()
    {
        OnAdLoadedEvent = null;
        OnAdFailedToLoadEvent = null;
    }
}
