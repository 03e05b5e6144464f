using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// What a panel is drawn with: its name, theme, default font, display, sort order and scaling. Every
/// document with the same settings shares one panel. The atlas and clear settings are kept for callers
/// and have no effect here: the window draws panels directly, over the canvases.
/// </summary>
public sealed class PanelSettings
{
    public string name { get; set; } = "PanelSettings";

    /// <summary>The style sheet applied over the toolkit's own looks; none: the toolkit's looks alone.</summary>
    public Theme? theme { get; set; }

    /// <summary>The font of texts that name none; none: <see cref="FontAsset.Default"/>.</summary>
    public FontAsset? defaultFont { get; set; }

    /// <summary>The display the panel shows on; only display 0 exists here, other panels are neither drawn nor hit.</summary>
    public int targetDisplay { get; set; }

    /// <summary>Panels draw in this order, above every canvas; a higher order draws later, on top, and is hit first.</summary>
    public int sortingOrder { get; set; }

    public PanelScaleMode scaleMode { get; set; } = PanelScaleMode.ScaleWithScreenSize;

    public PanelMatchMode screenMatchMode { get; set; } = PanelMatchMode.Expand;

    /// <summary>The screen size the panel's layout is made for; a change applies at the next layout.</summary>
    public Vector2 referenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height (log-lerp between), for <see cref="PanelMatchMode.MatchWidthOrHeight"/>.</summary>
    public float match { get; set; }

    /// <summary>Pixels per panel unit of a constant-pixel-size panel.</summary>
    public float scale { get; set; } = 1f;

    public int atlasMinSize { get; set; } = 64;

    public int atlasMaxSize { get; set; } = 4096;

    public int atlasMaxSubTextureSize { get; set; } = 64;

    public bool atlasFilters { get; set; } = true;

    public bool clearDepthStencil { get; set; } = true;

    public bool clearColor { get; set; }

    public Color colorClearValue { get; set; } = Color.clear;

    /// <summary>Screen pixels per panel unit on a screen of this size, by the rule of <see cref="CanvasScaler.ComputeScale"/>.</summary>
    public float ComputeScale(float width, float height)
    {
        if (scaleMode == PanelScaleMode.ConstantPixelSize) return Math.Max(scale, 1e-4f);
        var reference = referenceResolution;
        if (!(reference.X > 0) || !(reference.Y > 0)) return 1f;
        float sx = width / reference.X, sy = height / reference.Y;
        float s = screenMatchMode switch
        {
            PanelMatchMode.Expand => MathF.Min(sx, sy),
            PanelMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2, MathUtil.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(match, 0, 1))),
        };
        return Math.Max(s, 1e-4f);
    }
}
