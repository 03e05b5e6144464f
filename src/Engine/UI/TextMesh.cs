namespace Engine;

/// <summary>
/// A text placed in the scene rather than on a canvas (signs, labels over the board). With <see cref="richText"/>
/// on (the default) the text may carry the same tags as a UI <see cref="Text"/>.
/// </summary>
public class TextMesh : Behaviour
{
    private string _text = "";

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The height of a line in scene units.</summary>
    public float characterSize { get; set; } = 1f;

    public Color color { get; set; } = Color.white;

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    public bool richText { get; set; } = true;

    /// <summary>The text without its rich-text tags.</summary>
    public string parsedText => richText ? RichTextParser.StripTags(_text) : _text;
}
