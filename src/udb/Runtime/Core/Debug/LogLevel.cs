namespace UDB;

/// <summary>Levels of the debug box's log buffer.</summary>
[Flags]
public enum LogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 4,
    Warning = 8,
    Error = 16,
    Assert = 32,
}
