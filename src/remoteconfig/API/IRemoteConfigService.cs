namespace Halyard.RemoteConfig;

/// <summary>One source of configuration values; the module forwards its readers' calls here.</summary>
public interface IRemoteConfigService
{
    /// <summary>The service's fetch result: complete once its values are ready or it has given up.</summary>
    Task<FetchResult> OnGetFetchResultAsync(RemoteSource source);

    /// <summary>The service's value for the key, at once.</summary>
    IConfigValue OnGetConfigValue(string key);
}
