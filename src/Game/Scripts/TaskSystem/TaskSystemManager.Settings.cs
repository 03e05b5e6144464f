public static partial class TaskSystemManager
{
    /// <summary>The day's task chain from the game settings.</summary>
    public static TaskData[] tasks = Array.Empty<TaskData>();

    /// <summary>Takes the task chain of the game settings.</summary>
    /// <exception cref="ArgumentException">The settings or their task settings are missing.</exception>
    public static void SaveSettings(GameSettings settings)
    {
        if (settings == null) throw new ArgumentException("参数错误！GameSettings 不可为空!");
        if (settings.taskConfigSettings == null) throw new ArgumentException("参数错误！TaskConfigSettings 不可为空!");
        tasks = settings.taskConfigSettings.tasks ?? Array.Empty<TaskData>();
    }
}
