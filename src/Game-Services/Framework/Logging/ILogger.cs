namespace Foundation.GameServices;

/// <summary>A tagged logger with a level mask; usable from any thread.</summary>
public interface ILogger
{
    /// <summary>The mask: a message is written when its level shares a bit with it.</summary>
    LogLevel LogLevel { get; }

    /// <summary>Writes <paramref name="log"/> when <paramref name="level"/> meets the mask.</summary>
    void Log(object log, LogLevel level);
}
