/*
 * Exercises AdManager's interstitial, loading-window and rewarded calls against AdScript, which is
 * told beforehand how an ad will answer. Stage prepares the host and the gate, and records the
 * triggers and quit events. Two kinds of time are in play: stepping the engine advances frames,
 * while setting Host.Clock moves the wall clock that the interval is measured on.
 * AdManager._intersBegin links them: it holds the Unix second of the last successful ad, and 0
 * means none yet.
 */
using Engine;
using Game.Tests.Framework;
using Game.Tests.Support;
using Game.Tests.Windows;
using Platform.AdPlugin;

namespace Game.Tests.Ads;

/// <summary>The ads facade over the simulated plug-in: its gates, the interval, the loading window, the quit types.</summary>
[Collection("Engine")]
public sealed class AdManagerTests
{
    /// <summary>
    /// A whole second in UTC, so that adding 59 or 60 seconds lands exactly on either side of a
    /// 60-second interval.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 6, 15, 10, 0, 0, TimeSpan.Zero);

    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Leaves the gate open unless the test passes false: no entitlement, and the level flag
        /// on. Both are written each time so that no value from an earlier test remains.
        /// </summary>
        public Stage(bool interAdFlag = true)
        {
            Host = WindowFixture.Start();
            PurchaseManager.Instance.haveFreeAD = false;
            GuideComponent.InterAdShow = interAdFlag;
        }

        public GameTestHost Host { get; }

        /// <summary>
        /// Stays empty until Ads is called, since that is where the recording is attached.
        /// </summary>
        public List<string> Triggers { get; } = new();

        /// <summary>
        /// By default both ad kinds fill and the page has no countdown. The script is returned so
        /// that a test can set CloseAfter to null, which keeps the page open until ClosePage.
        /// </summary>
        public AdScript Ads(AdAnswer reward = AdAnswer.Fills, AdAnswer interstitial = AdAnswer.Fills, double countdown = 0)
        {
            var script = AdScript.Start(reward, interstitial, countdownSeconds: countdown);
            AdScript.OnTrigger(Triggers.Add);
            return script;
        }

        public bool Loading => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading);

        /// <summary>The "type" of each app-quit and app-resume event, in order.</summary>
        public List<string> QuitEvents() => Host.Sent.Where(e => e.Name is "app_quit" or "app_resume")
            .Select(e => e.Name + " " + e.Parameters.Split(';').Single(p => p.StartsWith("type=", StringComparison.Ordinal))[5..]).ToList();

        /// <summary>
        /// Clears the entitlement first, while the host is still running, for tests that switched
        /// it on.
        /// </summary>
        public void Dispose()
        {
            PurchaseManager.Instance.haveFreeAD = false;
            Host.Dispose();
        }
    }

    /// <summary>The entitlement, the guide flag, seconds since the last successful ad (none: never), the interval, the answer.</summary>
    public static TheoryData<bool, bool, int?, int, bool> Gates => new()
    {
        { false, true, null, 60, true },
        { false, true, null, 90, true },
        { true, true, null, 60, false },
        { false, false, null, 60, false },
        { false, true, 59, 60, false },
        { false, true, 60, 60, true },
        { false, true, 89, 90, false },
        { false, true, 90, 90, true },
        { false, true, 3600, 90, true },
    };

    /// <summary>
    /// The boundary is inclusive: with an interval of 60, an ad 59 seconds ago still blocks and one
    /// 60 seconds ago does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gates))]
    public void The_interstitial_gate_needs_no_entitlement_the_level_flag_and_the_whole_interval(bool entitled, bool flag, int? since, int interval,
        bool expected)
    {
        using var s = new Stage(flag);
        PurchaseManager.Instance.haveFreeAD = entitled;
        AdManager.ConfigAdCD(interval);
        // Without a value no ad has begun, and the clock is left alone. Otherwise the start is
        // stamped at Start and the clock then jumps ahead by the given seconds.
        if (since is int seconds)
        {
            s.Host.Clock.SetUtcNow(Start);
            AdManager.BeginInterstitial();
            s.Host.Clock.SetUtcNow(Start.AddSeconds(seconds));
        }

        Assert.Equal(expected, AdManager.ShouldInterstitial());
    }

    /// <summary>
    /// The clock is set far back or far ahead with no ad begun, so the 90 seconds have nothing to
    /// count from and must not block.
    /// </summary>
    [Theory]
    [InlineData(2001)]
    [InlineData(2040)]
    public void The_first_interstitial_is_allowed_whatever_the_clock_says(int year)
    {
        using var s = new Stage();
        s.Host.Clock.SetUtcNow(new DateTimeOffset(year, 1, 1, 0, 0, 0, TimeSpan.Zero));
        AdManager.ConfigAdCD(90);

        Assert.True(AdManager.ShouldInterstitial());
    }

    /// <summary>
    /// The ad (interstitial under the lock, interstitial behind the loading window, rewarded), the answer, the page's
    /// countdown, whether the interval restarts and what the rewarded caller hears.
    /// </summary>
    public static TheoryData<string, AdAnswer, double, bool> Endings => new()
    {
        { "interstitial", AdAnswer.Fills, 0, true },
        { "loading", AdAnswer.Fills, 0, true },
        { "reward", AdAnswer.Fills, 0, true },
        // The viewer closes the page after half a second, before its five-second reward.
        { "reward", AdAnswer.Fills, 5, false },
        { "interstitial", AdAnswer.ShowFails, 0, false },
        { "loading", AdAnswer.ShowFails, 0, false },
        { "reward", AdAnswer.ShowFails, 0, false },
        { "interstitial", AdAnswer.NoFill, 0, false },
        { "reward", AdAnswer.NoFill, 0, false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Only_a_shown_interstitial_or_an_earned_reward_restarts_the_interval_and_the_caller_hears_once(string ad, AdAnswer answer,
        double countdown, bool success)
    {
        using var s = new Stage();
        s.Ads(answer, answer, countdown);
        AdManager.ConfigAdCD(90);
        var heard = new List<string>();

        switch (ad)
        {
            case "interstitial":
                AdManager.TriggerInterstitial("failretry", () => heard.Add("continued"));
                break;
            case "loading":
                AdManager.LoadingTriggerInterstitial("victorygohome", () => heard.Add("continued"));
                break;
            default:
                AdManager.RewardProgress("OutOfMove", 6, null, r => heard.Add(r ? "rewarded" : "not rewarded"));
                break;
        }
        // Waits for the first answer, then runs two more seconds, so that a second callback would
        // land in the list and fail the comparison below.
        Assert.True(s.Host.Engine.StepUntil(() => heard.Count > 0, 8));
        s.Host.Engine.StepFor(2);
        var now = WallClock.UtcNow;

        Assert.Equal([ad == "reward" ? (success ? "rewarded" : "not rewarded") : "continued"], heard);
        Assert.False(WindowUIManager.Instance.isLock);
        Assert.False(s.Loading);
        Assert.Equal("others", GameManager.quitType);
        // After a failure the stamp must still be 0, so the next interstitial is not held back by
        // an ad nobody saw to its end.
        if (!success)
        {
            Assert.Equal(0, AdManager._intersBegin);
            return;
        }
        // The three seconds of slack cover the two seconds stepped after the answer and the
        // rounding to whole seconds.
        Assert.InRange(AdManager._intersBegin, now.ToUnixTimeSeconds() - 3, now.ToUnixTimeSeconds());
        // Measures from the recorded stamp, not from the time of the call: 89 seconds later the
        // gate is shut, 90 seconds later it is open.
        var begin = DateTimeOffset.FromUnixTimeSeconds(AdManager._intersBegin);
        s.Host.Clock.SetUtcNow(begin.AddSeconds(89));
        Assert.False(AdManager.ShouldInterstitial());
        s.Host.Clock.SetUtcNow(begin.AddSeconds(90));
        Assert.True(AdManager.ShouldInterstitial());
    }

    [Fact]
    public void The_entitlement_skips_interstitials_and_the_banner_but_not_rewarded_ads()
    {
        using var s = new Stage();
        s.Ads();
        PurchaseManager.Instance.haveFreeAD = true;
        GuideComponent.BannerAdShow = true;
        var heard = new List<string>();
        var banners = new List<string>();
        // BannerRequested is a static event, so the handler is removed in the finally block;
        // otherwise it would keep listening during later tests.
        AdManager.BannerRequested += banners.Add;
        try
        {
            AdManager.TriggerInterstitial("pausegohome", () => heard.Add("home"));
            AdManager.LoadingTriggerInterstitial("victorygohome", () => heard.Add("victory"));
            AdManager.ShowBanner("Play");
            // No frame has been stepped yet, so a skipped interstitial must run its continuation
            // inside the call itself.
            Assert.Equal(["home", "victory"], heard);

            AdManager.RewardProgress("addtoolad", 6, null, r => heard.Add("reward " + r));
            Assert.True(s.Host.Engine.StepUntil(() => heard.Count == 3, 4));
        }
        finally
        {
            AdManager.BannerRequested -= banners.Add;
        }

        Assert.Equal("reward True", heard[2]);
        // Only the rewarded call got as far as a trigger; the two skipped interstitials left none.
        Assert.Equal(["addtoolad"], s.Triggers);
        Assert.Empty(banners);
    }

    [Fact]
    public void Without_an_ad_the_loading_window_never_opens_and_the_action_runs_at_once()
    {
        using var s = new Stage();
        s.Ads(interstitial: AdAnswer.NoFill);
        int ran = 0;

        AdManager.LoadingTriggerInterstitial("victorygohome", () => ran++);
        // Checked before any step: with nothing to show, the action does not wait for a frame.
        Assert.Equal(1, ran);
        bool opened = false;
        // Looks at every frame and remembers any sighting, because a window that opened and closed
        // again would be missed by one check at the end.
        for (int i = 0; i < 120; i++)
        {
            s.Host.Engine.Step();
            opened |= s.Loading;
        }

        Assert.False(opened);
        Assert.Equal(1, ran);
        Assert.Equal(["victorygohome"], s.Triggers);
        Assert.False(AdManager.waitingForResult);
    }

    [Fact]
    public void An_ad_that_fails_to_show_after_the_loading_window_closes_it_and_runs_the_action_once()
    {
        using var s = new Stage();
        s.Ads(interstitial: AdAnswer.ShowFails);
        int ran = 0;

        AdManager.LoadingTriggerInterstitial("victorygohome", () => ran++);
        // The window needs one frame to appear.
        s.Host.Engine.Step();
        Assert.True(s.Loading);
        // Stops a tenth of a second before the cover time ends, to show that the action waits for
        // it. The failed show then has one second to run the action.
        s.Host.Engine.StepFor(AdManager.LoadingCoverSeconds - 0.1);
        Assert.Equal(0, ran);
        Assert.True(s.Host.Engine.StepUntil(() => ran > 0, 1));
        s.Host.Engine.StepFor(2);

        Assert.Equal(1, ran);
        Assert.False(s.Loading);
        Assert.Equal(0, AdManager._intersBegin);
    }

    [Fact]
    public void Focus_back_before_the_result_runs_the_action_from_the_fallback_and_the_result_only_cleans_up()
    {
        using var s = new Stage();
        // The page must stay open, so that focus can return while the ad has no result yet.
        s.Ads().CloseAfter = null;
        int ran = 0;

        AdManager.LoadingTriggerInterstitial("victorygohome", () => ran++);
        Assert.True(s.Host.Engine.StepUntil(() => AdCanvas.Page != null, 2));
        // The ad takes the focus in the frame after its show, which closes the loading window.
        Assert.True(s.Host.Engine.StepUntil(() => !s.Loading, 1));
        Assert.Equal(0, ran);

        // Focus returning with the page still open is what starts the fallback. It runs the action
        // and ends the waiting, but leaves the stamp at 0 because no result has come.
        s.Host.Engine.SetFocus(true);
        s.Host.Engine.Step();
        Assert.Equal(1, ran);
        Assert.False(AdManager.waitingForResult);
        Assert.Equal(0, AdManager._intersBegin);

        // Closing the page delivers the late result. The action must not run again, yet the ad now
        // counts and the interval starts.
        Assert.True(AdScript.ClosePage());
        s.Host.Engine.StepFor(2);
        Assert.Equal(1, ran);
        Assert.NotEqual(0, AdManager._intersBegin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_no_ads_offer_that_opens_takes_the_action_over(bool loadingWindow)
    {
        using var s = new Stage();
        s.Ads();
        NoAdsWindowTemplates.Register();
        // Today's first interstitial is counted already: this one is the second, which brings the offer.
        Prefs.SetInt(PurchaseManager.KeyInterADDay, GameTime.GetTimeDays());
        // Together with today's day number this puts the counter at 1, and the ad below raises it
        // to 2.
        Prefs.SetInt(PurchaseManager.KeyInterADCount, 1);
        int ran = 0;

        if (loadingWindow) AdManager.LoadingTriggerInterstitial("victorygohome", () => ran++);
        else AdManager.TriggerInterstitial("failgohome", () => ran++);
        Assert.True(s.Host.Engine.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_NoAdsWindow), 4));
        s.Host.Engine.StepFor(2);

        // By now the ad is over, but the action stays pending for as long as the offer is open.
        Assert.Equal(0, ran);
        Assert.Equal(2, Prefs.GetInt(PurchaseManager.KeyInterADCount));
        var offer = WindowUIManager.Instance.windows[WindowUIConfig.UI_NoAdsWindow].GetComponent<UINoAdsWindowLogic>()!;
        Assert.Equal("auto", offer.scene);
        // Closing the offer is what finally runs the action, and only once. It also has to release
        // the window lock, checked at the end.
        offer.closeBtn!.onClick.Invoke();
        Assert.True(s.Host.Engine.StepUntil(() => ran > 0, 2));
        s.Host.Engine.StepFor(0.5);
        Assert.Equal(1, ran);
        Assert.NotEqual(0, AdManager._intersBegin);
        Assert.False(WindowUIManager.Instance.isLock);
    }

    /// <summary>The ad, its answer, the quit type while it shows, and the app-quit and app-resume events around it.</summary>
    public static TheoryData<string, AdAnswer, string, string[]> QuitTypes => new()
    {
        { "interstitial", AdAnswer.Fills, "inter_ad", ["app_quit inter_ad", "app_resume inter_ad"] },
        { "interstitial", AdAnswer.NoFill, "others", [] },
        // The loading-window variant leaves the quit type alone.
        { "loading", AdAnswer.Fills, "others", ["app_quit others", "app_resume others"] },
        { "reward", AdAnswer.Fills, "reward_ad", ["app_quit reward_ad", "app_resume reward_ad"] },
        { "reward", AdAnswer.NoFill, "others", [] },
    };

    [Theory]
    [MemberData(nameof(QuitTypes))]
    public void The_quit_type_says_why_the_app_leaves_for_an_ad_and_goes_back_to_others(string ad, AdAnswer answer, string during, string[] events)
    {
        using var s = new Stage();
        // Keeps the page open so that the quit type can be read while the ad is showing.
        s.Ads(answer, answer).CloseAfter = null;
        bool done = false;

        switch (ad)
        {
            case "interstitial":
                AdManager.TriggerInterstitial("pausegoretry", () => done = true);
                // Read straight after the call: the type changes at once, and only when there is
                // an ad to show.
                Assert.Equal(answer == AdAnswer.Fills ? "inter_ad" : "others", GameManager.quitType);
                break;
            case "loading":
                AdManager.LoadingTriggerInterstitial("victorygohome", () => done = true);
                break;
            default:
                AdManager.RewardProgress("turntablead", 2, null, _ => done = true);
                break;
        }
        // With no fill there is no page to wait for or close, so this part is skipped.
        if (answer == AdAnswer.Fills)
        {
            Assert.True(s.Host.Engine.StepUntil(() => AdCanvas.Page != null, 3));
            // Three frames give the loss of focus time to be handled before the type is read.
            s.Host.Engine.StepFrames(3);
            Assert.Equal(during, GameManager.quitType);
            Assert.True(AdScript.ClosePage());
        }
        Assert.True(s.Host.Engine.StepUntil(() => done, 4));
        s.Host.Engine.StepFor(1);

        // Compares the whole list in order, so an extra or missing event fails; without a fill it
        // must be empty.
        Assert.Equal(events, s.QuitEvents());
        Assert.Equal("others", GameManager.quitType);
    }

    /// <summary>
    /// An exception in the caller's code must not leave the window lock on, lose the stamp or make
    /// the continuation run twice.
    /// </summary>
    [Theory]
    [InlineData("interstitial")]
    [InlineData("loading")]
    [InlineData("reward")]
    public void A_throwing_continuation_still_unlocks_cleans_the_focus_handlers_up_and_restarts_the_interval(string ad)
    {
        using var s = new Stage();
        s.Ads();
        int focusCalls = 0;
        GameManager.Instance.FocusEvent += _ => focusCalls++;
        int ran = 0;
        // Counts before it throws, so the number of attempts is known although none of them
        // completes.
        void Throw()
        {
            ran++;
            throw new InvalidOperationException("the way home broke");
        }

        switch (ad)
        {
            case "interstitial":
                AdManager.TriggerInterstitial("failgohome", Throw);
                break;
            case "loading":
                AdManager.LoadingTriggerInterstitial("victorygohome", Throw);
                break;
            default:
                AdManager.RewardProgress("OutOfMove", 6, null, _ => Throw());
                break;
        }
        Assert.True(s.Host.Engine.StepUntil(() => ran > 0, 4));
        s.Host.Engine.StepFor(2);

        Assert.Equal(1, ran);
        Assert.False(WindowUIManager.Instance.isLock);
        Assert.NotEqual(0, AdManager._intersBegin);
        // The rewarded case ends here; the check on focus handlers applies to the two interstitial
        // routes.
        if (ad == "reward") return;
        // The result step dropped every focus handler of the game host.
        int before = focusCalls;
        // Focus is lost and regained, which would call a handler still attached; an unchanged
        // count shows that the test's own handler is gone too.
        s.Host.Engine.SetFocus(false);
        s.Host.Engine.SetFocus(true);
        Assert.Equal(before, focusCalls);
    }
}
