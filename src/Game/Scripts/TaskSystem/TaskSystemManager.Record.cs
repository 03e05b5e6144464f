using Engine;
using Foundation.Archive;

/// <summary>The player's daily-task record, its archive, the unlock and the day's chain.</summary>
public static partial class TaskSystemManager
{
    /// <summary>The archive name of the record.</summary>
    public const string ArchiveName = "taskuserdata";

    public static IJsonArchive<TaskUserData>? taskUserDataArchive;

    /// <summary>The player's daily-task record.</summary>
    public static TaskUserData taskUserData = new();

    /// <summary>The open task; none while locked or when the day's chain is finished.</summary>
    public static TaskData? currentTask;

    // The record is process state: every engine run starts from a new one.
    static TaskSystemManager() => FrameHooks.AddReset(() =>
    {
        taskUserDataArchive = null;
        taskUserData = new TaskUserData();
        currentTask = null;
        Saves = 0;
    });

    /// <summary>How many times the record was saved (tests read it).</summary>
    internal static int Saves { get; private set; }

    /// <summary>
    /// Opens the archive and takes its record, or a new locked one when none is stored; when unlocked, a new day
    /// restarts the chain and the task at the record's index becomes the current one.
    /// </summary>
    public static async Task LoadUserData()
    {
        taskUserDataArchive = await Archives.GetJsonArchiveAsync<TaskUserData>(ArchiveName);
        taskUserData = taskUserDataArchive.Value ?? new TaskUserData();
        currentTask = null;
        if (!taskUserData.isUnLock) return;
        RefreshDayTask();
        currentTask = TaskAt(taskUserData.indexTask);
    }

    /// <summary>Puts the record into the archive and saves it; callers do not wait for it.</summary>
    public static async Task SaveUserData()
    {
        Saves++;
        var archive = taskUserDataArchive;
        if (archive == null) return;
        try
        {
            archive.Value = taskUserData;
            await archive.Save();
        }
        catch (Exception e)
        {
            // A failed write keeps the record in memory; the next change saves it whole again.
            EngineLog.Exception(e);
        }
    }

    /// <summary>Unlocks the daily tasks: the chain starts today at its first task; saved.</summary>
    public static void UnLockTask()
    {
        var d = taskUserData;
        d.isUnLock = true;
        d.currentDay = Today;
        d.count = 0;
        d.indexTask = 0;
        d.allTaskCount = 1;
        currentTask = TaskAt(0);
        _ = SaveUserData();
    }

    /// <summary>On a new day of the year restarts the chain, drops pending progress and saves; true then.</summary>
    public static bool RefreshDayTask()
    {
        var d = taskUserData;
        int today = Today;
        if (d.currentDay == today) return false;
        d.currentDay = today;
        d.count = 0;
        d.indexTask = 0;
        d.allTaskCount++;
        d.giftClickCount = 0;
        currentTask = TaskAt(0);
        Prefs.SetInt(TaskSystemAddCountKey, 0);
        _ = SaveUserData();
        return true;
    }

    /// <summary>Moves to the next task of the chain, or to none past its end; saved.</summary>
    public static void NextTask()
    {
        var d = taskUserData;
        d.indexTask++;
        d.count = 0;
        currentTask = TaskAt(d.indexTask);
        _ = SaveUserData();
    }

    /// <summary>Only the day of the year counts: the same day number a year later is the same day.</summary>
    private static int Today => WallClock.LocalNow.DayOfYear;

    // An index outside a chain that was shortened since the record was written means no task, not a crash.
    private static TaskData? TaskAt(int index) => index >= 0 && index < tasks.Length ? tasks[index] : null;
}
