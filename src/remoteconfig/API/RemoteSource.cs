namespace Halyard.RemoteConfig;

/// <summary>The sources of configuration values.</summary>
public enum RemoteSource
{
    /// <summary>The local values of the settings.</summary>
    Debug = 0,

    /// <summary>The Firebase Remote Config service.</summary>
    Firebase = 1,
}
