/*
 * Opens the reward box window on a virtual clock and checks what it grants, reports, shows and
 * animates for level, race, task and sign-in boxes. A Stage sets the balances, the fly targets and
 * the listeners, then opens the window; a test waits with Popped, presses Get or GetMore and steps
 * until the window is gone. A level box makes and grants its own rewards on opening, while the
 * rewards of race and task boxes count as granted already by the opener. That difference decides
 * the balances expected throughout.
 */
using System.Numerics;
using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;
using Game.Tests.Support;
using Game.Tests.Windows;

namespace Game.Tests.Purchase;

/// <summary>The reward box window on the virtual clock, with stand-in fly targets for the home coin counter, tool button and wheel.</summary>
[Collection("Engine")]
public sealed class UIGetBoxTests
{
    private const string Window = "UI-GetBox";
    /// <summary>
    /// The wallet before any box. Tests compare it with the old value that the coin counter event
    /// carries.
    /// </summary>
    private const int Balance = 140;

    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the engine is up by the time the
        /// role, templates and targets are set.
        /// </summary>
        public readonly GameTestHost Host = WindowFixture.Start();
        /// <summary>
        /// Old balances carried by the counter event, in order; one take with coins must leave
        /// exactly one entry.
        /// </summary>
        public readonly List<int> Posts = new();
        public UIGetBoxLogic Logic = null!;
        public int Closed;

        /// <summary>
        /// The order matters: settings, balances and targets come first, then the before hook, then
        /// the window. The hook can therefore read the untouched balances or play the opener that
        /// grants rewards beforehand. Any action already in the data is replaced by the one that
        /// counts closings.
        /// </summary>
        public Stage(UIGetBoxData data, int boxCount = 0, SystemLanguage language = SystemLanguage.English, Action? before = null)
        {
            Application.SystemLanguage = language;
            GameConfig.gameSettings = new global::GameSettings { BoxLevelCoin = 100 };
            GameManager.Role.GoldAmount = Balance;
            GameManager.Role.BoxCount = boxCount;
            GetBoxTemplates.Register();
            HomeUI.coinend = Target("coinend", new Vector3(-300, 900, 0));
            HomeUI.skillend = Target("skillend", new Vector3(300, -900, 0));
            HomeUI.spinend = Target("spinend", new Vector3(-400, 0, 0));
            EventBus.Instance.Register<int>(Events.ID_GOLD_CHANGED_ANI, old => Posts.Add(old));
            before?.Invoke();
            data.action = () => Closed++;
            WindowUIManager.Instance.OpenWindow(Window, data, l => Logic = (UIGetBoxLogic)l);
            // Two frames let the load callback run, so that Logic is set when the constructor
            // returns.
            Host.Engine.StepFrames(2);
        }

        private static Transform Target(string name, Vector3 at)
        {
            var t = new GameObject(name, typeof(RectTransform)).transform;
            t.position = at;
            return t;
        }

        public bool Open => WindowFixture.Instances(Window) > 0;

        /// <summary>
        /// The test on Logic covers the time after the window is destroyed, when the object
        /// converts to false; the count is then 0 and loops waiting for it can end.
        /// </summary>
        public int FlyingCoins => Logic ? Logic.transform.Children.Count(c => c.gameObject.name.StartsWith("jinbi") && c.gameObject.activeSelf) : 0;

        public List<Transform> FlyingTools => Logic ? Logic.skillParent!.transform.Children.Where(c => c.gameObject.activeSelf).ToList() : new();

        /// <summary>Steps until every reward has popped out and input is free.</summary>
        public void Popped() => Assert.True(Host.Engine.StepUntil(() => Logic.Ready, 5), "the rewards never popped out");

        /// <summary>
        /// Matches a part of the parameter text, so a part spanning several parameters also fixes
        /// their order.
        /// </summary>
        public bool Sent(string name, string part) => Host.Sent.Any(e => e.Name == name && e.Parameters.Contains(part, StringComparison.Ordinal));

        public void Dispose()
        {
            // The constructor replaces static game settings that would outlast this stage, so they
            // are reset along with the host.
            SettingsState.Reset();
            Host.Dispose();
        }
    }

    private static RewardData R(RewardType type, int count) => new(type, count);

    /// <summary>
    /// The rank counts from zero here: 1 is reported as rank=2.
    /// </summary>
    private static UIGetBoxData Race(params RewardData[] rewards) => new() { isLevelRace = true, boxType = 2, raceTime = 7, raceRank = 1, rewardDatas = rewards.ToList() };

    /// <summary>
    /// The task index counts from zero too: 2 is reported as quest=3.
    /// </summary>
    private static UIGetBoxData Task(params RewardData[] rewards) => new() { isTask = true, boxType = 1, taskIndex = 2, rewardDatas = rewards.ToList() };

    /// <summary>
    /// Sets none of the level, race or task flags, and that absence is what makes it a sign-in box.
    /// </summary>
    private static UIGetBoxData Sign(params RewardData[] rewards) => new() { boxType = 3, rewardDatas = rewards.ToList() };

    /// <summary>
    /// The tool alternates with the number of boxes opened before: the even counts 0 and 2 give a
    /// saucer, the odd counts 1 and 5 a hint.
    /// </summary>
    [Theory]
    [InlineData(0, RewardType.UFO, "UFO")]
    [InlineData(1, RewardType.HINT, "hint")]
    [InlineData(2, RewardType.UFO, "UFO")]
    [InlineData(5, RewardType.HINT, "hint")]
    public void A_level_box_makes_and_grants_its_coins_and_the_tool_of_its_count(int boxCount, RewardType tool, string name)
    {
        int saucers = 0, hints = 0;
        // The tool balances must be read in the hook, because the window has already granted its
        // rewards when the constructor returns.
        using var s = new Stage(new UIGetBoxData { isLevelBox = true }, boxCount, before: () =>
        {
            saucers = GameManager.Role.UFOCount;
            hints = GameManager.Role.HintCount;
        });
        var role = GameManager.Role;
        Assert.Equal([(RewardType.GOLD, 100), (tool, 1)], s.Logic.rewards.Select(r => (r.type, r.count)));
        // With BoxLevelCoin at 100 the wallet goes from 140 to 240 on opening, before any button
        // is pressed.
        Assert.Equal((Balance + 100, boxCount + 1), (role.GoldAmount, role.BoxCount));
        Assert.Equal((saucers + (tool == RewardType.UFO ? 1 : 0), hints + (tool == RewardType.HINT ? 1 : 0)), (role.UFOCount, role.HintCount));
        Assert.True(s.Sent("coin_get", "scene=gift"));
        Assert.True(s.Sent("tool_get", "which=" + name));
        Assert.Contains(s.Host.Sent, e => e.Name == "level_victory_gift_pv");
        Assert.True(s.Logic.box2!.activeSelf);

        s.Popped();
        s.Logic.Get();
        Assert.True(s.Sent("level_victory_gift_get", "coin_get=100;click=1;tool_get=" + name));
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10));
        // The wallet already holds 240, but the counter has to start from 140 to show the coins
        // arriving.
        Assert.Equal([Balance], s.Posts);
        Assert.Equal(1, s.Closed);
    }

    public static TheoryData<string> Sources() => new() { "level", "race", "task", };

    private static UIGetBoxData Doubling(string source) => source switch
    {
        "level" => new UIGetBoxData { isLevelBox = true },
        "race" => Race(R(RewardType.GOLD, 60), R(RewardType.HINT, 1)),
        _ => Task(R(RewardType.GOLD, 60), R(RewardType.HINT, 1)),
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Taking_twice_grants_each_reward_again_and_the_counter_counts_from_the_balance_before_the_first_grant(string source)
    {
        // The opener of a race or task box has granted its rewards already.
        using var s = new Stage(Doubling(source), before: () =>
        {
            // Plays the opener's part for race and task boxes: 140 + 60 = 200 coins on opening.
            // Taking twice then leads to 260, the window shows 120, and the counter still starts
            // from 140.
            if (source != "level") GameManager.Role.GoldAmount += 60;
            if (source != "level") GameManager.Role.HintCount += 1;
        });
        AdScript.Start();
        var role = GameManager.Role;
        int coins = role.GoldAmount, hints = role.HintCount, saucers = role.UFOCount;
        // Needs each reward type at most once in the box, since ToDictionary throws on a repeated
        // key.
        var first = s.Logic.rewards.ToDictionary(r => r.type, r => r.count);
        s.Popped();
        s.Logic.GetMore();
        Assert.True(s.Host.Engine.StepUntil(() => s.FlyingCoins > 0, 5));

        Assert.Equal(coins + first[RewardType.GOLD], role.GoldAmount);
        // A type the box doesn't hold gives 0, so this line and the next also check that the other
        // tool's balance stays as it was.
        Assert.Equal(hints + first.GetValueOrDefault(RewardType.HINT), role.HintCount);
        Assert.Equal(saucers + first.GetValueOrDefault(RewardType.UFO), role.UFOCount);
        string scene = source switch { "level" => "gift", "race" => "race", _ => "tasks" };
        Assert.True(s.Sent("coin_get", "scene=" + scene));
        Assert.Equal(Util.GetCoinStr(first[RewardType.GOLD] * 2), s.Logic.coinCount!.text);
        Assert.Contains(s.Host.Logs, l => l.Message.Contains("RewardProgress getboxmore"));
        switch (source)
        {
            case "level": Assert.True(s.Sent("level_victory_gift_get", "click=2")); break;
            case "race": Assert.True(s.Sent("race_victory_gift", "get=2")); break;
            default: Assert.True(s.Sent("quest_gift", "quest=3;get=2")); break;
        }

        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10));
        Assert.Equal([Balance], s.Posts);
        Assert.Equal(1, s.Closed);
    }

    [Fact]
    public void A_race_box_sends_its_race_on_take()
    {
        LevelRaceMananger.levelRaceData.raceVictoryCount = 4;
        using var s = new Stage(Race(R(RewardType.GOLD, 60)));
        s.Popped();
        s.Logic.Get();
        // The second press comes while the window is still open and must not send the event again.
        s.Logic.Get();
        Assert.Single(s.Host.Sent, e => e.Name == "race_victory_gift");
        Assert.True(s.Sent("race_victory_gift", "times=4;time=7;get=1;rank=2"));
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10));
        Assert.Equal(1, s.Closed);
    }

    [Fact]
    public void The_ticket_icon_grows_to_twice_the_others_and_flies_to_the_wheel()
    {
        using var s = new Stage(Task(R(RewardType.GOLD, 30), R(RewardType.HINT, 1), R(RewardType.SpinTicket, 1)));
        s.Popped();
        // The index counts tools only: the hint is 0 and the ticket 1, with the coins left out.
        Assert.Equal(1, s.Logic.spinTicketIndex);
        Assert.True(s.Logic.spinTicketGO!.activeSelf);
        s.Logic.Get();
        Assert.True(s.Host.Engine.StepUntil(() => s.FlyingTools.Count == 2, 10));
        var (hint, ticket) = (s.FlyingTools[0], s.FlyingTools[1]);
        float hintPeak = 0, ticketPeak = 0;
        Vector3 hintLast = hint.position, ticketLast = ticket.position;
        // A flying icon converts to false once it is destroyed and can't be read after that, so
        // its peak scale and last position are recorded on each frame while it lives.
        while (hint || ticket)
        {
            if (hint) (hintPeak, hintLast) = (Math.Max(hintPeak, hint.localScale.X), hint.position);
            if (ticket) (ticketPeak, ticketLast) = (Math.Max(ticketPeak, ticket.localScale.X), ticket.position);
            s.Host.Engine.Step();
        }

        // The scale is sampled once per frame and may miss the exact peak, so the ranges leave a
        // little room below 1 and 2.
        Assert.InRange(hintPeak, 0.95f, 1.01f);
        Assert.InRange(ticketPeak, 1.95f, 2.01f);
        // The last frame before arrival is a step short of the target.
        Assert.True(Vector3.Distance(ticketLast, HomeUI.spinend!.position) < 150, $"ticket ended at {ticketLast}");
        Assert.True(Vector3.Distance(hintLast, HomeUI.skillend!.position) < 150, $"hint ended at {hintLast}");
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 5));
    }

    [Fact]
    public void Without_coins_the_tools_fly_at_once_and_without_tools_the_window_closes_after_the_coins()
    {
        using (var s = new Stage(Task(R(RewardType.UFO, 1))))
        {
            s.Popped();
            s.Logic.Get();
            // Long enough for the 0.2 s wait before the tools, and short enough that the saucer is
            // still in flight.
            s.Host.Engine.StepFor(0.3);
            Assert.Equal(0, s.FlyingCoins);
            Assert.Single(s.FlyingTools);
            Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 5));
            Assert.Empty(s.Posts);
        }

        using (var s = new Stage(Task(R(RewardType.GOLD, 50))))
        {
            s.Popped();
            s.Logic.Get();
            Assert.True(s.Host.Engine.StepUntil(() => s.FlyingCoins > 0, 2));
            Assert.True(s.Host.Engine.StepUntil(() => s.FlyingCoins == 0, 10));
            // The tool step finds nothing to fly and closes at once after its 0.2 s.
            Assert.True(s.Host.Engine.StepUntil(() => s.Closed == 1, 0.3));
            Assert.False(s.Logic.skillParent!.gameObject.activeSelf);
            // Nobody granted the coins beforehand in this test, but the window takes them as
            // granted and works back from the wallet: 140 - 50 = 90.
            Assert.Equal([Balance - 50], s.Posts);
        }
    }

    [Fact]
    public void A_sign_in_box_shows_only_the_take_button_and_sends_nothing_of_its_own()
    {
        using var s = new Stage(Sign(R(RewardType.GOLD, 50), R(RewardType.HINT, 2)));
        Assert.True(s.Logic.closeButton!.gameObject.activeSelf);
        Assert.False(s.Logic.getButton!.gameObject.activeSelf);
        Assert.False(s.Logic.getMoreButton!.gameObject.activeSelf);
        Assert.True(s.Logic.box3!.activeSelf);
        s.Popped();
        // Goes through the button's own handler, as this kind of box offers no other button to
        // press.
        s.Logic.closeButton.onClick.Invoke();
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10));
        // Events such as coin_get are not excluded; only those that belong to level, race and task
        // boxes are.
        Assert.DoesNotContain(s.Host.Sent, e => e.Name is "level_victory_gift_get" or "race_victory_gift" or "quest_gift" or "level_victory_gift_pv");
        Assert.Equal(1, s.Closed);
    }

    [Theory]
    [InlineData(AdAnswer.ShowFails)]
    [InlineData(AdAnswer.NoAnswer)]
    public void A_failed_or_silent_ad_shows_the_toast_and_the_box_can_still_be_taken_once(AdAnswer answer)
    {
        using var s = new Stage(Task(R(RewardType.GOLD, 60), R(RewardType.HINT, 1)));
        int coins = GameManager.Role.GoldAmount;
        AdScript.Start(reward: answer);
        s.Popped();
        s.Logic.GetMore();
        // A silent ad ends only through the window's own timeout, so the limit is that timeout
        // plus a second; a failed show gets there sooner.
        Assert.True(s.Host.Engine.StepUntil(() => WindowUIManager.Instance.isShowToast, UIGetBoxLogic.AdTimeout + 1));
        Assert.True(s.Host.Engine.StepUntil(() => WindowFixture.Instances(WindowUIConfig.UI_AD_Loading) == 0, 1));
        Assert.True(s.Open);
        Assert.Equal(coins, GameManager.Role.GoldAmount);
        // The failed attempt must free the buttons again, or the plain take below would be
        // ignored.
        Assert.True(s.Logic.Ready);

        s.Logic.Get();
        s.Logic.Get();
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10));
        // A plain take grants nothing for a task box, so the wallet is unchanged after both the
        // failed ad and the take.
        Assert.Equal(coins, GameManager.Role.GoldAmount);
        Assert.Single(s.Host.Sent, e => e.Name == "quest_gift" && e.Parameters.Contains("get=1"));
        Assert.Equal(1, s.Closed);
    }

    [Fact]
    public void The_buttons_stay_locked_until_the_last_reward_has_popped_out()
    {
        using var s = new Stage(Task(R(RewardType.GOLD, 60), R(RewardType.HINT, 1), R(RewardType.SpinTicket, 1)));
        var items = new[] { s.Logic.coinGO!, s.Logic.hintGO!, s.Logic.spinTicketGO! };
        s.Host.Engine.StepFor(UIGetBoxLogic.OpenWait - 0.1);
        Assert.True(WindowUIManager.Instance.isLock);
        Assert.All(items, i => Assert.False(i.activeSelf));
        // Both presses come while input is locked and must do nothing; the check at the end that
        // no quest_gift was sent covers them.
        s.Logic.Get();
        s.Logic.GetMore();
        Assert.True(s.Open);

        // 1.5 s, then 0.2 s per reward and 0.12 s more.
        s.Host.Engine.StepFor(0.1 + 3 * UIGetBoxLogic.PopStagger);
        // All three rewards are out here, but the lock lasts for PopSettle longer; the extra 0.05
        // s in the next step keeps the check clear of the frame boundary.
        Assert.All(items, i => Assert.True(i.activeSelf));
        Assert.True(WindowUIManager.Instance.isLock);
        s.Host.Engine.StepFor(UIGetBoxLogic.PopSettle + 0.05);
        Assert.False(WindowUIManager.Instance.isLock);
        // Layouts are indexed by reward count minus one, so three rewards use index 2 and fill
        // pos1 to pos3 in order.
        var layout = s.Logic.parentPos[2]!;
        for (int i = 0; i < 3; i++) Assert.Equal(layout.Find("pos" + (i + 1))!.position, items[i].transform.position);
        Assert.Equal(("60", "x1", "x1"), (s.Logic.coinCount!.text, s.Logic.hintCount!.text, s.Logic.spinTicketCount!.text));
        Assert.DoesNotContain(s.Host.Sent, e => e.Name == "quest_gift");
    }

    [Theory]
    [InlineData(1, "box1")]
    [InlineData(2, "box2")]
    [InlineData(3, "box3")]
    [InlineData(0, "box3")]
    [InlineData(-4, "box3")]
    [InlineData(9, "box3")]
    public void The_box_picture_follows_the_box_type_and_any_other_value_shows_the_third(int boxType, string shown)
    {
        using var s = new Stage(new UIGetBoxData { isTask = true, boxType = boxType, rewardDatas = [R(RewardType.GOLD, 10)] });
        var boxes = new[] { s.Logic.box1!, s.Logic.box2!, s.Logic.box3! };
        // Compares the whole list of active boxes, so a second picture left on would fail as well
        // as a wrong one.
        Assert.Equal([shown], boxes.Where(b => b.activeSelf).Select(b => b.name));
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, false)]
    [InlineData(SystemLanguage.Japanese, false)]
    [InlineData(SystemLanguage.Korean, false)]
    [InlineData(SystemLanguage.Thai, false)]
    [InlineData(SystemLanguage.English, true)]
    [InlineData(SystemLanguage.ChineseSimplified, true)]
    public void The_masked_images_are_hidden_in_four_languages(SystemLanguage language, bool shown)
    {
        using var s = new Stage(Race(R(RewardType.GOLD, 10)), language: language);
        Assert.Equal((shown, shown), (s.Logic.meskimg!.activeSelf, s.Logic.meskimg1!.activeSelf));
        // The parent is checked by its enabled component, not by its active flag: it may stay
        // active while its masking is off.
        Assert.Equal((shown, shown), (s.Logic.meskparent!.enabled, s.Logic.meskparent1!.enabled));
    }

    [Fact]
    public void A_task_box_shows_its_box_at_the_clip_event()
    {
        using var s = new Stage(Task(R(RewardType.GOLD, 10)));
        Assert.False(s.Logic.boxRoot!.activeSelf);
        // The two checks sit 0.1 s before and about 0.05 s after the clip event. The two frames
        // stepped by the constructor count as well and must fit into the first margin.
        s.Host.Engine.StepFor(GetBoxTemplates.ClipEventAt - 0.1);
        Assert.False(s.Logic.boxRoot.activeSelf);
        s.Host.Engine.StepFor(0.15);
        Assert.True(s.Logic.boxRoot.activeSelf);
    }

    [Fact]
    public void A_window_opened_without_a_box_record_is_an_empty_box_that_closes()
    {
        // Doesn't use Stage, which takes a UIGetBoxData; the point here is a plain LogicData that
        // carries only the closing action.
        using var host = WindowFixture.Start();
        GetBoxTemplates.Register();
        int closed = 0;
        UIGetBoxLogic logic = null!;
        WindowUIManager.Instance.OpenWindow(Window, new LogicData { action = () => closed++ }, l => logic = (UIGetBoxLogic)l);
        // The variable stays null until the load callback runs, so it is tested before Ready is
        // read.
        Assert.True(host.Engine.StepUntil(() => logic && logic.Ready, 5));
        logic.Get();
        Assert.True(host.Engine.StepUntil(() => WindowFixture.Instances(Window) == 0, 5));
        Assert.Equal(1, closed);
    }
}
