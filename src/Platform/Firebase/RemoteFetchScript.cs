namespace Platform.Firebase;

/// <summary>
/// How the fetches of the remote-config stand-in end and how long they take (wall-clock time, so a test's manual
/// clock moves them on). The desktop default answers at once, successfully.
/// </summary>
/// <param name="Outcome">The fetch's end.</param>
/// <param name="Delay">Time from the fetch call to its end.</param>
/// <param name="ThrottledUntil">The end of a throttle; one hour after the fetch when not given.</param>
public sealed record RemoteFetchScript(RemoteFetchOutcome Outcome = RemoteFetchOutcome.Success, TimeSpan Delay = default, DateTimeOffset? ThrottledUntil = null)
{
    /// <summary>At once, successfully.</summary>
    public static RemoteFetchScript Default { get; } = new();
}
