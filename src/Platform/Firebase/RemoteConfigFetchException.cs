namespace Platform.Firebase;

/// <summary>A fetch of the remote-config SDK that failed; <see cref="Throttled"/> when the server refused it for now.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException(string message, bool throttled)
        : base(message) => Throttled = throttled;

    public bool Throttled { get; }
}
