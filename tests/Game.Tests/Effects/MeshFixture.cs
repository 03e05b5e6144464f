using System.Numerics;
using Engine;

namespace Game.Tests.Effects;

/// <summary>Canvases, UI objects and hand-made meshes for the mesh-effect tests.</summary>
internal static class MeshFixture
{
    public static Canvas Canvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        return go.AddComponent<Canvas>();
    }

    /// <summary>An active UI object of <paramref name="size"/> under <paramref name="parent"/> (none: a root), pivot in the middle.</summary>
    public static GameObject Ui(string name, Transform? parent, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null) go.transform.SetParent(parent, false);
        ((RectTransform)go.transform).sizeDelta = size;
        return go;
    }

    /// <summary>A mesh of one character quad per box, each as the text builds it (top left, top right, bottom right, bottom left).</summary>
    public static VertexHelper Quads(params (float X, float Y, float W, float H)[] boxes)
    {
        var vh = new VertexHelper();
        foreach (var (x, y, w, h) in boxes)
        {
            vh.AddUIVertexQuad(new[]
            {
                Corner(x, y + h, 0, 1), Corner(x + w, y + h, 1, 1), Corner(x + w, y, 1, 0), Corner(x, y, 0, 0),
            });
        }
        return vh;
    }

    public static UIVertex Corner(float x, float y, float u, float v)
    {
        var vert = UIVertex.simpleVert;
        vert.position = new Vector3(x, y, 0);
        vert.uv0 = new Vector4(u, v, 0, 0);
        return vert;
    }

    public static List<UIVertex> Stream(VertexHelper vh)
    {
        var list = new List<UIVertex>();
        vh.GetUIVertexStream(list);
        return list;
    }

    /// <summary>The smallest x and y of the six stream vertices of quad <paramref name="q"/>.</summary>
    public static Vector2 QuadMin(List<UIVertex> stream, int q)
    {
        var six = stream.Skip(q * 6).Take(6).ToList();
        return new Vector2(six.Min(v => v.position.X), six.Min(v => v.position.Y));
    }
}
