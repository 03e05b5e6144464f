using System.Diagnostics;
using Foundation.IO.Dumps;

namespace Foundation.IO;

/// <summary>Writes lines into the Android system log under base tag + separator + the line's tag.</summary>
public sealed class LogCatAdapter2 : ILogAdapter
{
    private static readonly Filter s_acceptAll = (_, _) => true;

    private readonly string? _baseTag;
    private readonly string? _separator;
    private readonly Filter _filter;

    /// <summary>An adapter with a base tag, a separator and an optional filter (none accepts every line).</summary>
    public LogCatAdapter2(string? baseTag, string? separator, Filter? filter = null)
    {
        _baseTag = baseTag;
        _separator = separator;
        _filter = filter ?? s_acceptAll;
    }

    /// <inheritdoc />
    public bool IsLoggable(int priority, string tag) => _filter(priority, tag);

    /// <inheritdoc />
    public void Log(int priority, string tag, string message, StackTrace? stackTrace, Thread? thread)
    {
        string t = FormatTag(tag);
        LogCat._android_println(priority, t, message);
        LogHandler.Call(priority, t, message);
    }

    /// <summary>The base tag for an empty tag or the base tag itself, else base tag + separator + tag.</summary>
    public string FormatTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag) || string.Equals(tag, _baseTag, StringComparison.Ordinal)) return _baseTag ?? "";
        return _baseTag + _separator + tag;
    }

    /// <inheritdoc />
    public bool StacktraceRequired() => false;

    /// <inheritdoc />
    public bool ThreadInfoRequired() => false;
}
