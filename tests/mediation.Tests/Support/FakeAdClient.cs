/*
 * Acts as an ad client without any network behind it, covering both ways in which results are
 * delivered. A shared client hands a load to callbacks registered through SetLoadCallback, which
 * SharedLoaded imitates; a per-request client raises events, which the Raise methods trigger.
 * Nothing happens on its own: LoadAd and similar calls only leave a line in Journal, and the test
 * decides when and how the request ends. Tests can then compare the journal with the expected
 * order of calls.
 */
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Utils;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Trace;

namespace MediationTests.Support;

/// <summary>
/// One stand-in for every kind of ad client (shared or per request, full-screen or banner): it writes each call
/// into its journal and raises the per-request events on demand.
/// </summary>
internal sealed class FakeAdClient : ISingleFullScreenClient, IFullScreenClient, ISingleBannerClient, IBannerClient, IBiddingAdApi, IAdNotifier
{
    /// <summary>
    /// Shared by all instances in the process, so ids depend on how many clients were made earlier;
    /// tests can rely on them being different, not on exact numbers.
    /// </summary>
    private static long s_ids;

    public List<string> Journal { get; } = new();

    public long UniqueId { get; } = Interlocked.Increment(ref s_ids);

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Starts false and is not changed by a load, so a test has to set it when the client should
    /// count as ready. IsReady returns it for any unit id.
    /// </summary>
    public bool Ready { get; set; }

    public IPluginAd? SharedPluginAd { get; set; }

    /// <summary>
    /// The client is its own bridge, so calls made through it land in the same journal.
    /// </summary>
    public IAdClient NativeAdClientBridge => this;

    /// <summary>
    /// Holds the requests still waiting for a shared load, in order of registration and for all
    /// unit ids together.
    /// </summary>
    public List<ILoadCallback> LoadCallbacks { get; } = new();

    public event Action<IPluginAd?>? OnAdBiddingSuccessEvent;
    public event Action<IAdErrorClient>? OnAdBiddingFailureEvent;
    public event Action<IPluginAd?>? OnAdLoadedEvent;
    public event Action<IAdErrorClient>? OnAdFailedToLoadEvent;
#pragma warning disable CS0067 // show-time events are raised by tests that need them
    public event Action<IAdErrorClient>? OnAdFailedToShowEvent;
    public event Action? OnAdClosedEvent;
    public event Action<Reward>? OnUserEarnedRewardEvent;
    public event Action<AdValue, ExtraParams?>? OnAdPaidEvent;
    public event Action? OnAdImpressionEvent;
    public event Action? OnAdClickedEvent;
    public event Action? OnAdDetailOpenedEvent;
    public event Action? OnAdDetailClosedEvent;
#pragma warning restore CS0067

    public void LoadAd(string unitId, AdSize adSize, AdPosition adPosition) => Journal.Add($"LoadAd({unitId}, {adSize.Width}x{adSize.Height})");

    public void LoadAd(string unitId) => Journal.Add($"LoadAd({unitId})");

    public void SetExtraParameter(string unitId, string key, string value) => Journal.Add($"Extra({unitId}, {key}, {value})");

    public bool IsReady(string unitId) => Ready;

    public void Show(string unitId) => Journal.Add($"Show({unitId})");

    public void Hide(string unitId) => Journal.Add($"Hide({unitId})");

    public void Destroy(string unitId)
    {
        Journal.Add($"Destroy({unitId})");
        // Set for any unit id and not reset, so one Destroy marks the whole client as destroyed.
        IsDestroyed = true;
    }

    public IPluginAd? GetPluginAd() => SharedPluginAd;

    public void SetLoadCallback(string unitId, ILoadCallback callback)
    {
        Journal.Add($"SetLoadCallback({unitId})");
        LoadCallbacks.Add(callback);
    }

    public void StopLoad(string unitId, ILoadCallback callback)
    {
        Journal.Add($"StopLoad({unitId})");
        // Removes one registration of that callback; if it is not waiting, the list stays as it is
        // and the call is still journaled.
        LoadCallbacks.Remove(callback);
    }

    /// <summary>
    /// Watch calls are journaled without keeping the callback, so show-time callbacks do not reach
    /// it from here.
    /// </summary>
    public void StartWatch(string unitId, IFullScreenCallback callback) => Journal.Add($"StartWatch({unitId})");

    public void StopWatch(string unitId, IFullScreenCallback callback) => Journal.Add($"StopWatch({unitId})");

    public void StartWatch(string unitId, IBannerCallback callback) => Journal.Add($"StartWatch({unitId})");

    public void StopWatch(string unitId, IBannerCallback callback) => Journal.Add($"StopWatch({unitId})");

    public void SetInterceptAdCreativeRequest(string unitId, bool isIntercept) => Journal.Add($"SetIntercept({unitId})");

    public bool IsInterceptAdCreativeRequest(string unitId) => true;

    public void NotifyLoadAdCreative(string unitId) => Journal.Add($"NotifyLoadAdCreative({unitId})");

    public void NotifyNotLoadAdCreative(string unitId) => Journal.Add($"NotifyNotLoadAdCreative({unitId})");

    public void NotifyWin(string unitId) => Journal.Add($"NotifyWin({unitId})");

    public void NotifyLoss(string unitId) => Journal.Add($"NotifyLoss({unitId})");

    /// <summary>
    /// The Raise methods do nothing when no handler is subscribed. They reach event subscribers
    /// only and leave LoadCallbacks alone.
    /// </summary>
    public void RaiseBiddingSuccess(IPluginAd ad) => OnAdBiddingSuccessEvent?.Invoke(ad);

    public void RaiseBiddingFailure(IAdErrorClient error) => OnAdBiddingFailureEvent?.Invoke(error);

    public void RaiseLoaded(IPluginAd ad) => OnAdLoadedEvent?.Invoke(ad);

    public void RaiseLoadFailed(IAdErrorClient error) => OnAdFailedToLoadEvent?.Invoke(error);

    /// <summary>Every shared-client request waiting now gets the load, and waits no more (as the shared clients do).</summary>
    public void SharedLoaded(IPluginAd ad)
    {
        // The list is copied and emptied before the first callback runs. A callback may register
        // again at once: it then waits for the next load, and the loop is not broken by a change
        // to the list it walks.
        var waiting = LoadCallbacks.ToArray();
        LoadCallbacks.Clear();
        foreach (var callback in waiting) callback.OnLoadSuccess(ad);
    }
}
