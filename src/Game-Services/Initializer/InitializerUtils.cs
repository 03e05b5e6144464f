using Engine;

namespace Foundation.Initializer;

/// <summary>The first frame as an awaitable task. Main thread only.</summary>
public static class InitializerUtils
{
    private static TaskCompletionSource<bool>? s_pending;

    static InitializerUtils() => FrameHooks.AddReset(Reset);

    /// <summary>False until the first frame has been seen through this class.</summary>
    public static bool IsMonoStarted { get; private set; }

    /// <summary>A task that completes on the first frame; every caller before it shares one task.</summary>
    public static Task WaitForMonoFirstStarted()
    {
        if (IsMonoStarted) return Task.CompletedTask;
        if (s_pending != null) return s_pending.Task;
        var source = new TaskCompletionSource<bool>();
        s_pending = source;
        IContext.EngineContext.Instance.OnFirstFrameEvent += OnFirstFrame;
        return source.Task;
    }

    private static void OnFirstFrame()
    {
        IContext.EngineContext.Instance.OnFirstFrameEvent -= OnFirstFrame;
        var source = s_pending;
        IsMonoStarted = true;
        s_pending = null;
        source?.TrySetResult(true);
    }

    private static void Reset()
    {
        IsMonoStarted = false;
        s_pending = null;
    }
}
