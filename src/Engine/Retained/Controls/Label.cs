namespace Engine.Retained;

/// <summary>A text. Carries the style class <see cref="ClassName"/>.</summary>
public class Label : TextElement
{
    public const string ClassName = "label";

    public Label(string? text = null, string? name = null) : base(name, text) => AddClass(ClassName);
}
