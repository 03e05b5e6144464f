using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Async.Dispatcher;

/// <summary>
/// An awaitable completed by a callback from any thread. With <c>syncContext</c> set and a synchronization
/// context on the constructing thread, completion (and so every continuation) is carried back to that context;
/// otherwise it runs on the completing thread.
/// </summary>
public class SyncContextAwaiter : INotifyCompletion
{
    private const string CompletedMessage = "Method [OnCompleted] Called after completed in class CoroutineAwaiter.";

    private static readonly SendOrPostCallback s_postedCompletion = state =>
    {
        var (awaiter, exception) = ((SyncContextAwaiter, Exception?))state!;
        awaiter.SyncImpl(exception);
    };

    // Guards the continuation list against a completion running on another thread.
    private readonly object _gate = new();
    private Action? _action;
    private Exception? _exception;
    private readonly SynchronizationContext? _context;
    private readonly bool _syncContext;
    private volatile bool _isCompleted;
    private bool _drained;

    /// <summary>Captures the constructing thread's synchronization context.</summary>
    public SyncContextAwaiter(bool syncContext)
    {
        _context = SynchronizationContext.Current;
        _syncContext = syncContext;
    }

    /// <summary>Registers a continuation before completion; an error after it.</summary>
    public virtual void OnCompleted(Action continuation)
    {
        if (!IsCompleted)
        {
            Listen(continuation);
            return;
        }
        throw new InvalidOperationException(CompletedMessage);
    }

    /// <summary>The operation itself, so it is awaited directly.</summary>
    public virtual SyncContextAwaiter GetAwaiter() => this;

    /// <summary>True once completed.</summary>
    public virtual bool IsCompleted
    {
        get => _isCompleted;
        protected set => _isCompleted = value;
    }

    /// <summary>Ends the await; rethrows the stored error with the stack trace it was raised with.</summary>
    public virtual void GetResult()
    {
        if (!IsCompleted) throw new InvalidOperationException("Can not call [GetResult] method before completed.");
        var exception = _exception;
        if (exception != null) ExceptionDispatchInfo.Capture(exception).Throw();
    }

    /// <summary>
    /// Completes the operation: carried back to the captured context when it should be and the caller is not
    /// already in it (the operation stays pending until that context runs it), else at once.
    /// </summary>
    public virtual void NotifyCompleted(Exception? exception)
    {
        if (CarriesBack && _context != SynchronizationContext.Current)
        {
            _context!.Post(s_postedCompletion, (this, exception));
            return;
        }
        SyncImpl(exception);
    }

    /// <summary>Adds a continuation outside the await protocol; after completion it runs at once on the calling thread.</summary>
    public void Listen(Action? continuation)
    {
        if (continuation == null) return;
        lock (_gate)
        {
            if (!IsCompleted)
            {
                _action += continuation;
                return;
            }
        }
        continuation();
    }

    /// <summary>True when completion is carried back to a captured context.</summary>
    private protected bool CarriesBack => _syncContext && _context != null;

    /// <summary>Appends a continuation as long as no completion has run the list yet; false once one has.</summary>
    private protected bool TryListenBeforeDrained(Action continuation)
    {
        lock (_gate)
        {
            if (_drained) return false;
            _action += continuation;
            return true;
        }
    }

    /// <summary>Stores the error, marks completion and runs every registered continuation once, in order.</summary>
    protected void SyncImpl(Exception? exception)
    {
        _exception = exception;
        IsCompleted = true;
        if (!IsCompleted) return;
        while (true)
        {
            Action? batch;
            lock (_gate)
            {
                batch = _action;
                if (batch == null)
                {
                    _drained = true;
                    return;
                }
            }
            // A continuation that throws leaves the list as it was and stops here.
            batch();
            lock (_gate) _action = (Action?)Delegate.Remove(_action, batch);
        }
    }
}
