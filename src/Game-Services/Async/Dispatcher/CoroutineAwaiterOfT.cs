using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Foundation.GameServices;

namespace Async.Dispatcher;

/// <summary>The awaiter of an engine wait that produces a value (a loaded asset, an iterator's last value).</summary>
public class CoroutineAwaiter<T> : INotifyCompletion
{
    private Action? _action;
    private Exception? _exception;
    private T _result = default!;

    /// <summary>Stores the one continuation (a second call replaces the first); an error after completion.</summary>
    public virtual void OnCompleted(Action continuation)
    {
        if (IsCompleted) throw new InvalidOperationException("Method [OnCompleted] Called after completed in class CoroutineAwaiter.");
        _action = continuation;
    }

    /// <summary>The result; rethrows the stored error with the stack trace it was raised with.</summary>
    public virtual T GetResult()
    {
        if (!IsCompleted) throw new InvalidOperationException("Can not call [GetResult] method before completed.");
        if (_exception != null) ExceptionDispatchInfo.Capture(_exception).Throw();
        return _result;
    }

    /// <summary>True once completed.</summary>
    public virtual bool IsCompleted { get; protected set; }

    /// <summary>Completes the wait with its result and hands the stored continuation to <see cref="MainThreadContext.Post"/>.</summary>
    public virtual void NotifyCompleted(T result, Exception? exception)
    {
        IsCompleted = true;
        _result = result;
        _exception = exception;
        var action = _action;
        _action = null;
        if (action != null) MainThreadContext.Post(action);
    }

    /// <summary>The awaiter itself, so it can be awaited directly.</summary>
    public CoroutineAwaiter<T> GetAwaiter() => this;
}
