using System.Numerics;

namespace Engine;

/// <summary>Draws the shape of its object's <see cref="MeshFilter"/> (a box when there is none) with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveType shape => gameObject.GetComponent<MeshFilter>()?.shape ?? PrimitiveType.Cube;

    public override Bounds bounds => Bounds.Transformed(transform.localToWorldMatrix, Vector3.Zero, LocalSize(shape));

    internal static Vector3 LocalSize(PrimitiveType shape) => shape switch
    {
        PrimitiveType.Plane => new Vector3(1, 0, 1),
        PrimitiveType.Quad => new Vector3(1, 1, 0),
        _ => Vector3.One,
    };
}
