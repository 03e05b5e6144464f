namespace Foundation.GameServices;

/// <summary>
/// The framework's hidden persistent behaviour: hosts frame-stepped routines that must outlive scene loads and
/// raises the application's start, pause, focus and quit events on the main thread. Subscribing is safe from
/// any thread.
/// </summary>
public sealed class AppHandlerContext : SingletonComponent<AppHandlerContext>
{
    /// <summary>One-shot: raised when the behaviour starts (before its first update), then cleared.</summary>
    public event Action? OnStartEvent;

    /// <summary>Raised with true when the application is paused, false when it resumes.</summary>
    public event Action<bool>? AppPauseEvent;

    /// <summary>Raised with true when the application gains focus, false when it loses it.</summary>
    public event Action<bool>? AppFocusEvent;

    /// <summary>Raised when the application quits.</summary>
    public event Action? AppQuitEvent;

    /// <summary>True once the behaviour has started.</summary>
    public bool IsStarted { get; private set; }

    protected override void Start()
    {
        IsStarted = true;
        // Take the subscribers out first: late subscribers see IsStarted and are called by their caller.
        var started = Interlocked.Exchange(ref OnStartEvent, null);
        started?.Invoke();
    }

    protected override void OnApplicationPause(bool pause) => AppPauseEvent?.Invoke(pause);

    protected override void OnApplicationFocus(bool focus) => AppFocusEvent?.Invoke(focus);

    protected override void OnApplicationQuit() => AppQuitEvent?.Invoke();
}
