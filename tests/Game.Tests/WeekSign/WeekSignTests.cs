/*
 * Covers the weekly sign-in: the set of signed days stored as bit flags, the reward each sign-in
 * pays, the window's cells and the events it sends. A Stage boots the host, sets the virtual clock
 * and stores a day set; tests then open the window, call its Get, GetMore or Close, and let frames
 * pass with Settle. The reward depends on how many days are already signed, while the flag that
 * gets stored depends on the clock's weekday. The displays opened afterwards are recording
 * dialogs, so their data is read from RecordingLogic.LastData and their callbacks are invoked by
 * the test.
 */
using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;
using Game.Tests.Support;
using Game.Tests.Windows;

namespace Game.Tests.WeekSign;

/// <summary>The weekly sign-in on the virtual wall clock (UTC, from Monday 15 June 2026); the reward displays record what they were opened with.</summary>
[Collection("Engine")]
public sealed class WeekSignTests
{
    private const string Window = "UI-DailyRewards";
    /// <summary>
    /// A Monday, so AddDays(n) lands on the weekday n places into the week. The kind is
    /// unspecified, which lets Stage.At give it a zero offset.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 6, 15, 10, 0, 0);

    /// <summary>
    /// One running game with the sign-in window registered. Answers collects what the window
    /// reports back to its opener, and Logic is the window opened last.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor's body, so the host is already up when the
        /// clock and the preferences are set there.
        /// </summary>
        public readonly GameTestHost Host = WindowFixture.Start();
        public readonly List<bool> Answers = new();
        public UIDailyRewardsLogic Logic = null!;

        public Stage(int days = 0, DateTime? local = null)
        {
            SettingsState.Reset();
            At(local ?? Monday);
            WindowFixture.RegisterDialog(WindowUIConfig.UI_GetReward);
            WindowFixture.RegisterDialog(WindowUIConfig.UI_GetBox);
            DailyRewardsTemplates.Register();
            // Stored before the window opens, since the window works out its reward and its cells
            // from this set.
            Prefs.SetInt(WeekSignManager.KeyDaysOfWeek, days);
        }

        /// <summary>
        /// With a zero offset the given time is both the local and the UTC time, so the weekday
        /// does not depend on the machine's time zone. A DateTime of local kind would make the
        /// constructor throw wherever the zone is not UTC.
        /// </summary>
        public void At(DateTime local) => Host.Clock.SetUtcNow(new DateTimeOffset(local, TimeSpan.Zero));

        /// <summary>Opens the window as the guide step does and lets the cells appear.</summary>
        public UIDailyRewardsLogic Open()
        {
            // The callback hands over the logic of this very opening, so Logic is replaced each
            // time the window is opened again.
            WindowUIManager.Instance.OpenWindow(Window, new LogicData { actionBool = Answers.Add }, l => Logic = (UIDailyRewardsLogic)l);
            Host.Engine.StepFor(1.5);
            return Logic;
        }

        public bool IsOpen(string name) => WindowFixture.Instances(name) > 0;

        /// <summary>Lets the window close and the reward display open.</summary>
        public void Settle() => Host.Engine.StepFor(1);

        /// <summary>
        /// Asks both displays to close whichever was open, so that a test can go through several
        /// days without telling them apart.
        /// </summary>
        public void CloseDisplays()
        {
            WindowUIManager.Instance.CloseWindow(WindowUIConfig.UI_GetReward);
            WindowUIManager.Instance.CloseWindow(WindowUIConfig.UI_GetBox);
            Host.Engine.StepFor(1);
        }

        /// <summary>
        /// Purchases and settings are static state and are reset before the host goes, so that the
        /// next test does not inherit listeners or values.
        /// </summary>
        public void Dispose()
        {
            PurchaseManager.Instance.ResetForTests();
            SettingsState.Reset();
            Host.Dispose();
        }
    }

    /// <summary>
    /// The flags count from Monday as bit 0, whereas .NET's DayOfWeek counts from Sunday as 0.
    /// Sunday therefore has to map to 64, not to 1.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Monday, 1)]
    [InlineData(DayOfWeek.Tuesday, 2)]
    [InlineData(DayOfWeek.Wednesday, 4)]
    [InlineData(DayOfWeek.Thursday, 8)]
    [InlineData(DayOfWeek.Friday, 16)]
    [InlineData(DayOfWeek.Saturday, 32)]
    [InlineData(DayOfWeek.Sunday, 64)]
    public void Each_weekday_has_its_flag(DayOfWeek day, int flag) => Assert.Equal(flag, WeekSignManager.DayOfWeekFlag(day));

    /// <summary>
    /// The values just outside DayOfWeek's range of 0 to 6.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void Any_other_weekday_value_is_refused(int value) =>
        Assert.Equal("dayOfWeek", Assert.Throws<ArgumentOutOfRangeException>(() => WeekSignManager.DayOfWeekFlag((DayOfWeek)value)).ParamName);

    /// <summary>
    /// 1 | 4 | 64 is Monday, Wednesday and Sunday, so 3. With -1 all 32 bits are set but only seven
    /// count, and 0x7F00 has bits 8 to 14 only, so it counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(64, 1)]
    [InlineData(1 | 4 | 64, 3)]
    [InlineData(127, 7)]
    // A damaged store: the bits above Sunday do not count.
    [InlineData(128 | 2, 1)]
    [InlineData(-1, 7)]
    [InlineData(0x7F00, 0)]
    public void The_sign_count_is_the_number_of_the_seven_flags_set(int days, int count)
    {
        using var s = new Stage(days);
        Assert.Equal(count, WeekSignManager.CalculateSignCount());
    }

    /// <summary>
    /// The amount follows the number of earlier sign-ins, not the weekday: starting on Sunday still
    /// pays the first reward, 20, while the stored flag is Sunday's.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void The_first_sign_in_of_a_week_pays_20_coins_on_any_weekday(int daysOn)
    {
        var day = Monday.AddDays(daysOn);
        using var s = new Stage(local: day);
        int coins = GameManager.Role.GoldAmount;
        Assert.False(WeekSignManager.SignedToday());
        s.Open().Get();
        s.Settle();
        Assert.Equal(coins + 20, GameManager.Role.GoldAmount);
        Assert.Equal(WeekSignManager.DayOfWeekFlag(day.DayOfWeek), Prefs.GetInt(WeekSignManager.KeyDaysOfWeek, 0));
        Assert.True(WeekSignManager.SignedToday());
        Assert.Contains(s.Host.Sent, e => e.Name == "coin_get" && e.Parameters.Contains("scene=daily", StringComparison.Ordinal));
        // "how" tells the ways out of the window apart: 1 for a plain take, 2 for a doubled one, 0
        // for closing. "which" is the reward's position counted from 1.
        Assert.Contains(s.Host.Sent, e => e.Name == "daily_rewards_done" && e.Parameters.Contains("how=1;which=1", StringComparison.Ordinal));
        Assert.False(s.IsOpen(Window));
        Assert.True(s.IsOpen(WindowUIConfig.UI_GetReward));
    }

    [Fact]
    public void A_week_signed_every_day_pays_the_table_in_order_and_shows_boxes_on_the_second_fifth_and_seventh()
    {
        using var s = new Stage();
        var paid = new List<int>();
        var shown = new List<string>();
        for (int d = 0; d < 7; d++)
        {
            s.At(Monday.AddDays(d));
            // Read anew each day, so that the difference after the take is this day's payment
            // alone.
            int coins = GameManager.Role.GoldAmount;
            var logic = s.Open();
            // The index is zero-based and equals the number of days already signed: 0 on Monday, 6
            // on Sunday.
            Assert.Equal(d, logic.signIndex);
            logic.Get();
            s.Settle();
            paid.Add(GameManager.Role.GoldAmount - coins);
            var data = RecordingLogic.LastData;
            shown.Add(data switch
            {
                UIGetBoxData box => "box" + box.boxType,
                GetRewardData reward => "reward",
                _ => "none",
            });
            if (data is UIGetBoxData b)
            {
                // The last entry of paid is the amount just credited, so the box has to show
                // exactly what the player received.
                Assert.Equal([(RewardType.GOLD, paid[^1])], b.rewardDatas.Select(r => (r.type, r.count)));
                Assert.False(b.isLevelBox || b.isLevelRace || b.isTask);
                // The recording display does not continue by itself, so the test calls the
                // callback as a closing display would. That call passes the answer back to the
                // window's opener.
                b.action!();
            }
            else
            {
                var reward = Assert.IsType<GetRewardData>(data);
                reward.actionBool!(true);
            }
            s.CloseDisplays();
        }

        Assert.Equal([20, 100, 40, 60, 150, 80, 200], paid);
        Assert.Equal(["reward", "box1", "reward", "reward", "box2", "reward", "box3"], shown);
        Assert.Equal(127, Prefs.GetInt(WeekSignManager.KeyDaysOfWeek, 0));
        // One true for each day; a sign-in that answered twice or not at all would change the
        // length.
        Assert.Equal(Enumerable.Repeat(true, 7), s.Answers);
    }

    [Fact]
    public void Taking_twice_gives_twice_the_coins_and_leaves_the_cells_and_the_table_alone()
    {
        // Sunday's flag is set while the clock says Monday. That is one earlier sign-in, so the
        // second reward is due: 100, doubled to 200.
        using var s = new Stage(WeekSignManager.Day7);
        AdScript.Start();
        int coins = GameManager.Role.GoldAmount;
        var logic = s.Open();
        Assert.Equal(1, logic.signIndex);
        logic.GetMore();
        // The window closes only after the ad has been played, so the test waits for that instead
        // of stepping a fixed time.
        Assert.True(s.Host.Engine.StepUntil(() => !s.IsOpen(Window), 5));
        s.Settle();
        Assert.Equal(coins + 200, GameManager.Role.GoldAmount);
        Assert.Equal(200, Assert.IsType<UIGetBoxData>(RecordingLogic.LastData).rewardDatas.Single().count);
        // The doubled amount must go into data of its own. Written into this shared table, it
        // would raise the reward for later openings too.
        Assert.Equal([20, 100, 40, 60, 150, 80, 200], WeekSignManager.rewardDatas.Select(r => r.Single().count));
        Assert.Contains(s.Host.Sent, e => e.Name == "daily_rewards_done" && e.Parameters.Contains("how=2;which=2", StringComparison.Ordinal));
        Assert.Contains(s.Host.Logs, l => l.Message.Contains("RewardProgress dailyrewards"));

        // The cells of the next opening still show the table's amounts.
        s.At(Monday.AddDays(1));
        var next = s.Open();
        // Only six cells are listed here; the seventh day is shown by separate objects of the
        // window.
        Assert.Equal(["20", "100", "40", "60", "150", "80"], next.days.Select(c => c!.count2!.text));
    }

    [Theory]
    [InlineData(AdAnswer.ShowFails)]
    [InlineData(AdAnswer.NoAnswer)]
    public void A_failed_ad_signs_nothing_and_the_reward_can_still_be_taken_once(AdAnswer answer)
    {
        using var s = new Stage();
        AdScript.Start(reward: answer);
        int coins = GameManager.Role.GoldAmount;
        var logic = s.Open();
        logic.GetMore();
        // The toast marks the end of the attempt. An ad that gives no answer has to be waited out,
        // hence the longer limit.
        Assert.True(s.Host.Engine.StepUntil(() => WindowUIManager.Instance.isShowToast, 8), "no toast");
        Assert.Equal(coins, GameManager.Role.GoldAmount);
        Assert.False(WeekSignManager.SignedToday());
        Assert.True(s.IsOpen(Window));

        // From here on an ad would succeed, so the GetMore after the two takes is turned down
        // because the reward is gone and not because the ad failed.
        AdScript.Rescript(reward: AdAnswer.Fills);
        logic.Get();
        logic.Get();
        logic.GetMore();
        s.Host.Engine.StepFor(3);
        // 20 and not 40 or 60: of the three calls only the first pays.
        Assert.Equal(coins + 20, GameManager.Role.GoldAmount);
        Assert.Single(s.Host.Sent, e => e.Name == "daily_rewards_done");
    }

    [Fact]
    public void Closing_holds_the_offer_back_reports_it_and_answers_true()
    {
        // Monday and Wednesday are signed and it is Thursday, so the third reward is on offer and
        // the event below says which=3.
        using var s = new Stage(WeekSignManager.Day1 | WeekSignManager.Day3, Monday.AddDays(3));
        // Set beforehand so that opening can be seen to clear it; closing without taking sets it
        // again.
        WeekSignGuideAction.ignoreOnce = true;
        var logic = s.Open();
        Assert.False(WeekSignGuideAction.ignoreOnce);
        logic.Close();
        s.Settle();
        Assert.True(WeekSignGuideAction.ignoreOnce);
        Assert.Contains(s.Host.Sent, e => e.Name == "daily_rewards_done" && e.Parameters.Contains("how=0;which=3", StringComparison.Ordinal));
        // Closing also answers true, so the opener goes on even though nothing was signed.
        Assert.Equal([true], s.Answers);
        Assert.False(s.IsOpen(Window));
        Assert.False(WeekSignManager.SignedToday());
    }

    [Fact]
    public void The_page_view_counts_the_openings_of_each_day()
    {
        using var s = new Stage();
        var counts = new List<string>();
        void OpenAndClose(DateTime at)
        {
            s.At(at);
            s.Open().Close();
            s.Settle();
            // Events pile up in Sent, so the last page view is the one that belongs to this
            // opening.
            counts.Add(s.Host.Sent.Last(e => e.Name == "daily_rewards_pv").Parameters);
        }

        OpenAndClose(Monday);
        OpenAndClose(Monday.AddHours(2));
        OpenAndClose(Monday.AddDays(1));
        // The count rises to 2 within Monday and starts again at 1 on Tuesday. "which" stays 1
        // throughout, because closing does not sign.
        Assert.Collection(counts,
            c => Assert.StartsWith("count=1;which=1", c),
            c => Assert.StartsWith("count=2;which=1", c),
            c => Assert.StartsWith("count=1;which=1", c));
    }

    [Fact]
    public void The_cells_show_taken_days_today_and_the_boxes()
    {
        // Monday is taken and it is Tuesday, so cell 0 is the past, cell 1 is today and the others
        // are still to come.
        using var s = new Stage(WeekSignManager.Day1, Monday.AddDays(1));
        var logic = s.Open();
        var cells = logic.days.Select(c => c!).ToArray();
        Assert.True(cells[0].lockgo!.activeSelf);
        Assert.False(cells[0].bg!.Checked);
        // Each cell has two day labels; today's cell shows day1 and hides day2.
        Assert.True(cells[1].bg!.Checked && cells[1].day1!.gameObject.activeSelf && !cells[1].day2!.gameObject.activeSelf);
        // The second and fifth days pay out in boxes, so those cells show a box in place of the
        // coin.
        Assert.True(cells[1].box!.activeSelf && !cells[1].coin!.activeSelf);
        Assert.True(cells[4].box1!.activeSelf && !cells[4].coin!.activeSelf);
        Assert.All(new[] { 2, 3, 5 }, i => Assert.True(cells[i].coin!.activeSelf && !cells[i].lockgo!.activeSelf));
        Assert.Equal("day 2", cells[1].day1!.text);
        Assert.Equal("day 7", logic.day7txt!.text);
        // The label sits two levels below the object that is switched on or off for the seventh
        // day, so the test climbs to the grandparent.
        Assert.True(logic.day7txt.transform.parent!.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void A_damaged_day_set_keeps_the_sign_in_within_the_table()
    {
        // The 25 bits above the seven day flags are all set, plus Monday's. Counting them all
        // would give 26, far beyond a table of seven; counting only the day flags gives 1. The
        // cast needs unchecked because the constant is larger than int.MaxValue.
        using var s = new Stage(unchecked((int)0xFFFFFF80) | WeekSignManager.Day1, Monday.AddDays(1));
        int coins = GameManager.Role.GoldAmount;
        var logic = s.Open();
        Assert.Equal(1, logic.signIndex);
        logic.Get();
        s.Settle();
        Assert.Equal(coins + 100, GameManager.Role.GoldAmount);
        Assert.Equal(1, Assert.IsType<UIGetBoxData>(RecordingLogic.LastData).boxType);
    }

    [Fact]
    public void Signing_raises_the_store_event_only_for_a_listener()
    {
        using var s = new Stage();
        // Signed with nobody listening, which must store the day without throwing.
        WeekSignManager.Signed();
        Assert.True(WeekSignManager.SignedToday());
        int raised = 0;
        PurchaseManager.Instance.OnSigned += () => raised++;
        // Moving to Tuesday gives the second call a flag of its own, so the stored set ends as 1 |
        // 2 = 3.
        s.At(Monday.AddDays(1));
        WeekSignManager.Signed();
        Assert.Equal(1, raised);
        Assert.Equal(WeekSignManager.Day1 | WeekSignManager.Day2, Prefs.GetInt(WeekSignManager.KeyDaysOfWeek, 0));
    }
}
