namespace Platform.Firebase;

/// <summary>Where a remote-config value came from.</summary>
public enum RemoteConfigValueSource
{
    /// <summary>No default and nothing fetched: the empty text.</summary>
    StaticValue = 0,

    /// <summary>A value fetched from the server and activated.</summary>
    RemoteValue = 1,

    /// <summary>A default set by the app.</summary>
    DefaultValue = 2,
}
