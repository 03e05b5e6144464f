using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Foundation.GameServices;

namespace Async.Dispatcher;

/// <summary>
/// The awaiter of an engine wait without a result. The routine that performs the wait completes it on the main
/// thread, where the continuation then runs at once, inside that routine step. Completes once.
/// </summary>
public class CoroutineAwaiter : INotifyCompletion
{
    private Action? _action;
    private Exception? _exception;

    /// <summary>Stores the one continuation (a second call replaces the first); an error after completion.</summary>
    public virtual void OnCompleted(Action continuation)
    {
        if (IsCompleted) throw new InvalidOperationException("Method [OnCompleted] Called after completed in class CoroutineAwaiter.");
        _action = continuation;
    }

    /// <summary>Ends the await; rethrows the stored error with the stack trace it was raised with.</summary>
    public virtual void GetResult()
    {
        if (!IsCompleted) throw new InvalidOperationException("Can not call [GetResult] method before completed.");
        if (_exception != null) ExceptionDispatchInfo.Capture(_exception).Throw();
    }

    /// <summary>True once completed.</summary>
    public virtual bool IsCompleted { get; protected set; }

    /// <summary>Completes the wait and hands the stored continuation to <see cref="MainThreadContext.Post"/>.</summary>
    public virtual void NotifyCompleted(Exception? exception)
    {
        IsCompleted = true;
        _exception = exception;
        var action = _action;
        _action = null;
        if (action != null) MainThreadContext.Post(action);
    }

    /// <summary>The awaiter itself, so the result of <see cref="CoroutineExtensions.GetVoidAwaiter"/> can be awaited.</summary>
    public CoroutineAwaiter GetAwaiter() => this;
}
