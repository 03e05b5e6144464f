using UDB;

namespace Foundation.IO.Dumps;

/// <summary>Receives one line printed to the Android log.</summary>
public delegate void LogMessageHandler(int priority, string tag, string message);

/// <summary>Every line the Android adapters print passes here: to the subscribers and to the debug box's buffer.</summary>
public static class LogHandler
{
    private static LogMessageHandler? s_logMessageReceived;

    /// <summary>Lines printed to the Android log; subscribing is safe from any thread, handlers run on the printing thread.</summary>
    public static event LogMessageHandler? LogMessageReceived
    {
        add
        {
            LogMessageHandler? seen, next;
            do
            {
                seen = Volatile.Read(ref s_logMessageReceived);
                next = (LogMessageHandler?)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_logMessageReceived, next, seen) != seen);
        }
        remove
        {
            LogMessageHandler? seen, next;
            do
            {
                seen = Volatile.Read(ref s_logMessageReceived);
                next = (LogMessageHandler?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_logMessageReceived, next, seen) != seen);
        }
    }

    /// <summary>Raises <see cref="LogMessageReceived"/>, then feeds the buffer when it is enabled.</summary>
    public static void Call(int priority, string tag, string message)
    {
        Volatile.Read(ref s_logMessageReceived)?.Invoke(priority, tag, message);
        if (LogCache.IsEnable) LogCache.PushLog(priority, tag, message, null);
    }
}
