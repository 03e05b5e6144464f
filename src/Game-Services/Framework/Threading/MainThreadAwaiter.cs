using System.Runtime.CompilerServices;

namespace Foundation.GameServices;

/// <summary>
/// Awaiting it continues inside the given synchronization context: synchronously when the caller already runs
/// there, otherwise through a post to it. A value type, so an await allocates nothing beyond the continuation.
/// </summary>
public readonly struct MainThreadAwaiter : INotifyCompletion
{
    // Shared by every awaiter: runs the continuation carried as the post's state.
    private static readonly SendOrPostCallback s_postCallback = state => ((Action)state!).Invoke();

    private readonly SynchronizationContext? _context;

    /// <summary>An awaiter that continues on <paramref name="context"/>.</summary>
    public MainThreadAwaiter(SynchronizationContext? context) => _context = context;

    /// <summary>
    /// True when the caller already runs in the awaiter's context. With no context (nothing installed) there is
    /// nowhere to switch to, and the await goes on where it is.
    /// </summary>
    public bool IsCompleted => _context == null || SynchronizationContext.Current == _context;

    /// <summary>Posts the continuation to the context; always posts, even from the main thread.</summary>
    public void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        if (_context == null)
        {
            continuation();
            return;
        }
        _context.Post(s_postCallback, continuation);
    }

    /// <summary>The await yields nothing.</summary>
    public void GetResult()
    {
    }

    /// <summary>The awaiter itself, so <see cref="MainThreadContext.WaitForMainThread"/> can be awaited directly.</summary>
    public MainThreadAwaiter GetAwaiter() => this;
}
