using Engine;

/// <summary>The daily tasks' unlock on the task banner, once the eighth level is passed.</summary>
public sealed class TaskUnLockAction : IGuideAction
{
    public const int UnlockAbove = 7;

    public bool ShouldGuide(object[] args) =>
        !TaskSystemManager.taskUserData.isUnLock && GameManager.Role.TopestLevel > UnlockAbove;

    public bool Recursion() => true;

    public int Priority() => 105;

    public async void StartGuide(Action<bool> completedGuide, object[] args)
    {
        TaskSystemManager.UnLockTask();
        try
        {
            if (TaskBanner.Ins is { } banner && banner) await banner.PlayUnLock();
        }
        catch (Exception e)
        {
            // The run goes on without the animation rather than stalling every later pop-up.
            EngineLog.Exception(e);
        }
        completedGuide(true);
    }

    public void OnGuideCompleted()
    {
    }
}
