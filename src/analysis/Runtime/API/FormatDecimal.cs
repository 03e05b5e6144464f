using System.Globalization;

namespace Halyard.Analysis;

/// <summary>A number already written with a fixed count of decimals, so that it travels as text and never as a float.</summary>
public readonly struct FormatDecimal
{
    private readonly string? _text;

    /// <summary>The value in the fixed-point form with <paramref name="decimals"/> decimals, in the invariant culture.</summary>
    public FormatDecimal(float value, int decimals) => _text = value.ToString(string.Format(CultureInfo.InvariantCulture, "f{0}", decimals), CultureInfo.InvariantCulture);

    /// <summary>The value in the fixed-point form with <paramref name="decimals"/> decimals, in the invariant culture.</summary>
    public FormatDecimal(double value, int decimals) => _text = value.ToString(string.Format(CultureInfo.InvariantCulture, "f{0}", decimals), CultureInfo.InvariantCulture);

    /// <summary>The formatted number.</summary>
    public override string ToString() => _text ?? "";
}
