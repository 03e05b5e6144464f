using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Foundation.GameServices;

/// <summary>
/// The awaiter of an engine wait run as a routine on <see cref="AppHandlerContext"/>: pending until the routine
/// calls <see cref="NotifyCompleted"/>, then its continuation runs on the main thread. Completes once.
/// </summary>
public class WaitUntilAWaiter : INotifyCompletion
{
    private Action? _action;
    private Exception? _exception;

    /// <summary>True once <see cref="NotifyCompleted"/> has run.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Stores the one continuation (a second call replaces the first); an error after completion.</summary>
    public virtual void OnCompleted(Action continuation)
    {
        if (IsCompleted) throw new InvalidOperationException("Method [OnCompleted] Called after completed in class CoroutineAwaiter.");
        _action = continuation;
    }

    /// <summary>Ends the await; rethrows the stored error with the stack trace it was raised with.</summary>
    public void GetResult()
    {
        if (!IsCompleted) throw new InvalidOperationException("Can not call [GetResult] method before completed.");
        if (_exception != null) ExceptionDispatchInfo.Capture(_exception).Throw();
    }

    /// <summary>Completes the wait and hands the stored continuation to <see cref="MainThreadContext.Post"/>.</summary>
    public void NotifyCompleted(Exception? exception)
    {
        IsCompleted = true;
        _exception = exception;
        var action = _action;
        _action = null;
        if (action != null) MainThreadContext.Post(action);
    }

    /// <summary>The awaiter itself, so a wait handed back by <see cref="WaitUntilExtension"/> can be awaited.</summary>
    public WaitUntilAWaiter GetAwaiter() => this;
}
