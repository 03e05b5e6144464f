using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Client;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// A full-screen client of one request: the request and its ad subscribe to its events. Only the first load
/// outcome reaches the request (the load handlers are dropped after it); the bidding handlers stay. A failed
/// show or a close destroys it. Main thread.
/// </summary>
public class TimesFullScreenClient : BaseFullscreenClient, IFullScreenClient
{
    public TimesFullScreenClient(AdFormat adFormat, Platform platform)
        : base(adFormat, platform)
    {
    }

    public event Action<IPluginAd?>? OnAdBiddingSuccessEvent;

    public event Action<IAdErrorClient>? OnAdBiddingFailureEvent;

    public event Action<IPluginAd?>? OnAdLoadedEvent;

    public event Action<IAdErrorClient>? OnAdFailedToLoadEvent;

    public event Action<IAdErrorClient>? OnAdFailedToShowEvent;

    public event Action<AdValue, ExtraParams?>? OnAdPaidEvent;

    public event Action? OnAdImpressionEvent;

    public event Action? OnAdClickedEvent;

    public event Action? OnAdClosedEvent;

    public event Action<Reward>? OnUserEarnedRewardEvent;

    protected override void OnAdBiddingSuccessImpl(string unitId, IPluginAd? pluginAd) => OnAdBiddingSuccessEvent?.Invoke(pluginAd);

    protected override void OnAdBiddingFailureImpl(string unitId, IAdErrorClient error) => OnAdBiddingFailureEvent?.Invoke(error);

    protected override void OnAdLoadedImpl(string unitId, IPluginAd? pluginAd)
    {
        OnAdLoadedEvent?.Invoke(pluginAd);
        DropLoadHandlers();
    }

    protected override void OnAdFailedToLoadImpl(string unitId, IAdErrorClient error)
    {
        OnAdFailedToLoadEvent?.Invoke(error);
        DropLoadHandlers();
    }

    // The native ad goes before the base step's own destroy request, which then finds nothing to do.
    protected override void OnAdFailedToShowImpl(string unitId, IAdErrorClient error)
    {
        OnAdFailedToShowEvent?.Invoke(error);
        Destroy(unitId);
    }

    protected override void OnAdClosedImpl(string unitId)
    {
        OnAdClosedEvent?.Invoke();
        Destroy(unitId);
    }

    protected override void OnAdPaidImpl(string unitId, AdValue adValue, ExtraParams? extraParams) => OnAdPaidEvent?.Invoke(adValue, extraParams);

    protected override void OnAdImpressionImpl(string unitId) => OnAdImpressionEvent?.Invoke();

    protected override void OnAdClickedImpl(string unitId) => OnAdClickedEvent?.Invoke();

    protected override void OnUserEarnedRewardImpl(string unitId, Reward reward) => OnUserEarnedRewardEvent?.Invoke(reward);

    private void DropLoadHandlers()
    {
        OnAdLoadedEvent = null;
        OnAdFailedToLoadEvent = null;
    }
}
