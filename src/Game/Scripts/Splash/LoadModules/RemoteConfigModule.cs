using System.Collections;
using Components.Threading;
using Foundation.Loader;

/// <summary>
/// Splash step that lets the remote configuration arrive, for at most 3 s of real time, before the services
/// read it. A fetch that takes longer does not hold the splash; its result still lands in <see cref="FetchResult"/>.
/// </summary>
public class RemoteConfigModule : CoroutineModule
{
    /// <summary>Seconds of real time the splash waits for the fetch.</summary>
    public const float FetchTimeout = 3f;

    public const int Success = 0;

    public const int Failure = 1;

    /// <summary>The outcome of the last completed fetch: <see cref="Success"/> until a fetch completes.</summary>
    public static int FetchResult { get; internal set; } = Success;

    /// <summary>
    /// The fetch of the remote source: the remote configuration service answers here once it is wired in; until
    /// then there is nothing to fetch and the answer is a success at once.
    /// </summary>
    internal static Func<Task<int>> GetFetchResultAsync { get; set; } = () => Task.FromResult(Success);

    /// <inheritdoc />
    public override string Name => "RemoteConfig";

    /// <inheritdoc />
    public override int Total => 30;

    /// <inheritdoc />
    protected override IEnumerator LoadWithCoroutine()
    {
        var fetch = GetFetchResultAsync();
        _ = fetch.ContinueWith(t => FetchResult = t.Result, TaskContinuationOptions.OnlyOnRanToCompletion);
        yield return new TaskTimeoutRequest(fetch, FetchTimeout);
    }

    internal static void ResetForTests()
    {
        FetchResult = Success;
        GetFetchResultAsync = () => Task.FromResult(Success);
    }
}
