namespace Platform.Firebase;

/// <summary>How the last fetch of the remote-config SDK ended.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
