using System.Diagnostics;

namespace Foundation.IO;

/// <summary>Writes every line into the debug box's log buffer, under the base tag joined with the line's tag.</summary>
public sealed class VirtualConsoleAdapter : ILogAdapter
{
    private readonly string? _tag;

    /// <summary>An adapter with the given base tag.</summary>
    public VirtualConsoleAdapter(string? baseTag) => _tag = baseTag;

    /// <inheritdoc />
    public bool IsLoggable(int priority, string tag) => true;

    /// <inheritdoc />
    public void Log(int priority, string tag, string message, StackTrace? stackTrace, Thread? thread) =>
        VirtualLogCat.Log(FormatTag(tag), priority, message, stackTrace);

    /// <inheritdoc />
    public bool StacktraceRequired() => false;

    /// <inheritdoc />
    public bool ThreadInfoRequired() => false;

    /// <summary>The base tag for an empty tag or the base tag itself, else base tag + "-" + tag.</summary>
    public string FormatTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag) || tag == _tag) return _tag ?? "";
        if (string.IsNullOrEmpty(_tag)) return tag;
        return _tag + "-" + tag;
    }
}
