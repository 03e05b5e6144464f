namespace Foundation.GameServices;

/// <summary>Level flags of the service framework's loggers; a logger's mask is any combination.</summary>
[Flags]
public enum LogLevel
{
    None = 0,
    Debug = 1,
    Info = 2,
    Warn = 4,
    Error = 8,
    Fatal = 16,
    All = -1,
}
