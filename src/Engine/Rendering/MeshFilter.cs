namespace Engine;

/// <summary>Holds the shape its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    public PrimitiveType shape { get; set; } = PrimitiveType.Cube;
}
