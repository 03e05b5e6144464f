/*
 * Checks which progress reports change the task record, using a table of named cases. Each case
 * sets a starting index and count, sends its reports through AddCount or the role's gold, and
 * states the count and pending amount expected afterwards. The theory passes only the case name
 * and looks the rest up, since a case holds a delegate.
 */
using Engine;
using Game.Tests.GameAnalytics;
using Game.Tests.GameSettings;

namespace Game.Tests.TaskSystem;

/// <summary>
/// Progress reports against a small chain: Level 5, Tool 3, HardLevel 3, Coin 800. The level list of
/// <see cref="AnalyticsHost"/> has its only hard level at index 1.
/// </summary>
[Collection("Engine")]
public sealed class TaskProgressTests : IDisposable
{
    internal static TaskData Task(TaskTypeEnum type, int target, params TaskReward[] rewards) =>
        new() { taskType = type, count = target, taskRewards = rewards.ToList(), boxType = 1 };

    /// <summary>
    /// TaskDayTests uses this chain too, so a change of order or target here also changes its
    /// expected values.
    /// </summary>
    internal static TaskData[] Chain() =>
    [
        Task(TaskTypeEnum.Level, 5), Task(TaskTypeEnum.Tool, 3), Task(TaskTypeEnum.HardLevel, 3), Task(TaskTypeEnum.Coin, 800),
    ];

    public void Dispose() => SettingsState.Reset();

    /// <summary>
    /// Index and Start describe the record before the report, Count and Pending the values after
    /// it. An index of 4 is past the last task.
    /// </summary>
    private sealed record Case(int Index, int Start, bool InAnimation, Action<RoleComponent> Report, int Count, int Pending);

    private static void Add(TaskTypeEnum type, int n) => TaskSystemManager.AddCount(type, n, false);

    /// <summary>
    /// Pending grows only by what was accepted. In the coin case 700 + 250 would be 950, but the
    /// target of 800 leaves room for 100, so the count is 800 and pending is 100.
    /// </summary>
    private static readonly Dictionary<string, Case> s_cases = new()
    {
        ["no current task"] = new(4, 0, false, _ => Add(TaskTypeEnum.Level, 1), 0, 0),
        ["during the banner animation"] = new(0, 1, true, _ => Add(TaskTypeEnum.Level, 1), 1, 0),
        ["wrong type"] = new(0, 0, false, _ => { Add(TaskTypeEnum.Car, 1); Add(TaskTypeEnum.Coin, 50); }, 0, 0),
        ["level task counts hard and normal levels"] = new(0, 0, false, r =>
        {
            r.currentLevelId = 0; Add(TaskTypeEnum.Level, 1);
            r.currentLevelId = 1; Add(TaskTypeEnum.Level, 1);
        }, 2, 2),
        ["hard task counts only a hard level"] = new(2, 0, false, r =>
        {
            // Only the level at index 1 is hard, so one of these three reports counts.
            r.currentLevelId = 0; Add(TaskTypeEnum.Level, 1);
            r.currentLevelId = 1; Add(TaskTypeEnum.Level, 1);
            r.currentLevelId = 2; Add(TaskTypeEnum.Level, 1);
        }, 1, 1),
        ["a gain past the target fills it exactly"] = new(3, 700, false, r => r.GoldAmount += 250, 800, 100),
        ["a full task takes nothing more"] = new(0, 4, false, r =>
        {
            // From 4 of 5 only the first report fits; the other two add nothing to the count or to
            // pending.
            for (int i = 0; i < 3; i++) Add(TaskTypeEnum.Level, 1);
        }, 5, 1),
        ["the debug call fills any task"] = new(1, 1, false, _ => TaskSystemManager.AddCount(TaskTypeEnum.Tool, 1000, true), 3, 2),
        ["the debug call with another type fills it too"] = new(2, 0, false, _ => TaskSystemManager.AddCount(TaskTypeEnum.Car, 1000, true), 3, 3),
        ["a finished chain counts nothing"] = new(4, 0, false, r => { Add(TaskTypeEnum.Level, 1); r.GoldAmount += 900; }, 0, 0),
    };

    public static TheoryData<string> Cases() => new(s_cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_report_counts_only_toward_a_matching_open_task_up_to_its_target(string name)
    {
        var c = s_cases[name];
        using var a = AnalyticsHost.Start();
        TaskSystemManager.tasks = Chain();
        var d = TaskSystemManager.taskUserData;
        d.isUnLock = true;
        d.indexTask = c.Index;
        d.count = c.Start;
        TaskSystemManager.currentTask = c.Index < 4 ? TaskSystemManager.tasks[c.Index] : null;
        TaskAction.isTaskAction = c.InAnimation;
        // Taken after the setup, since the counter may already be above zero.
        int saves = TaskSystemManager.Saves;

        c.Report(a.Role);

        Assert.Equal((c.Count, c.Pending), (d.count, Prefs.GetInt(TaskSystemManager.TaskSystemAddCountKey, 0)));
        // Filling a task does not move the chain on; a report leaves the index alone.
        Assert.Equal(c.Index, d.indexTask);
        // Nothing accepted must also mean nothing saved.
        if (c.Pending == 0) Assert.Equal(saves, TaskSystemManager.Saves);
        else Assert.True(TaskSystemManager.Saves > saves);
    }
}
