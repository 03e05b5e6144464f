using Async.Dispatcher;
using Engine;

/// <summary>
/// The home screen's daily-task banner. This build has no task chain to show yet: the unlock plays as a timed
/// hold with window input locked, and pending progress is dropped at once, as the banner does when nothing is
/// left to animate.
/// </summary>
public class TaskBanner : Behaviour
{
    public const float UnlockFirst = 0.5f;
    public const float UnlockSecond = 0.8f;

    /// <summary>The banner now on screen.</summary>
    public static TaskBanner? Ins;

    static TaskBanner() => FrameHooks.AddReset(() => Ins = null);

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    /// <summary>The unlock animation: about 1.3 s with window input locked.</summary>
    public async Task PlayUnLock()
    {
        var windows = WindowUIManager.Instance;
        windows.Lock();
        try
        {
            await Handler.Delay(UnlockFirst);
            await Handler.Delay(UnlockSecond);
        }
        finally
        {
            windows.UnLock();
        }
    }

    /// <summary>Removes the box copy flown from the banner, once the box window shows its own box.</summary>
    public void DestroyBoxIconFly()
    {
    }

    /// <summary>Shows pending task progress, then runs <paramref name="action"/>; with nothing to show, at once.</summary>
    public void PlayAddCountAsync(Action action)
    {
        Prefs.SetInt(TaskSystemManager.TaskSystemAddCountKey, 0);
        action?.Invoke();
    }
}
