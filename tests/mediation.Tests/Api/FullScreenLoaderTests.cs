/*
 * Checks the full-screen loaders: when they load, when a trigger is refused, how one show ends in
 * one result and how failed loads are retried. A LoaderRig supplies a scripted ad API, whose Calls
 * list records each load request, together with a host whose frames and focus the tests drive by
 * hand. ScriptedAd objects go straight into the AdCacheHolder of their format, and the tests then
 * fire reward, close or failure notices on them. Results, log lines and analytics are collected in
 * lists, so their number and order are checked along with their content.
 */
using AdMediation.Aider;
using AdMediation.Api.Loader;
using AdMediation.Api.Loader.Utils;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using static AdMediation.Core.Debugger.MediationDebugger;
using MediationTests.Support;

namespace MediationTests.Api;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class FullScreenLoaderTests
{
    [Fact]
    public void One_auto_loading_loader_per_format_and_any_number_without()
    {
        using var rig = new LoaderRig();
        _ = new RewardLoader("r1", autoLoad: true);
        _ = new InterstitialLoader("i1", autoLoad: true);

        // The limit counts per format: the reward and interstitial loaders above coexist, and only
        // a second auto-loading reward loader is refused.
        var error = Assert.Throws<ArgumentException>(() => new RewardLoader("r2", autoLoad: true));
        Assert.Equal("The same AdFormat only support one autoLoad", error.Message);
        _ = new RewardLoader("r3", autoLoad: false);
        _ = new RewardLoader("r4", autoLoad: false);
    }

    [Fact]
    public void A_show_of_an_ad_of_another_format_is_refused()
    {
        using var rig = new LoaderRig();
        var loader = new InterstitialLoader("p", autoLoad: false);
        var banner = ScriptedAd.Of(AdFormat.Banner);

        var error = Assert.Throws<ArgumentException>(() => loader.ShowFullScreenAd(new TriggerData(loader, "s", default), banner, null));

        Assert.Equal("Do not support AbsFullScreenAd", error.Message);
        // The format is checked before anything else takes effect, so the ad is not shown and the
        // display state stays off.
        Assert.Empty(banner.Shows);
        Assert.False(FullScreenLoader.IsFullscreenAdDisplaying);
    }

    [Theory]
    [InlineData(MediationState.Initializing, false)]
    [InlineData(MediationState.InitializeFailed, false)]
    [InlineData(MediationState.Initialized, true)]
    public void Load_asks_only_after_a_successful_start_and_while_the_cache_is_not_ready(MediationState state, bool asks)
    {
        using var rig = new LoaderRig(state);
        var loader = new InterstitialLoader("p", autoLoad: false);

        loader.Load("home");
        Assert.Equal(asks ? 1 : 0, rig.Api.Calls.Count);
        if (!asks) return;
        Assert.Equal("home", rig.Api.Last.Request.GetScene());

        rig.Api.Last.Fill(Winner(3));
        // After the fill and these two ads the loader reports ready, so the second Load adds no
        // request to the first.
        Cache(AdFormat.Interstitial, Winner(2), Winner(1));
        Assert.True(loader.IsReady());
        loader.Load("home");
        Assert.Single(rig.Api.Calls);
    }

    [Fact]
    public void A_trigger_before_the_start_ended_is_refused_with_40006_takes_nothing_and_reloads_nothing()
    {
        using var rig = new LoaderRig(MediationState.Initializing);
        var loader = new InterstitialLoader("p", autoLoad: true);
        var ad = Winner(5);
        Cache(AdFormat.Interstitial, ad);
        var events = TriggerEvents();
        var told = new List<bool>();
        var results = new List<(bool, IAdErrorClient?)>();

        var flow = loader.TriggerInner("level_end", (s, e) => results.Add((s, e)), ready =>
        {
            told.Add(ready);
            return new MediationSyncAwaiter();
        }, default);

        Assert.True(flow.IsCompleted);
        // The refusal comes although an ad is cached, because the start state is checked before
        // the cache is used.
        Assert.Equal(new[] { (false, (IAdErrorClient?)new SimpleErrorClient(40006, "BySdkNotInitializeComplete")) }, results);
        // The pre-show step is still called on a refusal, with false, so a game that prepares
        // something there learns that no show follows.
        Assert.Equal(new[] { false }, told);
        // The cached ad still counts in "1_0", and "none" shows that no ad was taken.
        Assert.Equal(new[] { "1_0 False none" }, events);
        Assert.Empty(ad.Shows);
        Assert.Empty(rig.Api.Calls);
        Assert.Contains("Trigger Callback => [adFormat:Interstitial,scene:level_end,success:False,costTime:0 ms,errorClient:40006:<BySdkNotInitializeComplete>]", rig.TriggerLines);
    }

    [Fact]
    public void A_trigger_before_the_start_ended_gathers_consent_again_while_it_forbids_ads()
    {
        // The form error leaves consent unresolved, so the start does not complete and the trigger
        // below meets the refusal path.
        using var host = StartupHost.Start(new[] { Platform.Admob }, scenario: global::Platform.Consent.ConsentScenario.FormError);
        StartupHost.Mediation.InitializeAsync(null);
        host.Pump(3);
        Assert.False(StartupHost.Mediation.IsInitialComplete());
        int updates = host.Consent.Calls.Count(c => c == "update");
        var loader = new RewardLoader("p", autoLoad: false);
        var results = new List<RewardLoader.TriggerResult>();

        loader.Trigger("s", results.Add);

        Assert.Equal(new[] { RewardLoader.TriggerResult.ShowFailure }, results);
        // The updates made during the start are counted beforehand, so exactly one more must come
        // from the trigger.
        Assert.Equal(updates + 1, host.Consent.Calls.Count(c => c == "update"));
    }

    /// <summary>
    /// Five seconds after the return is too early for an interstitial and six is enough.
    /// IgnoreBackgroundTriggerCheck lifts the wait, and a rewarded ad is not held to it.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 5, false, false)]
    [InlineData(AdFormat.Interstitial, 6, false, true)]
    [InlineData(AdFormat.Interstitial, 1, true, true)]
    [InlineData(AdFormat.Reward, 1, false, true)]
    public void An_interstitial_right_after_the_return_to_the_foreground_is_refused_with_40004(AdFormat format, double after, bool ignore, bool shown)
    {
        using var rig = new LoaderRig();
        var loader = Loader(format);
        var ad = Winner(5, format);
        Cache(format, ad);
        rig.Host.Engine.SetFocus(false);
        // The app has to leave the foreground and come back, since the wait is counted from the
        // regained focus.
        rig.Host.Step(20);
        rig.Host.Engine.SetFocus(true);
        rig.Host.Step(after);
        var results = new List<(bool, IAdErrorClient?)>();

        loader.TriggerInner("s", (s, e) => results.Add((s, e)), null, new TriggerParams { IgnoreBackgroundTriggerCheck = ignore });

        Assert.Equal(shown ? 1 : 0, ad.Shows.Count);
        if (shown) return;
        Assert.Equal(new[] { (false, (IAdErrorClient?)new SimpleErrorClient(40004, "The time to return to the foreground is too short and Trigger fails")) }, results);
        Assert.Empty(rig.Api.Calls);
    }

    [Fact]
    public void No_cached_ad_delivers_30004_first_and_then_reloads()
    {
        using var rig = new LoaderRig();
        var loader = new RewardLoader("p", autoLoad: true);
        var seen = new List<string>();

        // The callback notes the number of load requests at the moment it runs. "calls=0"
        // therefore proves that the game hears of the failure before the reload starts, and the
        // single call checked below is that reload.
        loader.TriggerInner("shop", (s, e) => seen.Add($"{s} {e} calls={rig.Api.Calls.Count}"), null, default);

        Assert.Equal(new[] { "False 30004:<ByNoCacheWhenTrigger> calls=0" }, seen);
        Assert.Single(rig.Api.Calls);
        Assert.True(loader.IsAutoRetrying);
    }

    [Fact]
    public void The_trigger_analytics_count_the_taken_ad_back_into_the_cache()
    {
        using var rig = new LoaderRig();
        var loader = new InterstitialLoader("p", autoLoad: false);
        // The highest value wins the trigger even without the winner mark, so unit-9 is taken
        // ahead of 8 and 7.
        var loser = Winner(9);
        loser.IsWinner = false;
        Cache(AdFormat.Interstitial, Winner(8), Winner(7), loser);
        var events = TriggerEvents();

        loader.TriggerInner("s", null, null, default);

        // The first number counts winners and the second the other ads. The taken ad is no longer
        // in the cache, yet it is counted: without that the text would be "2_0".
        Assert.Equal(new[] { "2_1 False unit-9" }, events);
    }

    [Fact]
    public void The_pre_show_step_holds_the_show_back_until_its_awaiter_completes()
    {
        using var rig = new LoaderRig();
        var loader = new InterstitialLoader("p", autoLoad: false);
        var ad = Winner(5);
        Cache(AdFormat.Interstitial, ad);
        var awaiter = new MediationSyncAwaiter();
        var told = new List<bool>();

        loader.Trigger("s", null, ready =>
        {
            told.Add(ready);
            return awaiter;
        }, default);
        // A second of frames passes with the awaiter still open, so the hold does not depend on
        // time.
        rig.Frames(1);
        Assert.Equal(new[] { true }, told);
        Assert.Empty(ad.Shows);

        // The awaiter is completed on another thread. Join makes sure the notice has been given,
        // and the ad must still wait for the next host step, which keeps the show off the worker
        // thread.
        var worker = new Thread(awaiter.NotifyCompletion);
        worker.Start();
        worker.Join();
        Assert.Empty(ad.Shows);
        rig.Host.Step();
        Assert.Single(ad.Shows);
    }

    /// <summary>
    /// The expected text is the success flag, a space and the error, so a null error leaves a
    /// trailing space. A rewarded ad succeeds only if the reward comes before the close; a later
    /// reward changes nothing. An interstitial needs just the close. A failure to show reports its
    /// own code, even after a reward.
    /// </summary>
    public static TheoryData<AdFormat, string[], string> Endings => new()
    {
        { AdFormat.Reward, new[] { "reward", "close" }, "True " },
        { AdFormat.Reward, new[] { "close" }, "False -1:<未等待到获取奖励>" },
        { AdFormat.Reward, new[] { "close", "reward" }, "False -1:<未等待到获取奖励>" },
        { AdFormat.Interstitial, new[] { "close" }, "True " },
        { AdFormat.Interstitial, new[] { "fail", "close" }, "False 3:<no show>" },
        { AdFormat.Reward, new[] { "reward", "fail" }, "False 3:<no show>" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_show_delivers_once_by_its_first_ending_and_every_ending_reloads(AdFormat format, string[] notices, string expected)
    {
        using var rig = new LoaderRig();
        var loader = Loader(format, autoLoad: false);
        var ad = Winner(5, format);
        var results = new List<string>();

        loader.ShowFullScreenAd(new TriggerData(loader, "s", default), ad, (s, e) => results.Add(s + " " + e));
        foreach (string notice in notices)
        {
            if (notice == "reward") ad.Reward();
            else if (notice == "close") ad.Close();
            else ad.FailToShow(3, "no show");
        }

        Assert.Equal(new[] { expected }, results);
        // A loader without auto-load reloads only on a call of the game; an internal call asks nothing.
        Assert.Empty(rig.Api.Calls);
    }

    /// <summary>
    /// The number is the wait in seconds after the regained focus: 0.5 for an interstitial and 1.5
    /// for a rewarded ad. Without a reward by then, the rewarded ad ends with error 50000.
    /// </summary>
    public static TheoryData<AdFormat, bool, double, string> Fallbacks => new()
    {
        { AdFormat.Interstitial, false, 0.5, "True " },
        { AdFormat.Reward, true, 1.5, "True " },
        { AdFormat.Reward, false, 1.5, "False 50000:<DelayOrMissingCloseCallback>" },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void Without_a_close_the_first_regain_of_focus_delivers_after_its_wait(AdFormat format, bool rewarded, double wait, string expected)
    {
        using var rig = new LoaderRig();
        var loader = Loader(format, autoLoad: true);
        var ad = Winner(5, format);
        var results = new List<string>();
        loader.ShowFullScreenAd(new TriggerData(loader, "level_end", default), ad, (s, e) => results.Add(s + " " + e));
        rig.Host.Engine.SetFocus(false);
        // Time spent in the background does not count towards the wait, which starts at the focus
        // regained below.
        rig.Frames(3);
        if (rewarded) ad.Reward();
        rig.Host.Engine.SetFocus(true);

        // The check brackets the deadline: for a wait of 1.5 seconds nothing may arrive by 1.4,
        // and the result must be there by 1.6. Frames of 0.05 seconds are short enough to tell the
        // two apart.
        rig.Frames(wait - 0.1, 0.05);
        Assert.Empty(results);
        rig.Frames(0.2, 0.05);
        Assert.Equal(new[] { expected }, results);
        Assert.Contains($"Trigger Callback will be dispatched from focus compat => [adFormat:{format},scene:level_end", rig.Lines);

        // The late close reloads (the loader loads by itself) but delivers nothing more.
        ad.Close();
        Assert.Single(results);
        Assert.Single(rig.Api.Calls);
    }

    [Fact]
    public void A_close_inside_the_focus_wait_cancels_it_and_delivers_once()
    {
        using var rig = new LoaderRig();
        var loader = new RewardLoader("p", autoLoad: false);
        var ad = Winner(5, AdFormat.Reward);
        var results = new List<string>();
        loader.ShowFullScreenAd(new TriggerData(loader, "s", default), ad, (s, e) => results.Add(s + " " + e));
        rig.Host.Engine.SetFocus(false);
        rig.Host.Engine.SetFocus(true);
        // One second lies inside the 1.5 second wait of a rewarded ad, so the close arrives while
        // the fallback is still pending.
        rig.Frames(1);

        ad.Reward();
        ad.Close();
        // Three more seconds run well past the old deadline, so a fallback that was not cancelled
        // would show up as a second result.
        rig.Frames(3);

        Assert.Equal(new[] { "True " }, results);
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("Trigger Callback will be dispatched", StringComparison.Ordinal));
    }

    [Fact]
    public void The_retry_loop_backs_off_in_real_time_without_limit_and_a_load_during_it_adds_one_single_load()
    {
        using var rig = new LoaderRig();
        var loader = new RewardLoader("p", autoLoad: true);
        loader.Load("home");
        Assert.Single(rig.Api.Calls);
        Assert.Equal("home", rig.Api.Last.Request.GetScene());

        // Game time stands still: the back-off counts real time.
        Engine.Time.TimeScale = 0;
        // The delay doubles from 2 seconds up to 32 and then stays there; the repeated 32s show
        // that the loop neither grows further nor gives up.
        foreach (double delay in new[] { 2.0, 4, 8, 16, 32, 32, 32 })
        {
            var before = rig.Api.Last;
            before.NoFill();
            // No new request may appear until 0.2 seconds before the delay ends, and one must
            // exist 0.2 seconds after it. For a delay of 8 that means none at 7.8 and one at 8.2.
            rig.Frames(delay - 0.2);
            Assert.Same(before, rig.Api.Last);
            rig.Frames(0.4);
            Assert.NotSame(before, rig.Api.Last);
            Assert.InRange(rig.Api.Last.At - before.At, delay - 0.01, delay + 0.31);
            // Requests of the retry loop carry the scene "cache", which tells them apart from
            // those of the game, such as "home" and "shop".
            Assert.Equal("cache", rig.Api.Last.Request.GetScene());
        }
        Engine.Time.TimeScale = 1;

        int calls = rig.Api.Calls.Count;
        loader.Load("shop");
        Assert.Equal(calls + 1, rig.Api.Calls.Count);
        Assert.Equal("shop", rig.Api.Last.Request.GetScene());

        // A ready cache ends the loop at its next check.
        Cache(AdFormat.Reward, Winner(3, AdFormat.Reward), Winner(2, AdFormat.Reward), Winner(1, AdFormat.Reward));
        rig.Api.Last.NoFill();
        // Two requests are open here: the loop's own at index calls - 1 and the later one for
        // "shop". Both are ended, so the loop reaches its check and finds the cache ready.
        rig.Api.Calls[calls - 1].NoFill();
        Assert.False(loader.IsAutoRetrying);
        // A hundred seconds is more than three times the longest delay, so a loop still alive
        // would have asked again.
        rig.Frames(100, 1);
        Assert.Equal(calls + 1, rig.Api.Calls.Count);
    }

    [Fact]
    public void In_test_mode_a_paused_placement_holds_its_loads_back_and_a_resume_for_once_lets_one_pass()
    {
        // The identifier switches test mode on, which the assertion below confirms before the
        // pause is relied on.
        using var rig = new LoaderRig(configure: o => o.Identifier = Engine.EngineOptions.TestRunnerIdentifier);
        Assert.True(Mediation.Instance.TestMode);
        var loader = new InterstitialLoader("p", autoLoad: false);
        PlacementRequestStateControl.ChangeToPauseState("p");

        var first = loader.LoadFullScreenAdSingle("home", true);
        rig.Frames(1);
        Assert.Empty(rig.Api.Calls);
        // A held load already counts as requesting, although nothing has reached the ad API yet.
        Assert.True(loader.IsAdRequesting);

        PlacementRequestStateControl.ChangeToResumeState("p", forever: false);
        rig.Frames(0.2);
        Assert.Single(rig.Api.Calls);
        // A resume that is not for ever is used up by the one load it lets pass, after which the
        // placement is paused again.
        Assert.True(PlacementRequestStateControl.IsPauseState("p"));
        rig.Api.Last.NoFill();
        rig.Frames(0.2);
        Assert.True(first.IsCompleted);
        Assert.False(loader.IsAdRequesting);

        _ = loader.LoadFullScreenAdSingle("home", false);
        rig.Frames(1);
        // The count stays at one because the second load is held by the restored pause.
        Assert.Single(rig.Api.Calls);
    }

    [Fact]
    public void The_display_state_holds_from_the_show_call_to_the_delivery_and_is_raised_once_per_change()
    {
        using var rig = new LoaderRig();
        var loader = new InterstitialLoader("p", autoLoad: false);
        var ad = Winner(5);
        var changes = new List<bool>();
        FullScreenLoader.OnFullscreenAdDisplayStateChanged += changes.Add;
        var during = new List<bool>();

        loader.ShowFullScreenAd(new TriggerData(loader, "s", default), ad, (_, _) => during.Add(FullScreenLoader.IsFullscreenAdDisplaying));
        Assert.True(FullScreenLoader.IsFullscreenAdDisplaying);
        // Repeating the current state raises nothing, here and after the close, so the listener
        // hears one true and one false.
        FullScreenLoader.UpdateFullscreenAdDisplayState(true);
        ad.Close();
        FullScreenLoader.UpdateFullscreenAdDisplayState(false);

        Assert.Equal(new[] { true, false }, changes);
        // The state is cleared before the result is delivered, so a game that reacts in the
        // callback already sees that no ad is on display.
        Assert.Equal(new[] { false }, during);
    }

    [Fact]
    public void A_full_screen_trigger_record_keeps_the_loaders_context_of_its_moment_and_a_banners_follows_it()
    {
        using var rig = new LoaderRig();
        var interstitial = new InterstitialLoader("p", autoLoad: false);
        var banner = new TestAdLoader(AdFormat.Banner);
        interstitial.LocalExtraParams.LevelId(3);
        banner.LocalExtraParams.LevelId(3);
        var fullScreen = new TriggerData(interstitial, "s", default);
        var bannerRecord = new TriggerData(banner, "s", default);

        interstitial.LocalExtraParams.LevelId(4);
        banner.LocalExtraParams.LevelId(4);

        // The full-screen record copied level 3 when it was created, while the banner record reads
        // its loader's current parameters and so sees level 4.
        Assert.Contains("\"levelid\":3", fullScreen.LocalExtraParams.BuildDataForCustomData());
        Assert.Contains("\"levelid\":4", bannerRecord.LocalExtraParams.BuildDataForCustomData());
    }

    [Fact]
    public void A_banner_record_takes_a_new_scene_and_time()
    {
        using var rig = new LoaderRig();
        var record = new TriggerData(new TestAdLoader(AdFormat.Banner), "home", default);
        long first = record.TriggerTime;
        rig.Host.Step(2);

        record.OverrideDataForBanner("level");

        // TriggerTime is in milliseconds, so the two seconds stepped above become 2000, counted
        // from the override.
        Assert.Equal(("level", 2000L), (record.Scene, record.TriggerTime - first));
    }

    private static FullScreenLoader Loader(AdFormat format, bool autoLoad = false) =>
        format == AdFormat.Reward ? new RewardLoader("p", autoLoad) : new InterstitialLoader("p", autoLoad);

    /// <summary>A ready session winner of that value, unit "unit-{value}".</summary>
    private static ScriptedAd Winner(double value, AdFormat format = AdFormat.Interstitial)
    {
        var ad = ScriptedAd.Of(format, value: value, unit: "unit-" + value);
        ad.IsWinner = true;
        return ad;
    }

    /// <summary>
    /// Puts ads straight into the holder for the format without a load, so the recorded API calls
    /// count only what the loaders asked for.
    /// </summary>
    private static void Cache(AdFormat format, params ScriptedAd[] ads)
    {
        foreach (var ad in ads) AdCacheHolder.GetInstance(format).Put(ad);
    }

    /// <summary>The trigger analytics as "cache-info requesting unit", "none" without an ad.</summary>
    private static List<string> TriggerEvents()
    {
        var events = new List<string>();
        // The hook is assigned, not added to, so it holds one listener and replaces a previous
        // one.
        FullScreenLoader.TriggerEventSent = (info, requesting, _, ad) => events.Add($"{info} {requesting} {ad?.ToSimpleString() ?? "none"}");
        return events;
    }
}
