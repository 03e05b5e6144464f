using System.Globalization;

namespace Engine.Retained;

/// <summary>A labelled field of a 32-bit integer, read from the typed text with the invariant culture.</summary>
public class IntegerField : TextEntryField<int>
{
    public const string IntegerFieldClassName = "integer-field";

    public IntegerField(string? label = null, int value = 0, string? name = null) : base(label, value, name) => AddClass(IntegerFieldClassName);

    private protected override bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private protected override string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
