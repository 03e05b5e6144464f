using System.Collections.Concurrent;

namespace Foundation.IO;

/// <summary>Runs posted print work in order on one background thread, "Logger-Thread".</summary>
public sealed class AsyncDispatcher
{
    private volatile MessageQueue? _actionMessages;

    /// <summary>The one dispatcher.</summary>
    public static AsyncDispatcher Default { get; } = new();

    /// <summary>True once the queue and its thread exist.</summary>
    public bool IsPrepared => _actionMessages != null;

    /// <summary>Creates the queue and starts its thread; nothing when already prepared.</summary>
    public void Prepare()
    {
        if (_actionMessages != null) return;
        _actionMessages = new MessageQueue(Loop);
    }

    /// <summary>Queues <paramref name="action"/>; before <see cref="Prepare"/> it is dropped.</summary>
    public void Post(Action? action)
    {
        if (action == null) return;
        _actionMessages?.Queue.Add(action);
    }

    private void Loop()
    {
        // The thread starts inside the queue's constructor, before Prepare has stored the queue: wait for it,
        // or the thread would find no queue, end, and every later line would be lost.
        SpinWait.SpinUntil(() => _actionMessages != null);
        while (_actionMessages is { } messages)
        {
            Action next;
            try
            {
                next = messages.Queue.Take();
            }
            catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            try
            {
                next();
            }
            catch (Exception)
            {
                // A failing adapter must not stop the lines after it.
            }
        }
    }

    /// <summary>The queue of print work and the thread that drains it.</summary>
    public sealed class MessageQueue : IDisposable
    {
        private readonly Thread _t;

        /// <summary>Creates the queue and starts the thread at once.</summary>
        public MessageQueue(ThreadStart threadStart)
        {
            Queue = new BlockingCollection<Action>(new ConcurrentQueue<Action>());
            _t = new Thread(threadStart) { Name = "Logger-Thread", IsBackground = true };
            _t.Start();
        }

        /// <summary>Unbounded first-in-first-out work; a reader waits while it is empty.</summary>
        public BlockingCollection<Action> Queue { get; }

        /// <summary>Ends the queue, which ends its thread.</summary>
        public void Dispose()
        {
            Queue.CompleteAdding();
            Queue.Dispose();
        }
    }
}
