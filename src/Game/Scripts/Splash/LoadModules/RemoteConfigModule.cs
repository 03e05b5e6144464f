using System.Collections;
using Foundation.Loader;

/// <summary>
/// Splash step that lets the remote configuration arrive (for at most 3 s) before the services read it. Until
/// the remote configuration service is wired in there is nothing to wait for and the step ends at once.
/// </summary>
public class RemoteConfigModule : CoroutineModule
{
    /// <summary>The outcome of the last completed fetch: 0 success, 1 failure; success until a fetch completes.</summary>
    public static int FetchResult { get; internal set; }

    /// <inheritdoc />
    public override string Name => "RemoteConfig";

    /// <inheritdoc />
    public override int Total => 30;

    /// <inheritdoc />
    protected override IEnumerator LoadWithCoroutine()
    {
        yield break;
    }
}
