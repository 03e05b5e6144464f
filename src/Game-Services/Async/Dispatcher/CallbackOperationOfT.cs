using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Async.Dispatcher;

/// <summary>
/// An awaitable completed with a result (and optionally an error) from any thread; with <c>syncContext</c> set
/// and a context on the constructing thread, completion is carried back to that context.
/// </summary>
public class CallbackOperation<T> : INotifyCompletion
{
    private static readonly SendOrPostCallback s_postedCompletion = state =>
    {
        var (operation, result, exception) = ((CallbackOperation<T>, T, Exception?))state!;
        operation.SyncImpl((result, exception));
    };

    private readonly object _gate = new();
    private Action? _action;
    private T _result = default!;
    private Exception? _exception;
    private readonly SynchronizationContext? _context;
    private readonly bool _syncContext;
    private volatile bool _isCompleted;

    /// <summary>Captures the constructing thread's synchronization context.</summary>
    public CallbackOperation(bool syncContext)
    {
        _context = SynchronizationContext.Current;
        _syncContext = syncContext;
    }

    /// <summary>Registers a continuation before completion; an error after it.</summary>
    public virtual void OnCompleted(Action continuation)
    {
        lock (_gate)
        {
            if (!_isCompleted)
            {
                _action += continuation;
                return;
            }
        }
        throw new InvalidOperationException("Method [OnCompleted] Called after completed in class CoroutineAwaiter.");
    }

    /// <summary>The operation itself, so it is awaited directly.</summary>
    public virtual CallbackOperation<T> GetAwaiter() => this;

    /// <summary>True once completed.</summary>
    public virtual bool IsCompleted => _isCompleted;

    /// <summary>The result; rethrows the stored error with the stack trace it was raised with.</summary>
    public virtual T GetResult()
    {
        if (!IsCompleted) throw new InvalidOperationException("Can not call [GetResult] method before completed.");
        var exception = _exception;
        if (exception != null) ExceptionDispatchInfo.Capture(exception).Throw();
        return _result;
    }

    /// <summary>Completes with a result and an optional error, carried back to the captured context when it should be.</summary>
    public virtual void NotifyCompleted(T result, Exception? exception)
    {
        if (_syncContext && _context != null && _context != SynchronizationContext.Current)
        {
            _context.Post(s_postedCompletion, (this, result, exception));
            return;
        }
        SyncImpl((result, exception));
    }

    private void SyncImpl((T Result, Exception? Exception) outcome)
    {
        Action? list;
        lock (_gate)
        {
            _result = outcome.Result;
            _exception = outcome.Exception;
            list = _action;
            _isCompleted = true;
        }
        if (list == null) return;
        list();
        lock (_gate) _action = null;
    }
}
