namespace Engine.Retained;

/// <summary>A labelled one-line text field: its value is the text, and changes with every edit.</summary>
public class TextField : TextEntryField<string>
{
    public const string TextFieldClassName = "text-field";

    public TextField(string? label = null, string? value = null, string? name = null) : base(label, value ?? "", name) => AddClass(TextFieldClassName);

    private protected override bool TryParse(string text, out string value)
    {
        value = text;
        return true;
    }

    private protected override string Format(string value) => value ?? "";
}
