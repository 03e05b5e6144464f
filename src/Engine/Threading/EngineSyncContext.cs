using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The main thread's synchronization context. Work posted from any thread runs on the main thread when the
/// frame loop pumps it, once per frame after the end-of-frame waits. An exception from posted work is logged
/// and the pump goes on.
/// </summary>
public sealed class EngineSyncContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    internal EngineSyncContext(int mainThreadId) => MainThreadId = mainThreadId;

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Number of posted items waiting for the next pump.</summary>
    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        _queue.Enqueue((d, state));
    }

    /// <summary>Runs inline on the main thread; from another thread, waits until the main thread has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                error = e;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (error != null) throw new InvalidOperationException("work sent to the main thread failed", error);
    }

    // One context for the whole run: copies are the same object, so "is this the main context" tests hold.
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this pump began; work posted meanwhile waits for the next pump.</summary>
    public int Pump()
    {
        int count = _queue.Count;
        int ran = 0;
        while (ran < count && _queue.TryDequeue(out var item))
        {
            ran++;
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        return ran;
    }

    internal void Clear() => _queue.Clear();
}
