using System.Globalization;
using Engine;

namespace UDB;

/// <summary>
/// The debug box's in-memory log buffer behind the console pages. It takes the engine's messages of the main
/// thread and the logger's records from any thread (the thread that logged, or "Logger-Thread"); one lock
/// guards the records and the counts, and every read hands out a copy taken under it.
/// </summary>
public static partial class LogCache
{
    private static readonly object s_lock = new();

    // Guarded by s_lock; other code sees them only as copies.
    private static readonly List<LogEntry> LOGEntries = new();
    private static readonly Dictionary<LogLevel, int> LogsCount = new();

    private static volatile bool s_isEnable;
    private static volatile int s_maxCacheSize;
    private static bool _initialized;
    private static bool? s_isEditor;

    static LogCache() => FrameHooks.AddReset(Reset);

    /// <summary>Every level, in ascending order.</summary>
    public static IReadOnlyList<LogLevel> AllLogLevels { get; } = Enum.GetValues<LogLevel>().OrderBy(l => (int)l).ToArray();

    /// <summary>Raised after every appended record, on the thread that appended it, outside the lock.</summary>
    public static event Action? DataChanged;

    /// <summary>Whether the buffer accepts records; false until the debug box or a console page turns it on.</summary>
    public static bool IsEnable
    {
        get => s_isEnable;
        set => s_isEnable = value;
    }

    /// <summary>Record limit of the logger path; 0 or less means none.</summary>
    public static int MaxCacheSize
    {
        get => s_maxCacheSize;
        set => s_maxCacheSize = value;
    }

    /// <summary>Whether the app runs inside the engine's editor: stacks then carry files and lines. Tests may set it.</summary>
    public static bool IsEditor
    {
        get => s_isEditor ?? Application.IsEditor;
        set => s_isEditor = value;
    }

    /// <summary>A copy of the records, oldest first.</summary>
    public static LogEntry[] Entries
    {
        get
        {
            lock (s_lock) return LOGEntries.ToArray();
        }
    }

    /// <summary>Records of a level pushed since the last <see cref="Clear"/>; trimming does not lower it.</summary>
    public static int CountOf(LogLevel level)
    {
        lock (s_lock) return LogsCount.GetValueOrDefault(level);
    }

    /// <summary>The records and the counts of one moment, taken under one hold of the lock.</summary>
    internal static (LogEntry[] Entries, Dictionary<LogLevel, int> Counts) Snapshot()
    {
        lock (s_lock) return (LOGEntries.ToArray(), new Dictionary<LogLevel, int>(LogsCount));
    }

    /// <summary>The first call turns the buffer on with exactly one engine subscription; later calls do nothing. Main thread.</summary>
    public static void Initialized()
    {
        if (_initialized) return;
        _initialized = true;
        IsEnable = true;
        Stop();
        Start();
    }

    /// <summary>Subscribes <see cref="LogCallback"/> to the engine's main-thread messages; each call adds one subscription.</summary>
    public static void Start() => EngineLog.MainThreadLogMessageReceived += LogCallback;

    /// <summary>Removes one subscription made by <see cref="Start"/>.</summary>
    public static void Stop() => EngineLog.MainThreadLogMessageReceived -= LogCallback;

    /// <summary>Records one engine message (main thread); this path never trims the buffer.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An unknown message type, named "type".</exception>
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
        PushLog(new LogEntry
        {
            level = level,
            tag = "",
            datetime = Now(),
            message = message,
            stacktrace = stackTrace,
            debugLog = true,
        });
    }

    /// <summary>
    /// Records one logger line of priority 2 to 7, on the thread that prints it. At the limit the oldest
    /// min(10, count) records go first, even when the priority then turns out bad. A missing stack is captured here.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A priority outside 2..7, named "priority"; nothing is added.</exception>
    public static void PushLog(int priority, string tag, string message, System.Diagnostics.StackTrace? stackTrace)
    {
        if (!IsEnable) return;
        LogLevel? level = priority switch
        {
            Box.Log.Verbose => LogLevel.Verbose,
            Box.Log.Debug => LogLevel.Debug,
            Box.Log.Info => LogLevel.Info,
            Box.Log.Warn => LogLevel.Warning,
            Box.Log.Error => LogLevel.Error,
            Box.Log.Assert => LogLevel.Assert,
            _ => null,
        };
        LogEntry? entry = null;
        if (level is { } known)
        {
            entry = new LogEntry
            {
                level = known,
                tag = tag,
                datetime = Now(),
                message = message,
                stacktrace = StackText(stackTrace ?? new System.Diagnostics.StackTrace(1, IsEditor)),
                debugLog = false,
            };
        }
        lock (s_lock)
        {
            int max = MaxCacheSize;
            if (max > 0 && LOGEntries.Count >= max) LOGEntries.RemoveRange(0, Math.Min(10, LOGEntries.Count));
            if (entry == null) throw new ArgumentOutOfRangeException(nameof(priority));
            AppendLocked(entry);
        }
        DataChanged?.Invoke();
    }

    /// <summary>Appends a finished record and counts it; never trims.</summary>
    public static void PushLog(LogEntry logEntry)
    {
        ArgumentNullException.ThrowIfNull(logEntry);
        if (!IsEnable) return;
        lock (s_lock) AppendLocked(logEntry);
        DataChanged?.Invoke();
    }

    private static void AppendLocked(LogEntry entry)
    {
        LogsCount[entry.level] = LogsCount.GetValueOrDefault(entry.level) + 1;
        LOGEntries.Add(entry);
    }

    /// <summary>Empties the buffer and the counts.</summary>
    public static void Clear()
    {
        lock (s_lock)
        {
            LOGEntries.Clear();
            LogsCount.Clear();
        }
    }

    private static string Now() => WallClock.LocalNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private static void Reset()
    {
        lock (s_lock)
        {
            LOGEntries.Clear();
            LogsCount.Clear();
            _initialized = false;
        }
        IsEnable = false;
        MaxCacheSize = 0;
        DataChanged = null;
        s_isEditor = null;
        s_lastPattern = null;
    }
}
