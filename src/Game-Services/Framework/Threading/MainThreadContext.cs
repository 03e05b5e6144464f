using Engine;

namespace Foundation.GameServices;

/// <summary>
/// The main thread and its synchronization context, captured once at start-up. Everything that must run on
/// the main thread tests, guards, posts or awaits through here. Callable from any thread after
/// <see cref="Install"/>.
/// </summary>
public static class MainThreadContext
{
    private static readonly object s_installLock = new();
    private static volatile int s_threadId = -1;
    private static volatile SynchronizationContext? s_context;

    // Runs the action carried as the post's state; one shared instance, so a post allocates nothing more.
    private static readonly SendOrPostCallback s_runAction = state => ((Action?)state)?.Invoke();

    /// <summary>The main thread's synchronization context captured by <see cref="Install"/>; null before it.</summary>
    public static SynchronizationContext? Context => s_context;

    /// <summary>True when the calling thread is the captured main thread (thread ids are compared); false before <see cref="Install"/>.</summary>
    public static bool IsOnMainThread => s_threadId != -1 && Environment.CurrentManagedThreadId == s_threadId;

    /// <summary>Captures the calling thread and its synchronization context; only the first call does anything.</summary>
    public static void Install()
    {
        lock (s_installLock)
        {
            if (s_threadId != -1) return;
            s_context = SynchronizationContext.Current;
            s_threadId = Environment.CurrentManagedThreadId;
        }
        // A disposed engine host drops the capture, so the next host's thread and context are taken afresh.
        FrameHooks.AddReset(Reset);
    }

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread: at once when the caller already runs in the captured
    /// context, else posted to it (it runs when the engine pumps posted work). A null action does nothing.
    /// </summary>
    public static void Post(Action? action)
    {
        var context = s_context;
        if (SynchronizationContext.Current == context)
        {
            action?.Invoke();
            return;
        }
        if (context == null)
            throw new InvalidOperationException("The main-thread context has not been installed; there is nothing to post to.");
        context.Post(s_runAction, action);
    }

    /// <summary>An awaitable that continues on the main thread (synchronously when already there).</summary>
    public static MainThreadAwaiter WaitForMainThread() => new(s_context);

    /// <summary>Throws unless the caller runs inside the captured main-thread context.</summary>
    public static void CheckMainThreadContext()
    {
        if (SynchronizationContext.Current != s_context || s_context == null)
            throw new InvalidOperationException("The current execution is not on the engine's main thread.");
    }

    internal static void Reset()
    {
        lock (s_installLock)
        {
            s_context = null;
            s_threadId = -1;
        }
    }
}
