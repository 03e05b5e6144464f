namespace Platform.Firebase;

/// <summary>How the stand-in's fetches end (see <see cref="RemoteFetchScript"/>).</summary>
public enum RemoteFetchOutcome
{
    /// <summary>The server (or the young cache) answers; the fetch task succeeds.</summary>
    Success = 0,

    /// <summary>The fetch task completes, but the SDK still reports the fetch pending.</summary>
    Pending = 1,

    /// <summary>The fetch task fails and the SDK reports it throttled until an end time.</summary>
    Throttled = 2,

    /// <summary>The fetch task fails with an error.</summary>
    Error = 3,

    /// <summary>The fetch task is cancelled.</summary>
    Cancelled = 4,
}
