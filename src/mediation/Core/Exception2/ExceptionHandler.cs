/*
 * Brings exceptions from two sources to one event. Install subscribes to unobserved task faults
 * and to the engine's log, and both handlers call DispatchException, which moves to the main
 * thread, drops an immediate repeat and invokes the subscribers. ReportToLog has the signature of
 * such a subscriber. After a reset, Install must be called again before anything is gathered.
 */
using AdMediation.Core.Utils;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Core.Exception2;

public enum ExceptionType
{
    Observed = 0,
    Unobserved = 1,
}

public delegate void ExceptionCallback(ExceptionType type, string condition, string stackTrace);

/// <summary>
/// Gathers the process's stray exceptions (unobserved task faults and exceptions the engine logs) and raises them
/// on the main thread, an exception repeated back to back once.
/// </summary>
public static class ExceptionHandler
{
    private static readonly object s_installLock = new();
    private static bool _installed;
    /// <summary>
    /// Condition and stack trace of the exception raised last; null until the first one and after a
    /// reset.
    /// </summary>
    private static string? _lastExceptionKey;
    private static ExceptionCallback? s_exceptionEvent;

    /// <summary>
    /// The reset leaves the subscribers of ExceptionEvent in place; only the installation and the
    /// last key are cleared.
    /// </summary>
    static ExceptionHandler() => FrameHooks.AddReset(() =>
    {
        // The engine's log forgets its listeners with each host; the next install subscribes again.
        lock (s_installLock)
        {
            // The task scheduler's event outlives the reset, so without this removal the next
            // Install would subscribe the handler twice.
            if (_installed) TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
            _installed = false;
            _lastExceptionKey = null;
        }
    });

    public static event ExceptionCallback? ExceptionEvent
    {
        add
        {
            // Delegates are immutable, so a new list is built and stored only if the field still
            // holds the one read; when another thread got in between, the loop starts over.
            ExceptionCallback? seen, next;
            do
            {
                seen = s_exceptionEvent;
                next = (ExceptionCallback?)Delegate.Combine(seen, value);
            } while (Interlocked.CompareExchange(ref s_exceptionEvent, next, seen) != seen);
        }
        remove
        {
            ExceptionCallback? seen, next;
            do
            {
                seen = s_exceptionEvent;
                next = (ExceptionCallback?)Delegate.Remove(seen, value);
            } while (Interlocked.CompareExchange(ref s_exceptionEvent, next, seen) != seen);
        }
    }

    public static bool Installed
    {
        get
        {
            lock (s_installLock) return _installed;
        }
    }

    public static void Install()
    {
        lock (s_installLock)
        {
            if (_installed) return;
            _installed = true;
            TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
            EngineLog.LogMessageReceived += OnLogMessage;
        }
    }

    /// <summary>Raises <see cref="ExceptionEvent"/> on the main thread unless the same exception was the last one.</summary>
    public static async void DispatchException(ExceptionType type, string condition, string stackTrace)
    {
        if (!MainThreadContext.IsOnMainThread) await MainThreadContext.WaitForMainThread();
        // Only the last key is compared, and the type is not part of it: A, A, B, A is raised as
        // A, B, A.
        string key = condition + stackTrace;
        if (key == _lastExceptionKey) return;
        _lastExceptionKey = key;
        s_exceptionEvent?.Invoke(type, condition, stackTrace);
    }

    /// <summary>The core's report: each unobserved exception as one debug text.</summary>
    public static void ReportToLog(ExceptionType type, string condition, string stackTrace)
    {
        if (type == ExceptionType.Observed) return;
        L.D(FormatReport(type, condition, stackTrace));
    }

    internal static string FormatReport(ExceptionType type, string condition, string stackTrace) => string.Concat(new[]
    {
        $"ExceptionHandler::type={type}↓↓↓", "**********condition**********", condition, "**********condition**********", "",
        "**********stackTrace**********", stackTrace, "**********stackTrace**********", "", "",
    }.Select(line => line + "\n"));

    internal static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        // One fault can carry several inner exceptions; each is dispatched alone, with the whole
        // aggregate's text before its own message.
        foreach (var inner in e.Exception.InnerExceptions)
            DispatchException(ExceptionType.Unobserved, string.Format("{0}******{1}", e.Exception, inner.Message), inner.StackTrace ?? "");
    }

    private static void OnLogMessage(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Exception) DispatchException(ExceptionType.Observed, message, stackTrace);
    }
}
