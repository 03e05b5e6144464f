namespace Foundation.GameServices;

/// <summary>A tagged logger that writes through <see cref="LogUtils.Log"/> (the installed printer or the engine's log).</summary>
public class Logger : ILogger
{
    /// <summary>A logger with the given tag (as written) and mask.</summary>
    public Logger(string tag, LogLevel level)
    {
        Tag = tag;
        LogLevel = level;
    }

    /// <inheritdoc />
    public virtual LogLevel LogLevel { get; }

    /// <inheritdoc />
    public virtual void Log(object log, LogLevel level)
    {
        if ((level & LogLevel) != 0) LogUtils.Log(Tag, log, level);
    }

    /// <summary>The tag written before every line.</summary>
    public virtual string Tag { get; }
}
