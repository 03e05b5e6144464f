using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Foundation.IO.Dumps;
using Platform.Android;
using UDB;

namespace Foundation.IO.Extension;

/// <summary>
/// Captures selected log lines into text files in the persistent data folder while the Android side's debug
/// tool has capture switched on. Matching happens on the printing thread; one writer thread does the files.
/// </summary>
public static class LoggerWatcher
{
    private const string Tag = "LoggerWatcher";
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private static readonly object s_writerLock = new();
    private static Thread? s_writer;
    private static JavaObject? s_gameState;
    private static volatile bool s_started;
    private static int s_liveWriters;

    static LoggerWatcher() => FrameHooks.AddReset(Reset);

    /// <summary>Lines waiting for the writer thread.</summary>
    public static BlockingCollection<LogMessage> MessagesQueue { get; private set; } = NewQueue();

    /// <summary>General patterns: a matching line goes to the main capture file.</summary>
    public static List<Regex> Regexes { get; } = new();

    /// <summary>Per-library patterns by file name.</summary>
    public static Dictionary<string, List<Regex>> LibraryWatcher { get; } = new();

    /// <summary>Whether capture is running.</summary>
    public static bool Started => s_started;

    /// <summary>Writer threads still running; at most one.</summary>
    internal static int LiveWriters => Volatile.Read(ref s_liveWriters);

    private static string _persistentDataPath = "";

    /// <summary>The start-up hook: loads the patterns and asks the Android side whether capture is on.</summary>
    [StartupHook(LoadPhase.BeforeSceneLoad)]
    public static void Initialize()
    {
        _persistentDataPath = Application.PersistentDataPath;
        LoadRegex();
        var listener = new LogWatcherStateListener(OnStateChanged);
        s_gameState = new JavaObject("com.logbridge.player.GameState", listener);
        bool on = s_gameState.Call<bool>("IsTurnOn");
        EngineLog.Info(string.Format("Is Start watch = {0}", on));
        ShowLogStatus();
        if (on) StartWatch();
    }

    /// <summary>Starts capturing (once); a second start only logs.</summary>
    public static void StartWatch()
    {
        EngineLog.Info(Tag, "开始监听日志");
        if (s_started) return;
        lock (s_writerLock)
        {
            s_started = true;
            EngineLog.LogMessageReceived -= LogConsoleMessage;
            EngineLog.LogMessageReceived += LogConsoleMessage;
            LogHandler.LogMessageReceived -= LoggerConsoleMessage;
            LogHandler.LogMessageReceived += LoggerConsoleMessage;
            // A writer that has not yet seen the stop carries on: two writers on one file would interleave.
            if (s_writer != null) return;
            // Started before the start-up hook ran: the data folder is still the one to write in.
            if (_persistentDataPath.Length == 0) _persistentDataPath = Application.PersistentDataPath;
            string path = Path.Combine(_persistentDataPath, FilePrefix() + ".txt");
            var queue = MessagesQueue;
            s_writer = new Thread(() => WriterLoop(path, queue)) { Name = "LoggerWatcher-Writer", IsBackground = true };
            s_writer.Start();
        }
    }

    /// <summary>Stops capturing; the writer may still write one more line.</summary>
    public static void StopWatch()
    {
        EngineLog.Info(Tag, "停止捕捉日志");
        lock (s_writerLock)
        {
            EngineLog.LogMessageReceived -= LogConsoleMessage;
            LogHandler.LogMessageReceived -= LoggerConsoleMessage;
            s_started = false;
        }
    }

    /// <summary>The two default patterns, then those of the resource "LoggerFilter".</summary>
    public static void LoadRegex()
    {
        Regexes.Clear();
        LibraryWatcher.Clear();
        foreach (var pattern in Utils.DefaultRegexes) Regexes.Add(new Regex(pattern));
        var filter = Utils.GetLogPattern();
        if (filter == null) return;
        if (filter.patterns != null)
        {
            foreach (var pattern in filter.patterns) Regexes.Add(new Regex(pattern));
        }
        if (filter.libraryWatchers == null) return;
        foreach (var watcher in filter.libraryWatchers)
        {
            if (watcher?.patterns == null || watcher.patterns.Length == 0) continue;
            LibraryWatcher[FilePrefix() + "_" + watcher.fileName + ".txt"] = watcher.patterns.Select(p => new Regex(p)).ToList();
        }
    }

    /// <summary>In a debug package, warns when capture is not running.</summary>
    public static void ShowLogStatus()
    {
        if (IsDebugPackage() && !s_started)
            DebugBox.Alert("你必须先开启运行时助手，再运行程序才能正常监听日志！", MessageType.Warning);
    }

    /// <summary>True when the identifier is empty, ends with ".inner" or ".test", or contains "sample" or "DefaultCompany".</summary>
    public static bool IsDebugPackage()
    {
        string? id = Application.Identifier;
        return string.IsNullOrEmpty(id) || id.EndsWith(".inner", StringComparison.Ordinal) || id.EndsWith(".test", StringComparison.Ordinal)
            || id.Contains("sample", StringComparison.Ordinal) || id.Contains("DefaultCompany", StringComparison.Ordinal);
    }

    /// <summary>A line printed by the Android adapters.</summary>
    public static void LoggerConsoleMessage(int priority, string tag, string message)
    {
        (string prefix, string separator) = priority switch
        {
            2 => ("V/", ": "),
            3 => ("D/", ": "),
            4 => ("I/", ": "),
            5 => ("W/", ": "),
            6 => ("E/", ": "),
            7 => ("Wtf/", " :"),
            _ => (null!, null!),
        };
        if (prefix == null) return;
        string msg = prefix + tag + separator + message;
        Queue(msg, msg);
    }

    /// <summary>A line of the engine's own log.</summary>
    public static void LogConsoleMessage(string condition, string stackTrace, LogType type)
    {
        if ((int)type > 4) return;
        string mark = type switch
        {
            LogType.Error => "E",
            LogType.Assert => "Wtf",
            LogType.Warning => "W",
            LogType.Log => "I",
            _ => "E",
        };
        string head = mark + "/" + Utils.EngineLogTag + ": " + condition;
        string full = head + "\n" + (stackTrace ?? "");
        bool withStack = type is LogType.Error or LogType.Assert or LogType.Exception && !string.IsNullOrWhiteSpace(stackTrace);
        Queue(full, withStack ? full : head);
    }

    private static void Queue(string matched, string written)
    {
        string? line = null;
        if (Regexes.Any(r => r.IsMatch(matched))) MessagesQueue.Add(new LogMessage(null, line = Stamp(written)));
        foreach (var (file, patterns) in LibraryWatcher)
        {
            if (patterns.Any(r => r.IsMatch(matched))) MessagesQueue.Add(new LogMessage(file, line ??= Stamp(written)));
        }
    }

    private static string Stamp(string text) => WallClock.LocalNow.ToString(TimeFormat, CultureInfo.InvariantCulture) + " " + text;

    private static string FilePrefix() => Application.Identifier + "_" + Application.Version;

    private static void WriterLoop(string path, BlockingCollection<LogMessage> queue)
    {
        Interlocked.Increment(ref s_liveWriters);
        try
        {
            WriteUntilStopped(path, queue);
        }
        finally
        {
            Interlocked.Decrement(ref s_liveWriters);
        }
    }

    private static void WriteUntilStopped(string path, BlockingCollection<LogMessage> queue)
    {
        StreamWriter main;
        try
        {
            main = new StreamWriter(path, append: true, new UTF8Encoding(true)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Nowhere to write: the writer ends and the next start tries again.
            lock (s_writerLock) s_writer = null;
            return;
        }
        using (main)
        {
            while (true)
            {
                lock (s_writerLock)
                {
                    if (!s_started || queue != MessagesQueue)
                    {
                        if (s_writer == Thread.CurrentThread) s_writer = null;
                        return;
                    }
                }
                LogMessage next;
                try
                {
                    next = queue.Take();
                }
                catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
                {
                    lock (s_writerLock)
                    {
                        if (s_writer == Thread.CurrentThread) s_writer = null;
                    }
                    return;
                }
                try
                {
                    if (next.Key != null)
                    {
                        using var file = new StreamWriter(Path.Combine(_persistentDataPath, next.Key), append: true, new UTF8Encoding(true));
                        file.Write(next.Message + "\n");
                    }
                    else
                    {
                        main.Write(next.Message + "\n");
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // One line lost is better than a capture that stops.
                }
            }
        }
    }

    private static void OnStateChanged(bool collected)
    {
        if (collected)
        {
            EngineLog.Info(Tag, "LogWatcherState changed! current: " + "启用");
            StartWatch();
        }
        else
        {
            EngineLog.Info(Tag, "LogWatcherState changed! current: " + "禁用");
            StopWatch();
        }
    }

    private static BlockingCollection<LogMessage> NewQueue() => new(new ConcurrentQueue<LogMessage>());

    private static void Reset()
    {
        BlockingCollection<LogMessage> old;
        lock (s_writerLock)
        {
            s_started = false;
            s_writer = null;
            old = MessagesQueue;
            MessagesQueue = NewQueue();
        }
        // Ends a writer still waiting on the old queue.
        old.CompleteAdding();
        Regexes.Clear();
        LibraryWatcher.Clear();
        s_gameState = null;
        _persistentDataPath = "";
    }
}
