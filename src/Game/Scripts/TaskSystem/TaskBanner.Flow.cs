using System.Numerics;
using Async.Dispatcher;
using Engine;

/// <summary>The banner's animations of the task chain: unlock, pending progress, completion and the box flight.</summary>
public partial class TaskBanner
{
    public const int UnlockFirstMs = 500;
    public const int UnlockSecondMs = 800;
    public const float FlightSeconds = 1f;
    public const float BoxOpenDelay = 0.26667f;
    public const int OutMs = 800;
    public const int CompleteMs = 460;
    public const int ChangeMs = 1000;

    /// <summary>Where the flying box ends, in the local space of <see cref="TaskBannerFly"/>.</summary>
    public static readonly Vector3 FlightEnd = new(-37, -187, 0);

    /// <summary>The unlock animation, with window input locked: the lock goes and the first task comes in.</summary>
    public async Task PlayUnLock()
    {
        var windows = WindowUIManager.Instance;
        windows.Lock();
        try
        {
            SetTaskData();
            Play(LockAni, "Default");
            await Wait(UnlockFirstMs);
            if (!this) return;
            Show(TaskNormal, true);
            Play(NormalAni, "in");
            await Wait(UnlockSecondMs);
            if (!this) return;
            Show(TaskLock, false);
        }
        finally
        {
            windows.UnLock();
        }
    }

    /// <summary>
    /// Shows the pending progress, then runs <paramref name="action"/>; a task it fills is completed: its rewards
    /// are granted, the chain moves on and the box flies into the reward box window, whose close plays the next
    /// step. Window input stays locked throughout, except while the box window is open.
    /// </summary>
    public void PlayAddCountAsync(Action action) => _ = AddCountFlow(action);

    private async Task AddCountFlow(Action? action)
    {
        var windows = WindowUIManager.Instance;
        windows.Lock();
        try
        {
            var task = TaskSystemManager.currentTask;
            var d = TaskSystemManager.taskUserData;
            if (task == null)
            {
                Finish();
                return;
            }

            int count = d.count;
            int pending = Prefs.GetInt(TaskSystemManager.TaskSystemAddCountKey, 0);
            await LoadProgress(Math.Max(count - pending, 0), count, task.count);
            if (!this)
            {
                // Home went away mid-way: the progress stays pending, so the next home visit shows it again.
                windows.UnLock();
                action?.Invoke();
                return;
            }

            if (count < task.count)
            {
                Finish();
                return;
            }

            var rewards = TaskSystemManager.RewardTask(task.taskRewards);
            Reward.GetReward(rewards, "tasks");
            Prefs.SetInt(TaskSystemManager.TaskSystemAddCountKey, 0);
            Analytics.SendQuestComplete(d.indexTask + 1);
            int old = d.indexTask;
            TaskSystemManager.NextTask();
            FlyBoxIcon();
            await Handler.Delay(BoxOpenDelay);
            windows.UnLock();
            if (windows.IsShow(WindowUIConfig.UI_GetBox))
            {
                // Another box is up: the rewards are granted already, so the chain goes on without this one.
                DropFlyingCopy();
                _ = AfterBox(action);
                return;
            }

            windows.OpenWindow(WindowUIConfig.UI_GetBox, new UIGetBoxData
            {
                isTask = true, boxType = task.boxType, taskIndex = old, rewardDatas = rewards,
                action = () => _ = AfterBox(action),
            });
        }
        catch (Exception e)
        {
            // A broken step must not hold the home pop-ups and input forever.
            EngineLog.Exception(e);
            Finish();
        }

        void Finish()
        {
            Prefs.SetInt(TaskSystemManager.TaskSystemAddCountKey, 0);
            windows.UnLock();
            action?.Invoke();
        }
    }

    // After the box: the finished chain turns to the complete view, otherwise the next task comes in.
    private async Task AfterBox(Action? action)
    {
        var windows = WindowUIManager.Instance;
        windows.Lock();
        try
        {
            if (!this) return;
            if (TaskSystemManager.currentTask == null)
            {
                Play(NormalAni, "out");
                await Wait(OutMs);
                if (!this) return;
                Show(TaskComplete, true);
                SetText(TxtTime, MidnightCountdown());
                Play(CompleteAni, "Default");
                await Wait(CompleteMs);
                if (!this) return;
                Show(TaskNormal, false);
            }
            else
            {
                Play(NormalAni, "change");
                await Wait(ChangeMs);
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        finally
        {
            windows.UnLock();
            action?.Invoke();
        }
    }

    /// <summary>Runs the shown progress from <paramref name="start"/> to <paramref name="end"/> at one whole target a second.</summary>
    public Task LoadProgress(int start, int end, int total)
    {
        if (total <= 0 || end <= start)
        {
            SetProgress(end, total);
            return Task.CompletedTask;
        }

        var done = new TaskCompletionSource();
        SetProgress(start, total);
        Tweens.Float(start, end, (end - start) / (float)total, v => { if (this) SetProgress(v, total); })
            .SetEase(Ease.Linear)
            .OnComplete(() => done.TrySetResult());
        return done.Task;
    }

    /// <summary>Flies a copy of the banner's box along a curve toward the box window's box, growing to full size.</summary>
    public void FlyBoxIcon()
    {
        if (boxRoot is null || !boxRoot || TaskBannerFly is null || !TaskBannerFly || boxIconPrefab is null) return;
        DropFlyingCopy();
        var copy = EngineObject.Instantiate(boxIconPrefab, TaskBannerFly);
        for (int i = 0; i < copy.transform.childCount && i < boxRoot.transform.childCount; i++)
            copy.transform.GetChild(i).gameObject.SetActive(boxRoot.transform.GetChild(i).gameObject.activeSelf);
        copy.SetActive(true);
        copy.transform.position = boxRoot.transform.position;
        copy.transform.localScale = boxRoot.transform.lossyScale / TaskBannerFly.lossyScale;
        BoxIconFlyTemp = copy;
        boxRoot.SetActive(false);
        var from = copy.transform.localPosition;
        Vector3[] points = [FlightEnd, new(10.3f, from.Y + 800, 0), new(10.3f, -750, 0)];
        Animators.DoLocalCubicBezier(copy.transform, points, FlightSeconds, null).SetEase(Ease.InQuad);
        copy.transform.ScaleTo(Vector3.One, FlightSeconds).SetEase(Ease.InCubic);
    }

    /// <summary>Removes the flying box copy (the box window shows its own box now): hidden at once, destroyed after the frame.</summary>
    public void DestroyBoxIconFly()
    {
        var copy = BoxIconFlyTemp;
        if (copy is null || !copy) return;
        copy.SetActive(false);
        BoxIconFlyTemp = null;
        StartRoutine(Handler.DoDelayForFrame(1, () => { if (copy) EngineObject.Destroy(copy); }));
    }

    private void DropFlyingCopy()
    {
        if (BoxIconFlyTemp is { } old && old) EngineObject.Destroy(old);
        BoxIconFlyTemp = null;
    }

    // Unscaled time, as the awaited delays of the framework.
    private static async Task Wait(int ms) => await Handler.Delay(ms / 1000f);
}
