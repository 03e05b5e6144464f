namespace Engine;

/// <summary>
/// Makes a save that failed visible: one line on standard error, whether or not the engine log is on, naming the
/// file and the reason. A store that keeps failing the same way (a retry each second, say) is reported once,
/// until a save of that file succeeds again. Safe from any thread.
/// </summary>
public static class SaveFailures
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, string> s_reported = new(StringComparer.Ordinal);
    private static TextWriter s_output = Console.Error;

    /// <summary>Where the lines go; standard error unless a test points it elsewhere. <see cref="Reset"/> restores it.</summary>
    public static TextWriter Output
    {
        get
        {
            lock (s_lock) return s_output;
        }
        set
        {
            lock (s_lock) s_output = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>
    /// Reports that saving <paramref name="file"/> failed; a repeat of the last reason for that file writes nothing.
    /// True when the line was written (callers log a failure only then, too).
    /// </summary>
    public static bool Report(string file, string reason)
    {
        ArgumentNullException.ThrowIfNull(file);
        string oneLine = reason.ReplaceLineEndings(" ").Trim();
        lock (s_lock)
        {
            if (s_reported.TryGetValue(file, out string? last) && last == oneLine) return false;
            s_reported[file] = oneLine;
            try
            {
                s_output.WriteLine($"Could not save {file}: {oneLine}");
                s_output.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // Standard error is gone (a closed console): there is nobody left to tell.
            }
            return true;
        }
    }

    /// <summary>A save of <paramref name="file"/> succeeded: its next failure is reported again.</summary>
    public static void Cleared(string file)
    {
        lock (s_lock) s_reported.Remove(file);
    }

    /// <summary>Forgets what was reported and writes to standard error again. Used when a host ends.</summary>
    public static void Reset()
    {
        lock (s_lock)
        {
            s_reported.Clear();
            s_output = Console.Error;
        }
    }
}
