using System.Numerics;

namespace Engine;

/// <summary>
/// Something a pointer ray cast hit; <see cref="index"/> 0 is the top-most. A canvas element's hit has its
/// <see cref="graphic"/>; a hit tester's has none, and names its <see cref="hitTester"/>.
/// </summary>
public readonly record struct RaycastResult(GameObject gameObject, Graphic? graphic, int index, string sortingLayer, int sortingOrder, Vector2 screenPosition)
{
    public bool isValid => gameObject != null;

    /// <summary>The tester that made the hit; none for a canvas element's hit.</summary>
    public IHitTester? hitTester { get; init; }

    /// <summary>How far from the viewer the hit lies; nearer ranks first among otherwise equal hits.</summary>
    public float distance { get; init; }

    /// <summary>How deep the hit element lies in its tree; deeper ranks first among otherwise equal hits.</summary>
    public int depth { get; init; }
}
