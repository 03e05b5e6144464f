namespace Engine;

/// <summary>Holds the shape its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private PrimitiveType _shape = PrimitiveType.Cube;

    public PrimitiveType shape
    {
        get => _shape;
        set
        {
            if (_shape == value) return;
            _shape = value;
            ShapeChanged();
        }
    }

    /// <summary>Added: the renderer beside it draws its shape from now on.</summary>
    internal override void OnAttached() => ShapeChanged();

    internal override void OnRemoved() => ShapeChanged();

    private void ShapeChanged() => gameObject.GetComponent<MeshRenderer>()?.ShapeChanged();
}
