namespace Engine.Retained;

/// <summary>How a panel that scales with the screen fits its reference resolution to a screen of another shape.</summary>
public enum PanelMatchMode
{
    /// <summary>Between matching the width (0) and the height (1) by <see cref="PanelSettings.match"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area stays visible; the panel grows along the longer side.</summary>
    Expand,

    /// <summary>The reference area fills the screen; it is cut along the longer side.</summary>
    Shrink,
}
