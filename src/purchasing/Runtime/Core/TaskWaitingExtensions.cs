using Engine;

namespace Halyard.Purchasing;

public static class TaskWaitingExtensions
{
    /// <summary>
    /// The task's result, or a <see cref="TimeoutException"/> when <paramref name="timeout"/> of wall-clock time
    /// passes first (the task goes on; its late result is dropped).
    /// </summary>
    public static async Task<T> WaitAsync<T>(this Task<T> task, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(task);
        using var cancel = new CancellationTokenSource();
        var delay = Task.Delay(timeout, WallClock.Provider, cancel.Token);
        var first = await Task.WhenAny(task, delay).ConfigureAwait(false);
        if (first != task) throw new TimeoutException("The operation has timed out.");
        cancel.Cancel();
        return await task.ConfigureAwait(false);
    }
}
