using Engine;
using Foundation.GameServices;
using Halyard.Core;
using Halyard.RemoteConfig;

namespace Foundation.Experiment;

/// <summary>
/// The experiments' access to remote configuration: the fetch wait of start-up, the handlers waiting for a
/// successful fetch, and value reads. Main thread; the end of a time limit may arrive on the thread pool.
/// </summary>
public static class RemoteClient
{
    private static readonly List<Action> s_remoteFetchedEvent = new();
    private static IRemoteConfig? s_remoteConfig;
    private static bool? s_isDebugService;

    static RemoteClient() => FrameHooks.AddReset(() =>
    {
        lock (s_remoteFetchedEvent) s_remoteFetchedEvent.Clear();
        s_remoteConfig = null;
        s_isDebugService = null;
        State = RemoteDataState.Idle;
    });

    /// <summary>The remote-configuration package, resolved when first used.</summary>
    public static IRemoteConfig? RemoteConfig => s_remoteConfig ??= A.Resolve<IRemoteConfig>();

    public static RemoteDataState State { get; private set; }

    /// <summary>The settings' Debug flag, read once: true reads the Debug source, else Firebase.</summary>
    public static bool IsDebugService => s_isDebugService ??= SerializableSettings<ExperimentSettings>.LoadSettings().Debug;

    private static RemoteSource Source => IsDebugService ? RemoteSource.Debug : RemoteSource.Firebase;

    /// <summary>True while the remote-configuration package is initialised; only then are remote experiments matched.</summary>
    internal static bool RemoteConfigReady => RemoteConfig is IStatus { CurrentStatus: Status.Initialized };

    /// <summary>
    /// Runs once a fetch has succeeded: added while the fetch is idle or under way, run at once after a
    /// success, dropped after a failure.
    /// </summary>
    public static event Action OnRemoteFetchSuccessEvent
    {
        add
        {
            if (value == null) return;
            switch (State)
            {
                case RemoteDataState.Idle:
                case RemoteDataState.Fetching:
                    lock (s_remoteFetchedEvent) s_remoteFetchedEvent.Add(value);
                    break;
                case RemoteDataState.Success:
                    value();
                    break;
                case RemoteDataState.Failed:
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(State), State, null);
            }
        }
        remove
        {
            lock (s_remoteFetchedEvent) s_remoteFetchedEvent.Remove(value);
        }
    }

    /// <summary>
    /// Starts a fetch wait: completes with the fetch result, or with Failure once <paramref name="maxTimeoutInMs"/>
    /// (on the wall clock) has passed first; 0 fails at once, a negative limit waits as long as the fetch takes.
    /// </summary>
    public static Task<FetchResult> WaitRemoteFetchTask(long maxTimeoutInMs)
    {
        State = RemoteDataState.Fetching;
        var result = new TaskCompletionSource<FetchResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (maxTimeoutInMs == 0)
        {
            WaitFetchRemoteData(null);
            result.TrySetResult(FetchResult.Failure);
        }
        else if (maxTimeoutInMs > 0)
        {
            var cancel = new CancellationTokenSource();
            _ = DelayThenFail(maxTimeoutInMs, cancel.Token, result);
            WaitFetchRemoteData(fetched =>
            {
                cancel.Cancel();
                result.TrySetResult(fetched);
            });
        }
        else
        {
            WaitFetchRemoteData(fetched => result.TrySetResult(fetched));
        }
        return result.Task;
    }

    private static async Task DelayThenFail(long milliseconds, CancellationToken token, TaskCompletionSource<FetchResult> result)
    {
        try
        {
            await Task.Delay(TimeSpan.FromMilliseconds(milliseconds), WallClock.Provider, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        result.TrySetResult(FetchResult.Failure);
    }

    /// <summary>Starts one fetch; the callback, when given, gets the result. Runs the success handlers once, then forgets them.</summary>
    public static async void WaitFetchRemoteData(Action<FetchResult>? callback)
    {
        try
        {
            IRemoteConfig remote = RemoteConfig ?? throw new InvalidOperationException("No remote-configuration package is registered.");
            FetchResult fetched = await remote.GetFetchResultAsync(Source);
            callback?.Invoke(fetched);
            State = fetched == FetchResult.Success ? RemoteDataState.Success : RemoteDataState.Failed;
            Action[] handlers;
            lock (s_remoteFetchedEvent)
            {
                handlers = s_remoteFetchedEvent.ToArray();
                s_remoteFetchedEvent.Clear();
            }
            if (fetched == FetchResult.Success)
            {
                foreach (Action handler in handlers) handler();
            }
        }
        catch (Exception e)
        {
            Logger.E(e.Message);
            callback?.Invoke(FetchResult.Failure);
        }
    }

    /// <summary>The value of the key from the experiments' source.</summary>
    public static IConfigValue GetRemoteValue(string key) =>
        (RemoteConfig ?? throw new InvalidOperationException("No remote-configuration package is registered.")).GetValue(key, Source);
}
