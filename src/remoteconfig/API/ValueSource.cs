namespace Halyard.RemoteConfig;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>No value.</summary>
    None = 0,

    /// <summary>A local default.</summary>
    Local = 1,

    /// <summary>A value fetched from the server.</summary>
    Remote = 2,
}
