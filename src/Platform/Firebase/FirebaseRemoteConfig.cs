using System.Globalization;
using System.Text;
using Engine;
using Platform.Sdk;

namespace Platform.Firebase;

/// <summary>
/// The remote-config SDK: defaults set by the app, a fetch from the "server" (the shipped
/// "config/remote_config.json" merged with "remote_config.json" of the data folder, see <see cref="RemoteConfigServer"/>),
/// activation, and reads. Activated values and their fetch time are kept in "firebase/remote-config.json" of the
/// data folder, so they answer as remote values from the next start on, before its fetch; a fetch younger than
/// the cache expiration answers from that file without reading the server. Every call is recorded
/// ("sdk/firebase-remote-config.jsonl"). Completions come back through the caller's synchronization context.
/// Main thread.
/// </summary>
public sealed class FirebaseRemoteConfig
{
    /// <summary>The shipped server values, under the content folder.</summary>
    public const string ShippedFile = RemoteConfigServer.ShippedFile;

    /// <summary>The developer's own server values, under the data folder; they win over the shipped ones.</summary>
    public const string OverrideFile = RemoteConfigServer.OverrideFile;

    /// <summary>The activated values and their fetch time, under the data folder; deleting it makes the next start fetch.</summary>
    public const string KeptFile = RemoteConfigStore.KeptFile;

    private static FirebaseRemoteConfig? s_default;

    private readonly SdkRecorder _recorder = new("firebase-remote-config");
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active;
    private DateTime? _activeFetchTime;
    private (Dictionary<string, string> Values, DateTime FetchTime)? _fetched;

    static FirebaseRemoteConfig() => FrameHooks.AddReset(() =>
    {
        s_default = null;
        FetchScript = RemoteFetchScript.Default;
    });

    private FirebaseRemoteConfig()
    {
        var kept = RemoteConfigStore.Load();
        _active = kept?.Values ?? new Dictionary<string, string>(StringComparer.Ordinal);
        _activeFetchTime = kept?.FetchTime;
        Info = kept is { } k
            ? new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, k.FetchTime, DateTime.UnixEpoch)
            : RemoteConfigInfo.NoFetchYet;
    }

    /// <summary>The instance of the default app, made on first use (it reads the kept values then).</summary>
    public static FirebaseRemoteConfig DefaultInstance => s_default ??= new FirebaseRemoteConfig();

    /// <summary>How this host's fetches end; tests choose it. Back to <see cref="RemoteFetchScript.Default"/> for each host.</summary>
    public static RemoteFetchScript FetchScript { get; set; } = RemoteFetchScript.Default;

    /// <summary>The calls received: "setDefaults" (the defaults as parameters), "fetch" ("cacheExpirationSeconds", "answeredFrom"), "activate" ("activated").</summary>
    public SdkRecorder Recorder => _recorder;

    /// <summary>The last fetch's status, failure reason and times.</summary>
    public RemoteConfigInfo Info { get; private set; }

    /// <summary>Every key that has a default or an activated value, by key, with its value.</summary>
    public IReadOnlyDictionary<string, RemoteConfigValue> AllValues =>
        _defaults.Keys.Union(_active.Keys).OrderBy(k => k, StringComparer.Ordinal).ToDictionary(k => k, GetValue, StringComparer.Ordinal);

    /// <summary>Replaces the defaults: texts as they are, numbers in the invariant culture, booleans "true" or "false".</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        _defaults.Clear();
        var recorded = new List<SdkValue>(defaults.Count);
        foreach (var (key, value) in defaults)
        {
            ArgumentNullException.ThrowIfNull(key);
            _defaults[key] = TextOf(value);
            recorded.Add(new SdkValue(key, value));
        }
        _recorder.Record("setDefaults", null, parameters: recorded);
        return Completion(SynchronizationContext.Current, tcs => tcs.TrySetResult(true));
    }

    /// <summary>
    /// Fetches the server's values for a later <see cref="ActivateAsync"/>, or takes the kept ones when they were
    /// fetched less than <paramref name="cacheExpiration"/> ago. Ends as <see cref="FetchScript"/> says.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (cacheExpiration < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(cacheExpiration));
        var script = FetchScript;
        var context = SynchronizationContext.Current;
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = RunFetchAsync(cacheExpiration, script, context, done);
        return done.Task;
    }

    /// <summary>Makes the last fetched values the active ones and keeps them; true when there were fetched values.</summary>
    public Task<bool> ActivateAsync()
    {
        bool activated = _fetched != null;
        if (_fetched is { } fetched)
        {
            _active = fetched.Values;
            _activeFetchTime = fetched.FetchTime;
            _fetched = null;
            RemoteConfigStore.Save(_active, fetched.FetchTime);
        }
        _recorder.Record("activate", null, new[] { new SdkValue("activated", activated) });
        return Completion(SynchronizationContext.Current, tcs => tcs.TrySetResult(activated));
    }

    /// <summary>The activated value of the key, else its default, else the empty static value.</summary>
    public RemoteConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_active.TryGetValue(key, out string? remote)) return new RemoteConfigValue(Encoding.UTF8.GetBytes(remote), RemoteConfigValueSource.RemoteValue);
        if (_defaults.TryGetValue(key, out string? local)) return new RemoteConfigValue(Encoding.UTF8.GetBytes(local), RemoteConfigValueSource.DefaultValue);
        return new RemoteConfigValue(Array.Empty<byte>(), RemoteConfigValueSource.StaticValue);
    }

    private async Task RunFetchAsync(TimeSpan cacheExpiration, RemoteFetchScript script, SynchronizationContext? context, TaskCompletionSource<bool> done)
    {
        try
        {
            // Continues in the caller's context: the outcome is decided on the main thread.
            if (script.Delay > TimeSpan.Zero) await Task.Delay(script.Delay, WallClock.Provider);
            var now = WallClock.UtcNow.UtcDateTime;
            string from = "none";
            switch (script.Outcome)
            {
                case RemoteFetchOutcome.Success:
                    if (_activeFetchTime is { } keptTime && now - keptTime < cacheExpiration)
                    {
                        from = "cache";
                        _fetched = (new Dictionary<string, string>(_active, StringComparer.Ordinal), keptTime);
                        Info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, keptTime, Info.ThrottledEndTime);
                    }
                    else
                    {
                        from = "server";
                        _fetched = (RemoteConfigServer.Read(), now);
                        Info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, now, Info.ThrottledEndTime);
                    }
                    break;
                case RemoteFetchOutcome.Pending:
                    Info = new RemoteConfigInfo(LastFetchStatus.Pending, FetchFailureReason.Invalid, Info.FetchTime, Info.ThrottledEndTime);
                    break;
                case RemoteFetchOutcome.Throttled:
                    var end = script.ThrottledUntil?.UtcDateTime ?? now.AddHours(1);
                    Info = new RemoteConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, Info.FetchTime, end);
                    break;
                case RemoteFetchOutcome.Error:
                    Info = new RemoteConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, Info.FetchTime, Info.ThrottledEndTime);
                    break;
                default:
                    Info = new RemoteConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Invalid, Info.FetchTime, Info.ThrottledEndTime);
                    break;
            }
            _recorder.Record("fetch", null, new[]
            {
                new SdkValue("cacheExpirationSeconds", cacheExpiration.TotalSeconds),
                new SdkValue("outcome", script.Outcome.ToString()),
                new SdkValue("answeredFrom", from),
            });
            Action<TaskCompletionSource<bool>> finish = script.Outcome switch
            {
                RemoteFetchOutcome.Success or RemoteFetchOutcome.Pending => tcs => tcs.TrySetResult(true),
                RemoteFetchOutcome.Throttled => tcs => tcs.TrySetException(new RemoteConfigFetchException("Fetch throttled.", throttled: true)),
                RemoteFetchOutcome.Error => tcs => tcs.TrySetException(new RemoteConfigFetchException("Fetch failed.", throttled: false)),
                _ => tcs => tcs.TrySetCanceled(),
            };
            Post(context, () => finish(done));
        }
        catch (Exception e)
        {
            Post(context, () => done.TrySetException(e));
        }
    }

    private static Task<bool> Completion(SynchronizationContext? context, Action<TaskCompletionSource<bool>> complete)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(context, () => complete(done));
        return done.Task;
    }

    // The SDK answers later, never inside the call: through the caller's context when it has one.
    private static void Post(SynchronizationContext? context, Action action)
    {
        if (context != null) context.Post(static state => ((Action)state!)(), action);
        else ThreadPool.QueueUserWorkItem(static state => ((Action)state!)(), action);
    }

    private static string TextOf(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
