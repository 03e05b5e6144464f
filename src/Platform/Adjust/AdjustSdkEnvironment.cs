namespace Platform.Adjust;

/// <summary>Where the SDK would send: the test environment or the live one.</summary>
public enum AdjustSdkEnvironment
{
    Sandbox = 0,
    Production = 1,
}
