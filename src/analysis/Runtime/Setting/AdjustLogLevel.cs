namespace Halyard.Analysis.Setting;

/// <summary>The Adjust SDK's own log levels.</summary>
public enum AdjustLogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Assert = 6,
    Suppress = 7,
}
