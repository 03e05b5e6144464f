namespace Engine;

/// <summary>How a rotation tween goes from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the shorter way round (at most 180 degrees).</summary>
    Fast = 0,

    /// <summary>Each angle runs through the plain difference of the numbers, so 0 → 720 turns twice.</summary>
    FastBeyond360 = 1,
}
