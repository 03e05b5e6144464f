/*
 * Fixed colours and sizes that the window templates read while they build their pictures and
 * texts; it keeps no link to what was built.
 */
using Engine;

/// <summary>The colours and sizes the window templates share, so the game's dialogs look of one piece.</summary>
public static class UiTheme
{
    public static readonly Color Dim = new(0.02f, 0.04f, 0.10f, 0.62f);
    public static readonly Color Panel = new(1.00f, 0.98f, 0.94f);
    public static readonly Color PanelShadow = new(0f, 0f, 0f, 0.28f);
    public static readonly Color Header = new(0.16f, 0.47f, 0.96f);
    public static readonly Color HeaderText = Color.white;
    public static readonly Color BodyText = new(0.22f, 0.25f, 0.33f);
    public static readonly Color Primary = new(0.20f, 0.74f, 0.33f);
    public static readonly Color Secondary = new(1.00f, 0.60f, 0.12f);
    public static readonly Color Neutral = new(0.62f, 0.66f, 0.74f);
    public static readonly Color ButtonText = Color.white;
    public static readonly Color Close = new(0.93f, 0.30f, 0.30f);
    /// <summary>
    /// The cover colours are the two ends of the loading screen's gradient, lower edge first, and
    /// both go into UiArt's cache key.
    /// </summary>
    public static readonly Color CoverBottom = new(0.05f, 0.20f, 0.45f);
    public static readonly Color CoverTop = new(0.13f, 0.56f, 0.88f);
    public static readonly Color Accent = new(1.00f, 0.83f, 0.30f);
    /// <summary>
    /// The toast pill, the lock's busy badge and the race panel share this tint, so a change
    /// reaches all three.
    /// </summary>
    public static readonly Color Toast = new(0.08f, 0.09f, 0.12f, 0.86f);

    public const int PanelRadius = 56;
    public const int ButtonRadius = 44;
    public const float TitleSize = 64f;
    public const float BodySize = 46f;
    public const float ButtonTextSize = 52f;
}
