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

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.size;
    }

    /// <summary>The sprite's corners in texture coordinates (u0, v0, u1, v1); the whole texture without a sprite.</summary>
    public Vector4 SpriteUV => sprite == null
        ? new Vector4(0, 0, 1, 1)
        : new Vector4(sprite.rect.xMin / sprite.texture.width, sprite.rect.yMin / sprite.texture.height,
            sprite.rect.xMax / sprite.texture.width, sprite.rect.yMax / sprite.texture.height);

    /// <summary>The drawn part of the rectangle as one quad (corners bottom left, top left, top right, bottom right) with the sprite's texture coordinates.</summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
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

    /// <summary>
    /// The drawn part of the rectangle, as fractions (x0, y0, x1, y1) of it: the whole for every type but a
    /// horizontal or vertical fill, which cuts it at <see cref="fillAmount"/> from <see cref="fillOrigin"/>.
    /// Radial fills are drawn whole while more than half full and hidden when empty.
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
