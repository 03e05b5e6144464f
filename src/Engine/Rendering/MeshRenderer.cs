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

    private Bounds _bounds;
    private int _boundsTransform;
    private int _boundsVersion;

    /// <summary>The world box, kept until the transform or the shape changes.</summary>
    public override Bounds bounds
    {
        get
        {
            var world = transform.localToWorldMatrix;
            int placed = transform.version;
            if (placed != _boundsTransform || version != _boundsVersion)
            {
                _bounds = Bounds.Transformed(world, Vector3.Zero, LocalSize(shape));
                _boundsTransform = placed;
                _boundsVersion = version;
            }
            return _bounds;
        }
    }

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
