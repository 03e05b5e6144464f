using System.Globalization;
using Foundation.GameServices;
using Halyard.Core;
using Halyard.RemoteConfig.Module;
using Platform.Firebase;
using ModelConfigValue = Halyard.RemoteConfig.Model.ConfigValue;

namespace Halyard.RemoteConfig.Service;

/// <summary>
/// The Firebase source: after the shared Firebase start it sets the local values as the SDK's defaults, fetches
/// once and activates, then answers the SDK's values. Its fetch result completes once: Success after activation,
/// Failure when Firebase did not start or the fetch did not succeed. Runs only when the settings'
/// <c>FirebaseEnable</c> is on. Main thread; every SDK completion is brought back to it.
/// </summary>
public class FirebaseService : PackageService<RemoteConfigModule>, IRemoteConfigService
{
    /// <summary>Completed with the fetch's result; later completions are ignored.</summary>
    public readonly TaskCompletionSource<FetchResult> FetchTaskCompletionSource = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public FirebaseService(RemoteConfigModule module)
        : base(module)
    {
    }

    /// <inheritdoc />
    public override bool Enable => MainModule.PackageSettings.FirebaseEnable;

    private static FirebaseRemoteConfig Sdk => FirebaseRemoteConfig.DefaultInstance;

    /// <inheritdoc />
    protected override async void OnInitializing(RemoteConfigModule module)
    {
        try
        {
            module.Register(RemoteSource.Firebase, this);
            var started = await FirebaseUtil.Instance.Initialize();
            await MainThreadContext.WaitForMainThread();
            if (started == InitResult.Failure)
            {
                SetStatus(Status.InitializeFailed);
                Complete(FetchResult.Failure);
                return;
            }
            SetStatus(Status.Initialized);
            var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var local in module.PackageSettings.ConfigList)
                if (local != null) defaults[local.Key] = local.Value;
            await Quietly(Sdk.SetDefaultsAsync(defaults));
            await MainThreadContext.WaitForMainThread();
            await FetchAsync(module);
        }
        catch (Exception e)
        {
            // Nobody awaits a service's start: the failure is logged and the readers get Failure instead of a wait.
            Log("Fetch error: " + e, LogLevel.Error);
            if (CurrentStatus == Status.Initializing) SetStatus(Status.InitializeFailed);
            Complete(FetchResult.Failure);
        }
    }

    /// <inheritdoc />
    public virtual Task<FetchResult> OnGetFetchResultAsync(RemoteSource source) => FetchTaskCompletionSource.Task;

    /// <inheritdoc />
    public virtual IConfigValue OnGetConfigValue(string key)
    {
        var value = Sdk.GetValue(key);
        var source = value.Source switch
        {
            RemoteConfigValueSource.StaticValue => ValueSource.None,
            RemoteConfigValueSource.RemoteValue => ValueSource.Remote,
            RemoteConfigValueSource.DefaultValue => ValueSource.Local,
            _ => throw new ArgumentOutOfRangeException(nameof(key), value.Source, "unknown value source"),
        };
        return new ModelConfigValue(value.Data.ToArray(), source);
    }

    /// <summary>The cache expiration of this build: zero in an inner debug build with Debug on, so every start fetches.</summary>
    protected virtual TimeSpan CacheExpiration(RemoteConfigModule module) =>
        A.IsInnerDebug && module.PackageSettings.Debug ? TimeSpan.Zero : module.PackageSettings.CacheExpirationTimeSpan;

    private async Task FetchAsync(RemoteConfigModule module)
    {
        var expiration = CacheExpiration(module);
        Log(string.Format(CultureInfo.InvariantCulture, "Fetching CacheExpiration {0}", expiration), LogLevel.Debug);
        Log("Fetching data...", LogLevel.Info);
        var fetch = Sdk.FetchAsync(expiration);
        await Quietly(fetch);
        await MainThreadContext.WaitForMainThread();
        if (fetch.IsCanceled) Log("Fetch canceled.", LogLevel.Info);
        else if (fetch.IsFaulted) Log("Fetch encountered an error.", LogLevel.Info);
        else Log("Fetch completed successfully!", LogLevel.Info);

        var info = Sdk.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Log("Latest Fetch call still pending.", LogLevel.Info);
                Complete(FetchResult.Failure);
                return;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    Log("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture), LogLevel.Info);
                else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                    Log("Fetch failed for unknown reason", LogLevel.Info);
                Complete(FetchResult.Failure);
                return;
            case LastFetchStatus.Success:
                // The activation's own outcome is not looked at: the values answer as the SDK holds them.
                await Quietly(Sdk.ActivateAsync());
                await MainThreadContext.WaitForMainThread();
                Log("Remote data loaded and ready (last fetch time " + Sdk.Info.FetchTime.ToString(CultureInfo.InvariantCulture) + ").", LogLevel.Info);
                if (module.Logger is { } logger && (logger.LogLevel & LogLevel.Debug) != 0)
                {
                    foreach (var (key, value) in Sdk.AllValues)
                        Log(string.Format("[{0}]{1}:{2}", value.Source, key, value.StringValue), LogLevel.Debug);
                }
                Complete(FetchResult.Success);
                return;
            default:
                Complete(FetchResult.Failure);
                return;
        }
    }

    private void Complete(FetchResult result) => FetchTaskCompletionSource.TrySetResult(result);

    // The outcome is read from the task afterwards; awaiting must not throw it.
    private static async Task Quietly(Task task) => await task.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
}
