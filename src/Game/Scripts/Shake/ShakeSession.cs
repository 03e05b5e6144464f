using Engine;

/// <summary>The running camera shake and its level.</summary>
public sealed class ShakeSession
{
    public Tween? Tween;

    public int Level;
}
