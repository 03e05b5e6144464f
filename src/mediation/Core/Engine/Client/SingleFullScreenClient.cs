using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Trace;
using Foundation.GameServices;

namespace AdMediation.Core.Engine.Client;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The one shared full-screen client of a single-ad network and format: the native side keeps one ad per unit
/// id, so requests wait on a unit and shown ads watch it. A load outcome reaches every request waiting at that
/// moment and clears the unit's waiting list; a failed show or a close reaches every watcher and clears the
/// unit's watchers; the other show-time events keep them. Never destroyed. Main thread.
/// </summary>
public class SingleFullScreenClient : BaseFullscreenClient, ISingleFullScreenClient
{
    private readonly Dictionary<string, List<ILoadCallback>> _loadCallbacks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<IFullScreenCallback>> _eventCallbacks = new(StringComparer.Ordinal);

    public SingleFullScreenClient(AdFormat adFormat, Platform platform)
        : base(adFormat, platform)
    {
    }

    /// <summary>
    /// None: the client has one native ad per unit but this asks for no unit, so a plug-in ad it kept could belong
    /// to another unit. A request whose wait ended therefore fails as when no ad came.
    /// </summary>
    public virtual IPluginAd? GetPluginAd() => null;

    /// <summary>Appends the request to the unit's waiting list; the same request may stand there twice.</summary>
    public virtual void SetLoadCallback(string unitId, ILoadCallback callback)
    {
        MainThreadContext.CheckMainThreadContext();
        Append(_loadCallbacks, unitId, callback);
    }

    /// <summary>Removes the request's first entry from the unit's waiting list.</summary>
    public virtual void StopLoad(string unitId, ILoadCallback callback)
    {
        MainThreadContext.CheckMainThreadContext();
        if (_loadCallbacks.TryGetValue(unitId, out var list)) list.Remove(callback);
    }

    public virtual void StartWatch(string unitId, IFullScreenCallback callback)
    {
        MainThreadContext.CheckMainThreadContext();
        Append(_eventCallbacks, unitId, callback);
    }

    public virtual void StopWatch(string unitId, IFullScreenCallback callback)
    {
        MainThreadContext.CheckMainThreadContext();
        if (_eventCallbacks.TryGetValue(unitId, out var list)) list.Remove(callback);
    }

    protected override void OnAdBiddingSuccessImpl(string unitId, IPluginAd? pluginAd)
    {
    }

    protected override void OnAdBiddingFailureImpl(string unitId, IAdErrorClient error)
    {
    }

    // The list leaves the map before the first call, so a request that registers again waits for the next load.
    protected override void OnAdLoadedImpl(string unitId, IPluginAd? pluginAd)
    {
        if (!_loadCallbacks.Remove(unitId, out var waiting)) return;
        foreach (var callback in waiting) callback.OnLoadSuccess(pluginAd);
    }

    protected override void OnAdFailedToLoadImpl(string unitId, IAdErrorClient error)
    {
        if (!_loadCallbacks.Remove(unitId, out var waiting)) return;
        foreach (var callback in waiting) callback.OnLoadFailed(error);
    }

    protected override void OnAdFailedToShowImpl(string unitId, IAdErrorClient error)
    {
        if (!_eventCallbacks.Remove(unitId, out var watchers)) return;
        foreach (var watcher in watchers) watcher.OnAdFailedToShow(error);
    }

    protected override void OnAdClosedImpl(string unitId)
    {
        if (!_eventCallbacks.Remove(unitId, out var watchers)) return;
        foreach (var watcher in watchers) watcher.OnAdClosed();
    }

    protected override void OnAdPaidImpl(string unitId, AdValue adValue, ExtraParams? extraParams) =>
        EachWatcher(unitId, w => w.OnAdPaid(adValue, extraParams));

    protected override void OnAdImpressionImpl(string unitId) => EachWatcher(unitId, w => w.OnAdImpression());

    protected override void OnAdClickedImpl(string unitId) => EachWatcher(unitId, w => w.OnAdClicked());

    protected override void OnUserEarnedRewardImpl(string unitId, Reward reward) => EachWatcher(unitId, w => w.OnUserEarnedReward(reward));

    // A copy is walked, so a watcher that stops or starts watching while it is told does not disturb the walk.
    private void EachWatcher(string unitId, Action<IFullScreenCallback> tell)
    {
        if (!_eventCallbacks.TryGetValue(unitId, out var watchers)) return;
        foreach (var watcher in watchers.ToArray()) tell(watcher);
    }

    private static void Append<T>(Dictionary<string, List<T>> map, string unitId, T callback)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        if (!map.TryGetValue(unitId, out var list)) map[unitId] = list = new List<T>();
        list.Add(callback);
    }
}
