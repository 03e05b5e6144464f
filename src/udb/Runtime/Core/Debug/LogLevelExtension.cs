using Engine;

namespace UDB;

/// <summary>The console's mark and colour of each log level.</summary>
public static class LogLevelExtension
{
    /// <exception cref="ArgumentOutOfRangeException">Not a single level (combined flags too), named "level".</exception>
    public static string Mark(this LogLevel level) => level switch
    {
        LogLevel.Verbose => "【叮嘱】",
        LogLevel.Debug => "【调试】",
        LogLevel.Info => "【信息】",
        LogLevel.Warning => "【警告】",
        LogLevel.Error => "【错误】",
        LogLevel.Assert => "【断言】",
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };

    /// <exception cref="ArgumentOutOfRangeException">Not a single level (combined flags too), named "level".</exception>
    public static Color Color(this LogLevel level) => level switch
    {
        LogLevel.Verbose => new Color(0.5f, 0.5f, 0.5f, 1),
        LogLevel.Debug => new Color(1, 1, 1, 1),
        LogLevel.Info => new Color(0, 1, 0, 1),
        LogLevel.Warning => new Color(1, 0.92156863f, 0.015686275f, 1),
        LogLevel.Error => new Color(1, 0, 0, 1),
        LogLevel.Assert => new Color(1, 0, 1, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };
}
