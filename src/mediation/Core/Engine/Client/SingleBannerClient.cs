using AdMediation.Api;
using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Trace;
using Foundation.GameServices;

namespace AdMediation.Core.Engine.Client;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The shared banner client of one banner size: per unit id one load callback (the request that registered
/// last) and one watcher (the ad shown last). Every load of a unit, refreshes included, reaches its request;
/// registrations are replaced, never removed. A paid event is reported only for a unit with a shown banner.
/// Never destroyed. Main thread.
/// </summary>
public class SingleBannerClient : BaseBannerClient, ISingleBannerClient
{
    private readonly Dictionary<string, ILoadCallback> _loadCallbacks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IBannerCallback> _eventCallbacks = new(StringComparer.Ordinal);

    public SingleBannerClient(Platform platform)
        : base(platform)
    {
    }

    public virtual void SetLoadCallback(string unitId, ILoadCallback callback)
    {
        MainThreadContext.CheckMainThreadContext();
        _loadCallbacks[unitId] = callback;
    }

    /// <summary>Does nothing: the registration stays until another request replaces it.</summary>
    public virtual void StopLoad(string unitId, ILoadCallback callback)
    {
    }

    public virtual void StartWatch(string unitId, IBannerCallback callback)
    {
        MainThreadContext.CheckMainThreadContext();
        _eventCallbacks[unitId] = callback;
    }

    /// <summary>Does nothing: a banner keeps watching until another ad of its unit is shown.</summary>
    public virtual void StopWatch(string unitId, IBannerCallback callback)
    {
    }

    protected override void OnAdBiddingSuccessImpl(string unitId, IPluginAd? pluginAd)
    {
    }

    protected override void OnAdBiddingFailureImpl(string unitId, IAdErrorClient error)
    {
    }

    protected override void OnAdLoadedImpl(string unitId, IPluginAd? pluginAd)
    {
        if (_loadCallbacks.TryGetValue(unitId, out var callback)) callback.OnLoadSuccess(pluginAd);
    }

    protected override void OnAdFailedToLoadImpl(string unitId, IAdErrorClient error)
    {
        if (_loadCallbacks.TryGetValue(unitId, out var callback)) callback.OnLoadFailed(error);
    }

    protected override void OnAdImpressionImpl(string unitId) => Watcher(unitId)?.OnAdImpression();

    protected override void OnAdClickedImpl(string unitId) => Watcher(unitId)?.OnAdClicked();

    protected override void OnBannerDetailOpenedImpl(string unitId) => Watcher(unitId)?.OnAdDetailOpened();

    protected override void OnBannerDetailClosedImpl(string unitId) => Watcher(unitId)?.OnAdDetailClosed();

    protected override void OnAdPaidImpl(string unitId, AdValue adValue, ExtraParams? extraParams)
    {
        if (Watcher(unitId) is not { } watcher) return;
        watcher.OnAdPaid(adValue, extraParams);
        VantorMediation.AdPaidEvent(MappingSdkUnitId(unitId), AdFormat.Banner, Platform, adValue, extraParams);
    }

    private IBannerCallback? Watcher(string unitId) => _eventCallbacks.GetValueOrDefault(unitId);
}
