/*
 * Plays the remote-configuration service from a table the test fills, with a fetch that stays
 * pending until Complete is called. Install registers a new instance with the game context, where
 * other code can find it. All fetches share one task whatever their source, so a single Complete
 * ends them all and later fetches come back already finished.
 */
using Foundation.GameServices;
using Foundation.GameServices.Benchmark;
using Halyard.RemoteConfig;

namespace MediationTests.Support;

/// <summary>A remote-configuration service whose values and fetch result the test sets.</summary>
internal sealed class FakeRemoteConfig : PackageExtension, IRemoteConfig
{
    /// <summary>
    /// Continuations are queued, so Complete does not run the awaiting code on the test's own
    /// stack.
    /// </summary>
    private readonly TaskCompletionSource<FetchResult> _fetch = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Dictionary<(RemoteSource, string), string> Values { get; } = new();

    public List<RemoteSource> FetchSources { get; } = new();

    public override string Id => "FakeRemoteConfig";

    public override string? PackageId => null;

    public override ILogger? Logger => null;

    public static FakeRemoteConfig Install()
    {
        var remote = new FakeRemoteConfig();
        GameContext.RegisterPackage(remote);
        return remote;
    }

    /// <summary>
    /// The first result wins; a second call is ignored and does not throw.
    /// </summary>
    public void Complete(FetchResult result) => _fetch.TrySetResult(result);

    public Task<FetchResult> GetFetchResultAsync(RemoteSource source)
    {
        FetchSources.Add(source);
        return _fetch.Task;
    }

    /// <summary>
    /// A missing pair gives null bytes and source None, while a stored empty text gives an empty
    /// array and source Remote.
    /// </summary>
    public IConfigValue GetValue(string key, RemoteSource source) =>
        new Halyard.RemoteConfig.Model.ConfigValue(Values.TryGetValue((source, key), out var text) ? System.Text.Encoding.UTF8.GetBytes(text) : null,
            Values.ContainsKey((source, key)) ? ValueSource.Remote : ValueSource.None);

    protected override void Init() => SetStatus(Status.Initialized);
}
