using Engine;
using Platform.Android;

namespace Platform.AdPlugin;

// The simulated networks' shows: the full-screen page with its focus and pause, the banner strip and its refresh.
public sealed partial class AndroidBridgeStandIn
{
    private static readonly Action s_mainHook = RunMainWork;

    // Main-thread work with the frame it was handed over in: it runs in a later frame, never inside the caller's call.
    private readonly List<(int Frame, Action Work)> _mainWork = new();

    private void Show(long handle, string unitId)
    {
        SimAd? ad;
        lock (_lock) ad = FindAd(handle, unitId);
        var client = FindClient(handle);
        if (client == null) return;
        // Whether a show fails is the unit's setting at the show, so a run can change it for ads already loaded.
        if (ad is not { State: AdState.Loaded } || (Networks?.Network(client.Platform)?.For(unitId) ?? ad.Settings).ShowFails)
        {
            string error = ad == null || ad.State != AdState.Loaded
                ? AdPayloads.Error(AdPayloads.NotReadyCode, AdPayloads.NotReadyMessage)
                : AdPayloads.Error(AdPayloads.ShowFailedCode, AdPayloads.ShowFailedMessage);
            Schedule(0, () => JavaVM.InvokeProxy(client.Callback, "OnAdFailedToShow", unitId, error));
            return;
        }
        if (client.AdFormat == Banner)
        {
            ShowBanner(ad);
            return;
        }
        lock (_lock) ad.State = AdState.Shown;
        ad.View = AdCanvas.OpenPage(ad.NetworkName, client.AdFormat == Reward ? "Rewarded" : "Interstitial", unitId, ad.Settings.CountdownSeconds,
            onAdTap: () => Schedule(0, () => JavaVM.InvokeProxy(client.Callback, "OnAdClicked", unitId)),
            onClose: earned => ClosePage(ad, client, earned && client.AdFormat == Reward));
        Displayed(ad, client);
        // An ad activity takes the focus, then the app goes to the background, in the frame after the show.
        OnMain(() =>
        {
            EngineHost.Current?.SetFocus(false);
            EngineHost.Current?.SetPaused(true);
        });
    }

    // One display of the ad: its impression and, except for Facebook, its revenue.
    private void Displayed(SimAd ad, NativeClient client)
    {
        string unitId = ad.UnitId;
        var draw = ad.Draw;
        Schedule(0, () =>
        {
            JavaVM.InvokeProxy(client.Callback, "OnAdImpression", unitId);
            if (client.Platform != AdNetworks.Facebook)
                JavaVM.InvokeProxy(client.Callback, "OnAdPaid", unitId, AdPayloads.Micros(draw.Ecpm), "USD", AdPayloads.PaidExtras(draw, unitId));
        });
    }

    private void ClosePage(SimAd ad, NativeClient client, bool earned)
    {
        lock (_lock)
        {
            // The page took itself down.
            ad.View = null;
            Drop(ad);
        }
        Schedule(0, () =>
        {
            if (earned) JavaVM.InvokeProxy(client.Callback, "OnUserEarnedReward", ad.UnitId);
            JavaVM.InvokeProxy(client.Callback, "OnAdClosed", ad.UnitId);
            // The game hears the close in this frame; it comes back to the foreground in the next.
            OnMain(() =>
            {
                EngineHost.Current?.SetPaused(false);
                EngineHost.Current?.SetFocus(true);
            });
        });
    }

    private void ShowBanner(SimAd ad)
    {
        lock (_lock)
        {
            ad.Visible = true;
            ad.NextRefreshAt = Time.RealtimeSinceStartupDouble + ad.Settings.BannerRefreshSeconds;
        }
        UpdateBannerView(ad);
        Displayed(ad, ad.Client);
    }

    private void Hide(long handle, string unitId)
    {
        SimAd? ad;
        lock (_lock)
        {
            ad = FindAd(handle, unitId);
            if (ad == null || ad.Client.AdFormat != Banner) return;
            ad.Visible = false;
        }
        UpdateBannerView(ad);
    }

    private void UpdateBannerView(SimAd ad)
    {
        var place = ad.Place ?? new BannerPlace(320, 50, 1);
        if (!ad.Visible)
        {
            if (ad.View != null) AdCanvas.Close(ad.View);
            ad.View = null;
            return;
        }
        var (top, bottom) = BannerMargins(place);
        float height = BannerHeightPx(place);
        var client = ad.Client;
        string unitId = ad.UnitId;
        ad.View = AdCanvas.ShowBanner(ad.View, place.Position, top, bottom, height, $"{ad.NetworkName} banner · {ad.Id}",
            () => Schedule(0, () => JavaVM.InvokeProxy(client.Callback, "OnAdClicked", unitId)));
    }

    /// <summary>The banner's height in pixels: the adaptive height while adaptive banners are on, else its size's dp at the screen's density.</summary>
    internal float BannerHeightPx(BannerPlace place)
    {
        if (GetStored(GroupConfiguration, "adaptive_banner") == "True")
        {
            string? stored = GetExtraParameter(GroupConfiguration, KeyAdaptiveBannerHeightInPx);
            if (int.TryParse(stored, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int px) && px > 0)
                return px;
        }
        return (int)(place.Height * Screen.Dpi / 160f + 0.5f);
    }

    // The margins stored for the banner's size ("left,top,right,bottom"); none, or another form, gives (0, 0).
    private (float Top, float Bottom) BannerMargins(BannerPlace place)
    {
        string? value = GetStored("banner_margins", place.Width.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_"
            + place.Height.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var items = value?.Split(',');
        if (items is not { Length: 4 }) return (0, 0);
        var c = System.Globalization.CultureInfo.InvariantCulture;
        return float.TryParse(items[1], c, out float top) && float.TryParse(items[3], c, out float bottom) ? (top, bottom) : (0, 0);
    }

    // Each shown banner loads and displays a new ad of its unit every refresh period, on the real clock.
    private void RefreshBanners()
    {
        var networks = Networks;
        if (networks == null) return;
        double now = Time.RealtimeSinceStartupDouble;
        List<SimAd> due;
        lock (_lock)
        {
            due = _ads.Values.Where(a => a is { Visible: true, Dropped: false } && a.Settings.BannerRefreshSeconds > 0 && now >= a.NextRefreshAt).ToList();
            foreach (var ad in due) ad.NextRefreshAt = now + ad.Settings.BannerRefreshSeconds;
        }
        foreach (var ad in due)
        {
            var draw = networks.Draw(ad.Client.Platform, ad.UnitId);
            if (!draw.Filled) continue; // the strip keeps its ad
            Schedule(draw.LatencySeconds, () =>
            {
                long[] holders;
                lock (_lock)
                {
                    if (ad.Dropped || !ad.Visible) return;
                    ad.Draw = draw;
                    ad.Id = draw.Id;
                    holders = ad.Holders.ToArray();
                }
                string record = AdPayloads.Ad(draw, draw.Id, SendLoadLatency());
                foreach (long handle in holders)
                    if (FindClient(handle) is { } client) JavaVM.InvokeProxy(client.Callback, "OnAdLoaded", ad.UnitId, record);
                OnMain(() =>
                {
                    if (!ad.Visible || ad.Dropped) return;
                    UpdateBannerView(ad);
                    Displayed(ad, ad.Client);
                });
            });
        }
    }

    private void CloseView(SimAd ad)
    {
        var view = ad.View;
        ad.View = null;
        ad.Visible = false;
        if (view == null) return;
        bool page = ad.State == AdState.Shown;
        OnMain(() =>
        {
            AdCanvas.Close(view);
            // A page destroyed while up never closes itself: the app still comes back to the foreground.
            if (!page) return;
            EngineHost.Current?.SetPaused(false);
            EngineHost.Current?.SetFocus(true);
        });
    }

    private void OnMain(Action work)
    {
        lock (_lock) _mainWork.Add((Time.FrameCount, work));
    }

    private static void RunMainWork()
    {
        if (Current is not { } plugin) return;
        int frame = Time.FrameCount;
        List<Action> due;
        lock (plugin._lock)
        {
            due = plugin._mainWork.Where(w => w.Frame < frame).Select(w => w.Work).ToList();
            plugin._mainWork.RemoveAll(w => w.Frame < frame);
        }
        foreach (var work in due) work();
        plugin.RefreshBanners();
    }
}
