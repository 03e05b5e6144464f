using Foundation.IO;

namespace Foundation.Settings;

/// <summary>The logger record of this game: the logger package stays off.</summary>
public static class LoggerSettingsProvider
{
    /// <summary>A new record: no Android printer, synchronous, 10000 buffered lines, priority 0, disabled.</summary>
    public static LoggerSettings Provide() => new()
    {
        AndroidBuilder = null,
        IsAsyncMode = false,
        MaxCacheSize = 10000,
        LogLevel = 0,
        Enable = false,
    };
}
