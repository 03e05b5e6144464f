using System.Numerics;

namespace Engine;

/// <summary>A UI picture: a sprite (or a plain rectangle without one) tinted by its colour, drawn whole, sliced or partly filled.</summary>
public sealed class Image : Graphic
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
