namespace UDB;

/// <summary>One record of the debug box's log buffer.</summary>
public sealed class LogEntry
{
    /// <summary>The buffer's level of the record.</summary>
    public LogLevel level;

    /// <summary>The tag; empty for engine messages.</summary>
    public string tag = "";

    /// <summary>Local time of arrival, "HH:mm:ss.fff".</summary>
    public string datetime = "";

    /// <summary>The text.</summary>
    public string message = "";

    /// <summary>The stack as text, one frame per line, or null.</summary>
    public string? stacktrace;

    /// <summary>True for an engine message, false for a logger record.</summary>
    public bool debugLog;
}
