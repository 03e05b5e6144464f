namespace Halyard.RemoteConfig;

/// <summary>How a source's fetch ended.</summary>
public enum FetchResult
{
    Success = 0,
    Failure = 1,
}
