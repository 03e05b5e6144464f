using System.Numerics;
using Engine;

/// <summary>
/// A UI graphic that draws a multi-stop colour gradient in bands across its rectangle, optionally framed by an
/// outline outside it, and places a pure-hue colour on that gradient (<see cref="GetPosition"/>). The mesh is
/// centred on the object's local origin whatever its pivot. Main thread.
/// </summary>
public class UIGradientImage : Graphic
{
    public E_DrawDirection TapeDirection = E_DrawDirection.Horizontal;
    public bool Outline;
    public float OuelineWidth = 1;
    public Color OutlineColor = Color.black;
    public List<Color> _Colors = new() { Color.white, Color.black };
    public Vector2 _rectSize;

    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    /// <summary>Replaces the stops by <paramref name="colors"/> in order and asks for a new mesh.</summary>
    public virtual void SetColors(List<Color> colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        _Colors.Clear();
        _Colors.AddRange(colors);
        Rebuild();
    }

    /// <summary>
    /// Where a colour of pure red, green and blue stops lies on the gradient, in the mesh's local units (x for
    /// <see cref="E_DrawDirection.Horizontal"/>, y for <see cref="E_DrawDirection.Vertical"/>).
    /// </summary>
    public virtual Vector2 GetPosition(Color color)
    {
        Span<float> sorted = stackalloc[] { color.r, color.g, color.b };
        sorted.Sort();
        float max = sorted[2], mid = sorted[1];

        Color c1 = max == color.r ? Red : max == color.g ? Green : Blue;
        Color c2 = color;
        float t = 0;
        if (mid == color.r) { c2 = Red; t = color.r; }
        if (mid == color.g) { c2 = Green; t = color.g; }
        if (mid == color.b) { c2 = Blue; t = color.b; }

        int n = _Colors.Count;
        int f = Math.Max(_Colors.IndexOf(c1), 0);
        int j = Math.Max(_Colors.IndexOf(c2), 0);
        // Red closes the hue circle: between red and green it is the last stop.
        if (NearlyEqual(c1, Red) && NearlyEqual(c2, Green)) f = n - 1;
        if (NearlyEqual(c2, Red) && NearlyEqual(c1, Green)) j = n - 1;
        if (n < 2) return Vector2.Zero;

        float w = _rectSize.X, h = _rectSize.Y;
        switch (TapeDirection)
        {
            case E_DrawDirection.Horizontal:
            {
                float xf = w * f / (n - 1) - w / 2, xj = w * j / (n - 1) - w / 2, step = t * w / (n - 1);
                return new Vector2(xf > xj ? xf - step : xf + step, 0);
            }
            case E_DrawDirection.Vertical:
            {
                float yf = h / 2 - h * f / (n - 1), yj = h / 2 - h * j / (n - 1), step = t * h / (n - 1);
                return new Vector2(0, yf > yj ? yf - step : yf + step);
            }
            default:
                return Vector2.Zero;
        }
    }

    /// <summary>How far along the gradient <paramref name="color"/> lies, 0 at the start edge and 1 at the end.</summary>
    public virtual float GetScale(Color color)
    {
        var p = GetPosition(color);
        float w = _rectSize.X, h = _rectSize.Y;
        return TapeDirection switch
        {
            E_DrawDirection.Horizontal => MathF.Abs((p.X - w / 2) / w),
            E_DrawDirection.Vertical => MathF.Abs((h / 2 - p.Y) / h),
            _ => 0,
        };
    }

    /// <summary>Asks for a new mesh.</summary>
    public virtual void Rebuild() => SetVerticesDirty();

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        float w = r.width, h = r.height;
        _rectSize = new Vector2(w, h);
        vh.Clear();
        if (TapeDirection == E_DrawDirection.Vertical) VerticalBands(vh, w, h);
        else HorizontalBands(vh, w, h);
        if (Outline) DrawOutline(vh, w, h);
    }

    private void VerticalBands(VertexHelper vh, float w, float h)
    {
        int n = _Colors.Count;
        if (n < 2) return;
        float step = h / (n - 1);
        for (int k = 1; k < n; k++)
        {
            float top = h / 2 - (k - 1) * step, bottom = top - step;
            Quad(vh, new(-w / 2, top), _Colors[k - 1], new(w / 2, top), _Colors[k - 1],
                new(w / 2, bottom), _Colors[k], new(-w / 2, bottom), _Colors[k]);
        }
    }

    private void HorizontalBands(VertexHelper vh, float w, float h)
    {
        int n = _Colors.Count;
        if (n < 2) return;
        float step = w / (n - 1);
        for (int k = 1; k < n; k++)
        {
            float left = -w / 2 + (k - 1) * step, right = left + step;
            Quad(vh, new(left, h / 2), _Colors[k - 1], new(right, h / 2), _Colors[k],
                new(right, -h / 2), _Colors[k], new(left, -h / 2), _Colors[k - 1]);
        }
    }

    private void DrawOutline(VertexHelper vh, float w, float h)
    {
        float l = OuelineWidth;
        Line(vh, new(-w / 2 - l / 2, h / 2 + l), new(-w / 2 - l / 2, -h / 2 - l), l, OutlineColor);
        Line(vh, new(w / 2 + l / 2, h / 2 + l), new(w / 2 + l / 2, -h / 2 - l), l, OutlineColor);
        Line(vh, new(-w / 2, h / 2 + l / 2), new(w / 2, h / 2 + l / 2), l, OutlineColor);
        Line(vh, new(-w / 2, -h / 2 - l / 2), new(w / 2, -h / 2 - l / 2), l, OutlineColor);
    }

    /// <summary>A quad of width <paramref name="width"/> along the segment; one of no length draws nothing.</summary>
    internal static void Line(VertexHelper vh, Vector2 s, Vector2 e, float width, Color color)
    {
        float half = width / 2, len = Vector2.Distance(s, e);
        if (len == 0 || float.IsNaN(len)) return;
        float px = half * (e.X - s.X) / len, py = half * (e.Y - s.Y) / len;
        var o = px > 0 ? new Vector2(-py, px) : new Vector2(py, -px);
        Quad(vh, s + o, color, e + o, color, e - o, color, s - o, color);
    }

    private static void Quad(VertexHelper vh, Vector2 p0, Color c0, Vector2 p1, Color c1, Vector2 p2, Color c2, Vector2 p3, Color c3)
    {
        int start = vh.currentVertCount;
        vh.AddVert(Vertex(p0, c0));
        vh.AddVert(Vertex(p1, c1));
        vh.AddVert(Vertex(p2, c2));
        vh.AddVert(Vertex(p3, c3));
        vh.AddTriangle(start, start + 1, start + 2);
        vh.AddTriangle(start + 2, start + 3, start);
    }

    private static UIVertex Vertex(Vector2 p, Color c) => new() { position = new Vector3(p, 0), color = c };

    // Two colours count as one when their squared distance is below the engine's usual epsilon.
    private static bool NearlyEqual(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < 9.9999994e-11f;
    }
}
