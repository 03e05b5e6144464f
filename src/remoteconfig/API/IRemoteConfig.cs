namespace Halyard.RemoteConfig;

/// <summary>Reads remote configuration values by source. Main thread.</summary>
public interface IRemoteConfig
{
    /// <summary>
    /// Completes when the source has its values ready (Success) or has given up (Failure); continuations resume on
    /// the main thread. Throws when the source is not enabled.
    /// </summary>
    Task<FetchResult> GetFetchResultAsync(RemoteSource source);

    /// <summary>The source's value for the key, at once (it never waits for the fetch). Throws when the source is not enabled.</summary>
    IConfigValue GetValue(string key, RemoteSource source);
}
