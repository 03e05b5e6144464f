namespace Engine;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Each round runs from the start again.</summary>
    Restart = 0,

    /// <summary>Rounds alternate forward and backward.</summary>
    Yoyo = 1,
}
