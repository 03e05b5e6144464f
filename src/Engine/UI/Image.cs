using System.Numerics;

namespace Engine;

/// <summary>A UI picture: a sprite (or a plain rectangle without one) tinted by its colour, drawn whole, sliced or partly filled.</summary>
public class Image : Graphic
{
    public enum Type
    {
        Simple,
        Sliced,
        Tiled,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial90,
        Radial180,
        Radial360,
    }

    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>A picture shown (and sized by <see cref="SetNativeSize"/>) instead of <see cref="sprite"/> while set; <see cref="sprite"/> itself is kept.</summary>
    public Sprite? overrideSprite { get; set; }

    /// <summary>What the image draws: <see cref="overrideSprite"/> while it is a live sprite, else <see cref="sprite"/>.</summary>
    public Sprite? activeSprite => overrideSprite ? overrideSprite : sprite;

    public Type type { get; set; } = Type.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>For horizontal fills 0 starts at the left, 1 at the right; for vertical 0 bottom, 1 top.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>The shown part of a filled image, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the pixels of the shown sprite.</summary>
    public void SetNativeSize()
    {
        var shown = activeSprite;
        if (shown == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = shown.size;
    }

    /// <summary>The shown sprite's corners in texture coordinates (u0, v0, u1, v1); the whole texture without a sprite.</summary>
    public Vector4 SpriteUV => activeSprite is not { } shown
        ? new Vector4(0, 0, 1, 1)
        : new Vector4(shown.rect.xMin / shown.texture.width, shown.rect.yMin / shown.texture.height,
            shown.rect.xMax / shown.texture.width, shown.rect.yMax / shown.texture.height);

    /// <summary>The drawn part of the rectangle as one quad (corners bottom left, top left, top right, bottom right) with the sprite's texture coordinates.</summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (IsRadial)
        {
            PopulateRadial(vh);
            return;
        }
        var f = FilledFraction;
        if (f.Z <= f.X || f.W <= f.Y) return;
        var r = rectTransform.rect;
        var uv = SpriteUV;
        Color32 c = color;
        float x0 = r.x + r.width * f.X, x1 = r.x + r.width * f.Z, y0 = r.y + r.height * f.Y, y1 = r.y + r.height * f.W;
        float u0 = uv.X + (uv.Z - uv.X) * f.X, u1 = uv.X + (uv.Z - uv.X) * f.Z, v0 = uv.Y + (uv.W - uv.Y) * f.Y, v1 = uv.Y + (uv.W - uv.Y) * f.W;
        vh.AddVert(new Vector3(x0, y0, 0), c, new Vector4(u0, v0, 0, 0));
        vh.AddVert(new Vector3(x0, y1, 0), c, new Vector4(u0, v1, 0, 0));
        vh.AddVert(new Vector3(x1, y1, 0), c, new Vector4(u1, v1, 0, 0));
        vh.AddVert(new Vector3(x1, y0, 0), c, new Vector4(u1, v0, 0, 0));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }

    /// <summary>True for a filled image with a radial fill: its mesh is a fan, not a rectangle.</summary>
    public bool IsRadial => type == Type.Filled && fillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360;

    /// <summary>
    /// A radial fill as a fan from its centre (a corner for 90°, an edge's middle for 180°, the middle for 360°,
    /// chosen by <see cref="fillOrigin"/>), over <see cref="fillAmount"/> of the sweep, clockwise unless
    /// <see cref="fillClockwise"/> is off. Angles are taken in the rectangle's normalised space.
    /// </summary>
    private void PopulateRadial(VertexHelper vh)
    {
        if (_fillAmount <= 0) return;
        int o = Math.Clamp(fillOrigin, 0, 3);
        (Vector2 centre, float start, float sweep) = fillMethod switch
        {
            FillMethod.Radial90 => (o switch { 0 => new Vector2(0, 0), 1 => new Vector2(0, 1), 2 => new Vector2(1, 1), _ => new Vector2(1, 0) },
                o switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f }, 90f),
            FillMethod.Radial180 => (o switch { 0 => new Vector2(0.5f, 0), 1 => new Vector2(0, 0.5f), 2 => new Vector2(0.5f, 1), _ => new Vector2(1, 0.5f) },
                o switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => -90f }, 180f),
            _ => (new Vector2(0.5f, 0.5f), o switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f }, 360f),
        };
        float a0, a1;
        if (fillClockwise)
        {
            a1 = start;
            a0 = start - _fillAmount * sweep;
        }
        else
        {
            a0 = start - sweep;
            a1 = a0 + _fillAmount * sweep;
        }
        var angles = new List<float>();
        int steps = Math.Max(1, (int)MathF.Ceiling((a1 - a0) / 7.5f));
        for (int i = 0; i <= steps; i++) angles.Add(a0 + (a1 - a0) * i / steps);
        // The rectangle's corners as seen from the centre, so the fan reaches them exactly.
        foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY })
        {
            var d = corner - centre;
            if (d == Vector2.Zero) continue;
            float a = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
            for (int k = -2; k <= 1; k++)
            {
                float ak = a + 360f * k;
                if (ak > a0 && ak < a1) angles.Add(ak);
            }
        }
        angles.Sort();
        var r = rectTransform.rect;
        var uv = SpriteUV;
        Color32 c = color;
        UIVertex Vert(Vector2 n)
        {
            var v = UIVertex.simpleVert;
            v.position = new Vector3(r.x + r.width * n.X, r.y + r.height * n.Y, 0);
            v.uv0 = new Vector4(uv.X + (uv.Z - uv.X) * n.X, uv.Y + (uv.W - uv.Y) * n.Y, 0, 0);
            v.color = c;
            return v;
        }
        vh.AddVert(Vert(centre));
        foreach (float a in angles) vh.AddVert(Vert(Edge(centre, a)));
        for (int i = 1; i < angles.Count; i++) vh.AddTriangle(0, i, i + 1);
    }

    /// <summary>Where a ray from <paramref name="centre"/> at an angle leaves the unit square.</summary>
    private static Vector2 Edge(Vector2 centre, float degrees)
    {
        var d = new Vector2(MathF.Cos(degrees * MathUtil.Deg2Rad), MathF.Sin(degrees * MathUtil.Deg2Rad));
        float t = float.PositiveInfinity;
        if (d.X > 1e-6f) t = MathF.Min(t, (1 - centre.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -centre.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1 - centre.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -centre.Y / d.Y);
        return Vector2.Clamp(centre + d * (float.IsInfinity(t) ? 0 : t), Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// The drawn part of the rectangle, as fractions (x0, y0, x1, y1) of it: the whole for every type but a
    /// horizontal or vertical fill, which cuts it at <see cref="fillAmount"/> from <see cref="fillOrigin"/>.
    /// For a radial fill it is the bounding rectangle (whole while anything shows; the mesh is the fan).
    /// </summary>
    public Vector4 FilledFraction
    {
        get
        {
            if (type != Type.Filled) return new Vector4(0, 0, 1, 1);
            float f = _fillAmount;
            return fillMethod switch
            {
                FillMethod.Horizontal => fillOrigin == 1 ? new Vector4(1 - f, 0, 1, 1) : new Vector4(0, 0, f, 1),
                FillMethod.Vertical => fillOrigin == 1 ? new Vector4(0, 1 - f, 1, 1) : new Vector4(0, 0, 1, f),
                _ => f <= 0 ? new Vector4(0, 0, 0, 0) : new Vector4(0, 0, 1, 1),
            };
        }
    }
}
