namespace Foundation.GameServices;

/// <summary>Where a package or service stands in its initialisation.</summary>
public enum Status
{
    Idle = 0,
    Initializing = 1,
    Initialized = 2,
    InitializeFailed = 3,
}
