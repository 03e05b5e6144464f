/*
 * Checks what happens once a simulated ad is on screen: impressions, revenue, rewards, clicks,
 * focus and pause changes, and where banners are placed. Full-screen tests mostly get a ready unit
 * "U" from Loaded, show it, and tap the page found through AdCanvas; banner tests load "B" and
 * measure or tap the strip. Callbacks land in client.Calls, and many tests note the count before
 * an action so that only later calls are compared. The page and the strip are static state of
 * AdCanvas, and a step is needed after a show before they can be tapped.
 */
using System.Numerics;
using System.Text.Json;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Plugins;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Plugins;

using Platform = AdMediation.Core.Platform;
using static MediationTests.Support.Taps;

[Collection("Engine")]
public sealed class SimulatedNetworkShowTests
{
    /// <summary>
    /// Facebook gives the impression without a paid event, so its case ends once the ad is seen to
    /// be used up.
    /// </summary>
    [Theory]
    [InlineData(Platform.Applovin, 12.5, true)]
    [InlineData(Platform.Admob, 3.0, true)]
    [InlineData(Platform.Facebook, 6.0, false)]
    public void A_show_gives_the_impression_then_the_paid_event_with_the_networks_extras(Platform platform, double ecpm, bool paid)
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(platform, $"\"ecpm_min\":{ecpm},\"ecpm_max\":{ecpm}"));
        var (client, bridge) = Loaded(AdFormat.Interstitial, platform, host);
        // Loading has already recorded calls, two of them for Facebook, so everything up to here
        // is skipped in the comparison.
        int before = client.Calls.Count;

        bridge.Show("U");
        host.Step();

        var shown = client.Calls.Skip(before).ToArray();
        Assert.Equal(paid ? new[] { "OnAdImpression", "OnAdPaid" } : new[] { "OnAdImpression" }, shown.Select(c => c.Method));
        // A show uses up the loaded ad, so the unit has to be loaded again before another show.
        Assert.False(bridge.IsReady("U"));
        if (!paid) return;
        // The paid value is in micros for one impression: an eCPM of 12.5 gives 12.5 × 1000 =
        // 12500, and 3.0 gives 3000.
        Assert.Equal(((long)(ecpm * 1000), "USD"), ((long)shown[1].Args[1]!, (string)shown[1].Args[2]!));
        string extras = (string)shown[1].Args[3]!;
        // Only Applovin sends its extras as JSON; Admob's are an empty string, which couldn't be
        // parsed below.
        if (platform != Platform.Applovin)
        {
            Assert.Equal("", extras);
            return;
        }
        using var read = JsonDocument.Parse(extras);
        Assert.Equal(new[] { "placement_name", "network_id", "network_name", "network_placement" }, read.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("U", read.RootElement.GetProperty("placement_name").GetString());
    }

    [Theory]
    [InlineData(Platform.Applovin)]
    [InlineData(Platform.Admob)]
    public void A_load_of_the_unit_while_its_page_is_up_keeps_the_page_and_its_reward(Platform platform)
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(platform, "\"countdown_seconds\":2"));
        var (client, bridge) = Loaded(AdFormat.Reward, platform, host);
        bridge.Show("U");
        host.Engine.StepFor(0.5);

        bridge.LoadAd("U");
        // With the 0.5 seconds before the reload the page has been up for 2.5, past the 2 second
        // countdown. Had the reload restarted or replaced the page, the reward would not yet be
        // due.
        host.Engine.StepFor(2);
        Assert.NotNull(AdCanvas.Page);
        int before = client.Calls.Count;
        Tap(host, Middle(AdCanvas.Page!, "CloseButton"));

        // OnAdLoaded belongs to the second load and may come at any point, so it is left out; only
        // the reward and close of the page are compared, in order.
        Assert.Equal(new[] { "OnUserEarnedReward", "OnAdClosed" }, client.Calls.Skip(before).Select(c => c.Method).Where(m => m != "OnAdLoaded"));
        Assert.Null(AdCanvas.Page);
        // The show used up the first ad, so readiness here comes from the load made while the page
        // was up.
        Assert.True(bridge.IsReady("U"));
    }

    /// <summary>
    /// The countdown is 5 seconds: 5.5 is past it and earns the reward, while 2.0 is short of it
    /// and gives the close alone.
    /// </summary>
    [Theory]
    [InlineData(5.5, new[] { "OnUserEarnedReward", "OnAdClosed" })]
    [InlineData(2.0, new[] { "OnAdClosed" })]
    public void A_rewarded_page_closed_after_its_countdown_gives_the_reward_then_the_close_and_before_it_the_close_alone(double watched, string[] expected)
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Admob, "\"countdown_seconds\":5"));
        var (client, bridge) = Loaded(AdFormat.Reward, Platform.Admob, host);
        bridge.Show("U");
        host.Engine.StepFor(watched);
        int before = client.Calls.Count;

        Tap(host, Middle(AdCanvas.Page!, "CloseButton"));

        Assert.Equal(expected, client.Calls.Skip(before).Select(c => c.Method));
        Assert.Null(AdCanvas.Page);
    }

    [Fact]
    public void The_page_takes_the_focus_and_the_foreground_in_the_frame_after_the_show_and_gives_them_back_after_the_close()
    {
        using var host = MediationHost.Start();
        PluginManagerHelper.Initialize(false, false, new InitializedCallback());
        host.Step();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Applovin));
        var (client, bridge) = Loaded(AdFormat.Interstitial, Platform.Applovin, host);
        var seen = new List<string>();
        Application.focusChanged += focus => seen.Add(focus ? "focus" : "focus lost");
        var watcher = new GameObject("Watcher").AddComponent<PauseWatcher>();
        // The watcher writes to the same list as the focus handler, so the order between focus and
        // pause events can be checked too.
        watcher.Seen = seen;

        bridge.Show("U");
        // Show itself changes nothing yet; focus and pause move in the next step, so code
        // following the call still runs in the foreground.
        Assert.Empty(seen);
        host.Step();
        Assert.Equal(new[] { "focus lost", "pause" }, seen);
        Assert.True(Application.IsPaused);
        host.Engine.StepFor(1);
        Assert.NotNull(AdCanvas.Page);

        Tap(host, Middle(AdCanvas.Page!, "CloseButton"));
        host.Step();

        // The way back mirrors the way in: focus is lost before the pause, and the resume comes
        // before the focus returns.
        Assert.Equal(new[] { "focus lost", "pause", "resume", "focus" }, seen);
        Assert.False(Application.IsPaused);
        // The game is told once of the pause and once of the resume through the message bridge.
        Assert.Equal(new[] { "am://cmd/app_paused", "am://cmd/app_resumed" }, Commands());
        Assert.Contains("OnAdClosed", SimulatedNetworks.Methods(client));
    }

    [Fact]
    public void A_page_destroyed_while_up_closes_without_callbacks_and_gives_the_focus_back()
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Admob));
        var (client, bridge) = Loaded(AdFormat.Interstitial, Platform.Admob, host);
        var seen = new List<bool>();
        Application.focusChanged += seen.Add;
        bridge.Show("U");
        host.Engine.StepFor(1);
        int before = client.Calls.Count;

        // Hide doesn't take down a full-screen page; only the destroy below removes it.
        bridge.Hide("U");
        host.Step();
        Assert.NotNull(AdCanvas.Page);
        bridge.Destroy("U");
        host.Engine.StepFor(0.1);

        Assert.Null(AdCanvas.Page);
        // One loss and one return of focus: the destroy gives the focus back just as a close
        // would, but the unchanged call count shows that no OnAdClosed is raised.
        Assert.Equal(new[] { false, true }, seen);
        Assert.False(Application.IsPaused);
        Assert.Equal(before, client.Calls.Count);
    }

    /// <summary>
    /// Without a load there is no ready ad to show; with one, the show_fails setting makes the show
    /// itself fail. Both must end in the same callback.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_that_fails_or_finds_no_ready_ad_answers_the_failure_and_moves_no_focus(bool loaded)
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Admob, "\"show_fails\":true"));
        var (client, bridge) = SimulatedNetworks.Client(AdFormat.Interstitial, Platform.Admob);
        if (loaded)
        {
            bridge.LoadAd("U");
            host.Engine.StepFor(1.1);
        }
        var seen = new List<bool>();
        Application.focusChanged += seen.Add;

        bridge.Show("U");
        host.Engine.StepFor(1);

        // Looks at the last call only, since the loaded case has an OnAdLoaded before it.
        Assert.Equal("OnAdFailedToShow", client.Calls[^1].Method);
        Assert.Empty(seen);
        Assert.Null(AdCanvas.Page);
    }

    /// <summary>
    /// Y is counted from the bottom of the 1920 pixel screen. At the top the strip runs from 1740
    /// to 1890, below a margin of 30; at the bottom from 40 to 190, above a margin of 40. The
    /// centred strip runs from 885 to 1035 and uses neither margin.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 1920 - 30 - 150, 1920 - 30)]
    [InlineData(AdPosition.Bottom, 40, 190)]
    [InlineData(AdPosition.Center, 960 - 75, 960 + 75)]
    public void A_banner_spans_the_screen_at_its_position_off_the_edge_by_its_margin(AdPosition position, float bottom, float top)
    {
        using var host = MediationHost.Start();
        Screen.SetSize(1080, 1920);
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Admob));
        PluginManagerHelper.SetVerticalMargins(AdSize.Banner, 30, 40);
        var (_, bridge) = SimulatedNetworks.Client(AdFormat.Banner, Platform.Admob);
        bridge.LoadAd("B", AdSize.Banner, position);
        host.Engine.StepFor(1.1);

        bridge.Show("B");
        host.Step();

        var corners = Corners(AdCanvas.BannerStrip!, "Strip");
        // Turns 50 density-independent units into pixels, rounding by adding a half and
        // truncating: at 480 dpi, 50 × 480 / 160 + 0.5 = 150.5, which becomes 150.
        float expectedHeight = (int)(50 * Screen.Dpi / 160f + 0.5f);
        // The expected edges above are written for a strip of 150, so a different screen density
        // fails here first, with a clearer reason.
        Assert.Equal(150, expectedHeight);
        Assert.Equal((0f, 1080f), (corners[0].X, corners[2].X));
        Assert.Equal(bottom, corners[0].Y, 1f);
        Assert.Equal(top, corners[2].Y, 1f);
    }

    [Fact]
    public void An_adaptive_banner_is_as_high_as_the_stored_height()
    {
        using var host = MediationHost.Start();
        Screen.SetSize(1080, 1920);
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Admob));
        PluginManagerHelper.AdaptiveBanner = true;
        // The stored height is in pixels and replaces the 150 that a plain banner gets at this
        // density; it is set before the banner is loaded.
        PluginManagerHelper.PluginManager.SetExtraParameter("configuration", "adaptive_banner_height_in_px", "210");
        var (_, bridge) = SimulatedNetworks.Client(AdFormat.Banner, Platform.Admob);
        bridge.LoadAd("B", AdSize.Banner, AdPosition.Bottom);
        host.Engine.StepFor(1.1);

        bridge.Show("B");
        host.Step();

        var corners = Corners(AdCanvas.BannerStrip!, "Strip");
        Assert.Equal(210, corners[2].Y - corners[0].Y, 1f);
    }

    [Fact]
    public void A_shown_banner_refreshes_with_new_ids_one_impression_and_paid_per_display_and_stops_when_hidden()
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Applovin, "\"banner_refresh_seconds\":10"));
        var (client, bridge) = SimulatedNetworks.Client(AdFormat.Banner, Platform.Applovin);
        bridge.LoadAd("B", AdSize.Banner, AdPosition.Bottom);
        // Three refresh intervals pass without a second load, because the refresh runs only while
        // the banner is shown.
        host.Engine.StepFor(30);
        Assert.Equal(new[] { "OnAdLoaded" }, SimulatedNetworks.Methods(client));

        bridge.Show("B");
        // With a refresh every 10 seconds, 25 seconds hold the first display and two refreshes:
        // three loads, impressions and paid events, nine calls in all.
        host.Engine.StepFor(25);

        Assert.Equal(new[]
        {
            "OnAdLoaded", "OnAdImpression", "OnAdPaid", "OnAdLoaded", "OnAdImpression", "OnAdPaid", "OnAdLoaded", "OnAdImpression", "OnAdPaid",
        }, SimulatedNetworks.Methods(client));
        var ids = client.Calls.Where(c => c.Method == "OnAdLoaded").Select(c => JsonDocument.Parse((string)c.Args[1]!).RootElement.GetProperty("id").GetString());
        Assert.Equal(3, ids.Distinct().Count());
        bridge.Hide("B");
        // Four more intervals pass while hidden, and the count must stay at nine.
        host.Engine.StepFor(40);
        Assert.Equal(9, client.Calls.Count);
        Assert.Null(AdCanvas.BannerStrip);

        Tap(host, new Vector2(540, 1900));
        Assert.Equal(9, client.Calls.Count);
    }

    [Fact]
    public void A_tap_on_the_banner_or_the_page_is_a_click()
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Admob));
        var (banner, bannerBridge) = SimulatedNetworks.Client(AdFormat.Banner, Platform.Admob);
        bannerBridge.LoadAd("B", AdSize.Banner, AdPosition.Top);
        // Loaded steps time for the interstitial, and the same 1.1 seconds let the banner load
        // requested just before it finish.
        var (page, pageBridge) = Loaded(AdFormat.Interstitial, Platform.Admob, host);
        bannerBridge.Show("B");
        host.Step();

        Tap(host, Middle(AdCanvas.BannerStrip!, "Strip"));
        pageBridge.Show("U");
        host.Step(0.1);
        Tap(host, Middle(AdCanvas.Page!, "AdArea"));

        Assert.Contains("OnAdClicked", SimulatedNetworks.Methods(banner));
        Assert.Contains("OnAdClicked", SimulatedNetworks.Methods(page));
    }

    /// <summary>
    /// Returns a client whose unit "U" is ready to show. The network must already be installed with
    /// settings that let the load fill in about a second; otherwise the assertion stops the test
    /// here. The load callbacks are already in client.Calls on return.
    /// </summary>
    private static (RecordingAdClient, AdMediation.Plugins.Android.AndroidAdClientBridge) Loaded(AdFormat format, Platform platform, MediationHost host)
    {
        var (client, bridge) = SimulatedNetworks.Client(format, platform);
        bridge.LoadAd("U");
        host.Engine.StepFor(1.1);
        Assert.True(bridge.IsReady("U"));
        return (client, bridge);
    }

    /// <summary>
    /// Gives the world corners of the one transform with this name under the root; Single throws
    /// when there is none or more than one. Index 0 is the bottom left corner and index 2 the top
    /// right, which is enough to read both edges and the height.
    /// </summary>
    private static Vector3[] Corners(GameObject root, string name)
    {
        var rect = (RectTransform)root.GetComponentsInChildren<Transform>().Single(t => t.name == name);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// Collects the first argument of each message the bridge has sent to the game.
    /// </summary>
    private static string[] Commands() =>
        AndroidBridgeJournal.Callbacks(AndroidBridgeStandIn.MessageBridgeInterface, "SendMessage2Game").Select(c => c.Arg<string>(0)).ToArray();

    private sealed class PauseWatcher : Behaviour
    {
        /// <summary>
        /// The test swaps in its own list, so that pauses and focus changes end up in one sequence.
        /// </summary>
        public List<string> Seen = new();

        protected override void OnApplicationPause(bool pause) => Seen.Add(pause ? "pause" : "resume");
    }
}
