namespace AdMediation.Core;

/// <summary>Where the mediation's start-up stands; only <see cref="Initialized"/> lets loads through.</summary>
public enum MediationState
{
    Uninitialize = 0,
    Initializing = 1,
    Initialized = 2,
    InitializeFailed = 3,
}
