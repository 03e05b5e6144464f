namespace Engine;

/// <summary>Which of the tweening package's own messages reach the engine log.</summary>
public enum TweenLogBehaviour
{
    /// <summary>Warnings (a tween stopped by safe mode) and errors.</summary>
    Default = 0,

    /// <summary>As Default; kept so a settings value of 1 still means "talkative".</summary>
    Verbose = 1,

    /// <summary>Errors only.</summary>
    ErrorsOnly = 2,
}
