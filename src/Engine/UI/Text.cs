using System.Numerics;

namespace Engine;

/// <summary>
/// A UI label. With <see cref="richText"/> on (the default) the text may carry colour, size, underline, bold,
/// italic and link tags; <see cref="FindLink"/> tells which link a screen point is on.
/// </summary>
public class Text : Graphic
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

    private readonly List<(int Codepoint, float Size)> _meshGlyphs = new();

    /// <summary>The character of each quad of the last built mesh, in order (four vertices, two triangles each).</summary>
    public IReadOnlyList<(int Codepoint, float Size)> MeshGlyphs => _meshGlyphs;

    /// <summary>
    /// One quad per character, in text order: corners top left, top right, bottom right, bottom left over the
    /// character's advance and line height, uv0 running 0..1 over that box (bottom left 0, 0).
    /// </summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        _meshGlyphs.Clear();
        var quad = new UIVertex[4];
        foreach (var run in Layout.Runs)
        {
            float x = run.Position.X, top = run.Position.Y, bottom = top - TextMetrics.LineHeight(run.Size);
            Color32 c = run.Color;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                float adv = TextMetrics.Advance(rune.Value, run.Size);
                quad[0] = Corner(x, top, 0, 1, c);
                quad[1] = Corner(x + adv, top, 1, 1, c);
                quad[2] = Corner(x + adv, bottom, 1, 0, c);
                quad[3] = Corner(x, bottom, 0, 0, c);
                vh.AddUIVertexQuad(quad);
                _meshGlyphs.Add((rune.Value, run.Size));
                x += adv;
            }
        }
    }

    private static UIVertex Corner(float x, float y, float u, float v, Color32 c)
    {
        var vert = UIVertex.simpleVert;
        vert.position = new Vector3(x, y, 0);
        vert.uv0 = new Vector4(u, v, 0, 0);
        vert.color = c;
        return vert;
    }

    /// <summary>The width and height the text needs.</summary>
    public Vector2 preferredSize => Layout.PreferredSize;

    private (string Text, float Size, bool Rich, float Spacing, object? Metrics) _unwrappedKey;
    private float _unwrappedWidth = -1;

    /// <summary>The width of the longest line when nothing wraps: what a layout gives a text it sizes.</summary>
    internal float UnwrappedWidth
    {
        get
        {
            if (!wordWrap) return preferredSize.X;
            var key = (_text, fontSize, richText, lineSpacing, (object?)TextMetrics.AdvanceProvider);
            if (_unwrappedWidth < 0 || key != _unwrappedKey)
            {
                var spans = richText ? RichTextParser.Parse(_text, fontSize) : new List<TextSpan> { new(_text, default) };
                _unwrappedWidth = TextLayout.Build(spans, default, fontSize, color, alignment, false, lineSpacing).PreferredSize.X;
                _unwrappedKey = key;
            }
            return _unwrappedWidth;
        }
    }

    /// <summary>The link id under a screen point (pixels, origin bottom left), or null. UI is in screen space: the camera is not needed.</summary>
    public string? FindLink(Vector2 screenPoint, Camera? camera)
    {
        _ = camera;
        return FindLink(screenPoint);
    }

    /// <summary>The link id under a screen point (pixels, origin bottom left), or null.</summary>
    public string? FindLink(Vector2 screenPoint)
    {
        var local = rectTransform.InverseTransformPoint(new Vector3(screenPoint, 0));
        return Layout.LinkAt(new Vector2(local.X, local.Y));
    }
}
