namespace Engine;

/// <summary>Clips its children to its rectangle, like <see cref="Mask"/> without a graphic of its own.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();
}
