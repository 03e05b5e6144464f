namespace Engine;

/// <summary>The shapes the renderers draw.</summary>
public enum PrimitiveType
{
    /// <summary>A unit box centred on its origin.</summary>
    Cube,

    /// <summary>A unit square on the x–z plane facing up (+y), centred on its origin.</summary>
    Plane,

    /// <summary>A unit square on the x–y plane facing −z (towards a camera that looks along +z).</summary>
    Quad,
}
