using AdMediation.Api;
using AdMediation.Api.Loader;
using AdMediation.Api.Model;
using AdMediation.Core;
using Engine;
using MediationTests.Support;

namespace MediationTests.Loader;

[Collection("Engine")]
public sealed class BannerLoaderTests
{
    // Each step of the script, then what it made the banner do: the native calls and the game's visibility events.
    // "fill" answers the pending load with a banner; "ad" puts an interstitial on screen and "end" closes it.
    public static TheoryData<string, string> Visibility => new()
    {
        // Wanted before any banner: nothing until it arrives, then it comes up at once.
        { "show fill", "show: | fill: Show true" },
        // A full-screen ad hides the banner and its end brings it back.
        { "fill show ad end", "fill: | show: Show true | ad: Hide false | end: Show true" },
        // Hidden during the full-screen ad: nothing to do then, and it stays hidden after.
        { "fill show ad hide end", "fill: | show: Show true | ad: Hide false | hide: | end:" },
        // Hidden and wanted again during the ad: back after the ad.
        { "fill show ad hide show end", "fill: | show: Show true | ad: Hide false | hide: | show: | end: Show true" },
        // A banner arriving under a full-screen ad waits for its end.
        { "show ad fill end", "show: | ad: | fill: | end: Show true" },
        // Asked twice, shown once; hidden twice, hidden once.
        { "fill show show hide hide", "fill: | show: Show true | show: | hide: Hide false | hide:" },
        // Unwanted by the time it arrives.
        { "show hide fill", "show: | hide: | fill:" },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void The_banner_is_on_screen_exactly_while_wanted_held_and_no_full_screen_ad_displays(string script, string expected)
    {
        using var rig = new BannerRig();
        rig.Loader.Load("Init");
        var call = rig.Api.Last;
        var steps = new List<string>();
        foreach (string step in script.Split(' '))
        {
            int shows = call.Shows.Count(), events = rig.Events.Count;
            switch (step)
            {
                case "show": rig.Loader.ShowBanner("home"); break;
                case "hide": rig.Loader.HideBanner(); break;
                case "fill": call.Fill(); break;
                case "ad": rig.FullScreenAdStarts(); break;
                case "end": rig.FullScreenAdEnds(); break;
                default: throw new ArgumentException(step);
            }
            rig.Frames(0.3);
            var happened = call.Shows.Skip(shows).Select(s => s[..4]).Concat(rig.Events.Skip(events).Select(e => e ? "true" : "false"));
            steps.Add((step + ": " + string.Join(" ", happened)).TrimEnd());
        }

        Assert.Equal(expected, string.Join(" | ", steps));
    }

    [Fact]
    public void Mean_banner_shown_is_the_game_s_wish_unless_a_full_screen_ad_displays()
    {
        using var rig = new BannerRig();
        Assert.False(rig.Loader.MeanBannerShown);

        // Without any banner: the wish alone.
        rig.Loader.ShowBanner("home");
        Assert.True(rig.Loader.MeanBannerShown);
        rig.FullScreenAdStarts();
        Assert.False(rig.Loader.MeanBannerShown);
        rig.FullScreenAdEnds();
        Assert.True(rig.Loader.MeanBannerShown);
        rig.Loader.HideBanner();
        Assert.False(rig.Loader.MeanBannerShown);
    }

    [Fact]
    public void The_loader_s_own_visibility_handler_runs_first_so_a_throwing_game_handler_cannot_desync_it()
    {
        using var rig = new BannerRig();
        rig.Loader.Load("Init");
        var call = rig.Api.Last;
        call.Fill();
        rig.Loader.OnBannerVisibilityChanged += _ => throw new InvalidOperationException("game handler");

        Assert.Throws<InvalidOperationException>(() => rig.Loader.ShowBanner("home"));
        Assert.Throws<InvalidOperationException>(() => rig.Loader.HideBanner());

        // The loader knew the banner was up, so the hide reached the network.
        Assert.Equal(new[] { "Show(u)", "Hide(u)" }, call.Shows);
        Assert.Equal(new[] { true, false }, rig.Events);
    }

    [Fact]
    public void The_first_show_makes_the_trigger_record_and_later_shows_renew_its_scene_and_time()
    {
        using var rig = new BannerRig();
        var clock = rig.Host.Engine.ManualClock!;
        var t0 = new DateTimeOffset(2026, 5, 1, 8, 0, 0, TimeSpan.Zero);
        clock.SetUtcNow(t0);
        rig.Loader.Load("Init");
        var banner = rig.Api.Last.Fill();

        rig.Loader.ShowBanner("home");
        var record = banner.TriggerData()!;
        Assert.Equal("home", record.Scene);
        Assert.Same(rig.Loader, record.AdLoader);
        Assert.False(record.TriggerParams.IgnoreBackgroundTriggerCheck);
        // A banner's record shares its loader's context rather than copying it.
        Assert.Same(rig.Loader.LocalExtraParams, record.LocalExtraParams);

        rig.Loader.HideBanner();
        clock.SetUtcNow(t0.AddSeconds(90));
        rig.Loader.ShowBanner("level");

        Assert.Same(record, banner.TriggerData());
        Assert.Equal("level", record.Scene);
        Assert.Equal(t0.AddSeconds(90).ToUnixTimeMilliseconds(), record.TriggerTime);
    }

    [Fact]
    public void A_load_while_the_retries_run_ends_at_once_and_once_a_banner_is_held_loads_only_resync()
    {
        using var rig = new BannerRig();
        rig.Loader.Load("Init");
        rig.Loader.Load("home");
        Assert.Single(rig.Api.Calls);
        Assert.True(rig.Loader.IsAutoRetrying);

        var request = rig.Api.Last.Request;
        // A banner request is never marked as asked for by the user.
        Assert.Equal("cache", request.GetScene());
        Assert.Equal("27518", request.PlacementId);
        Assert.Equal(AdPosition.Bottom, request.AdPosition);
        Assert.Equal(AdSize.Banner, request.AdSize);

        var banner = rig.Api.Last.Fill();
        rig.Frames(0.3);
        Assert.False(rig.Loader.IsAutoRetrying);
        Assert.Same(banner, rig.Loader.BannerAd);

        rig.Loader.Load("home");
        rig.Loader.Load("home", AdSize.MediumRectangle);
        rig.Frames(200, 1);
        Assert.Single(rig.Api.Calls);
        Assert.Same(banner, rig.Loader.BannerAd);
    }

    [Theory]
    [InlineData(MediationState.Uninitialize)]
    [InlineData(MediationState.Initializing)]
    [InlineData(MediationState.InitializeFailed)]
    public void A_load_before_a_successful_start_does_nothing_and_is_not_remembered(MediationState state)
    {
        using var rig = new BannerRig(state);
        rig.Loader.Load("Init");
        Assert.False(rig.Loader.IsAutoRetrying);

        Mediation.Instance.State = MediationState.Initialized;
        rig.Frames(200, 1);
        Assert.Empty(rig.Api.Calls);

        rig.Loader.Load("Init");
        Assert.Single(rig.Api.Calls);
    }

    [Fact]
    public void Failing_loads_retry_on_real_time_2_4_8_16_32_then_every_64_seconds_without_limit_until_one_fills()
    {
        using var rig = new BannerRig();
        // Game time stands still: the waits count real time.
        Time.TimeScale = 0;
        rig.Loader.Load("Init");
        foreach (double delay in new[] { 2.0, 4, 8, 16, 32, 64, 64, 64, 64 })
        {
            var before = rig.Api.Last;
            double failedAt = Time.RealtimeSinceStartupDouble;
            before.NoFill();
            rig.Frames(delay - 0.2);
            Assert.Same(before, rig.Api.Last);
            rig.Frames(0.4);
            Assert.NotSame(before, rig.Api.Last);
            // The wait starts in the frame after the failure.
            Assert.InRange(rig.Api.Last.At - failedAt, delay - 0.01, delay + 0.21);
            // The retries keep the size of the first call.
            Assert.Equal(AdSize.Banner, rig.Api.Last.Request.AdSize);
        }
        Time.TimeScale = 1;
        Assert.Equal(10, rig.Api.Calls.Count);
        Assert.True(rig.Loader.IsAutoRetrying);

        rig.Loader.ShowBanner("home");
        rig.Api.Last.Fill();
        rig.Frames(0.3);
        Assert.False(rig.Loader.IsAutoRetrying);
        Assert.Equal(new[] { true }, rig.Events);
        int calls = rig.Api.Calls.Count;
        rig.Frames(300, 1);
        Assert.Equal(calls, rig.Api.Calls.Count);
    }

    [Fact]
    public void A_session_refused_by_the_core_ends_the_attempt_like_any_failure()
    {
        using var rig = new BannerRig();
        rig.Loader.Load("Init");
        Assert.Single(rig.Api.Calls);

        // The core answers with 10000 by itself while it is not started; the retry goes on regardless.
        Mediation.Instance.State = MediationState.Initializing;
        rig.Api.Last.NoFill();
        rig.Frames(2.3);
        Assert.True(rig.Loader.IsAutoRetrying);
        Assert.Single(rig.Api.Calls);

        Mediation.Instance.State = MediationState.Initialized;
        rig.Frames(4.3);
        Assert.Equal(2, rig.Api.Calls.Count);
    }

    [Fact]
    public void A_raw_banner_of_the_held_one_s_load_and_step_renews_its_native_ad_and_every_raw_banner_is_reported()
    {
        using var rig = new BannerRig();
        var reported = new List<string>();
        AdEvent onLoaded = info => reported.Add(info.AdValue.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        VantorMediation.Instance.OnAdLoadedEvent += onLoaded;
        try
        {
            rig.Loader.Load("Init");
            var call = rig.Api.Last;
            var held = call.Fill("n1", 0.5);
            Assert.Equal(0.5, held.GetValue());

            // A refresh of the same native banner: same load call, same step.
            call.Raw(call.Banner("n2", 0.9));
            Assert.Equal(0.9, held.GetValue());
            Assert.Equal("n2", held.PluginAd.Id);

            // Another step of the same call is a different unit's banner, not the held one's refresh.
            call.Raw(call.Banner("n3", 2.0, step: 1));
            Assert.Equal(0.9, held.GetValue());
            Assert.Equal("n2", held.PluginAd.Id);

            Assert.Same(held, rig.Loader.BannerAd);
            Assert.Equal(new[] { "500", "900", "2000" }, reported);
        }
        finally
        {
            VantorMediation.Instance.OnAdLoadedEvent -= onLoaded;
        }
    }

    [Fact]
    public void A_raw_banner_before_any_banner_is_held_renews_nothing_and_a_failed_session_keeps_none()
    {
        using var rig = new BannerRig();
        rig.Loader.Load("Init");
        var call = rig.Api.Last;

        var early = call.Banner("n1", 0.5);
        call.Raw(early);
        call.NoFill();

        Assert.Null(rig.Loader.BannerAd);
        Assert.Equal(0.5, early.GetValue());
        Assert.True(rig.Loader.IsAutoRetrying);
    }

    [Theory]
    [InlineData(false, false, 320, 50)]
    [InlineData(false, true, 728, 90)]
    [InlineData(true, true, 300, 250)]
    [InlineData(true, false, 300, 250)]
    public void The_size_is_the_medium_rectangle_for_that_loader_else_the_leader_board_on_a_tablet_and_the_banner_elsewhere(bool medium,
        bool tablet, int width, int height)
    {
        // The default 540 x 960 window is a phone; at 160 dpi a 1080-pixel short side is 1080 dp, a tablet.
        using var rig = new BannerRig(configure: tablet ? o => o.ReferenceDpi = 160 : null, medium: medium);
        if (tablet) Screen.SetSize(1080, 1920);
        else Screen.SetSize(540, 960);
        Assert.Equal(tablet, Mediation.Instance.IsPadDevice());

        Assert.Equal(new AdSize(width, height), rig.Loader.RetrieveAdSize());
        rig.Loader.Load("Init");
        Assert.Equal(new AdSize(width, height), rig.Api.Last.Request.AdSize);
    }

    [Theory]
    [InlineData(false, "320_50")]
    [InlineData(true, "300_250")]
    public void Vertical_margins_go_to_the_plug_in_keyed_by_the_loader_s_size(bool medium, string key)
    {
        using var rig = new BannerRig(medium: medium);

        rig.Loader.SetVerticalMargins(12, 34);

        Assert.Equal("0,12,0,34", AndroidBridgeJournal.Plugin.GetStored("banner_margins", key));
    }
}
