namespace Async.Dispatcher;

/// <summary>An awaitable completed by one call of <see cref="Callback"/>, from any thread.</summary>
public class CallbackOperation : SyncContextAwaiter
{
    /// <summary>Captures the constructing thread's synchronization context.</summary>
    public CallbackOperation(bool syncContext)
        : base(syncContext)
    {
    }

    /// <summary>Completes the operation without an error; hand it to whatever reports the end.</summary>
    public void Callback() => NotifyCompleted(null);
}
