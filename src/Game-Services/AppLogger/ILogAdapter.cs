using System.Diagnostics;

namespace Foundation.IO;

/// <summary>Writes printed lines somewhere (the debug box's buffer, the Android log).</summary>
public interface ILogAdapter
{
    /// <summary>Whether the adapter takes a line of this priority and tag.</summary>
    bool IsLoggable(int priority, string tag);

    /// <summary>Writes one line; the stack and thread are null unless the adapter asked for them.</summary>
    void Log(int priority, string tag, string message, StackTrace? stackTrace, Thread? thread);

    /// <summary>Whether the adapter needs the caller's stack.</summary>
    bool StacktraceRequired();

    /// <summary>Whether the adapter needs the caller's thread.</summary>
    bool ThreadInfoRequired();
}
