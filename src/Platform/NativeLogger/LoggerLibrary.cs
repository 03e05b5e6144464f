using Engine;

namespace Platform.Native;

/// <summary>
/// The native library "logger" of the device: its one entry prints a line to the Android system log. On the
/// desktop the system log is standard error, in the log's usual line form
/// ("MM-dd HH:mm:ss.fff  PID  TID P tag: message", one line per line of the message).
/// </summary>
public static class LoggerLibrary
{
    private const string PriorityLetters = "??VDIWEF";
    private static readonly object s_lock = new();
    private static TextWriter? s_output = Console.Error;

    static LoggerLibrary() => FrameHooks.AddReset(() => Output = Console.Error);

    /// <summary>Where the lines go; standard error unless a test points it elsewhere. Null writes nowhere.</summary>
    public static TextWriter? Output
    {
        get => s_output;
        set
        {
            lock (s_lock) s_output = value;
        }
    }

    /// <summary>The entry "_android_println": one line at an Android priority (2 to 7) with its tag.</summary>
    public static void _android_println(int priority, string? tag, string? message)
    {
        char letter = priority >= 2 && priority < PriorityLetters.Length ? PriorityLetters[priority] : '?';
        string head = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:MM-dd HH:mm:ss.fff} {1,5} {2,5} {3} {4}: ",
            WallClock.LocalNow, System.Environment.ProcessId, System.Environment.CurrentManagedThreadId, letter, tag ?? "");
        lock (s_lock)
        {
            if (s_output == null) return;
            foreach (var line in (message ?? "").Split('\n')) s_output.WriteLine(head + line);
            s_output.Flush();
        }
    }
}
