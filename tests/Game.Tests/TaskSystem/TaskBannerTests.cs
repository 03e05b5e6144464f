/*
 * Drives the task banner, the task window and the reward box window by stepping a headless engine,
 * so no test waits in real time. Each test builds a Stage, which writes the chain, the player's
 * record and the pending progress into the static TaskSystemManager and Prefs and starts the home
 * screen. The test then acts through the banner or a window, steps the engine, and reads back
 * views, record, input lock and sent events. Those statics are shared, so a Stage has to be
 * disposed before the next one is made.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.Tests.GameSettings;
using Game.Tests.Home;
using Game.Tests.Windows;

namespace Game.Tests.TaskSystem;

/// <summary>
/// The task banner on the home screen and the task window, on the virtual clock, over a chain of three tasks: five
/// levels for 100 coins (box 1), four cars for a tool and a ticket (box 2), two levels for coins, a tool and a
/// ticket (box 7: the third picture).
/// </summary>
[Collection("Engine")]
public sealed class TaskBannerTests
{
    private static TaskReward Pay(TaskRewardTypeEnum type, int count) => new() { type = type, count = count };

    /// <summary>
    /// Builds new objects on each call, so a test can read expected targets and box types from it
    /// without touching the instances the manager holds.
    /// </summary>
    private static TaskData[] Chain() =>
    [
        new() { taskType = TaskTypeEnum.Level, count = 5, boxType = 1, taskRewards = [Pay(TaskRewardTypeEnum.Coin, 100)] },
        new() { taskType = TaskTypeEnum.Car, count = 4, boxType = 2, taskRewards = [Pay(TaskRewardTypeEnum.Tool, 1), Pay(TaskRewardTypeEnum.SpinTicket, 1)] },
        new()
        {
            taskType = TaskTypeEnum.Level, count = 2, boxType = 7,
            taskRewards = [Pay(TaskRewardTypeEnum.Coin, 50), Pay(TaskRewardTypeEnum.Tool, 1), Pay(TaskRewardTypeEnum.SpinTicket, 1)],
        },
    ];

    private sealed class Stage : IDisposable
    {
        public readonly HomeFixture Home;
        public int Done;

        /// <summary>
        /// The record has to be consistent with itself: count already includes pending. With count
        /// 3 and pending 2 the banner starts at 1 and animates up to 3. An index of 3 is one past
        /// the last task and stands for a finished chain.
        /// </summary>
        public Stage(bool unlocked = true, int index = 0, int count = 0, int pending = 0, int? day = null, int topest = 10)
        {
            Home = HomeFixture.Start(topest, before: () =>
            {
                TaskSystemManager.tasks = Chain();
                GetBoxTemplates.Register();
                TaskDialogTemplates.Register();
                var d = TaskSystemManager.taskUserData;
                d.isUnLock = unlocked;
                // Today is the default, so the banner's day check leaves the prepared record
                // alone. A test that wants a restart passes another day.
                d.currentDay = day ?? WallClock.LocalNow.DayOfYear;
                d.indexTask = index;
                d.count = count;
                d.allTaskCount = 1;
                // Set by hand because the record is written field by field here rather than
                // loaded. It must be null for a locked or finished chain, or it would disagree
                // with the index.
                TaskSystemManager.currentTask = unlocked && index < 3 ? TaskSystemManager.tasks[index] : null;
                Prefs.SetInt(TaskSystemManager.TaskSystemAddCountKey, pending);
            });
        }

        public TaskBanner Banner => TaskBanner.Ins!;

        public EngineHost Engine => Home.Engine;

        /// <summary>
        /// Lists every active view in the fixed order lock, complete, normal. Two views shown
        /// together therefore appear as one string, such as "TaskLock,TaskNormal" in the middle of
        /// the unlock.
        /// </summary>
        public string Views => string.Join(",", new[] { Banner.TaskLock!, Banner.TaskComplete!, Banner.TaskNormal! }.Where(v => v.activeSelf).Select(v => v.name));

        public bool Locked => WindowUIManager.Instance.isLock;

        /// <summary>
        /// Done counts the callbacks instead of setting a flag, so a hand-back that comes twice
        /// would show as 2.
        /// </summary>
        public void Play() => Banner.PlayAddCountAsync(() => Done++);

        public UIGetBoxLogic Box => WindowUIManager.Instance.windows[WindowUIConfig.UI_GetBox].GetComponent<UIGetBoxLogic>()!;

        public void Dispose()
        {
            Home.Dispose();
            SettingsState.Reset();
        }
    }

    [Theory]
    [InlineData(false, 0, "TaskLock")]
    [InlineData(true, 0, "TaskNormal")]
    [InlineData(true, 2, "TaskNormal")]
    [InlineData(true, 3, "TaskComplete")]
    public void The_banner_shows_the_view_of_the_chain_state(bool unlocked, int index, string view)
    {
        using var s = new Stage(unlocked, index);
        Assert.Equal(view, s.Views);
        if (view == "TaskNormal")
        {
            var boxes = new[] { s.Banner.box1!, s.Banner.box2!, s.Banner.box3! };
            // Box type 1 shows the first picture, and type 7 of the last task shows the third. The
            // list must hold just one name, so a second active picture fails as well.
            Assert.Equal([index == 0 ? "box1" : "box3"], boxes.Where(b => b.activeSelf).Select(b => b.name));
            // Markers: done, current with its ring, future.
            var shown = s.Banner.taskIndexs.Select(m => string.Concat(Enumerable.Range(0, 4).Where(c => m!.GetChild(c).gameObject.activeSelf))).ToArray();
            // Each string holds the numbers of a marker's active children among its first four:
            // "0" is done, "13" is the current step with its ring, "2" is still to come. At index
            // 2 the row therefore reads 0, 0, 13.
            Assert.Equal(index == 0 ? ["13", "2", "2"] : new[] { "0", "0", "13" }, shown);
        }
        if (view == "TaskComplete")
        {
            // Steps just past the banner's first clock check before the countdown is read.
            s.Engine.StepFor(TaskBanner.FirstCheck + 0.05);
            Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d$"), s.Banner.TxtTime!.text);
        }
    }

    [Fact]
    public void Unfinished_progress_runs_from_the_shown_value_at_a_whole_target_a_second_and_only_clears_the_pending_amount()
    {
        using var s = new Stage(count: 3, pending: 2);
        // 3 counted less 2 pending leaves 1 shown.
        Assert.Equal("1/5", s.Banner.countTxt!.text);
        s.Play();
        Assert.True(s.Locked);
        // The speed is one whole target a second, so with a target of 5 each level takes 0.2 s.
        // After 0.21 s the text has reached 2, and after 0.46 s in all it has reached 3, where it
        // stops.
        s.Engine.StepFor(0.21);
        Assert.Equal("2/5", s.Banner.countTxt.text);
        s.Engine.StepFor(0.25);
        Assert.Equal("3/5", s.Banner.countTxt.text);
        Assert.InRange(s.Banner.progressIma!.fillAmount, 0.59f, 0.61f);
        Assert.Equal(1, s.Done);
        Assert.False(s.Locked);
        // Only the pending amount goes to 0. The count stays 3, since it held those 2 levels
        // before the animation began; adding them here would count them twice.
        Assert.Equal((0, 0, 3), (Prefs.GetInt(TaskSystemManager.TaskSystemAddCountKey, 0), TaskSystemManager.taskUserData.indexTask, TaskSystemManager.taskUserData.count));
        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_GetBox));
    }

    [Theory]
    [InlineData(0, "TaskNormal")]
    [InlineData(2, "TaskComplete")]
    public void A_finished_task_grants_moves_on_flies_its_box_into_the_box_window_and_then_shows_the_next_step(int index, string after)
    {
        int target = Chain()[index].count;
        using var s = new Stage(index: index, count: target, pending: 2);
        var role = GameManager.Role;
        int coins = role.GoldAmount;
        s.Play();
        // Two pending units take 2 / target seconds: 0.4 s for the five levels and 1 s for the
        // two. The extra 0.05 s lets the end of the run be handled.
        s.Engine.StepFor(2.0 / target + 0.05);
        Assert.Equal(target + "/" + target, s.Banner.countTxt!.text);
        // Only the coin part of the reward is compared, 100 for the first task and 50 for the
        // third. It is already in the wallet before the box window opens, so closing the game
        // during the show would not depend on the window to pay.
        int reward = index == 0 ? 100 : 50;
        Assert.Equal(coins + reward, role.GoldAmount);
        Assert.Contains(s.Home.Host.Sent, e => e.Name == "coin_get" && e.Parameters.Contains("scene=tasks"));
        // The event numbers tasks from 1, while the record counts from 0.
        Assert.Contains(s.Home.Host.Sent, e => e.Name == "quest_complete" && e.Parameters.Contains("quest=" + (index + 1)));
        // The record has moved to the next task although the banner still shows the finished one,
        // so the banner's view must not be taken as the state of the record during the animation.
        Assert.Equal((index + 1, 0), (TaskSystemManager.taskUserData.indexTask, Prefs.GetInt(TaskSystemManager.TaskSystemAddCountKey, 0)));
        // A copy of the box is in flight while the banner's own box is hidden, so the player sees
        // only one.
        Assert.NotNull(s.Banner.BoxIconFlyTemp);
        Assert.False(s.Banner.boxRoot!.activeSelf);
        Assert.True(s.Locked);

        Assert.True(s.Engine.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_GetBox), 0.4));
        var data = Assert.IsType<UIGetBoxData>(s.Box.getBoxData);
        // The window is given the index of the finished task, not the one the record has moved on
        // to.
        Assert.Equal((true, Chain()[index].boxType, index), (data.isTask, data.boxType, data.taskIndex));
        Assert.Equal(reward, data.rewardDatas[0].count);
        // The copy flies its second until the box's clip shows the window's own box.
        Assert.True(s.Engine.StepUntil(() => s.Banner.BoxIconFlyTemp is null, 1.0));
        Assert.True(s.Box.boxRoot!.activeSelf);

        // The box is collected only once it reports Ready, after its opening has played.
        Assert.True(s.Engine.StepUntil(() => s.Box.Ready, 5));
        s.Box.Get();
        Assert.True(s.Engine.StepUntil(() => !WindowUIManager.Instance.IsShow(WindowUIConfig.UI_GetBox), 10));
        // Closing the window does not end the sequence. Input stays locked and the callback is
        // held back until the banner has changed to its next step.
        Assert.True(s.Locked);
        Assert.Equal(0, s.Done);
        Assert.True(s.Engine.StepUntil(() => s.Done == 1, 1.5));
        Assert.False(s.Locked);
        Assert.Equal(after, s.Views);
        if (after == "TaskNormal")
        {
            // After the first task the banner moves to the second: its name, a count of 0 out of 4
            // cars, and the second box picture.
            Assert.Equal(TaskSystemManager.GetTaskName(Chain()[1]), s.Banner.taskNameTxt!.text);
            Assert.Equal("0/4", s.Banner.countTxt.text);
            Assert.True(s.Banner.box2!.activeSelf);
        }
        else
        {
            Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d$"), s.Banner.TxtTime!.text);
        }
    }

    [Fact]
    public void With_another_box_already_open_a_finished_task_still_pays_and_hands_on()
    {
        using var s = new Stage(index: 0, count: 5, pending: 1);
        // The box window is taken by an unrelated box before the task finishes, so the task cannot
        // show its own reward there.
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_GetBox, new UIGetBoxData { boxType = 1 });
        s.Engine.StepFrames(2);
        int coins = GameManager.Role.GoldAmount;
        s.Play();
        Assert.True(s.Engine.StepUntil(() => s.Done == 1, 3));
        // The reward, the step to the next index and the callback still happen. Only the box
        // flight is left out: no copy remains, the banner's box is visible and the lock is
        // released.
        Assert.Equal(coins + 100, GameManager.Role.GoldAmount);
        Assert.Equal(1, TaskSystemManager.taskUserData.indexTask);
        Assert.Null(s.Banner.BoxIconFlyTemp);
        Assert.Equal("TaskNormal", s.Views);
        Assert.True(s.Banner.boxRoot!.activeSelf);
        Assert.False(s.Locked);
    }

    [Fact]
    public void A_new_day_on_the_clock_restarts_the_chain_and_refreshes_an_open_task_window()
    {
        using var s = new Stage(index: 3, day: WallClock.LocalNow.DayOfYear - 1);
        // The first check waits a second after the banner is made; a home start passes days through the load.
        Assert.Equal("TaskComplete", s.Views);
        // Opened before the day check runs, so the later asserts show that an open window follows
        // the restart without being opened again.
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_TaskDialog, new UITaskData());
        s.Engine.StepFrames(2);
        var window = UITaskLogic.Ins!;
        Assert.True(window.taskNodes[2]!.lockGo!.activeSelf);

        Assert.True(s.Engine.StepUntil(() => s.Views == "TaskNormal", TaskBanner.FirstCheck + TaskBanner.ClockStep));
        // The chain is back at its first task, and the day count goes from the 1 set by Stage to
        // 2.
        Assert.Equal((0, 2), (TaskSystemManager.taskUserData.indexTask, TaskSystemManager.taskUserData.allTaskCount));
        // Row 1 becomes the current row, and row 3 loses the lock object it showed as a finished
        // task.
        Assert.True(window.taskNodes[0]!.dian!.activeSelf);
        Assert.False(window.taskNodes[2]!.lockGo!.activeSelf);
    }

    [Fact]
    public void A_day_that_turns_while_home_is_open_restarts_the_chain_within_a_tick_of_the_clock()
    {
        using var s = new Stage(index: 3);
        // Gets past the first check on the same day, so the change of day below has to be found by
        // a repeated check.
        s.Engine.StepFor(TaskBanner.FirstCheck + 0.2);
        Assert.Equal("TaskComplete", s.Views);
        var now = WallClock.LocalNow;
        // Moves the wall clock exactly to the next local midnight, the earliest moment that
        // belongs to the new day.
        s.Home.Host.Clock.Advance(now.Date.AddDays(1) - now);
        Assert.True(s.Engine.StepUntil(() => s.Views == "TaskNormal", TaskBanner.ClockStep + 0.02));
        Assert.Equal((0, now.DayOfYear + 1), (TaskSystemManager.taskUserData.indexTask, TaskSystemManager.taskUserData.currentDay));
    }

    [Fact]
    public void The_banner_opens_the_task_window_only_in_its_normal_view_and_the_window_plays_the_next_level()
    {
        // The block disposes the finished stage before the second one starts, because both write
        // the same static manager.
        using (var done = new Stage(index: 3))
        {
            done.Banner.OpenTask();
            done.Engine.StepFrames(2);
            Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_TaskDialog));
        }

        // Level 12 is hard: the home screen's play asks first, which shows that the window started it.
        using var s = new Stage(index: 1, topest: HomeFixture.HardIds[0]);
        s.Banner.OpenTask();
        s.Engine.StepFrames(2);
        Assert.Contains(s.Home.Host.Sent, e => e.Name == "quest_click");
        var window = UITaskLogic.Ins!;
        // Opened from the banner, so the window is not in the mode used by the wheel.
        Assert.False(window.isTurn);
        // Waits out the opening animation and the input lock that follows it, so the presses below
        // come when the window accepts input.
        s.Engine.StepFor(WindowFixture.ShowSeconds + UITaskLogic.InputLockSeconds + 0.2);
        Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d$"), window.TxtTime!.text);
        window.OnOk();
        // A second press in the same frame must do nothing: the click event below is expected
        // exactly once.
        window.OnOk();
        Assert.Single(s.Home.Host.Sent, e => e.Name == "quest_play_click");
        Assert.True(s.Engine.StepUntil(() => UITaskLogic.Ins is null, 2));
        Assert.True(s.Home.Open(WindowUIConfig.UI_HardLevelStartDialog));
    }

    [Fact]
    public void The_unlock_swaps_the_lock_for_the_first_task_with_input_locked()
    {
        using var s = new Stage(unlocked: false);
        TaskSystemManager.UnLockTask();
        // The returned operation is kept and not waited for, since it can only advance while the
        // test steps the engine.
        var unlock = s.Banner.PlayUnLock();
        Assert.True(s.Locked);
        s.Engine.StepFor(0.55);
        // The two views overlap during the swap, so code that reads the active view must expect
        // both at this point.
        Assert.Equal("TaskLock,TaskNormal", s.Views);
        Assert.True(s.Engine.StepUntil(() => unlock.IsCompleted, 1));
        Assert.Equal("TaskNormal", s.Views);
        Assert.False(s.Locked);
    }

    [Fact]
    public void The_tooltip_counts_a_first_tap_keeps_open_on_a_tap_on_the_box_closes_on_one_elsewhere_and_after_three_seconds()
    {
        using var s = new Stage(index: 2);
        var tip = s.Banner.RewardGO!;
        s.Banner.ShowRewardView();
        s.Engine.Step();
        Assert.True(tip.isShow);
        // A task with three rewards previews its first two.
        Assert.True(tip.root2!.activeSelf);
        // The third task pays coins, a tool and a ticket. The coins and the tool fill the two
        // places and the ticket is left out. The tool may be a UFO or a hint, as this depends on
        // the day, so either is accepted.
        Assert.Equal((true, true, false), (tip.coin!.activeSelf, tip.ufo!.activeSelf || tip.hint!.activeSelf, tip.spin!.activeSelf));
        Assert.Equal(1, TaskSystemManager.taskUserData.giftClickCount);
        // Task and box are numbered from 1, and times carries the tap count after this tap.
        Assert.Single(s.Home.Host.Sent, e => e.Name == "quest_gift_click" && e.Parameters == "where=home;task=3;which=3;times=1");

        // The tooltip is already open, so this tap neither closes it nor adds to the tap count.
        Tap(s, onBox: true);
        Assert.True(tip.isShow);
        Assert.Equal(1, TaskSystemManager.taskUserData.giftClickCount);
        Tap(s, onBox: false);
        Assert.False(tip.isShow);
        Assert.False(tip.gameObject.activeSelf);

        s.Banner.ShowRewardView();
        Assert.Equal(2, TaskSystemManager.taskUserData.giftClickCount);
        // Opening again starts a new full display time. The tooltip is looked at 0.1 s before the
        // end and 0.05 s after it, which pins the length from both sides.
        s.Engine.StepFor(RewardView.ShowSeconds - 0.1);
        Assert.True(tip.isShow);
        s.Engine.StepFor(0.15);
        Assert.False(tip.isShow);
    }

    // A press, then the release; a tap on the box reaches its button in the release frame.
    private static void Tap(Stage s, bool onBox)
    {
        Input.SetKey(KeyCode.Mouse0, true);
        s.Engine.Step();
        Input.SetKey(KeyCode.Mouse0, false);
        // Runs before the step, so the tooltip learns of the box tap in the same frame in which it
        // sees the release. Without the call the release counts as a tap elsewhere and closes it.
        if (onBox) s.Banner.ShowRewardView();
        s.Engine.Step();
    }

    [Fact]
    public void The_window_rows_follow_the_state_table_and_opened_from_the_wheel_preview_unfinished_ticket_rewards()
    {
        using var s = new Stage(index: 1, count: 3);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_TaskDialog, new UITaskData { isTurn = true });
        s.Engine.StepFrames(2);
        var window = UITaskLogic.Ins!;
        Assert.Equal(3, window.taskNodes.Length);
        // Flattens a row into seven fixed words, so a mismatch shows the whole row at once. For
        // the description the first active label wins, and "des2" means that neither of the other
        // two is active.
        string State(TaskNode n) => string.Join(" ",
            n.dian!.activeSelf ? "dian" : "-", n.progressBg!.Checked ? "checked" : "unchecked", n.boxBtn!.gameObject.activeSelf ? "box" : "-",
            n.lockGo!.activeSelf ? "lock" : "-", n.desTxt!.gameObject.activeSelf ? "des" : n.desTxt1!.gameObject.activeSelf ? "des1" : "des2",
            n.indexNode1!.activeSelf ? "index1" : "index", n.countTxt!.gameObject.activeSelf ? n.countTxt.text : "-");
        // Row 1 is finished: lock object on, no box, count full at 5/5. Row 2 is current with 3 of
        // 4 cars. Row 3 is still to come and shows its box but no count.
        Assert.Equal(
            [
                "- unchecked - lock des2 index 5/5",
                "dian checked box - des1 index1 3/4",
                "- unchecked box - des index -",
            ],
            window.taskNodes.Select(n => State(n!)));
        Assert.Equal([false, true, false], window.taskNodes.Select(n => n!.boxs[1]!.activeSelf));
        // The third picture stays off in all rows, even in row 3 with box type 7, although the
        // banner shows its third picture for that task.
        Assert.Equal([false, false, false], window.taskNodes.Select(n => n!.boxs[2]!.activeSelf));

        // Rows 2 and 3 are not finished and pay a ticket: each opens its preview, counted as a tap.
        Assert.Equal([false, true, true], window.taskNodes.Select(n => n!.RewardGO!.isShow));
        Assert.Equal(2, TaskSystemManager.taskUserData.giftClickCount);
        // Both events name task 2, the current one, while which gives the row whose preview
        // opened. The tap count runs on from 1 to 2 across the rows.
        Assert.Equal(
            ["where=tasks;task=2;which=2;times=1", "where=tasks;task=2;which=3;times=2"],
            s.Home.Host.Sent.Where(e => e.Name == "quest_gift_click").Select(e => e.Parameters));
        // The window locks input as it opens and releases it only after the animation and the
        // extra lock time.
        Assert.True(s.Locked);
        s.Engine.StepFor(WindowFixture.ShowSeconds + UITaskLogic.InputLockSeconds + 0.1);
        Assert.False(s.Locked);
    }

    [Fact]
    public void A_window_row_or_step_marker_is_made_only_for_the_configured_chain()
    {
        using var s = new Stage(index: 0);
        Assert.Equal(3, s.Banner.taskIndexs.Length);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_TaskDialog, new UITaskData());
        s.Engine.StepFrames(2);
        var window = UITaskLogic.Ins!;
        // Inactive children are included, so a spare row that is merely hidden would be counted
        // and fail the test.
        Assert.Equal(3, window.transform.GetComponentsInChildren<TaskNode>(true).Length);
        // A row asked for a task past the chain changes nothing.
        var row = window.taskNodes[0]!;
        // Index 7 lies outside the valid 0 to 2, so the row has to return early and keep the index
        // 0 it was given when the window opened.
        row.SetData(7, false);
        Assert.Equal(0, row.indexCount);
    }
}
