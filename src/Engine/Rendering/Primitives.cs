namespace Engine;

/// <summary>Builds ready-made objects: a shape with its renderer and, for boxes, a fitting box collider.</summary>
public static class Primitives
{
    /// <summary>A new object with the shape, a renderer and (for a cube) a box collider of the same size.</summary>
    public static GameObject Create(PrimitiveType shape, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? shape.ToString());
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().shape = shape;
        go.AddComponent<MeshRenderer>();
        if (shape == PrimitiveType.Cube) go.AddComponent<BoxCollider>();
        return go;
    }
}
