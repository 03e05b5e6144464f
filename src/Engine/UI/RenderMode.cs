namespace Engine;

/// <summary>How a canvas is placed on the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything, fitted to the window.</summary>
    ScreenSpaceOverlay,

    /// <summary>Fitted to the window and named to a camera; drawn as an overlay while that camera is off.</summary>
    ScreenSpaceCamera,

    /// <summary>Placed by its own transform; drawn in screen space as laid out.</summary>
    WorldSpace,
}
