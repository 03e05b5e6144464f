using System.Globalization;

namespace Engine;

/// <summary>
/// Sets a stored file that could not be read aside before the store goes on without it, so that nothing the
/// player earned is written over: the file is renamed beside itself to "&lt;name&gt;.damaged-&lt;UTC time&gt;", and of
/// those copies the <see cref="KeptCopies"/> newest stay. Safe from any thread.
/// </summary>
public static class DamagedFiles
{
    /// <summary>How many damaged copies of one file are kept; older ones are removed when a new one is made.</summary>
    public const int KeptCopies = 5;

    /// <summary>What comes between the file's name and the time in a copy's name.</summary>
    public const string Marker = ".damaged-";

    private static readonly object s_lock = new();

    /// <summary>
    /// Renames <paramref name="path"/> to its damaged copy and returns the copy's path. The time is the engine's
    /// wall clock. <paramref name="move"/> is the store's own rename step (the real file system's when none),
    /// so a store's file-step seam sees it. A failed rename throws its error and leaves the file where it was.
    /// </summary>
    public static string KeepAside(string path, Action<string, string>? move = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string aside;
        lock (s_lock)
        {
            aside = FreeName(path + Marker + WallClock.UtcNow.UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture));
            (move ?? DefaultMove)(path, aside);
        }
        Prune(path);
        return aside;
    }

    /// <summary>The damaged copies of <paramref name="path"/> on the real disk, oldest first.</summary>
    public static IReadOnlyList<string> CopiesOf(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return Array.Empty<string>();
        string prefix = Path.GetFileName(path) + Marker;
        var copies = Directory.EnumerateFiles(folder, Path.GetFileName(path) + Marker + "*")
            .Where(f => Path.GetFileName(f).StartsWith(prefix, StringComparison.Ordinal))
            .ToList();
        // The time is written so that name order is time order; a same-moment copy carries a rising suffix.
        copies.Sort(CompareCopies);
        return copies;
    }

    private static void DefaultMove(string source, string destination) => File.Move(source, destination, overwrite: false);

    private static string FreeName(string candidate)
    {
        if (!File.Exists(candidate) && !Directory.Exists(candidate)) return candidate;
        for (int n = 2; ; n++)
        {
            string next = candidate + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(next) && !Directory.Exists(next)) return next;
        }
    }

    private static void Prune(string path)
    {
        try
        {
            var copies = CopiesOf(path);
            for (int i = 0; i < copies.Count - KeptCopies; i++) File.Delete(copies[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Too many old copies is harmless; the next one made tries again.
        }
    }

    private static int CompareCopies(string a, string b)
    {
        (string timeA, int suffixA) = Split(a);
        (string timeB, int suffixB) = Split(b);
        int byTime = string.CompareOrdinal(timeA, timeB);
        return byTime != 0 ? byTime : suffixA.CompareTo(suffixB);
    }

    private static (string Time, int Suffix) Split(string copy)
    {
        string name = Path.GetFileName(copy);
        string time = name[(name.LastIndexOf(Marker, StringComparison.Ordinal) + Marker.Length)..];
        int dash = time.IndexOf('-');
        if (dash < 0) return (time, 1);
        return int.TryParse(time.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? (time[..dash], n) : (time, 1);
    }
}
