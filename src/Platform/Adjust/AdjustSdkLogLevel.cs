namespace Platform.Adjust;

/// <summary>The SDK's log levels, most to least talkative.</summary>
public enum AdjustSdkLogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Assert = 6,
    Suppress = 7,
}
