using System.Text.RegularExpressions;

namespace UDB;

public static partial class LogCache
{
    /// <summary>How long one expression may take on one field before it counts as no match.</summary>
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(100);

    // The consoles filter with the same text frame after frame: the last expression is kept. Main thread.
    private static (string Pattern, Regex? Regex)? s_lastPattern;

    /// <summary>
    /// Refills <paramref name="listEntries"/> with the records, oldest first, of the levels in <paramref name="logLevel"/>
    /// and the chosen sources that pass the filter: all when it is blank; else those whose tag or message the
    /// expression matches (regular-expression mode) or holds the text (case-sensitive). A pattern that does not
    /// compile, or a match that runs out of time, matches nothing by expression. Main thread.
    /// </summary>
    public static void GetLogEntries(List<LogEntry> listEntries, LogLevel logLevel, bool isRegex, string? searchFilter, bool virtualLog, bool debugLog)
    {
        ArgumentNullException.ThrowIfNull(listEntries);
        listEntries.Clear();
        bool blank = string.IsNullOrWhiteSpace(searchFilter);
        var regex = isRegex && !blank ? Compile(searchFilter!) : null;
        lock (s_lock)
        {
            foreach (var entry in LOGEntries)
            {
                if ((logLevel & entry.level) == 0) continue;
                if (entry.debugLog ? !debugLog : !virtualLog) continue;
                if (blank || (regex != null && (Matches(regex, entry.tag) || Matches(regex, entry.message)))
                    || Contains(entry.tag, searchFilter!) || Contains(entry.message, searchFilter!))
                    listEntries.Add(entry);
            }
        }
    }

    private static Regex? Compile(string pattern)
    {
        if (s_lastPattern is { } last && last.Pattern == pattern) return last.Regex;
        Regex? regex;
        try
        {
            regex = new Regex(pattern, RegexOptions.None, MatchTimeout);
        }
        catch (ArgumentException)
        {
            regex = null; // still being typed, say: only the substring rule keeps records
        }
        s_lastPattern = (pattern, regex);
        return regex;
    }

    private static bool Matches(Regex regex, string? field)
    {
        if (string.IsNullOrEmpty(field)) return false;
        try
        {
            return regex.IsMatch(field);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    private static bool Contains(string? field, string text) => !string.IsNullOrEmpty(field) && field.Contains(text, StringComparison.Ordinal);
}
