namespace Stores.PlayStore;

/// <summary>How the controller hands its answers over.</summary>
internal static class Answers
{
    /// <summary>
    /// The task's outcome, completed outside the engine's synchronization context. Awaiting code that needs no
    /// context then continues at once on the thread that answered (the main thread, mostly) instead of on the thread
    /// pool, which would land it back on the main thread in some later frame.
    /// </summary>
    public static Task<T> Detached<T>(Task<T> task)
    {
        var outer = new TaskCompletionSource<T>();
        task.ContinueWith(t =>
        {
            var saved = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(null);
            try
            {
                if (t.IsFaulted) outer.TrySetException(t.Exception!.InnerExceptions);
                else if (t.IsCanceled) outer.TrySetCanceled();
                else outer.TrySetResult(t.Result);
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(saved);
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return outer.Task;
    }
}
