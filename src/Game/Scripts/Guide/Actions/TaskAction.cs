using Engine;

/// <summary>The task banner's progress animation of pending task progress.</summary>
public sealed class TaskAction : IGuideAction
{
    /// <summary>Set while the banner's progress animation runs; the task system then ignores new progress.</summary>
    public static bool isTaskAction;

    static TaskAction() => FrameHooks.AddReset(() => isTaskAction = false);

    public bool ShouldGuide(object[] args) =>
        TaskSystemManager.taskUserData.isUnLock && Prefs.GetInt(TaskSystemManager.TaskSystemAddCountKey, 0) > 0;

    public bool Recursion() => true;

    public int Priority() => 104;

    public void StartGuide(Action<bool> completedGuide, object[] args)
    {
        isTaskAction = true;
        void Done()
        {
            completedGuide(true);
            isTaskAction = false;
        }

        if (TaskBanner.Ins is { } banner && banner) banner.PlayAddCountAsync(Done);
        else Done();
    }

    public void OnGuideCompleted()
    {
    }
}
