namespace Engine;

/// <summary>Receives one engine log message; called on the thread that logged.</summary>
public delegate void LogCallback(string message, string stackTrace, LogType type);

/// <summary>
/// The engine's own log. Every message goes to <see cref="LogMessageReceived"/>; the console output
/// follows <see cref="Enabled"/> (the game switches it with its debug flag).
/// </summary>
public static class EngineLog
{
    private static readonly object s_lock = new();
    private static TextWriter? s_output = Console.Error;

    /// <summary>Raised for every message, whether or not the console output is on. Any thread.</summary>
    public static event LogCallback? LogMessageReceived;

    /// <summary>
    /// Raised, after <see cref="LogMessageReceived"/>, only for messages logged on the main thread of the running
    /// host; messages of other threads never reach it, so its listeners need no lock of their own.
    /// </summary>
    public static event LogCallback? MainThreadLogMessageReceived;

    /// <summary>Whether messages are written to the console output.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Where enabled messages are written; null writes nowhere. Tests point it elsewhere.</summary>
    public static TextWriter? Output
    {
        get => s_output;
        set { lock (s_lock) s_output = value; }
    }

    public static void Info(string message) => Write(LogType.Log, null, message, "");
    public static void Info(string tag, string message) => Write(LogType.Log, tag, message, "");
    public static void Warning(string message) => Write(LogType.Warning, null, message, "");
    public static void Warning(string tag, string message) => Write(LogType.Warning, tag, message, "");
    public static void Error(string message) => Write(LogType.Error, null, message, "");
    public static void Error(string tag, string message) => Write(LogType.Error, tag, message, "");
    public static void Assert(string message) => Write(LogType.Assert, null, message, "");

    /// <summary>Logs an exception with its type, message and stack trace.</summary>
    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogType.Exception, null, $"{exception.GetType().FullName}: {exception.Message}", exception.StackTrace ?? "");
    }

    /// <summary>Logs a message of the given kind, prefixed with the tag as "tag: message" when there is one.</summary>
    public static void Write(LogType type, string? tag, string message, string stackTrace)
    {
        string text = string.IsNullOrEmpty(tag) ? message : tag + ": " + message;
        if (Enabled)
        {
            lock (s_lock)
            {
                if (s_output != null)
                {
                    s_output.WriteLine($"[{type}] {text}");
                    if (stackTrace.Length > 0 && type is LogType.Exception or LogType.Error)
                        s_output.WriteLine(stackTrace);
                }
            }
        }
        Raise(LogMessageReceived, text, stackTrace, type);
        if (MainThreadLogMessageReceived is { } main && EngineHost.Current?.MainContext.IsMainThread == true)
            Raise(main, text, stackTrace, type);
    }

    private static void Raise(LogCallback? listeners, string text, string stackTrace, LogType type)
    {
        try
        {
            listeners?.Invoke(text, stackTrace, type);
        }
        catch (Exception e)
        {
            // A listener that throws must not break the caller's logging; report once, without recursion.
            lock (s_lock) s_output?.WriteLine($"[Exception] log listener failed: {e.Message}");
        }
    }

    internal static void Reset()
    {
        LogMessageReceived = null;
        MainThreadLogMessageReceived = null;
        Enabled = true;
        Output = Console.Error;
    }
}
