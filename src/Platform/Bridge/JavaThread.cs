using Engine;

namespace Platform.Android;

/// <summary>
/// A thread of the Java side: one dedicated background thread that runs posted work in order, one item at a time.
/// Stand-ins call back through it when the real plug-in would answer off the main thread. The thread is attached
/// to the Java VM. An exception from posted work is logged to the engine log and kept in <see cref="Faults"/>;
/// the thread goes on with the next item.
/// </summary>
public sealed class JavaThread : IDisposable
{
    [ThreadStatic] private static JavaThread? t_current;

    private readonly object _lock = new();
    private readonly Queue<Action> _queue = new();
    private readonly List<Exception> _faults = new();
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private readonly Thread _thread;
    private bool _disposed;

    public JavaThread(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>The Java thread the caller runs on, or null on any other thread.</summary>
    public static JavaThread? Current => t_current;

    public string Name { get; }

    /// <summary>The managed thread id, to tell in a test on which thread something ran.</summary>
    public int ManagedThreadId => _thread.ManagedThreadId;

    public bool IsCurrent => t_current == this;

    /// <summary>Exceptions that posted work let escape, oldest first.</summary>
    public IReadOnlyList<Exception> Faults
    {
        get
        {
            lock (_lock) return _faults.ToArray();
        }
    }

    /// <summary>Queues work to run on this thread after everything posted before it. Any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _queue.Enqueue(work);
            _idle.Reset();
            Monitor.Pulse(_lock);
        }
    }

    /// <summary>
    /// Blocks until everything posted so far has run; false when that took longer than <paramref name="timeout"/>.
    /// Tests use it to hand over to the main thread at a known point; not for use on this thread itself.
    /// </summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        if (IsCurrent) throw new InvalidOperationException($"{Name} cannot wait for itself to be idle");
        return _idle.Wait(timeout);
    }

    /// <summary>Stops the thread after the item it is running; work still queued is dropped.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed) return;
            _disposed = true;
            _queue.Clear();
            Monitor.Pulse(_lock);
        }
        // Bounded, so a callback stuck waiting for a main thread that is the disposer cannot hang it for good.
        if (!IsCurrent) _thread.Join(TimeSpan.FromSeconds(5));
    }

    private void Run()
    {
        t_current = this;
        while (true)
        {
            Action work;
            lock (_lock)
            {
                while (_queue.Count == 0 && !_disposed) Monitor.Wait(_lock);
                if (_disposed)
                {
                    _idle.Set();
                    return;
                }
                work = _queue.Dequeue();
            }
            try
            {
                work();
            }
            catch (Exception e)
            {
                lock (_lock) _faults.Add(e);
                EngineLog.Error("JavaBridge", $"uncaught exception on Java thread {Name}");
                EngineLog.Exception(e);
            }
            finally
            {
                lock (_lock)
                    if (_queue.Count == 0) _idle.Set();
            }
        }
    }
}
