using Foundation.GameServices;

namespace Halyard.Core;

/// <summary>The core's logger, tag "A_CORE"; its mask is read from <see cref="CoreSetting"/> once, when it is made.</summary>
public sealed class CoreLogger : ILogger
{
    /// <summary>The tag of every core line.</summary>
    public const string CoreTag = "A_CORE";

    /// <summary>Reads the mask from the stored <see cref="CoreSetting"/>.</summary>
    public CoreLogger()
    {
        LogLevel = CoreSetting.LoadSettings().LogLevel;
        Logger = new Logger(CoreTag, LogLevel);
    }

    /// <inheritdoc />
    public LogLevel LogLevel { get; }

    /// <summary>The tagged logger the lines go through.</summary>
    public Logger Logger { get; }

    /// <inheritdoc />
    public void Log(object log, LogLevel level) => Logger.Log(log, level);

    /// <summary>Always "A_CORE".</summary>
    public string Tag => CoreTag;
}
