using Engine;
using Languages.Generated;

/// <summary>The daily-task system: progress reports, the tool of the day and the rewards and names of tasks.</summary>
public static partial class TaskSystemManager
{
    /// <summary>Reports at once every progress report handed in: (type, count, UDB).</summary>
    internal static event Action<TaskTypeEnum, int, bool>? CountAdded;

    /// <summary>
    /// Adds progress to the current task when it matches (a hard-level task also takes a level report on a hard
    /// level; <paramref name="UDB"/> takes any), capped at the target; the pending amount rises by what was added.
    /// </summary>
    public static void AddCount(TaskTypeEnum taskType, int count, bool UDB)
    {
        CountAdded?.Invoke(taskType, count, UDB);
        var task = currentTask;
        if (task == null || TaskAction.isTaskAction) return;
        bool match = task.taskType == taskType
            || (task.taskType == TaskTypeEnum.HardLevel && taskType == TaskTypeEnum.Level && PlayingHardLevel());
        if (!match && !UDB) return;
        var d = taskUserData;
        if (d.count >= task.count) return;
        int old = d.count;
        d.count = (int)Math.Min((long)d.count + count, task.count);
        Prefs.SetInt(TaskSystemAddCountKey, Prefs.GetInt(TaskSystemAddCountKey, 0) + (d.count - old));
        _ = SaveUserData();
    }

    /// <summary>Odd days since the unlock are hint days; the others are flying-saucer days.</summary>
    public static bool isToolHint() => taskUserData.allTaskCount % 2 == 1;

    /// <summary>The wallet rewards of a task's rewards, in order; a tool is the tool of the day.</summary>
    public static List<RewardData> RewardTask(List<TaskReward> taskRewards)
    {
        var list = new List<RewardData>(taskRewards.Count);
        foreach (var r in taskRewards)
        {
            switch (r.type)
            {
                case TaskRewardTypeEnum.Tool:
                    list.Add(new RewardData(isToolHint() ? RewardType.HINT : RewardType.UFO, r.count));
                    break;
                case TaskRewardTypeEnum.Coin:
                    list.Add(new RewardData(RewardType.GOLD, r.count));
                    break;
                case TaskRewardTypeEnum.SpinTicket:
                    list.Add(new RewardData(RewardType.SpinTicket, r.count));
                    break;
            }
        }

        return list;
    }

    /// <summary>The localized name of a task by its type; none for an unknown type.</summary>
    public static string? GetTaskName(TaskData task) => task.taskType switch
    {
        TaskTypeEnum.Level => Localize("Completelevel"),
        TaskTypeEnum.Tool => Localize(isToolHint() ? "Usehint" : "Useufo"),
        TaskTypeEnum.Car => Localize("Drivecars"),
        TaskTypeEnum.Coin => Localize("Getcoins"),
        TaskTypeEnum.HardLevel => Localize("Comletehardlevel"),
        _ => null,
    };

    private static string? Localize(string key) => Locale.GetProperty(key);

    private static bool PlayingHardLevel() =>
        LevelResources.GetLevelListData(GameManager.Role.currentLevelId)?.levelType == (int)LevelTypeEnum.Hard;
}
