using System.Globalization;

namespace Engine.Retained;

/// <summary>
/// A labelled field of a 32-bit float, read from the typed text with the invariant culture (a point, never a
/// comma, whatever the thread's culture). Only finite numbers are values: "NaN" or an overflow is not.
/// </summary>
public class FloatField : TextEntryField<float>
{
    public const string FloatFieldClassName = "float-field";

    public FloatField(string? label = null, float value = 0, string? name = null) : base(label, value, name) => AddClass(FloatFieldClassName);

    private protected override bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private protected override string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
