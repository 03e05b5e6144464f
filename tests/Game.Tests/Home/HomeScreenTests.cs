/*
 * Brings up one home screen per test through HomeFixture.Start with a chosen TopestLevel; values
 * the screen must find while it is being built go into the before callback. A test then clicks a
 * button, posts an event or toggles the screen's object, steps the engine where a window has to
 * open, and reads the outcome from the open windows, HomeFixture.LastData, the sent analytics
 * events and the managers' static state. Because that state is shared, the class belongs to the
 * "Engine" collection, whose tests xUnit does not run in parallel with each other.
 */
using AdMediation.Api;
using Engine;
using Foundation.Experiment;
using Game.Tests.Windows;
using Platform.Consent;
using Platform.MediationPrefs;

namespace Game.Tests.Home;

/// <summary>The home screen: starting a level, the hard-level answers, the buttons, their locks and dots, and its event handlers.</summary>
[Collection("Engine")]
public sealed class HomeScreenTests
{
    private static WindowUIManager W => WindowUIManager.Instance;

    /// <summary>
    /// The rows fix the order of the checks. The end of the levels comes before the connection,
    /// since 1,000,000 offline still gives the coming-soon window; the connection comes before the
    /// hard level, since 11 offline gives the no-internet window and not the hard-level question.
    /// </summary>
    [Theory]
    // topest, online, the window that opens (none: the level loads)
    [InlineData(1_000_000, true, WindowUIConfig.UI_ComingSoonDialog)]
    [InlineData(1_000_000, false, WindowUIConfig.UI_ComingSoonDialog)] // past the last level, offline too
    [InlineData(20, false, WindowUIConfig.UI_NoInternetDialog)]
    [InlineData(11, false, WindowUIConfig.UI_NoInternetDialog)]
    [InlineData(20, true, null)]
    [InlineData(150, true, null)]
    [InlineData(500, true, null)] // no level-list entry: an ordinary level
    [InlineData(11, true, WindowUIConfig.UI_HardLevelStartDialog)]
    public void Play_refuses_the_end_and_a_missing_connection_asks_before_a_hard_level_and_else_loads(int topest, bool online, string? window)
    {
        using var f = HomeFixture.Start(topest);
        // No row uses 7 as its topest level, so finding 7 afterwards proves that the tap left the
        // current level alone.
        GameManager.Role.currentLevelId = 7;
        Application.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

        f.Home.GoLevelBtn!.onClick.Invoke();
        f.Step();

        Assert.Single(f.Host.Sent, e => e.Name == "home_play_click");
        Assert.Equal(window is null, W.isLoad);
        foreach (string name in HomeFixture.Windows) Assert.Equal(name == window, f.Open(name));
        // The hard-level dialog does not count as a refusal: with topest 11 the current level is
        // already 11 while the question is still open.
        bool refused = window is WindowUIConfig.UI_ComingSoonDialog or WindowUIConfig.UI_NoInternetDialog;
        Assert.Equal(refused ? 7 : topest, GameManager.Role.currentLevelId);
        Assert.False(GameManager.Role.isTestLevel);
    }

    [Fact]
    public void A_played_level_opens_the_play_scene_behind_the_loading_screen()
    {
        using var f = HomeFixture.Start(20);
        global::Scenes? opened = null;
        // The registered loader only records that it ran and adds an empty object, so the test
        // sees the scene being opened without a real level behind it.
        SceneManager.Register(nameof(global::Scenes.Playground), (int)global::Scenes.Playground, () =>
        {
            opened = global::Scenes.Playground;
            _ = new GameObject("Playground");
        });

        f.Home.PlayLevel(false);
        // PlayLevel(false) must stay silent, whereas a tap on GoLevelBtn reports one
        // home_play_click.
        Assert.DoesNotContain(f.Host.Sent, e => e.Name == "home_play_click");
        Assert.True(f.Engine.StepUntil(() => opened is not null, 3));
        Assert.Equal(20, GameManager.Role.currentLevelId);
    }

    [Fact]
    public void Playing_a_hard_level_from_its_dialog_loads_it()
    {
        using var f = HomeFixture.Start(11);
        f.Home.PlayLevel(true);
        f.Step();
        Assert.True(f.Open(WindowUIConfig.UI_HardLevelStartDialog));

        // The dialog hands its answer back through actionBool: true plays the level, false skips
        // it.
        HomeFixture.LastData!.actionBool!(true);
        Assert.True(W.isLoad);
        // Playing leaves TopestLevel at 11 until the level is won; skipping would have made it 12.
        Assert.Equal(11, GameManager.Role.TopestLevel);
    }

    /// <summary>
    /// Follows the skip step by step. The new level, the task count, the hidden hard node and the
    /// window lock are all there as soon as the answer is given; the unlocking and the pop-ups come
    /// exactly two engine steps later.
    /// </summary>
    [Fact]
    public void Skipping_a_hard_level_raises_the_level_counts_a_task_redraws_the_road_and_shows_the_tasks_after_two_frames()
    {
        using var f = HomeFixture.Start(11);
        // The task trigger fires the home pop-ups only with progress pending, so with 0 stored
        // here the probe could not count on being asked.
        Prefs.SetInt(TaskSystemManager.TaskSystemAddCountKey, 1);
        var probe = new Probe();
        GuideManager.Instance.RegisterGuideAction(GuideTrigger.LEVEL_LIST, probe);
        f.Home.PlayLevel(true);
        f.Step();
        Assert.True(f.Home.hardNode!.activeSelf);

        HomeFixture.LastData!.actionBool!(false);

        Assert.Equal(12, GameManager.Role.TopestLevel);
        Assert.Equal([(TaskTypeEnum.Level, 1, false)], f.Host.TaskCounts);
        Assert.True(W.isLock);
        Assert.False(f.Home.hardNode.activeSelf);
        Assert.Equal(0, probe.Offered);
        // The state is checked after the first step too, so pop-ups that come one frame early fail
        // the test as surely as ones that never come.
        f.Step();
        Assert.True(W.isLock);
        Assert.Equal(0, probe.Offered);
        f.Step();
        Assert.False(W.isLock);
        Assert.Equal(1, probe.Offered);
        Assert.False(W.isLoad);
        f.Step(3);
        // Joins the names of the active nodes, so the comparison holds only if station 12 shows
        // currentNode and not noNode; both active would give "currentNode noNode".
        Assert.Equal("currentNode", string.Join(" ", new[] { "currentNode", "noNode" }
            .Where(n => f.Stations()[12].transform.Find(n)!.gameObject.activeSelf)));
    }

    /// <summary>
    /// Counts how often the guide manager asks it and answers false each time, so a test can tell
    /// that the home pop-ups were fired without a guide being started by the answer.
    /// </summary>
    private sealed class Probe : IGuideAction
    {
        public int Offered;

        public bool ShouldGuide(object[] args)
        {
            Offered++;
            return false;
        }

        public bool Recursion() => true;

        public int Priority() => 10;

        public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(true);

        public void OnGuideCompleted()
        {
        }
    }

    /// <summary>
    /// Each unlock is tested on both sides of its limit: 4 and 5 for the race, 8 and 9 for the
    /// wheel. The dot needs an open wheel and at least one ticket, so 9 with 1 ticket shows it and
    /// 9 with 0 does not, though the wheel opens in both cases.
    /// </summary>
    [Theory]
    // topest, tickets, race locked, wheel locked, wheel dot, wheel opens
    [InlineData(4, 3, true, true, false, false)]
    [InlineData(5, 3, false, true, false, false)]
    [InlineData(8, 3, false, true, false, false)] // locked: no dot whatever the tickets, and a tap does nothing
    [InlineData(9, 1, false, false, true, true)]
    [InlineData(9, 0, false, false, false, true)]
    public void The_race_unlocks_at_5_and_the_wheel_at_9(int topest, int tickets, bool raceLocked, bool wheelLocked, bool dot, bool opens)
    {
        // The tickets are set before the screen is built because the dot is checked straight after
        // the start, with no ticket event posted.
        using var f = HomeFixture.Start(topest, before: () => GameManager.Role.SpinTicketCount = tickets);
        var h = f.Home;

        Assert.Equal(raceLocked, h.lockRace!.activeSelf);
        Assert.Equal(!raceLocked, h.nornalRace!.activeSelf);
        Assert.Equal(wheelLocked, h.lockTurnTable!.activeSelf);
        Assert.Equal(!wheelLocked, h.nornalTurnTable!.activeSelf);
        Assert.Equal(dot, h.TurnTableBtnDian!.activeSelf);

        // Shows the head first so that the tap has something to hide: it disappears when the wheel
        // opens and stays when the wheel is locked.
        h.ShowTurnTableHead();
        h.TurnTableBtn!.onClick.Invoke();
        f.Step();
        Assert.Equal(opens, f.Open(WindowUIConfig.UI_BigTurnTable));
        Assert.Equal(!opens, h.TurnTableHead!.activeSelf);
        // The event tells whether the dot was lit at the tap. A locked wheel sends none, so its
        // rows expect 0.
        Assert.Equal(opens ? 1 : 0, f.Host.Sent.Count(e => e.Name == "spin_icon_click" && e.Parameters.Contains(dot ? "which=red" : "which=notred")));
    }

    /// <summary>
    /// With NoOpen the expected window is null, which equals no name in the list, so the loop then
    /// requires each of the windows to be closed.
    /// </summary>
    [Theory]
    // state, race started minutes ago, the window, the analytics event
    [InlineData(EnumLevelRaceState.NoOpen, 0, null, false)]
    [InlineData(EnumLevelRaceState.NoStart, 0, WindowUIConfig.UI_RaceStartDialog, false)]
    [InlineData(EnumLevelRaceState.Progress, 5, WindowUIConfig.UI_RaceDialog, true)]
    [InlineData(EnumLevelRaceState.Progress, 500, WindowUIConfig.UI_RaceFinishDialog, true)] // the race ended meanwhile
    [InlineData(EnumLevelRaceState.End, 0, WindowUIConfig.UI_RaceFinishDialog, false)]
    public void The_race_button_opens_the_window_of_the_race_state(EnumLevelRaceState state, int minutes, string? window, bool icon)
    {
        using var f = HomeFixture.Start(20);
        var d = LevelRaceMananger.levelRaceData;
        d.LevelRaceState = state;
        // Rank 3 is reported as the letter C, which the robot=C check below relies on.
        d.playRank = 3;
        // The start time decides together with the state: 5 minutes ago the race is still on,
        // while 500 minutes ago it is over although the state still says Progress. The icon event
        // is sent in both cases.
        d.startTime = WallClock.LocalNow.Ticks - minutes * TimeSpan.TicksPerMinute;

        f.Home.RaceBtn!.onClick.Invoke();
        f.Step();

        foreach (string name in HomeFixture.Windows) Assert.Equal(name == window, f.Open(name));
        Assert.Equal(icon, f.Host.Sent.Any(e => e.Name == "race_ing_icon_click" && e.Parameters.Contains("robot=C")));
        var data = HomeFixture.LastData;
        if (window == WindowUIConfig.UI_RaceStartDialog) Assert.True(data is UIRaceStartData { isDay: false, isAuto: false });
        if (window == WindowUIConfig.UI_RaceDialog) Assert.True(data is UIRaceData { isWin: false });
    }

    /// <summary>
    /// No engine step lies between SetState and the checks, so the dot has to change within the
    /// call itself. NoStart lights it and Progress puts it out.
    /// </summary>
    [Fact]
    public void The_race_dot_follows_the_race_state_while_the_screen_is_enabled()
    {
        using var f = HomeFixture.Start(20);
        Assert.False(f.Home.RaceBtnDian!.activeSelf);
        LevelRaceMananger.SetState(EnumLevelRaceState.NoStart);
        Assert.True(f.Home.RaceBtnDian.activeSelf);
        LevelRaceMananger.SetState(EnumLevelRaceState.Progress);
        Assert.False(f.Home.RaceBtnDian.activeSelf);
    }

    /// <summary>
    /// The same shop window opens from three places and differs only in the scene name it is given;
    /// the button on the road also sends an event of its own.
    /// </summary>
    [Theory]
    [InlineData("GoldPanel", "coin")]
    [InlineData("ShopBtn", "store")]
    [InlineData("tempBtn", "home")]
    public void The_shop_opens_for_its_place_and_reports_the_home_again_when_it_closes(string button, string scene)
    {
        using var f = HomeFixture.Start(20);
        var tap = button switch
        {
            "GoldPanel" => f.Home.GoldPanel!,
            "ShopBtn" => f.Home.ShopBtn!,
            _ => f.Road.GetCurrentItem()[0].tempBtn!,
        };
        int pv = f.Host.Sent.Count(e => e.Name == "home_pv");

        tap.onClick.Invoke();
        f.Step();

        Assert.True(f.Open(WindowUIConfig.UI_Shop));
        var data = Assert.IsType<UIShopData>(HomeFixture.LastData);
        Assert.Equal(scene, data.scene);
        Assert.Equal(button == "tempBtn", f.Host.Sent.Any(e => e.Name == "home_map_shop_click"));
        // Runs the callback the shop was given for its closing. The home_pv it sends names the
        // store as the place the player comes from, whichever button opened the shop.
        data.action!();
        Assert.Single(f.Host.Sent.Skip(pv), e => e.Name == "home_pv" && e.Parameters.Contains("store"));
    }

    [Theory]
    [InlineData("GoLevelBtn", true)]
    [InlineData("SettingsBtn", true)]
    [InlineData("GoldPanel", true)]
    [InlineData("NoADBtn", true)]
    [InlineData("ShopBtn", true)]
    [InlineData("RaceBtn", true)]
    [InlineData("TurnTableBtn", true)]
    [InlineData("SkinBtn", false)]
    [InlineData("closeADBtn", false)]
    public void Every_button_but_the_skin_button_and_the_banner_close_forgets_the_new_skins_tab(string button, bool forgets)
    {
        using var f = HomeFixture.Start(20);
        // A value of 1 stands for a remembered tab and -1 for none, so the click either resets it
        // or leaves the 1 untouched.
        SkinManager.newSkinType = 1;
        // The buttons are found by field name, so renaming one of these public fields in HomeUI
        // breaks its row at run time and not at compile time.
        var field = typeof(HomeUI).GetField(button)!;

        ((Button)field.GetValue(f.Home)!).onClick.Invoke();

        Assert.Equal(forgets ? -1 : 1, SkinManager.newSkinType);
    }

    [Fact]
    public void The_skin_button_counts_todays_openings_and_opens_the_skins()
    {
        using var f = HomeFixture.Start(20);
        // Only a day other than today is needed: on 1 January this gives 0, which still differs
        // from 1.
        SkinManager.skinUserData.currentDay = WallClock.LocalNow.DayOfYear - 1;
        // Without the daily reset two openings would end at 8; ending at 2 shows that the count
        // was cleared once, on the first opening, and not again on the second.
        SkinManager.skinUserData.skinClickCount = 6;

        f.Home.OpenSkin();
        f.Home.OpenSkin();
        f.Step();

        // Yesterday's count starts again.
        Assert.Equal(2, SkinManager.skinUserData.skinClickCount);
        Assert.Equal(WallClock.LocalNow.DayOfYear, SkinManager.skinUserData.currentDay);
        Assert.True(f.Open(WindowUIConfig.UI_Skin));
        Assert.Equal(2, f.Host.Sent.Count(e => e.Name == "skins_click"));
        // The event carries the count after it has been raised, so the second opening reports 2.
        Assert.Contains(f.Host.Sent, e => e.Name == "skins_click" && e.Parameters.Contains("times=2"));
    }

    [Theory]
    [InlineData(ExperimentGroup.A, false)]
    [InlineData(ExperimentGroup.B, true)]
    public void The_skin_button_exists_outside_skin_group_A_with_its_red_point(ExperimentGroup group, bool shown)
    {
        using var f = HomeFixture.Start(20, group, () =>
        {
            // The red point belongs to a skin of the catalogue; a key of no skin shows none.
            SkinManager.SaveSettings(Game.Tests.Skin.WardrobeTests.Catalogue());
            SkinManager.skinUserData.redPoins.Add("car3");
        });
        Assert.Equal(shown, f.Home.SkinBtn!.gameObject.activeSelf);
        // activeSelf is the dot's own flag and ignores a hidden parent, so it is true in group A
        // as well, where the button itself is off.
        Assert.True(f.Home.SkinBtnDian!.activeSelf);
        SkinManager.skinUserData.redPoins.Clear();
        // The record's set is emptied directly, so the dot has to be refreshed by hand to follow
        // it.
        f.Home.SetSkinDian();
        Assert.False(f.Home.SkinBtnDian.activeSelf);
    }

    [Theory]
    [InlineData(false, WindowUIConfig.UI_SettingsDialog)]
    [InlineData(true, WindowUIConfig.UI_UMPSettingsDialog)]
    public void Settings_open_the_consent_variant_when_privacy_options_are_required(bool required, string window)
    {
        using var f = HomeFixture.Start(20);
        // The consent service says whether the player needs the entry: in the EEA with a form, or outside it.
        MediationPrefsStandIn.Install();
        ConsentServiceStandIn.Install();
        var consent = ConsentServiceStandIn.Current!;
        consent.Scenario = required ? ConsentScenario.EeaWithForm : ConsentScenario.NotInEea;
        // Without a delay the consent answer is in after a single step, before the settings button
        // is tapped.
        consent.DelaySeconds = 0;
        consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        f.Step();
        // Checks the precondition through the mediation layer, so a failure here points at the
        // consent setup and not at the home screen.
        Assert.Equal(required, VantorMediation.Instance.UmpPrivacyOptionsRequired());
        f.Home.SettingsBtn!.onClick.Invoke();
        f.Step();
        Assert.True(f.Open(window));
        // Exactly one of the known windows may be open, which rules out the other settings variant
        // opening as well.
        Assert.Single(HomeFixture.Windows, f.Open);
    }

    [Fact]
    public void Remove_ads_opens_its_offer_and_hides_at_once_when_bought_while_the_screen_is_up()
    {
        using var f = HomeFixture.Start(20);
        Assert.True(f.Home.NoADBtn!.gameObject.activeSelf);
        f.Home.NoADBtn.onClick.Invoke();
        f.Step();
        Assert.Equal("no_ads", Assert.IsType<UINoAdsWindowData>(HomeFixture.LastData).scene);

        // The flag is already true when the coins purchase is reported, yet the button stays: the
        // screen reacts to the product id in the success event, and only RemoveAdsId hides the
        // button.
        PurchaseManager.Instance.haveFreeAD = true;
        PurchaseManager.Instance.RaiseBuySuccess("coins_1");
        Assert.True(f.Home.NoADBtn.gameObject.activeSelf);
        PurchaseManager.Instance.RaiseBuySuccess(PurchaseManager.RemoveAdsId);
        Assert.False(f.Home.NoADBtn.gameObject.activeSelf);
    }

    /// <summary>
    /// Here no purchase event is raised, so the button can only be hidden by the flag read while
    /// the screen is made; the flag must therefore be set in the before callback.
    /// </summary>
    [Fact]
    public void A_screen_made_after_the_purchase_shows_no_remove_ads_button()
    {
        using var f = HomeFixture.Start(20, before: () => PurchaseManager.Instance.haveFreeAD = true);
        Assert.False(f.Home.NoADBtn!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(WindowUIConfig.UI_ComingSoonDialog, false)] // a window that shields the offer
    public void The_banner_close_offers_no_ads_unless_a_shielding_window_is_open(string? open, bool offers)
    {
        using var f = HomeFixture.Start(20);
        if (open is not null) W.OpenWindow(open);
        // Gives the shielding window a step to open; the close button is judged by the windows
        // open at the moment of the tap.
        f.Step();
        f.Home.closeADBtn!.onClick.Invoke();
        f.Step();
        Assert.Equal(offers, f.Open(WindowUIConfig.UI_NoAdsWindow));
        if (offers) Assert.Equal("banner", Assert.IsType<UINoAdsWindowData>(HomeFixture.LastData).scene);
    }

    /// <summary>
    /// Posts the same event twice, first with the screen enabled and then disabled. Only the first
    /// may change the display, which shows that the handlers are attached and removed along with
    /// the screen.
    /// </summary>
    [Theory]
    [InlineData(Events.ID_GOLD_CHANGED)]
    [InlineData(Events.ID_GOLD_CHANGED_ANI)]
    [InlineData(Events.ID_RACE_STATE_CHANGED)]
    [InlineData(Events.ID_Ticket_CHANGED)]
    [InlineData(Events.ID_BANNER_SHOW)]
    public void Each_bus_event_reaches_the_screen_only_while_it_is_enabled(int id)
    {
        using var f = HomeFixture.Start(20);
        var h = f.Home;
        // Each handler needs something to show: 300 gold for the counter, tickets for the wheel's
        // dot and, below, a race state that lights the race dot. Topest 20 keeps the wheel
        // unlocked, without which its dot would stay dark.
        GameManager.Role.GoldAmount = 300;
        GameManager.Role.SpinTicketCount = 2;
        LevelRaceMananger.levelRaceData.LevelRaceState = EnumLevelRaceState.NoStart;
        var ani = h.GoldCount!.GetComponent<CoinAddAni>()!;
        // Puts each observed part into a state its handler would change, so that Reached reports
        // the latest post and nothing left from an earlier one.
        void Reset()
        {
            h.GoldCount.text = "-";
            ani.isPlay = false;
            h.RaceBtnDian!.SetActive(false);
            h.TurnTableBtnDian!.SetActive(false);
            h.ADBanner!.SetActive(false);
        }

        // For the animated gold change the old count, 100, comes from the event and the new one,
        // 300, from the role.
        bool Reached() => id switch
        {
            Events.ID_GOLD_CHANGED => h.GoldCount.text == "300",
            Events.ID_GOLD_CHANGED_ANI => ani.isPlay && ani.oldCount == 100 && ani.newCount == 300,
            Events.ID_RACE_STATE_CHANGED => h.RaceBtnDian!.activeSelf,
            Events.ID_Ticket_CHANGED => h.TurnTableBtnDian!.activeSelf,
            _ => h.ADBanner!.activeSelf,
        };

        // The payload depends on the event: the animated change carries the earlier gold amount,
        // the banner event carries whether to show it, and the others carry nothing.
        void Post()
        {
            if (id == Events.ID_GOLD_CHANGED_ANI) EventBus.Instance.PostEvent(id, 100);
            else if (id == Events.ID_BANNER_SHOW) EventBus.Instance.PostEvent(id, true);
            else EventBus.Instance.PostEvent(id);
        }

        Reset();
        Post();
        Assert.True(Reached());

        h.gameObject.SetActive(false);
        // The reset has to be repeated, as the first post left the display changed and Reached
        // would still be true.
        Reset();
        Post();
        Assert.False(Reached());
    }

    [Fact]
    public void Enabling_shows_the_banner_strip_as_the_ads_facade_says()
    {
        using var f = HomeFixture.Start(20);
        Assert.False(f.Home.ADBanner!.activeSelf);
        f.Home.gameObject.SetActive(false);
        // Changed while the screen is disabled and without an event, so only the enabling that
        // follows can pick it up.
        AdManager.isShowBanner = true;
        f.Home.gameObject.SetActive(true);
        Assert.True(f.Home.ADBanner.activeSelf);
    }

    [Fact]
    public void Disabling_reports_the_seconds_on_the_home_screen()
    {
        using var f = HomeFixture.Start(20);
        f.Engine.StepFor(3.2);
        f.Home.gameObject.SetActive(false);
        var sent = Assert.Single(f.Host.Sent, e => e.Name == "time_statistics");
        // The stay of 3.2 seconds is reported as the whole number 3, and the exact comparison also
        // fixes the order of the parameters.
        Assert.Equal("time_in_second=3;which=home", sent.Parameters);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)] // the settings window is open
    [InlineData(false, true, 0)] // a home run is going on
    public void Enabling_fires_the_home_pop_ups_unless_an_over_layer_or_a_run_holds_them(bool overLayer, bool running, int runs)
    {
        using var f = HomeFixture.Start(20);
        var probe = new Probe();
        var guide = GuideManager.Instance;
        guide.RegisterGuideAction(GuideTrigger.LEVEL_LIST, probe);
        // The screen was already enabled once by the start, before the probe was registered.
        // Switching it off and on again gives one enabling that the probe can count.
        f.Home.gameObject.SetActive(false);
        // Whatever holds the pop-ups must be in place before the screen is enabled, since they are
        // fired during SetActive itself.
        if (overLayer) guide.AddOverLayer(GuideTrigger.LEVEL_LIST);
        if (running) guide.StartGuide(GuideTrigger.LEVEL_LIST);

        f.Home.gameObject.SetActive(true);

        Assert.Equal(runs, probe.Offered);
    }

    [Fact]
    public void The_coin_counter_and_the_fly_in_ends_are_set()
    {
        // The gold is set before the start, so the counter has to read it while the screen is set
        // up and not through a change event.
        using var f = HomeFixture.Start(20, before: () => GameManager.Role.GoldAmount = 1250);
        Assert.Equal("1250", f.Home.GoldCount!.text);
        Assert.Same(HomeUI.Ins, f.Home);
        Assert.Same(f.Home.GoLevelBtn!.transform, HomeUI.skillend);
        // The coin target is taken by position as the third child of GoldPanel, so reordering the
        // panel's children would send the coins elsewhere.
        Assert.Same(f.Home.GoldPanel!.transform.GetChild(2), HomeUI.coinend);
        Assert.Same(f.Home.TurnTableBtn!.transform, HomeUI.spinend);
        Assert.Same(f.Home.SkinBtn!.transform, HomeUI.skinend);
        Assert.Single(f.Host.Sent, e => e.Name == "home_pv" && e.Parameters.Contains("loading"));
        Assert.False(f.Home.TurnTableHead!.activeSelf);
    }
}
