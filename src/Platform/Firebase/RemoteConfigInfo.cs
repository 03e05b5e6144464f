namespace Platform.Firebase;

/// <summary>What the remote-config SDK knows of its last fetch. Times are UTC.</summary>
public sealed class RemoteConfigInfo
{
    public RemoteConfigInfo(LastFetchStatus lastFetchStatus, FetchFailureReason lastFetchFailureReason, DateTime fetchTime, DateTime throttledEndTime)
    {
        LastFetchStatus = lastFetchStatus;
        LastFetchFailureReason = lastFetchFailureReason;
        FetchTime = fetchTime;
        ThrottledEndTime = throttledEndTime;
    }

    public LastFetchStatus LastFetchStatus { get; }

    public FetchFailureReason LastFetchFailureReason { get; }

    /// <summary>When the values last fetched successfully were fetched; the Unix epoch before any.</summary>
    public DateTime FetchTime { get; }

    /// <summary>Until when fetches are refused, after a throttled fetch.</summary>
    public DateTime ThrottledEndTime { get; }

    /// <summary>Before any fetch: no status worth reading.</summary>
    internal static RemoteConfigInfo NoFetchYet { get; } =
        new(LastFetchStatus.Failure, FetchFailureReason.Invalid, DateTime.UnixEpoch, DateTime.UnixEpoch);
}
