using System.Globalization;

namespace Engine.Retained;

/// <summary>A size or offset: automatic, pixels of the panel, or a percentage of the parent's content box.</summary>
public readonly record struct Length(float value, LengthUnit unit)
{
    public static Length Auto => new(0, LengthUnit.Auto);

    public static Length Px(float pixels) => new(pixels, LengthUnit.Pixel);

    public static Length Percent(float percent) => new(percent, LengthUnit.Percent);

    public bool isAuto => unit == LengthUnit.Auto;

    /// <summary>The length in pixels against a reference (the parent's content size); null when automatic or when a percentage has no reference.</summary>
    public float? Resolve(float? reference) => unit switch
    {
        LengthUnit.Pixel => value,
        LengthUnit.Percent when reference is { } r => r * value / 100f,
        _ => null,
    };

    public static implicit operator Length(float pixels) => Px(pixels);

    public override string ToString() => unit switch
    {
        LengthUnit.Pixel => value.ToString(CultureInfo.InvariantCulture) + "px",
        LengthUnit.Percent => value.ToString(CultureInfo.InvariantCulture) + "%",
        _ => "auto",
    };
}
