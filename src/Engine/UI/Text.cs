using System.Numerics;

namespace Engine;

/// <summary>
/// A UI label. With <see cref="richText"/> on (the default) the text may carry colour, size, underline, bold,
/// italic and link tags; <see cref="FindLink"/> tells which link a screen point is on.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private TextLayout? _layout;
    private (string Text, Rect Rect, float Size, Color Color, TextAnchor Anchor, bool Wrap, bool Rich, float Spacing, object? Metrics) _layoutKey;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float fontSize { get; set; } = 36f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool richText { get; set; } = true;

    /// <summary>Whether long lines wrap inside the rectangle's width.</summary>
    public bool wordWrap { get; set; } = true;

    public float lineSpacing { get; set; } = 1f;

    /// <summary>The text without its rich-text tags.</summary>
    public string parsedText => richText ? RichTextParser.StripTags(_text) : _text;

    /// <summary>The current layout (cached until the text, size or rectangle changes).</summary>
    public TextLayout Layout
    {
        get
        {
            var key = (_text, rectTransform.rect, fontSize, color, alignment, wordWrap, richText, lineSpacing, (object?)TextMetrics.AdvanceProvider);
            if (_layout == null || key != _layoutKey)
            {
                var spans = richText ? RichTextParser.Parse(_text, fontSize) : new List<TextSpan> { new(_text, default) };
                _layout = TextLayout.Build(spans, key.Item2, fontSize, color, alignment, wordWrap, lineSpacing);
                _layoutKey = key;
            }
            return _layout;
        }
    }

    /// <summary>The width and height the text needs.</summary>
    public Vector2 preferredSize => Layout.PreferredSize;

    /// <summary>The link id under a screen point (pixels, origin bottom left), or null.</summary>
    public string? FindLink(Vector2 screenPoint)
    {
        var local = rectTransform.InverseTransformPoint(new Vector3(screenPoint, 0));
        return Layout.LinkAt(new Vector2(local.X, local.Y));
    }
}
