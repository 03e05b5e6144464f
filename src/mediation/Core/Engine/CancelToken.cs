namespace AdMediation.Core.Engine;

/// <summary>
/// The mediation's cancellation: actions run once, in registration order, when the token or any of its
/// sources is cancelled. Main thread; no lock.
/// </summary>
public class CancelToken : IDisposable
{
    private Action? _onCancel;

    /// <summary>A token cancelled together with each of <paramref name="sources"/>.</summary>
    public CancelToken(params CancelToken[]? sources)
    {
        if (sources == null) return;
        foreach (var source in sources) source?.Register(Cancel);
    }

    public bool IsCancelled { get; set; }

    /// <summary>Adds an action; on a cancelled token it runs at once and is not kept. Null is ignored.</summary>
    public void Register(Action? action)
    {
        if (action == null) return;
        if (IsCancelled)
        {
            action();
            return;
        }
        _onCancel += action;
    }

    /// <summary>
    /// Cancels once: sets the flag, then runs the actions in order. A failing action reaches the caller and the
    /// actions after it do not run.
    /// </summary>
    public void Cancel()
    {
        if (IsCancelled) return;
        IsCancelled = true;
        var actions = _onCancel;
        _onCancel = null;
        actions?.Invoke();
    }

    /// <summary>Drops the registered actions; the flag stays.</summary>
    public void Dispose()
    {
        _onCancel = null;
        GC.SuppressFinalize(this);
    }
}
