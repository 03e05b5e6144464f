namespace Engine;

/// <summary>Clips the drawing of its children, and the pointer ray casts that reach them, to its rectangle.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the masking object's own image is drawn.</summary>
    public bool showMaskGraphic { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();
}
