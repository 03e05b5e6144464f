/*
 * Checks how the task record survives restarts and changes of day. A restart is played by
 * disposing one host and calling Load again over the same data folder, with a later local time
 * where the test needs one. Store and Flush put a known record on disk in between, and the asserts
 * read the static TaskSystemManager that the second load has filled.
 */
using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;
using Game.Tests.LevelDiffculty;

namespace Game.Tests.TaskSystem;

/// <summary>The task record across days and restarts, on the virtual wall clock in a fixed zone (UTC+8).</summary>
[Collection("Engine")]
public sealed class TaskDayTests : IDisposable
{
    private static readonly TimeZoneInfo s_zone = GameTestHost.Zone(8);
    /// <summary>
    /// Day 166 of the year, half an hour before local midnight. In UTC it is 15:30, so 40 minutes
    /// later only the local day has changed, and a refresh based on UTC would miss it.
    /// </summary>
    private static readonly DateTime s_day = new(2026, 6, 15, 23, 30, 0);

    /// <summary>
    /// A new folder for each test, shared by all the hosts that test starts, which is what lets a
    /// record pass from one to the next.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-tasks-" + Guid.NewGuid().ToString("N"));

    public TaskDayTests()
    {
        SettingsState.Reset();
        // Made up front because the damaged-record test writes its file here before any host has
        // started.
        Directory.CreateDirectory(Path.Combine(_dataDir, "ObjectFiles"));
    }

    public void Dispose()
    {
        SettingsState.Reset();
        TempFolder.Delete(_dataDir);
    }

    private string RecordFile => Path.Combine(_dataDir, "ObjectFiles", "taskuserdata.json");

    /// <summary>
    /// The chain is assigned before the record is loaded, because loading picks the current task
    /// out of it by index. If loading throws, the caller never receives the host, so it is disposed
    /// here before the error goes on.
    /// </summary>
    private GameTestHost Load(DateTime local, TaskData[]? chain = null)
    {
        var host = GameTestHost.Start(local, s_zone, dataDir: _dataDir);
        try
        {
            TaskSystemManager.tasks = chain ?? TaskProgressTests.Chain();
            RealWork.Run(host.Engine, TaskSystemManager.LoadUserData());
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs the save to its end, so the file is complete before the host is disposed or the test
    /// reads it.
    /// </summary>
    private static void Flush(GameTestHost host) => RealWork.Run(host.Engine, TaskSystemManager.SaveUserData());

    private static TaskUserData Record(int day, int index, int count, int days, int taps) => new()
    {
        currentDay = day, indexTask = index, count = count, isUnLock = true, allTaskCount = days, giftClickCount = taps,
    };

    /// <summary>
    /// Replaces the record only; the current task is left as it was. Tests see the matching one
    /// after the next Load.
    /// </summary>
    private void Store(GameTestHost host, TaskUserData record)
    {
        TaskSystemManager.taskUserData = record;
        Flush(host);
    }

    /// <summary>
    /// Turns the record into a tuple, so one assert compares all six values, in the order day,
    /// index, count, unlocked, days, taps.
    /// </summary>
    private static (int, int, int, bool, int, int) Fields(TaskUserData d) =>
        (d.currentDay, d.indexTask, d.count, d.isUnLock, d.allTaskCount, d.giftClickCount);

    [Fact]
    public void A_new_day_restarts_the_chain_drops_pending_progress_and_saves()
    {
        using (var host = Load(s_day))
        {
            Store(host, Record(166, 2, 1, 3, 4));
            Prefs.SetInt(TaskSystemManager.TaskSystemAddCountKey, 1);
        }

        // 40 minutes later it is the next local day.
        using (var host = Load(s_day.AddMinutes(40)))
        {
            // From (166, 2, 1, 3 days, 4 taps): day, index, count and taps start over, the unlock
            // is kept, and the day total goes from 3 to 4.
            Assert.Equal((167, 0, 0, true, 4, 0), Fields(TaskSystemManager.taskUserData));
            Assert.Same(TaskSystemManager.tasks[0], TaskSystemManager.currentTask);
            // The default of -1 tells a stored 0 from a missing key, so the pending amount must
            // really have been written back as 0.
            Assert.Equal(0, Prefs.GetInt(TaskSystemManager.TaskSystemAddCountKey, -1));
            Assert.Equal(1, TaskSystemManager.Saves);
            // The load has already handled this day, so a second refresh finds nothing to do and
            // reports false.
            Assert.False(TaskSystemManager.RefreshDayTask());
            Flush(host);
        }

        Assert.Contains("\"allTaskCount\":4", File.ReadAllText(RecordFile).Replace(" ", ""));
    }

    [Fact]
    public void The_same_day_number_a_year_later_starts_nothing()
    {
        using (var host = Load(s_day)) Store(host, Record(166, 1, 2, 3, 1));

        // The day of the year is again 166, and only that number is compared, so the record is
        // kept as it is and nothing is saved.
        using var again = Load(s_day.AddYears(1));

        Assert.Equal((166, 1, 2, true, 3, 1), Fields(TaskSystemManager.taskUserData));
        Assert.Same(TaskSystemManager.tasks[1], TaskSystemManager.currentTask);
        Assert.Equal(0, TaskSystemManager.Saves);
    }

    [Fact]
    public void After_the_unlock_the_first_day_is_a_hint_day_and_the_tool_alternates_daily()
    {
        using var host = Load(s_day);
        Assert.Null(TaskSystemManager.currentTask);
        var tool = TaskProgressTests.Chain()[1];
        var rewards = new List<TaskReward>
        {
            new() { type = TaskRewardTypeEnum.Tool, count = 2 }, new() { type = TaskRewardTypeEnum.Coin, count = 50 },
            new() { type = TaskRewardTypeEnum.SpinTicket, count = 1 },
        };

        TaskSystemManager.UnLockTask();
        var seen = new List<(bool, RewardType, string?)>();
        // The first pass looks at the day of the unlock itself; the next two move the clock one
        // day each. Day totals 1, 2 and 3 thus give hint, UFO, hint.
        for (int day = 0; day < 3; day++)
        {
            if (day > 0)
            {
                host.Clock.Advance(TimeSpan.FromDays(1));
                Assert.True(TaskSystemManager.RefreshDayTask());
            }
            seen.Add((TaskSystemManager.isToolHint(), TaskSystemManager.RewardTask(rewards)[0].type, TaskSystemManager.GetTaskName(tool)));
        }

        Assert.Equal([(true, RewardType.HINT, "Use 3 hint boosters"), (false, RewardType.UFO, "Use 3 UFO"),
            (true, RewardType.HINT, "Use 3 hint boosters")], seen);
        // Only the tool's type depends on the day. Order and amounts are carried over unchanged.
        Assert.Equal([(RewardType.HINT, 2), (RewardType.GOLD, 50), (RewardType.SpinTicket, 1)],
            TaskSystemManager.RewardTask(rewards).Select(r => (r.type, r.count)));
        Assert.Equal((3, 0), (TaskSystemManager.taskUserData.allTaskCount, TaskSystemManager.taskUserData.indexTask));
    }

    [Fact]
    public void Task_names_follow_the_task_type()
    {
        using var host = Load(s_day);
        TaskSystemManager.UnLockTask();
        // The defined types come in the order of their numeric values, so the expected list
        // depends on that order. The 9 added at the end is no defined type and must give no name.
        var names = Enum.GetValues<TaskTypeEnum>().Append((TaskTypeEnum)9)
            .Select(t => TaskSystemManager.GetTaskName(new TaskData { taskType = t }) ?? "(none)").ToArray();

        Assert.Equal(["Complete 5 levels", "Use 3 hint boosters", "Drive out 200 cars", "Get 800 coins", "Complete 3 hard levels", "(none)"], names);
    }

    /// <summary>
    /// Index 4 is just past a chain of four tasks; index 3 is past a chain cut to two. Both must
    /// load without an index error.
    /// </summary>
    public static TheoryData<string, int, int> PastTheEnd => new()
    {
        { "finished chain", 4, 4 },
        { "chain shortened since", 3, 2 },
    };

    [Theory]
    [MemberData(nameof(PastTheEnd))]
    public void A_record_past_the_end_of_the_chain_loads_with_no_current_task(string name, int index, int chainLength)
    {
        // The name only labels the case in the test results.
        _ = name;
        using (var host = Load(s_day)) Store(host, Record(166, index, 0, 1, 0));

        using var again = Load(s_day, TaskProgressTests.Chain()[..chainLength]);

        Assert.Null(TaskSystemManager.currentTask);
        TaskSystemManager.AddCount(TaskTypeEnum.Level, 1, false);
        // The true flag normally fills any task, yet with no current task it must change nothing
        // either.
        TaskSystemManager.AddCount(TaskTypeEnum.Coin, 1000, true);
        Assert.Equal((index, 0), (TaskSystemManager.taskUserData.indexTask, TaskSystemManager.taskUserData.count));
        Assert.Equal(0, Prefs.GetInt(TaskSystemManager.TaskSystemAddCountKey, 0));
    }

    [Fact]
    public void A_restart_reloads_the_last_record_of_a_run_of_changes()
    {
        using (var host = Load(s_day))
        {
            TaskSystemManager.UnLockTask();
            // Five levels fill the first task, and NextTask then moves on to the tool task, which
            // gets one use. After the restart the record must read index 1, count 1.
            for (int i = 0; i < 5; i++) TaskSystemManager.AddCount(TaskTypeEnum.Level, 1, false);
            TaskSystemManager.NextTask();
            TaskSystemManager.AddCount(TaskTypeEnum.Tool, 1, false);
            TaskSystemManager.taskUserData.giftClickCount = 2;
            Flush(host);
        }

        using var again = Load(s_day.AddMinutes(10));

        Assert.Equal((166, 1, 1, true, 1, 2), Fields(TaskSystemManager.taskUserData));
        Assert.Same(TaskSystemManager.tasks[1], TaskSystemManager.currentTask);
    }

    [Fact]
    public void A_damaged_record_gives_a_fresh_locked_one_and_leaves_the_wallet_alone()
    {
        File.WriteAllText(RecordFile, "{\"currentDay\":16");
        // This host only stores a gold amount and never loads the tasks, so the wallet holds a
        // value before the damaged record is met.
        using (var first = GameTestHost.Start(s_day, s_zone, dataDir: _dataDir))
        {
            Prefs.SetInt(RoleComponent.KeyGoldAmount, 321);
            first.Engine.Step();
        }

        using var host = Load(s_day);

        // The record starts from zeros and locked, with day 0 rather than today.
        Assert.Equal((0, 0, 0, false, 0, 0), Fields(TaskSystemManager.taskUserData));
        Assert.Null(TaskSystemManager.currentTask);
        Assert.Contains(host.Logs, l => l.Message.Contains("taskuserdata"));
        Assert.Equal(321, Prefs.GetInt(RoleComponent.KeyGoldAmount, 0));
    }
}
