/// <summary>The daily-task system; this build takes progress reports without a current task.</summary>
public static partial class TaskSystemManager
{
    /// <summary>Reports at once every progress report handed in: (type, count, UDB).</summary>
    internal static event Action<TaskTypeEnum, int, bool>? CountAdded;

    /// <summary>Adds progress to the current daily task of that type; with no current task nothing is counted.</summary>
    public static void AddCount(TaskTypeEnum taskType, int count, bool UDB) => CountAdded?.Invoke(taskType, count, UDB);

    /// <summary>The current tool task is the hint task; without a current task it is not.</summary>
    public static bool isToolHint() => false;
}
