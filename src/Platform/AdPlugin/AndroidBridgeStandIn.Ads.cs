using Engine;
using Platform.Android;

namespace Platform.AdPlugin;

// The simulated networks' side of the client calls: loads, bids and holds, shared Applovin ads, readiness.
public sealed partial class AndroidBridgeStandIn
{
    public const string KeySendLoadLatency = "send_load_latency";

    private const int Banner = 0;
    private const int Reward = 2;

    // Applovin keeps one native ad per unit for these formats, whatever client asks.
    private const long SharedHandle = long.MinValue;

    private readonly HashSet<long> _scripted = new();
    private readonly Dictionary<(long Handle, string UnitId), SimAd> _ads = new();
    private AdNetworks? _networks;

    /// <summary>The simulated networks answering the client calls, or null: the stand-in then answers only as scripted.</summary>
    public AdNetworks? Networks
    {
        get
        {
            lock (_lock) return _networks;
        }
    }

    /// <summary>
    /// Turns the simulated networks on: from now on they answer "Platform_CreateClient" and the "Client_" calls of
    /// every handle no test scripted, and each network starts as its settings say unless scripted.
    /// </summary>
    public void UseNetworks(AdNetworks networks)
    {
        ArgumentNullException.ThrowIfNull(networks);
        lock (_lock)
        {
            _networks = networks;
            foreach (var network in networks.Configuration.Networks.Values) _platformInitScripts.TryAdd(network.Platform, network.Initialization);
        }
    }

    /// <summary>The id of the ad the handle holds for the unit, or null.</summary>
    public string? AdIdOf(long handle, string unitId)
    {
        lock (_lock) return FindAd(handle, unitId)?.Id;
    }

    // A scripted handle gets only what its test raises.
    private AdNetworks? NetworksFor(long handle)
    {
        lock (_lock) return _scripted.Contains(handle) ? null : _networks;
    }

    private static bool IsShared(NativeClient client) => client.Platform == AdNetworks.Applovin && client.AdFormat is Banner or Reward;

    private SimAd? FindAd(long handle, string unitId)
    {
        var client = _clients.GetValueOrDefault(handle);
        if (client != null && IsShared(client))
            return _ads.TryGetValue((SharedHandle - client.AdFormat, unitId), out var shared) && shared.Holders.Contains(handle) ? shared : null;
        return _ads.GetValueOrDefault((handle, unitId));
    }

    private static (long, string) KeyOf(NativeClient client, string unitId) =>
        (IsShared(client) ? SharedHandle - client.AdFormat : client.Handle, unitId);

    private void Load(AdNetworks networks, long handle, string unitId, BannerPlace? place)
    {
        SimAd ad;
        lock (_lock)
        {
            if (!_clients.TryGetValue(handle, out var client)) return;
            var key = KeyOf(client, unitId);
            if (_ads.TryGetValue(key, out var existing) && IsShared(client))
            {
                if (existing.State == AdState.Loading)
                {
                    existing.Holders.Add(handle);
                    existing.Waiting.Add(handle);
                    return;
                }
                if (existing.State == AdState.Loaded)
                {
                    existing.Holders.Add(handle);
                    string record = AdPayloads.Ad(existing.Draw, existing.Id, SendLoadLatency());
                    Schedule(0, () => JavaVM.InvokeProxy(client.Callback, "OnAdLoaded", unitId, record));
                    return;
                }
            }
            // A page on screen stays up: a network may load the unit's next ad while one shows, and the page closes itself.
            if (existing != null && existing.State != AdState.Shown) CloseView(existing);
            var network = networks.Network(client.Platform);
            var settings = network?.For(unitId) ?? new AdNetworkSettings();
            ad = new SimAd(client, unitId, settings, networks.Draw(client.Platform, unitId), network?.Name ?? client.Platform.ToString()) { Place = place };
            ad.Holders.Add(handle);
            ad.Waiting.Add(handle);
            _ads[key] = ad;
        }
        if (ad.Settings.NeverAnswers) return;
        if (ad.Client.Platform == AdNetworks.Facebook) Bid(ad);
        else Schedule(ad.Draw.LatencySeconds, () => Answer(ad));
    }

    // Facebook bids first: the bid answers at half the latency, the creative at the rest unless the game holds it.
    private void Bid(SimAd ad)
    {
        double half = ad.Draw.LatencySeconds / 2;
        Schedule(half, () =>
        {
            if (!IsLive(ad)) return;
            if (!ad.Draw.Filled)
            {
                string error = AdPayloads.NoFill(ad.Draw, false);
                Drop(ad);
                JavaVM.InvokeProxy(ad.Client.Callback, "OnAdBiddingFailure", ad.UnitId, error);
                JavaVM.InvokeProxy(ad.Client.Callback, "OnAdFailedToLoad", ad.UnitId, error);
                return;
            }
            bool hold;
            lock (_lock)
            {
                hold = _intercepts.GetValueOrDefault((ad.Client.Handle, ad.UnitId));
                ad.Held = hold;
            }
            JavaVM.InvokeProxy(ad.Client.Callback, "OnAdBiddingSuccess", ad.UnitId, AdPayloads.Ad(ad.Draw, ad.Id, false));
            if (!hold) Schedule(half, () => Answer(ad));
        });
    }

    // The load's answer to every client that waits on it.
    private void Answer(SimAd ad)
    {
        long[] waiting;
        string payload;
        lock (_lock)
        {
            if (!IsLive(ad)) return;
            waiting = ad.Waiting.ToArray();
            ad.Waiting.Clear();
            bool send = SendLoadLatency();
            if (ad.Draw.Filled)
            {
                ad.State = AdState.Loaded;
                payload = AdPayloads.Ad(ad.Draw, ad.Id, send);
            }
            else
            {
                payload = AdPayloads.NoFill(ad.Draw, send);
                RemoveAd(ad);
            }
        }
        string method = ad.Draw.Filled ? "OnAdLoaded" : "OnAdFailedToLoad";
        foreach (long handle in waiting)
            if (FindClient(handle) is { } client) JavaVM.InvokeProxy(client.Callback, method, ad.UnitId, payload);
    }

    private void NotifyCreative(long handle, string unitId, bool isLoad)
    {
        SimAd? ad;
        lock (_lock)
        {
            ad = FindAd(handle, unitId);
            if (ad is not { Held: true }) return;
            ad.Held = false;
        }
        if (isLoad)
        {
            Schedule(ad.Draw.LatencySeconds / 2, () => Answer(ad));
            return;
        }
        Drop(ad);
        Schedule(0, () => JavaVM.InvokeProxy(ad.Client.Callback, "OnAdFailedToLoad", ad.UnitId,
            AdPayloads.Error(AdPayloads.CreativeNotLoadedCode, AdPayloads.CreativeNotLoadedMessage)));
    }

    private bool IsReadyAd(long handle, string unitId)
    {
        lock (_lock) return FindAd(handle, unitId) is { State: AdState.Loaded };
    }

    private void DestroyAd(long handle, string unitId)
    {
        lock (_lock)
        {
            var ad = FindAd(handle, unitId);
            if (ad == null) return;
            ad.Holders.Remove(handle);
            ad.Waiting.Remove(handle);
            if (ad.Holders.Count == 0) Drop(ad);
        }
    }

    // An ad that is destroyed or spent: its pending answers fall silent and its view closes.
    private void Drop(SimAd ad)
    {
        lock (_lock)
        {
            RemoveAd(ad);
            CloseView(ad);
        }
    }

    private void RemoveAd(SimAd ad)
    {
        ad.Dropped = true;
        var key = KeyOf(ad.Client, ad.UnitId);
        if (_ads.TryGetValue(key, out var held) && held == ad) _ads.Remove(key);
    }

    private bool IsLive(SimAd ad)
    {
        lock (_lock) return !ad.Dropped;
    }

    private bool SendLoadLatency() => GetStored(GroupConfiguration, KeySendLoadLatency) == "True";

    private enum AdState
    {
        Loading,
        Loaded,
        Shown,
    }

    /// <summary>Where a banner goes: its size in dp and its position (Top 0, Bottom 1, Center 6).</summary>
    internal sealed record BannerPlace(int Width, int Height, int Position);

    // One native ad of the simulated networks; the stand-in's lock guards its state.
    private sealed class SimAd(NativeClient client, string unitId, AdNetworkSettings settings, LoadDraw draw, string networkName)
    {
        public NativeClient Client { get; } = client;
        public string UnitId { get; } = unitId;
        public AdNetworkSettings Settings { get; } = settings;
        public LoadDraw Draw { get; set; } = draw;
        public string NetworkName { get; } = networkName;
        public string Id { get; set; } = draw.Id;
        public AdState State { get; set; }
        public bool Held { get; set; }
        public bool Dropped { get; set; }
        public HashSet<long> Holders { get; } = new();
        public HashSet<long> Waiting { get; } = new();
        public BannerPlace? Place { get; set; }
        public bool Visible { get; set; }
        public double NextRefreshAt { get; set; }
        public GameObject? View { get; set; }
    }
}
