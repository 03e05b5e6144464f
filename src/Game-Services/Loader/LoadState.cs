namespace Foundation.Loader;

/// <summary>Where a loading module stands.</summary>
public enum LoadState
{
    Idle = 0,
    Loading = 1,
    Completed = 2,
    Error = 3,
}
