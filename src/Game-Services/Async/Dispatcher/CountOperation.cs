namespace Async.Dispatcher;

/// <summary>
/// A countdown barrier: completed by the <c>initCount</c>-th call of <see cref="Sync"/>. With
/// <c>requireThreadSafe</c> the count is kept atomically, so workers may call <see cref="Sync"/> at once.
/// </summary>
public class CountOperation : SyncContextAwaiter
{
    private readonly int _initCount;
    private int _syncCount;
    private readonly bool _requireThreadSafe;

    /// <summary>Waits for <paramref name="initCount"/> arrivals; 0 or less is completed from the start.</summary>
    public CountOperation(int initCount, bool requireThreadSafe, bool syncContext)
        : base(syncContext)
    {
        _initCount = initCount;
        _requireThreadSafe = requireThreadSafe;
    }

    /// <summary>True as soon as the count is reached, even while the carried-back completion has not run yet.</summary>
    public override bool IsCompleted
    {
        get => SyncCount >= _initCount;
        protected set
        {
            // Completion follows the count alone.
        }
    }

    /// <summary>
    /// Registers a continuation. The count may be reached by a worker between an await's
    /// <see cref="IsCompleted"/> test and this call; until the carried-back completion has run the list, the
    /// continuation joins it and runs once with the others. Only a call after that is an error. When completion
    /// runs on the completing thread instead, a late continuation runs at once, as <see cref="SyncContextAwaiter.Listen"/> does.
    /// </summary>
    public override void OnCompleted(Action continuation)
    {
        if (!CarriesBack)
        {
            Listen(continuation);
            return;
        }
        if ((!IsCompleted || CompletionUnderway) && TryListenBeforeDrained(continuation)) return;
        base.OnCompleted(continuation);
    }

    /// <summary>Counts one arrival; the arrival that reaches the count completes the operation.</summary>
    public void Sync()
    {
        int count = _requireThreadSafe ? Interlocked.Increment(ref _syncCount) : ++_syncCount;
        if (count >= _initCount) NotifyCompleted(null);
    }

    private int SyncCount => _requireThreadSafe ? Interlocked.CompareExchange(ref _syncCount, 0, 0) : _syncCount;

    // A Sync() has reached the count, so a completion is posted or about to be.
    private bool CompletionUnderway => SyncCount >= Math.Max(_initCount, 1);
}
