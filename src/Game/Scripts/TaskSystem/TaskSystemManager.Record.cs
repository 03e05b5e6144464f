using Engine;

/// <summary>The player's daily-task record and its unlock.</summary>
public static partial class TaskSystemManager
{
    /// <summary>The player's daily-task record, kept in memory until the record is stored.</summary>
    public static TaskUserData taskUserData = new();

    // The record is process state: every engine run starts from a new one.
    static TaskSystemManager() => FrameHooks.AddReset(() =>
    {
        taskUserData = new TaskUserData();
        Saves = 0;
    });

    /// <summary>How many times the record was saved (tests read it).</summary>
    internal static int Saves { get; private set; }

    /// <summary>Stores the task record; completes at once until the record is stored.</summary>
    public static Task SaveUserData()
    {
        Saves++;
        return Task.CompletedTask;
    }

    /// <summary>Unlocks the daily tasks: the chain starts today at its first task; saved.</summary>
    public static void UnLockTask()
    {
        var d = taskUserData;
        d.isUnLock = true;
        d.currentDay = WallClock.LocalNow.DayOfYear;
        d.count = 0;
        d.indexTask = 0;
        d.allTaskCount = 1;
        _ = SaveUserData();
    }
}
