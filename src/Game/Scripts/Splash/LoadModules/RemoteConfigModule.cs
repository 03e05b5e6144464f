using System.Collections;
using Components.Threading;
using Engine;
using Foundation.Loader;
using Halyard.Core;
using Halyard.RemoteConfig;

/// <summary>
/// Splash step that lets the remote configuration arrive, for at most 3 s of real time, before the services
/// read it. A fetch that takes longer does not hold the splash; its result still lands in <see cref="FetchResult"/>.
/// </summary>
public class RemoteConfigModule : CoroutineModule
{
    /// <summary>Seconds of real time the splash waits for the fetch.</summary>
    public const float FetchTimeout = 3f;

    private static IRemoteConfig? s_remoteConfig;
    private static volatile int s_fetchResult = (int)Halyard.RemoteConfig.FetchResult.Success;

    // The service and the last result belong to one run of the engine.
    static RemoteConfigModule() => FrameHooks.AddReset(ResetForTests);

    /// <summary>The remote configuration service, resolved on first use.</summary>
    public static IRemoteConfig? RemoteConfig => s_remoteConfig ??= A.Resolve<IRemoteConfig>();

    /// <summary>
    /// The outcome of the last completed fetch: <c>Success</c> until a fetch completes. Written by the fetch's
    /// continuation, which may run on a worker thread.
    /// </summary>
    public static FetchResult FetchResult
    {
        get => (FetchResult)s_fetchResult;
        internal set => s_fetchResult = (int)value;
    }

    /// <inheritdoc />
    public override string Name => "RemoteConfig";

    /// <inheritdoc />
    public override int Total => 30;

    /// <inheritdoc />
    protected override IEnumerator LoadWithCoroutine()
    {
        var remote = RemoteConfig ?? throw new InvalidOperationException("the remote configuration package is not registered");
        var fetch = remote.GetFetchResultAsync(RemoteSource.Firebase);
        _ = fetch.ContinueWith(t => FetchResult = t.Result, TaskContinuationOptions.OnlyOnRanToCompletion);
        yield return new TaskTimeoutRequest(fetch, FetchTimeout);
    }

    internal static void ResetForTests()
    {
        s_remoteConfig = null;
        FetchResult = FetchResult.Success;
    }
}
