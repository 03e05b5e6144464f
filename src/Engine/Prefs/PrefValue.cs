namespace Engine.Preferences;

/// <summary>One stored preference: a key holds exactly one of an int, a float or a text.</summary>
internal readonly record struct PrefValue(PrefValue.ValueKind Kind, int Int, float Float, string Text)
{
    public enum ValueKind
    {
        Int,
        Float,
        String,
    }

    public static PrefValue Of(int value) => new(ValueKind.Int, value, 0, "");

    public static PrefValue Of(float value) => new(ValueKind.Float, 0, value, "");

    public static PrefValue Of(string value) => new(ValueKind.String, 0, 0, value);

    /// <summary>Exactly the same stored value: floats compare by their bits, so -0 and 0 differ and NaN equals itself.</summary>
    public bool SameAs(PrefValue other) =>
        Kind == other.Kind && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
