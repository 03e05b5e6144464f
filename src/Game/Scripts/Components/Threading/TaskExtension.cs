using Engine;

namespace Components.Threading;

/// <summary>Task helpers: a task that never fails, and a task bounded by a time-out.</summary>
public static class TaskExtension
{
    /// <summary>Finishes when the task does and never fails: its error is dropped.</summary>
    public static async Task Safety(this Task task)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch
        {
            // Dropped on purpose: the caller asked for a task that cannot fail.
        }
    }

    /// <summary>The task's result, or the default value when it failed.</summary>
    public static async Task<T> Safety<T>(this Task<T> task)
    {
        try
        {
            return await task.ConfigureAwait(false);
        }
        catch
        {
            return default!;
        }
    }

    /// <summary>
    /// Finishes when the task does (with its error, if any) or when <paramref name="timeout"/> has passed on
    /// <paramref name="time"/> (the engine's <see cref="WallClock.Provider"/> when none), whichever is first. A
    /// time-out is not an error; the task goes on unobserved.
    /// </summary>
    public static async Task Timeout(this Task task, TimeSpan timeout, TimeProvider? time = null)
    {
        using var cancel = new CancellationTokenSource();
        var delay = Task.Delay(timeout, time ?? WallClock.Provider, cancel.Token);
        var first = await Task.WhenAny(task, delay).ConfigureAwait(false);
        if (first == task)
        {
            cancel.Cancel();
            await task.ConfigureAwait(false);
        }
    }
}
