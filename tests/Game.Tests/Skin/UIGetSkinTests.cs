/*
 * Follows a pending reward at home from the stored coin count and skin id to the closed payout
 * window. Stage starts the host, fills the preferences, wallet and skin record, and places the
 * HomeUI targets; Run then asks SkinAction whether it is due, starts it and waits for the window.
 * The tests step the virtual clock frame by frame and read positions, scales and balances on the
 * way. The later tests add NewSkinAction and GuideManager to check how the two skin actions follow
 * one another. The window, wallet, preferences and HomeUI anchors are shared state, so a Stage
 * must be set up before Run.
 */
using System.Numerics;
using Engine;
using Foundation.Experiment;
using Game.Tests.Framework;
using Game.Tests.Windows;

namespace Game.Tests.Skin;

/// <summary>
/// The two home skin actions and the payout window on the virtual clock, over the small catalogue of
/// <see cref="UIVictorySkinTests"/>, with stand-in fly targets for the wallet, the play button and the skin button.
/// </summary>
[Collection("Engine")]
public sealed class UIGetSkinTests
{
    /// <summary>
    /// Steps of one sixtieth of a second; the tolerances below are given in these frames, because a
    /// moment is noticed only at the next step.
    /// </summary>
    private const double Frame = 1.0 / 60;

    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the engine is up by the time the
        /// constructor writes preferences and creates objects.
        /// </summary>
        public readonly GameTestHost Host = WindowFixture.Start();
        public readonly List<string> Posts = new();
        public readonly List<bool> Completed = new();
        /// <summary>
        /// Stays null until Run. After the window closes it may refer to a destroyed object, hence
        /// the truth tests on it in code that polls across the closing.
        /// </summary>
        public UIGetSkinLogic? Logic;

        /// <summary>
        /// The coins and skin ID are pending rewards left in the preferences, not part of the
        /// balance; with both defaults nothing is due.
        /// </summary>
        public Stage(int gold = 100, int coins = 0, string skinID = "")
        {
            ExperimentModule.SkinGroup = ExperimentGroup.B;
            SkinPictures.Register();
            SkinUnlockTemplates.Register();
            SkinManager.SaveSettings(UIVictorySkinTests.Catalogue());
            // Trail 2_1 is already worn and car2 carries a red point. Tests that need another worn
            // trail change it before Run.
            SkinManager.skinUserData = new SkinUserData
            {
                carId = "1", trailId = "2_1", sceneId = "1", redPoins = { "car2" }, currentDay = WallClock.LocalNow.DayOfYear,
            };
            GameManager.Role.GoldAmount = gold;
            Prefs.SetInt(SkinAction.AddCoinCountKey, coins);
            Prefs.SetString(SkinAction.GetSkinIDKey, skinID);
            HomeUI.coinend = Anchor("coinend", new Vector3(240, 1800, 0));
            // The play and skin buttons at the height of the picture (the window's centre), so each arc's rise shows alone.
            HomeUI.skillend = Anchor("skillend", new Vector3(240, 960, 0));
            HomeUI.skinend = Anchor("skinend", new Vector3(840, 960, 0));
            // Records the balance the wallet display should count up from, so a test can see both
            // that the event came and what it carried.
            EventBus.Instance.Register<int>(Events.ID_GOLD_CHANGED_ANI, old => Posts.Add("13 old=" + old));
        }

        private static Transform Anchor(string name, Vector3 at)
        {
            var t = new GameObject(name, typeof(RectTransform)).transform;
            t.position = at;
            return t;
        }

        public readonly SkinAction Action = new();

        /// <summary>Asks the action as the home run does and, when due, starts it and waits for the window.</summary>
        public bool Run()
        {
            // False means the action was not due; nothing was started and Logic stays null.
            if (!Action.ShouldGuide([])) return false;
            // Completed collects the answer the action gives at its end, so its count also shows
            // whether the action finished once.
            Action.StartGuide(Completed.Add, []);
            // A window with nothing to fly closes in the frame it opens.
            Assert.True(Host.Engine.StepUntil(() => (Logic = Window) is not null || Completed.Count > 0, 1, Frame));
            return true;
        }

        /// <summary>
        /// Null while the payout window is not in the manager's table.
        /// </summary>
        public static UIGetSkinLogic? Window =>
            WindowUIManager.Instance.windows.TryGetValue(WindowUIConfig.UI_GetSkin, out var go) ? go.GetComponent<UIGetSkinLogic>() : null;

        public bool Open => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_GetSkin);

        /// <summary>
        /// Counts coins still in flight: active children of the window whose names begin with
        /// "jinbi". It gives 0 before the window opens and after it is destroyed.
        /// </summary>
        public int FlyingCoins => Logic is { } l && l ? l.transform.Children.Count(c => c.gameObject.name.StartsWith("jinbi") && c.gameObject.activeSelf) : 0;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Coins_without_a_skin_are_paid_at_once_fly_to_the_wallet_and_the_window_closes_without_a_picture()
    {
        using var s = new Stage(gold: 100, coins: 16);
        Assert.True(s.Run());
        // The 16 coins reach the balance as the window opens, 100 + 16 = 116, before a single coin
        // has flown. The stored count is cleared at the same time, so the reward cannot be paid
        // again.
        Assert.Equal(116, GameManager.Role.GoldAmount);
        Assert.Equal(0, Prefs.GetInt(SkinAction.AddCoinCountKey));
        var l = s.Logic!;
        // Keeps the balance from before the payout, which the display needs because the wallet
        // already holds the new one.
        Assert.Equal(100, l.uIGetSkinData!.oldCount);
        Assert.Null(l.uIGetSkinData.sprite);
        Assert.True(l.daBaoEffect!.activeSelf);

        s.Host.Engine.StepFor(0.1, Frame);
        Assert.Equal(UIGetSkinLogic.FlightCoins, s.FlyingCoins);
        s.Host.Engine.StepFor(UIGetSkinLogic.CountDelay, Frame);
        // The event waits for CountDelay and carries the old balance, 100, although the wallet
        // already says 116.
        Assert.Equal(["13 old=100"], s.Posts);
        bool pictureShown = false;
        var counter = HomeUI.coinend!;
        float peak = 1;
        // Looks once per frame until the window closes. The picture object can be destroyed
        // meanwhile, so it is tested before activeSelf is read.
        Assert.True(s.Host.Engine.StepUntil(() =>
        {
            pictureShown |= l && l.getskill is { } g && g && g.activeSelf;
            peak = Math.Max(peak, counter.localScale.X);
            return !s.Open;
        }, 10, Frame));
        Assert.False(pictureShown);
        Assert.Equal([true], s.Completed);
        // The counter swells as coins arrive and returns to 1. The range leaves room for a peak
        // that falls between two frames.
        Assert.InRange(peak, 1.05f, 1.11f);
        Assert.Equal(1f, counter.localScale.X);
    }

    /// <summary>
    /// The first two rows differ just in the worn trail, which alone moves the target from the play
    /// button to the skin button. In the third, scene 1 is worn, so scene2 counts as not worn.
    /// </summary>
    public static TheoryData<string, string, string, float> Flights => new()
    {
        // the got skin, the worn trail, where it lands, the arc's rise in arc units
        { "trail2_1", "2_1", "skillend", UIGetSkinLogic.PlayRise },
        { "trail2_1", "1_1", "skinend", UIGetSkinLogic.SkinRise },
        { "scene2", "1_1", "skinend", UIGetSkinLogic.SkinRise },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_worn_skin_flies_to_the_play_button_on_the_low_arc_any_other_to_the_skin_button_on_the_high_arc(string key,
        string wornTrail, string end, float rise)
    {
        // Coins equal to the balance: no payout, the picture flies at once.
        using var s = new Stage(coins: 0, skinID: key);
        // Set before Run, because the record decides the target and the arc.
        SkinManager.skinUserData.trailId = wornTrail;
        Assert.True(s.Run());
        // The stored id is used up as the window opens, so the same skin is not presented a second
        // time.
        Assert.Equal("", Prefs.GetString(SkinAction.GetSkinIDKey));
        var l = s.Logic!;
        var skin = SkinManager.skinDataDic[key];
        // A scene flies as its icon2, a car or a trail as its icon.
        Assert.Same(skin.skinType == SkinTypeEnum.scene ? skin.icon2 : skin.icon, l.uIGetSkinData!.sprite);
        Assert.Equal(0, s.FlyingCoins);
        Assert.False(l.daBaoEffect!.activeSelf);
        var icon = l.getskill!.transform;
        Assert.True(l.getskill.activeSelf);
        var shown = new[] { l.iconcar!, l.icontrail!, l.iconmap! }.Where(p => p.gameObject.activeSelf).ToList();
        Assert.Single(shown);
        // The trail's sprite sits on the first child of its holder; cars and scenes carry it on
        // the holder itself.
        var holder = skin.skinType == SkinTypeEnum.trail ? shown[0].transform.GetChild(0).GetComponent<Image>()! : shown[0];
        Assert.Same(l.uIGetSkinData.sprite, holder.sprite);

        var start = icon.position;
        var target = (end == "skillend" ? HomeUI.skillend : HomeUI.skinend)!;
        var other = (end == "skillend" ? HomeUI.skinend : HomeUI.skillend)!;
        float top = start.Y, targetPeak = 1, otherPeak = 1;
        Vector3? burst = null;
        Assert.True(s.Host.Engine.StepUntil(() =>
        {
            if (l.getskill) top = Math.Max(top, icon.position.Y);
            // Keeps the place where the burst first appears, to be compared with the target later.
            if (burst is null && l && l.baoEffect!.activeSelf) burst = l.baoEffect.transform.position;
            targetPeak = Math.Max(targetPeak, target.localScale.X);
            otherPeak = Math.Max(otherPeak, other.localScale.X);
            return !s.Open;
        }, 5, Frame));

        // The curve from P through P and P + (0, h) to a target at P's height rises 4/9 h.
        float expected = 4f / 9 * rise * CoinFlight.PixelsPerUnit;
        // With those four points the height is 3(1-t)t²h, which peaks at t = 2/3 with 3 * 1/3 *
        // 4/9 = 4/9 of h. Frames can step over the exact top, so the lower bound is looser than
        // the upper one.
        Assert.InRange(top - start.Y, expected * 0.95f, expected * 1.01f);
        // It lands where the burst plays.
        Assert.Equal(target.position, burst);
        Assert.InRange(targetPeak, 1.05f, 1.11f);
        // The button that was not chosen must not swell.
        Assert.Equal(1f, otherPeak);
        Assert.Equal([true], s.Completed);
        // Without coins the wallet has nothing to count, so its event must not be sent.
        Assert.Empty(s.Posts);
    }

    [Fact]
    public void The_picture_grows_settles_and_takes_off_at_the_parts_moments()
    {
        using var s = new Stage(skinID: "car2");
        Assert.True(s.Run());
        var icon = s.Logic!.getskill!.transform;
        var start = icon.position;
        // The steps below run on from one another: grow to about full size, shrink to SettleScale,
        // hold still, then fly.
        s.Host.Engine.StepFor(UIGetSkinLogic.GrowSeconds, Frame);
        Assert.InRange(icon.localScale.X, 0.95f, 1f);
        s.Host.Engine.StepFor(UIGetSkinLogic.SettleSeconds, Frame);
        Assert.InRange(icon.localScale.X, UIGetSkinLogic.SettleScale, UIGetSkinLogic.SettleScale + 0.02f);
        // Ends three frames before the hold is over, so rounding to whole frames cannot already
        // start the flight.
        s.Host.Engine.StepFor(UIGetSkinLogic.SkinHold - 3 * Frame, Frame);
        Assert.True(Vector3.Distance(start, icon.position) < 3, $"moved during the hold: {icon.position}");
        // Half the flight time later the picture must be well away from its start, more than 100
        // units.
        s.Host.Engine.StepFor(UIGetSkinLogic.SkinFlightSeconds / 2, Frame);
        Assert.True(Vector3.Distance(start, icon.position) > 100, $"not under way: {icon.position}");
        // The picture is removed when it lands, which marks the start of the closing delay.
        Assert.True(s.Host.Engine.StepUntil(() => !s.Logic.getskill, 1, Frame));
        float landed = Time.ScaledTime;
        Assert.True(s.Host.Engine.StepUntil(() => s.Completed.Count > 0, 1, Frame));
        Assert.InRange(Time.ScaledTime - landed, UIGetSkinLogic.CloseDelay - 2 * Frame, UIGetSkinLogic.CloseDelay + 2 * Frame);
        Assert.Equal([true], s.Completed);
    }

    /// <summary>
    /// Either reward alone makes the action due. The row with -5 is due because of its skin; the
    /// negative count is neither taken from the balance nor kept, so 100 stays 100 and the stored
    /// count ends at 0.
    /// </summary>
    public static TheoryData<int, string, bool, int> Due => new()
    {
        // "AddCoinCount", "GetSkinID", due, coins afterwards (from 100)
        { 0, "", false, 100 },
        { 12, "", true, 112 },
        { 0, "car2", true, 100 },
        { -5, "car2", true, 100 }, // a damaged count takes nothing
    };

    [Theory]
    [MemberData(nameof(Due))]
    public void The_skin_action_is_due_with_coins_or_a_skin_and_lets_the_sequence_go_on(int coins, string key, bool due, int gold)
    {
        using var s = new Stage(gold: 100, coins: coins, skinID: key);
        // Recursion true lets the guide run pass on to the next action once this one has finished.
        Assert.Equal((150, true), (s.Action.Priority(), s.Action.Recursion()));
        Assert.Equal(due, s.Run());
        if (due) Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10, Frame));
        Assert.Equal(gold, GameManager.Role.GoldAmount);
        // An action that was not due must not report completion either.
        Assert.Equal(due ? [true] : [], s.Completed);
        Assert.Equal(due ? 0 : coins, Prefs.GetInt(SkinAction.AddCoinCountKey));
    }

    [Theory]
    [InlineData(14)]
    [InlineData(0)]
    public void A_got_skin_the_catalogue_no_longer_has_is_dropped_and_the_coins_still_fly(int coins)
    {
        using var s = new Stage(gold: 50, coins: coins, skinID: "car99");
        Assert.True(s.Run());
        Assert.Equal("", Prefs.GetString(SkinAction.GetSkinIDKey));
        // Without coins and with an unknown skin there is nothing to fly and the window may be
        // gone already, so Logic is read in the other case only.
        if (coins > 0)
        {
            s.Host.Engine.StepFor(0.1, Frame);
            Assert.Equal(UIGetSkinLogic.FlightCoins, s.FlyingCoins);
            Assert.Null(s.Logic!.uIGetSkinData!.sprite);
        }

        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10, Frame));
        Assert.Equal([true], s.Completed);
        // The unknown skin costs nothing: the 14 coins are still added, 50 + 14 = 64, and without
        // coins the balance stays 50.
        Assert.Equal(50 + coins, GameManager.Role.GoldAmount);
        // The wardrobe keeps what it had.
        Assert.Equal(["car2"], SkinManager.skinUserData.redPoins);
        Assert.Equal(("1", "2_1", "1"), (SkinManager.skinUserData.carId, SkinManager.skinUserData.trailId, SkinManager.skinUserData.sceneId));
    }

    [Fact]
    public void Both_home_skin_actions_run_in_one_sequence_and_the_actions_below_them_follow()
    {
        using var s = new Stage(gold: 100);
        // Level 12 is where the catalogue unlocks trail 2_1, so NewSkinAction has a skin to
        // announce.
        SkinManager.skinUserData.skinUnlockLevel = 12;
        Prefs.SetInt(SkinAction.AddCoinCountKey, 10);
        var log = new List<string>();
        var guide = GuideManager.Instance;
        guide.RegisterGuideAction(GuideTrigger.LEVEL_LIST, new NewSkinAction());
        guide.RegisterGuideAction(GuideTrigger.LEVEL_LIST, new SkinAction());
        guide.RegisterGuideAction(GuideTrigger.LEVEL_LIST, new Lower(log));
        var results = new List<bool>();
        // From here the guide manager drives the actions; the test just steps time and presses the
        // one button that needs an answer.
        guide.TriggerGuide(GuideTrigger.LEVEL_LIST, results.Add, []);

        // The announcement first, at home: it records the skin for the payout that follows.
        Assert.True(s.Host.Engine.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_VictorySkinDialog), 1, Frame));
        UIVictorySkinLogic? skinWindow = null;
        Assert.True(s.Host.Engine.StepUntil(() =>
            (skinWindow = WindowUIManager.Instance.windows[WindowUIConfig.UI_VictorySkinDialog].GetComponent<UIVictorySkinLogic>()) is { } w
            && w.skinRoot!.activeSelf, 3, Frame));
        // The background is on because the window was opened at home; after a victory it is off.
        Assert.True(skinWindow!.bg!.activeSelf);
        Assert.Empty(log);
        // The announcement waits for an answer, and the payout cannot start until it has closed.
        // Choosing later leaves the trail's id stored for SkinAction.
        skinWindow.laterBtn!.onClick.Invoke();

        Assert.True(s.Host.Engine.StepUntil(() => Stage.Window is not null, 2, Frame));
        var payout = Stage.Window!;
        // The stage wears trail 2_1 already: the announced trail flies to the play button.
        Assert.Equal((100, true), (payout.uIGetSkinData!.oldCount, payout.uIGetSkinData.isPlay));
        Assert.NotNull(payout.uIGetSkinData.sprite);
        // The 10 coins are paid in the same window that flies the skin, 100 + 10.
        Assert.Equal(110, GameManager.Role.GoldAmount);
        Assert.True(s.Host.Engine.StepUntil(() => log.Count > 0, 10, Frame));
        Assert.Equal(["lower"], log);
        // Every action let the run go on, so it ends past the last one.
        Assert.True(s.Host.Engine.StepUntil(() => results.Count > 0, 1, Frame));
        Assert.Equal([false], results);
        Assert.False(guide.Guiding(GuideTrigger.LEVEL_LIST));
    }

    [Fact]
    public void A_pending_unlock_level_that_no_skin_has_is_dropped_and_not_offered()
    {
        using var s = new Stage();
        SkinManager.skinUserData.skinUnlockLevel = 13;
        var action = new NewSkinAction();
        // One above SkinAction's 150, which places the announcement before the payout that uses
        // the skin id it stores.
        Assert.Equal((151, true), (action.Priority(), action.Recursion()));
        // ShouldGuide changes the record here: finding no skin at level 13, it clears the pending
        // level, so it is not asked about again.
        Assert.False(action.ShouldGuide([]));
        Assert.Equal(0, SkinManager.skinUserData.skinUnlockLevel);
        Assert.Equal(["car2"], SkinManager.skinUserData.redPoins);

        SkinManager.skinUserData.skinUnlockLevel = 20;
        Assert.True(action.ShouldGuide([]));
        // Level 20 belongs to scene 2, and ShouldGuide stores it for the start of the action.
        Assert.Equal(20, action.levelid);
    }

    /// <summary>
    /// Stands for an ordinary action after the skin actions. It is always due, logs its turn and
    /// finishes inside StartGuide, so the log tells when the run got past the payout.
    /// </summary>
    private sealed class Lower(List<string> log) : IGuideAction
    {
        public bool ShouldGuide(object[] args) => true;

        public bool Recursion() => true;

        public int Priority() => 120;

        public void StartGuide(Action<bool> completedGuide, object[] args)
        {
            log.Add("lower");
            completedGuide(true);
        }

        public void OnGuideCompleted()
        {
        }
    }
}
