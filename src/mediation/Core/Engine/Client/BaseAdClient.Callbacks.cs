/*
 * Turns events reported by the bridge into calls of the format's abstract steps. A callback goes
 * through Dispatch, which checks the unit id on the calling thread and runs the work on the main
 * thread, at once or posted. Inside the work the payload is converted first, the subclass step
 * follows, and latency reporting or Destroy comes last. An exception ends that sequence where it
 * occurs and is logged, so the remaining calls are skipped.
 */
using AdMediation.Api;
using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Client;

using Platform = AdMediation.Core.Platform;

public abstract partial class BaseAdClient
{
    // The bridge's callbacks: payloads become plug-in ads, errors and values, then the subclass's step runs.
    // They run also after the client was destroyed.
    public virtual void OnAdBiddingSuccess(string unitId, object mediationAd) =>
        Dispatch(() => CheckUnitId(unitId), () => OnAdBiddingSuccessImpl(unitId, ToPluginAd(unitId, mediationAd)));

    /// <summary>
    /// Unlike a failed load, a failed bid does not call Destroy here, so the client stays usable
    /// unless the subclass step ends it.
    /// </summary>
    public virtual void OnAdBiddingFailure(string unitId, object errorClient) =>
        Dispatch(() => CheckUnitId(unitId), () => OnAdBiddingFailureImpl(unitId, new AdErrorClient(errorClient)));

    public virtual void OnAdLoaded(string unitId, object mediationAd) => Dispatch(() => CheckUnitId(unitId), () =>
    {
        // If the factory rejects the payload, this throws and neither the subclass step nor the
        // latency helper hears of the load.
        var pluginAd = ToPluginAd(unitId, mediationAd);
        OnAdLoadedImpl(unitId, pluginAd);
        _loadLatencyEventHelper.OnAdLoaded(unitId, pluginAd);
    });

    public virtual void OnAdFailedToLoad(string unitId, object errorClient) => Dispatch(() => CheckUnitId(unitId), () =>
    {
        var error = new AdErrorClient(errorClient);
        OnAdFailedToLoadImpl(unitId, error);
        _loadLatencyEventHelper.OnAdFailedToLoad(unitId, error);
        // Runs inline, being on the main thread already; a shared client, or one Load reported as
        // destroyed, is left as it is.
        Destroy(unitId);
    });

    public virtual void OnAdFailedToShow(string unitId, object errorClient) => Dispatch(() => CheckUnitId(unitId), () =>
    {
        OnAdFailedToShowImpl(unitId, new AdErrorClient(errorClient));
        Destroy(unitId);
    });

    public virtual void OnAdImpression(string unitId) => Dispatch(() => CheckUnitId(unitId), () => OnAdImpressionImpl(unitId));

    /// <summary>A network's revenue notice of one impression, in micros of its currency; Facebook's are dropped.</summary>
    public virtual void OnAdPaid(string unitId, long valueInMicros, string currencyCode, object jsonExtraParams)
    {
        // Tested before Dispatch, so even an empty unit id is dropped here without a log entry.
        if (Platform == Platform.Facebook) return;
        Dispatch(() => CheckUnitId(unitId), () =>
        {
            // The amount stays in micros: 2,500,000 means 2.5 units of the currency.
            var adValue = new AdValue { Value = valueInMicros, CurrencyCode = currencyCode };
            // A null, empty or non-string value gives null extras, but malformed JSON throws, and
            // then neither the subclass step nor the revenue report runs.
            var extraParams = jsonExtraParams is string { Length: > 0 } json ? new ExtraParams(json) : null;
            OnAdPaidImpl(unitId, adValue, extraParams);
            // Banner clients report it in their own step, only for a shown banner.
            if (AdFormat != AdFormat.Banner) VantorMediation.AdPaidEvent(MappingSdkUnitId(unitId), AdFormat, Platform, adValue, extraParams);
        });
    }

    public virtual void OnAdClicked(string unitId) => Dispatch(() => CheckUnitId(unitId), () => OnAdClickedImpl(unitId));

    public virtual void OnUserEarnedReward(string unitId) => Dispatch(() => CheckUnitId(unitId), () => OnUserEarnedRewardImpl(unitId, Reward.KReward));

    public virtual void OnAdClosed(string unitId) => Dispatch(() => CheckUnitId(unitId), () =>
    {
        OnAdClosedImpl(unitId);
        // Comes after the step because bridge operations do nothing once IsDestroyed is set.
        Destroy(unitId);
    });

    public virtual void OnBannerDetailOpened(string unitId) => Dispatch(() => CheckUnitId(unitId), () => OnBannerDetailOpenedImpl(unitId));

    public virtual void OnBannerDetailClosed(string unitId) => Dispatch(() => CheckUnitId(unitId), () => OnBannerDetailClosedImpl(unitId));

    // The format's steps, on the main thread.
    protected abstract void OnAdBiddingSuccessImpl(string unitId, IPluginAd? pluginAd);

    protected abstract void OnAdBiddingFailureImpl(string unitId, IAdErrorClient error);

    protected abstract void OnAdLoadedImpl(string unitId, IPluginAd? pluginAd);

    protected abstract void OnAdFailedToLoadImpl(string unitId, IAdErrorClient error);

    protected abstract void OnAdFailedToShowImpl(string unitId, IAdErrorClient error);

    protected abstract void OnAdImpressionImpl(string unitId);

    protected abstract void OnAdPaidImpl(string unitId, AdValue adValue, ExtraParams? extraParams);

    protected abstract void OnAdClickedImpl(string unitId);

    protected abstract void OnUserEarnedRewardImpl(string unitId, Reward reward);

    protected abstract void OnAdClosedImpl(string unitId);

    protected abstract void OnBannerDetailOpenedImpl(string unitId);

    protected abstract void OnBannerDetailClosedImpl(string unitId);
}
