using System.Numerics;
using Engine;

/// <summary>
/// The drawn parts the board's templates are built from: a shape in one colour, placed and sized under its
/// parent, without a collider (a template adds the colliders it needs itself).
/// </summary>
internal static class TemplateParts
{
    public static MeshRenderer Part(Transform parent, string name, Vector3 position, Vector3 scale, Color color, PrimitiveType shape)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().shape = shape;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.material.color = color;
        return renderer;
    }

    public static MeshRenderer Box(Transform parent, string name, Vector3 position, Vector3 scale, Color color) =>
        Part(parent, name, position, scale, color, PrimitiveType.Cube);

    public static MeshRenderer Flat(Transform parent, string name, Vector3 position, Vector3 scale, Color color) =>
        Part(parent, name, position, scale, color, PrimitiveType.Plane);
}
