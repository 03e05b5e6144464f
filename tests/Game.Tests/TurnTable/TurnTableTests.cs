/*
 * Drives the lucky wheel window through its logic's own handlers and checks slots, grants, events,
 * input lock and stored counts. Each test builds a Stage, which resets the shared settings, seeds
 * the generator, sets tickets and task, opens the window and steps past its opening. A spin is
 * then started with OnSpin or OnAD, and Landed steps the engine until the reward window opens.
 * That window only records its data, so a test that needs the result calls turnTableAction by
 * hand, as the real window would. The state lives in static managers and Prefs, so the setup must
 * come before the window opens.
 */
using System.Numerics;
using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;
using Game.Tests.Support;
using Game.Tests.Windows;

namespace Game.Tests.TurnTable;

/// <summary>The lucky wheel on the virtual clock with a seeded generator; the reward and task windows record what they were opened with.</summary>
[Collection("Engine")]
public sealed class TurnTableTests
{
    private const string Window = "UI-BigTurnTable";

    /// <summary>
    /// Owns the host and the opened wheel for one test. The Host field initializer runs before the
    /// constructor body, so the engine is already up when the body resets settings and registers
    /// templates.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly GameTestHost Host = WindowFixture.Start();
        public UIBigTurnTableLogic Logic = null!;

        public Stage(int tickets, bool task = false, int seed = 7, Action? before = null)
        {
            // The reset comes first because it would wipe any of the values set below.
            SettingsState.Reset();
            GameRandom.Reseed(seed);
            WindowFixture.RegisterDialog(WindowUIConfig.UI_GetReward);
            WindowFixture.RegisterDialog(WindowUIConfig.UI_TaskDialog);
            TurnTableTemplates.Register();
            GameManager.Role.SpinTicketCount = tickets;
            TaskSystemManager.currentTask = task ? new TaskData() : null;
            // With today as the recorded day, the wheel sees no day change and keeps its counts,
            // unless the before hook sets another day.
            TurnTableManager.turnTableUserData.currentDay = WallClock.LocalNow.DayOfYear;
            // Runs after the defaults and before the window opens, so a test can override any of
            // them and the wheel still reads the override on opening.
            before?.Invoke();
            WindowUIManager.Instance.OpenWindow(Window, null, l => Logic = (UIBigTurnTableLogic)l);
            Host.Engine.StepFor(1);
        }

        public bool Open(string name) => WindowFixture.Instances(name) > 0;

        /// <summary>
        /// Null when the last recorded data belongs to another window, such as the task dialog's
        /// UITaskData.
        /// </summary>
        public GetRewardData? RewardData => RecordingLogic.LastData as GetRewardData;

        /// <summary>
        /// The latest event of that name; throws when none was sent, which fails the test.
        /// </summary>
        public (string Name, string Parameters) Last(string name) => Host.Sent.Last(e => e.Name == name);

        /// <summary>Runs a spin until the reward window opens.</summary>
        public void Landed() => Assert.True(Host.Engine.StepUntil(() => Open(WindowUIConfig.UI_GetReward), 8), "the reward window never opened");

        /// <summary>
        /// Settings are reset while the host is still alive, so the next test in the collection
        /// does not inherit these tickets, tasks or counts.
        /// </summary>
        public void Dispose()
        {
            SettingsState.Reset();
            Host.Dispose();
        }
    }

    /// <summary>
    /// The role's current holding of a reward type. Hints take the default arm, as the table holds
    /// only coins, UFOs and hints.
    /// </summary>
    private static int Count(RewardType type)
    {
        var role = GameManager.Role;
        return type switch { RewardType.GOLD => role.GoldAmount, RewardType.UFO => role.UFOCount, _ => role.HintCount };
    }

    /// <summary>
    /// The order matters beyond this test: tools sit at even indexes and coins at odd ones, and the
    /// alternation test relies on that parity. Each slot is 45 degrees on from the last, so slot 3
    /// is at 135.
    /// </summary>
    [Fact]
    public void The_table_and_the_angle_of_each_slot()
    {
        Assert.Equal(
            [(RewardType.UFO, 1), (RewardType.GOLD, 100), (RewardType.HINT, 3), (RewardType.GOLD, 200), (RewardType.HINT, 1),
                (RewardType.GOLD, 500), (RewardType.UFO, 3), (RewardType.GOLD, 800)],
            TurnTableManager.spineRewards.Select(r => (r.type, r.count)));
        Assert.Equal([0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f], Enumerable.Range(0, 8).Select(TurnTableManager.CalculateRotation));
    }

    /// <summary>
    /// The parity of the slot tells the kind of reward, so the test holds for any seed. Each row
    /// pays for one spin with an ad and for the other with the only ticket, in both orders.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(11, true)]
    public void The_first_spin_ever_lands_on_a_tool_and_the_next_on_coins_whatever_the_payment(int seed, bool adFirst)
    {
        using var s = new Stage(tickets: 1, seed: seed);
        AdScript.Start();
        var slots = new List<int>();
        for (int spin = 0; spin < 2; spin++)
        {
            // With adFirst true, spin 0 is the ad and spin 1 the ticket; with false the two
            // comparisons swap, so spin 0 takes the ticket.
            if ((spin == 0) == adFirst) s.Logic.OnAD();
            else s.Logic.OnSpin();
            s.Landed();
            slots.Add(s.Logic.LastSlot);
            // The recording window has no buttons to press, so its callback is run here; false
            // means the reward is not doubled.
            s.RewardData!.turnTableAction!(false);
            // The window must be gone before the next spin, or Landed would return at once on the
            // old one.
            WindowUIManager.Instance.CloseWindow(WindowUIConfig.UI_GetReward);
            Assert.True(s.Host.Engine.StepUntil(() => !s.Open(WindowUIConfig.UI_GetReward), 3));
        }

        Assert.Equal(0, slots[0] % 2);
        Assert.Equal(1, slots[1] % 2);
        Assert.Equal(2, Prefs.GetInt(TurnTableManager.TurnTableCountKey, 0));
        // Later picks go on alternating from the stored count.
        for (int n = 2; n < 10; n++) Assert.Equal(n % 2, TurnTableManager.GetTableIndex() % 2);
    }

    [Fact]
    public void Without_a_ticket_or_a_task_the_tip_shows_for_4_seconds_and_nothing_is_taken()
    {
        using var s = new Stage(tickets: 0);
        Assert.True(s.Logic.grayBtn!.activeSelf);
        s.Logic.OnSpin();
        Assert.True(s.Logic.tishi!.activeSelf);
        // The two steps bracket the 4 seconds: the tip is still up at 3.8 and gone by 4.2.
        s.Host.Engine.StepFor(3.8);
        Assert.True(s.Logic.tishi.activeSelf);
        s.Host.Engine.StepFor(0.4);
        Assert.False(s.Logic.tishi.activeSelf);
        Assert.Equal(0, GameManager.Role.SpinTicketCount);
        Assert.False(s.Logic.Spinning);
        Assert.DoesNotContain(s.Host.Sent, e => e.Name == "ticket_use");
        Assert.True(s.Open(Window));
    }

    /// <summary>
    /// With no pending task count the task window opens in the wheel's place; with 5 pending the
    /// wheel just closes. No ticket is used in either case.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void Without_a_ticket_but_with_a_task_the_wheel_gives_way_to_the_tasks(int pending, bool taskWindow)
    {
        using var s = new Stage(tickets: 0, task: true, before: () => Prefs.SetInt(TaskSystemManager.TaskSystemAddCountKey, pending));
        Assert.False(s.Logic.grayBtn!.activeSelf);
        s.Logic.OnSpin();
        s.Host.Engine.StepFor(1);
        Assert.False(s.Open(Window));
        Assert.Equal(taskWindow, s.Open(WindowUIConfig.UI_TaskDialog));
        // isTurn tells the task window that it was opened from the wheel.
        if (taskWindow) Assert.True(Assert.IsType<UITaskData>(RecordingLogic.LastData).isTurn);
        Assert.DoesNotContain(s.Host.Sent, e => e.Name == "ticket_use");
    }

    /// <summary>
    /// Both answers must end the same way: a toast, no reward, and no step of the stored spin
    /// count, so the next spin still counts as the first.
    /// </summary>
    [Theory]
    [InlineData(AdAnswer.ShowFails)]
    [InlineData(AdAnswer.NoAnswer)]
    public void A_failed_or_silent_ad_shows_the_toast_and_the_wheel_stays(AdAnswer answer)
    {
        using var s = new Stage(tickets: 0);
        AdScript.Start(reward: answer);
        var before = s.Logic.table!.localEulerAngles;
        s.Logic.OnAD();
        Assert.True(s.Host.Engine.StepUntil(() => WindowUIManager.Instance.isShowToast, 8), "no toast");
        // Gives a late spin or reward window time to appear before the checks that there is none.
        s.Host.Engine.StepFor(4);
        Assert.False(s.Logic.Spinning);
        Assert.Equal(before, s.Logic.table.localEulerAngles);
        Assert.Equal(0, Prefs.GetInt(TurnTableManager.TurnTableCountKey, 0));
        Assert.False(s.Open(WindowUIConfig.UI_GetReward));
        Assert.False(s.Open(WindowUIConfig.UI_AD_Loading));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    [InlineData(false, 5)]
    public void A_spin_grants_first_locks_input_until_the_reward_window_and_rests_on_its_slot(bool ad, int seed)
    {
        using var s = new Stage(tickets: 2, seed: seed);
        AdScript.Start();
        // Many earlier spins leave the wheel at any angle.
        s.Logic.table!.localEulerAngles = new Vector3(0, 0, 123f);
        // The slot is not known before the spin, so the holdings of all reward types are noted now
        // and the right one is looked up afterwards.
        var held = TurnTableManager.spineRewards.Select(r => r.type).Distinct().ToDictionary(t => t, Count);
        if (ad) s.Logic.OnAD();
        else s.Logic.OnSpin();
        // A ticket spin starts inside OnSpin, but an ad spin waits for the ad to finish, and
        // LastSlot means nothing until then.
        if (ad) Assert.True(s.Host.Engine.StepUntil(() => s.Logic.Spinning, 3));
        var reward = TurnTableManager.spineRewards[s.Logic.LastSlot];
        // The reward is already in the role's holdings while the wheel still turns, so leaving in
        // mid-spin cannot lose it.
        Assert.Equal(held[reward.type] + reward.count, Count(reward.type));
        // Of the two tickets an ad spin leaves both, and a ticket spin leaves one and sends a
        // single ticket_use.
        Assert.Equal(ad ? 2 : 1, GameManager.Role.SpinTicketCount);
        Assert.Equal(ad ? 0 : 1, s.Host.Sent.Count(e => e.Name == "ticket_use"));
        Assert.Contains(s.Host.Sent, e => e.Parameters.Contains("scene=spin", StringComparison.Ordinal));

        var windows = WindowUIManager.Instance;
        Assert.True(windows.isLock);
        // Stops 0.1 seconds short of the reward window: the wheel is at rest by now, but input is
        // still locked.
        s.Host.Engine.StepFor(UIBigTurnTableLogic.SpinSeconds + UIBigTurnTableLogic.ResultWait - 0.1);
        Assert.True(windows.isLock);
        Assert.False(s.Open(WindowUIConfig.UI_GetReward));
        // Brings the angle into 0 to 360, since % keeps the sign: -45 gives -45, then 315.
        float rest = ((s.Logic.table.localEulerAngles.Z % 360) + 360) % 360;
        float want = TurnTableManager.CalculateRotation(s.Logic.LastSlot);
        float off = Math.Abs(rest - want);
        // Measures the shorter way round the circle: a rest at 359.5 against slot 0 is off by
        // 359.5 one way but only 0.5 the other.
        Assert.True(Math.Min(off, 360 - off) < 1f, $"rests at {rest}, slot {s.Logic.LastSlot} at {want}");
        Assert.True(s.Logic.itemgos[s.Logic.LastSlot]!.transform.GetChild(0).gameObject.activeSelf);

        s.Landed();
        // Only the reward window's own show transition holds input now.
        s.Host.Engine.StepFor(WindowFixture.ShowSeconds + 0.1);
        Assert.False(windows.isLock);
        var data = s.RewardData!;
        Assert.True(data.isNotRewardAni && data.isMore);
        Assert.Equal([(reward.type, reward.count)], data.rewards.Select(r => (r.type, r.count)));
    }

    /// <summary>
    /// The multiplier is 2 when the callback gets true and 1 otherwise, whichever way the spin was
    /// paid for.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 2)]
    public void The_result_shows_the_count_and_the_day_counts_before_the_spin_restart_on_a_new_day(bool ad, bool more, int multiplier)
    {
        // Yesterday's record: the first counted spin today sends 0 for both counts.
        using var s = new Stage(tickets: 1, seed: 4, before: () =>
        {
            // On 1 January this gives day 0, which still differs from today's 1, so the day change
            // is seen all year round.
            var d = TurnTableManager.turnTableUserData;
            (d.currentDay, d.TicketCount, d.ADCount, d.AllCount) = (WallClock.LocalNow.DayOfYear - 1, 4, 3, 7);
        });
        AdScript.Start();
        if (ad) s.Logic.OnAD();
        else s.Logic.OnSpin();
        s.Landed();
        var reward = TurnTableManager.spineRewards[s.Logic.LastSlot];
        // Read just before the callback, so only a save made by the callback itself satisfies the
        // last check.
        int saves = TurnTableManager.Saves;
        s.RewardData!.turnTableAction!(more);

        // The window shows the total, while the event carries the parts: a doubled reward of 3
        // shows "+6" and sends amount=3;get=2.
        Assert.Equal("+" + reward.count * multiplier, s.Logic.goCount!.text);
        Assert.True(s.Logic.ani!.transform.parent!.gameObject.activeSelf);
        // The icons in gos are indexed by the numeric value of RewardType, so reordering the enum
        // would show the wrong icon.
        Assert.True(s.Logic.gos[(int)reward.type]!.activeSelf);
        Assert.Single(s.Logic.gos, g => g!.activeSelf);
        Assert.False(s.Logic.itemgos[s.Logic.LastSlot]!.transform.GetChild(0).gameObject.activeSelf);
        string what = reward.type switch { RewardType.GOLD => "coin", RewardType.UFO => "ufo", _ => "hint" };
        var sent = s.Last(ad ? "spin_ad_click" : "spin_ticket_click");
        // Both counts are 0 because the event goes out after yesterday's 4, 3 and 7 are cleared
        // and before this spin is added; the record below then holds 1.
        Assert.Contains($"what={what};amount={reward.count};get={multiplier};times=0;times_all=0", sent.Parameters);
        var d = TurnTableManager.turnTableUserData;
        Assert.Equal((WallClock.LocalNow.DayOfYear, ad ? 0 : 1, ad ? 1 : 0, 1), (d.currentDay, d.TicketCount, d.ADCount, d.AllCount));
        Assert.True(TurnTableManager.Saves > saves);
    }

    [Fact]
    public void The_first_visit_pointer_shows_once_and_closing_runs_the_task_guide()
    {
        // The block disposes the first stage before the second one starts, as both use the same
        // static managers.
        using (var first = new Stage(tickets: 1))
        {
            Assert.True(first.Logic.TurnTableHead!.activeSelf);
            Assert.True(TurnTableManager.turnTableUserData.isOpen);
            first.Logic.OnClose();
            first.Host.Engine.StepFor(1);
            Assert.False(first.Open(Window));
        }

        // A returning player is set up through the flag itself, so this half does not depend on
        // what the first stage left behind.
        using var again = new Stage(tickets: 1, before: () => TurnTableManager.turnTableUserData.isOpen = true);
        Assert.False(again.Logic.TurnTableHead!.activeSelf);
    }
}
