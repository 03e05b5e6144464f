using System.Numerics;

namespace Engine.Desktop;

/// <summary>The unit shapes: a box of six faces (four corners each), a plane on x–z and a quad on x–y, centred on the origin.</summary>
internal static class BoxGeometry
{
    public static readonly Vector3[] Corners =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    };

    /// <summary>Each face's corners, counter-clockwise seen from outside, and its outward normal.</summary>
    public static readonly (int A, int B, int C, int D, Vector3 Normal)[] Faces =
    {
        (0, 1, 2, 3, -Vector3.UnitZ), (5, 4, 7, 6, Vector3.UnitZ), (4, 0, 3, 7, -Vector3.UnitX),
        (1, 5, 6, 2, Vector3.UnitX), (3, 2, 6, 7, Vector3.UnitY), (4, 5, 1, 0, -Vector3.UnitY),
    };

    /// <summary>The corners of a plane (x–z, facing up) and of a quad (x–y), in drawing order, with their texture coordinates.</summary>
    public static readonly Vector3[] PlaneCorners = { new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f) };

    public static readonly Vector3[] QuadCorners = { new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0) };

    public static readonly Vector2[] FlatUv = { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };

    /// <summary>How much of its colour a face keeps under the fixed light, from its world normal (the normal moved by the world matrix).</summary>
    public static float Shade(Vector3 worldNormal) =>
        worldNormal.LengthSquared() > 0 ? 0.55f + 0.45f * MathF.Max(0, Vector3.Dot(Vector3.Normalize(worldNormal), GpuShaders.Light)) : 1f;
}
