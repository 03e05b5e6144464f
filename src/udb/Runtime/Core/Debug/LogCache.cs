using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;

namespace UDB;

/// <summary>
/// The debug box's in-memory log buffer. The logger writes to it from the main thread, workers and its
/// "Logger-Thread", so every change and read takes one lock.
/// </summary>
public static class LogCache
{
    private static readonly object s_lock = new();
    private static readonly List<LogEntry> s_entries = new();
    private static readonly Dictionary<LogLevel, int> s_counts = new();
    private static volatile bool s_isEnable;
    private static volatile int s_maxCacheSize;
    private static bool s_initialized;

    static LogCache() => FrameHooks.AddReset(Reset);

    /// <summary>Raised after every appended record, on the thread that appended it.</summary>
    public static event Action? DataChanged;

    /// <summary>Whether the buffer accepts lines; false until the debug box enables it.</summary>
    public static bool IsEnable
    {
        get => s_isEnable;
        set => s_isEnable = value;
    }

    /// <summary>Entry limit; 0 or less means none.</summary>
    public static int MaxCacheSize
    {
        get => s_maxCacheSize;
        set => s_maxCacheSize = value;
    }

    /// <summary>A copy of the records, oldest first.</summary>
    public static LogEntry[] Entries
    {
        get
        {
            lock (s_lock) return s_entries.ToArray();
        }
    }

    /// <summary>Records of a level pushed since the last <see cref="Clear"/>.</summary>
    public static int CountOf(LogLevel level)
    {
        lock (s_lock) return s_counts.GetValueOrDefault(level);
    }

    /// <summary>The first call turns the buffer on; later calls do nothing.</summary>
    public static void Initialized()
    {
        lock (s_lock)
        {
            if (s_initialized) return;
            s_initialized = true;
        }
        IsEnable = true;
    }

    /// <summary>Subscribes the buffer to the engine's log; each call adds one subscription.</summary>
    public static void Start() => EngineLog.LogMessageReceived += LogCallback;

    /// <summary>Removes one subscription made by <see cref="Start"/>.</summary>
    public static void Stop() => EngineLog.LogMessageReceived -= LogCallback;

    /// <summary>Records one engine message; the engine path never trims the buffer.</summary>
    public static void LogCallback(string message, string stackTrace, LogType type)
    {
        if (!IsEnable) return;
        var level = type switch
        {
            LogType.Error => LogLevel.Error,
            LogType.Assert => LogLevel.Assert,
            LogType.Warning => LogLevel.Warning,
            LogType.Log => LogLevel.Debug,
            LogType.Exception => LogLevel.Error,
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        Append(new LogEntry
        {
            level = level,
            tag = "",
            datetime = WallClock.LocalNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture),
            message = message,
            stacktrace = stackTrace,
            debugLog = true,
        });
    }

    /// <summary>
    /// Adds one logger line (priorities 2 to 7). At the limit the oldest min(10, count) records go first; any
    /// other priority is an out-of-range argument. A missing stack is captured here.
    /// </summary>
    public static void PushLog(int priority, string tag, string message, StackTrace? stackTrace)
    {
        if (!IsEnable) return;
        lock (s_lock)
        {
            int max = MaxCacheSize;
            if (max > 0 && s_entries.Count >= max) s_entries.RemoveRange(0, Math.Min(10, s_entries.Count));
        }
        var level = priority switch
        {
            2 => LogLevel.Verbose,
            3 => LogLevel.Debug,
            4 => LogLevel.Info,
            5 => LogLevel.Warning,
            6 => LogLevel.Error,
            7 => LogLevel.Assert,
            _ => throw new ArgumentOutOfRangeException(nameof(priority)),
        };
        var entry = new LogEntry
        {
            level = level,
            tag = tag,
            datetime = WallClock.LocalNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture),
            message = message,
            stacktrace = StackText(stackTrace ?? new StackTrace(1, false)),
            debugLog = false,
        };
        Append(entry);
    }

    private static void Append(LogEntry entry)
    {
        lock (s_lock)
        {
            s_counts[entry.level] = s_counts.GetValueOrDefault(entry.level) + 1;
            s_entries.Add(entry);
        }
        DataChanged?.Invoke();
    }

    /// <summary>Empties the buffer and the counts.</summary>
    public static void Clear()
    {
        lock (s_lock)
        {
            s_entries.Clear();
            s_counts.Clear();
        }
    }

    // One frame per line, innermost first, without the frames of the logger and of this buffer.
    private static string? StackText(StackTrace stackTrace)
    {
        var frames = stackTrace.GetFrames();
        if (frames.Length == 0) return null;
        var text = new StringBuilder();
        foreach (var frame in frames)
        {
            var method = frame.GetMethod();
            var type = method?.ReflectedType ?? method?.DeclaringType;
            string? ns = type?.Namespace;
            if (ns != null && (ns == "Foundation.IO" || ns.StartsWith("Foundation.IO.", StringComparison.Ordinal) || ns == "UDB")) continue;
            text.Append(type?.FullName ?? "Unknown").Append(':').Append(method?.Name).Append(" (")
                .Append(string.Join(",", method?.GetParameters().Select(p => p.ParameterType.Name) ?? Array.Empty<string>()))
                .Append(") ").Append('\n');
        }
        return text.ToString();
    }

    private static void Reset()
    {
        lock (s_lock)
        {
            s_entries.Clear();
            s_counts.Clear();
            s_initialized = false;
        }
        IsEnable = false;
        MaxCacheSize = 0;
        DataChanged = null;
    }
}
