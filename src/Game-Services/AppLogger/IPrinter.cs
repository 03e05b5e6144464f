using System.Diagnostics;

namespace Foundation.IO;

/// <summary>Drops lines below its minimum priority and hands the rest to its adapters.</summary>
public interface IPrinter
{
    /// <summary>Prints one line.</summary>
    void Printf(int priority, string tag, string message, StackTrace? stackTrace);

    /// <summary>The minimum priority let through: 2 lets everything through, 8 nothing.</summary>
    int LoggableLevel { get; set; }

    /// <summary>Whether some adapter needs the caller's stack.</summary>
    bool RequiredStacktrace { get; }
}
