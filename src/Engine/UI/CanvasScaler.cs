using System.Numerics;

namespace Engine;

/// <summary>
/// Scales a canvas from its reference resolution (1080 × 1920) to the window. The default,
/// <see cref="ScreenMatchMode.Expand"/>, keeps the whole reference area visible: on a screen wider than the
/// reference aspect the height matches and the width grows, on a narrower one the width matches.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight,
        Expand,
        Shrink,
    }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.Expand;

    public Vector2 referenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height (log-lerp between), for <see cref="ScreenMatchMode.MatchWidthOrHeight"/>.</summary>
    public float matchWidthOrHeight { get; set; }

    /// <summary>The factor of a constant-pixel-size canvas.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return Math.Max(scaleFactor, 1e-4f);
        float sx = screenWidth / referenceResolution.X, sy = screenHeight / referenceResolution.Y;
        float s = screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2, MathUtil.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(matchWidthOrHeight, 0, 1))),
        };
        return Math.Max(s, 1e-4f);
    }
}
