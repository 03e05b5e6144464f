namespace Engine.Retained;

/// <summary>How a panel's units map to screen pixels.</summary>
public enum PanelScaleMode
{
    /// <summary>One panel unit is <see cref="PanelSettings.scale"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The panel scales with the screen from its reference resolution.</summary>
    ScaleWithScreenSize,
}
