namespace Platform.Facebook;

/// <summary>How the simulated SDK answers its start; tests choose, the game runs <see cref="Normal"/>.</summary>
public enum FacebookInitMode
{
    /// <summary>Initialised one frame after the start, which then calls its init-complete callback.</summary>
    Normal = 0,

    /// <summary>One frame after the start the init-complete callback runs while the SDK is still not initialised.</summary>
    Fail = 1,

    /// <summary>Initialised one frame after the start without calling back: only a poll of the state sees it.</summary>
    Silent = 2,

    /// <summary>Already initialised (by someone else) before anyone starts it.</summary>
    AlreadyInitialized = 3,
}
