using System.Numerics;

namespace Engine;

/// <summary>Draws the shape of its object's <see cref="MeshFilter"/> (a box when there is none) with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private PrimitiveType _shape;
    private bool _shapeKnown;

    public PrimitiveType shape
    {
        get
        {
            if (!_shapeKnown)
            {
                _shape = gameObject.GetComponent<MeshFilter>()?.shape ?? PrimitiveType.Cube;
                _shapeKnown = true;
            }
            return _shape;
        }
    }

    public override Bounds bounds => Bounds.Transformed(transform.localToWorldMatrix, Vector3.Zero, LocalSize(shape));

    /// <summary>The filter beside it was added, changed or removed.</summary>
    internal void ShapeChanged()
    {
        _shapeKnown = false;
        Touch();
    }

    internal static Vector3 LocalSize(PrimitiveType shape) => shape switch
    {
        PrimitiveType.Plane => new Vector3(1, 0, 1),
        PrimitiveType.Quad => new Vector3(1, 1, 0),
        _ => Vector3.One,
    };
}
