using System.Numerics;
using System.Text;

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
    private readonly List<(bool Bold, bool Underline)> _meshStyles = new();
    private readonly List<TextCharacter> _characters = new();
    private readonly Dictionary<int, float> _lineSizes = new();
    private VertexHelper? _built;
    private UIVertex[] _vertices = Array.Empty<UIVertex>();
    private (string Text, Rect Rect, float Size, Color Color, TextAnchor Anchor, bool Wrap, bool Rich, float Spacing) _builtKey;
    private bool _pushed;
    private Rect _bounds;

    private (string, Rect, float, Color, TextAnchor, bool, bool, float) MeshKey =>
        (_text, rectTransform.rect, fontSize, color, alignment, wordWrap, richText, lineSpacing);

    /// <summary>Whether the text, size, colour, alignment, wrapping, rich text, line spacing or rectangle changed since the mesh was built.</summary>
    public bool meshDirty => _built == null || MeshKey != _builtKey;

    /// <summary>The characters of the built mesh in text order, with their corner vertices, baseline and line (after <see cref="RebuildMeshNow"/>).</summary>
    public IReadOnlyList<TextCharacter> characters => _characters;

    /// <summary>The local box of the visible quads of the built mesh; empty when nothing shows.</summary>
    public Rect bounds => _bounds;

    /// <summary>
    /// The built vertices (four a character, indexed by <see cref="characters"/>), in local space. Change them and
    /// call <see cref="PushVertices"/>: they are drawn until the mesh is next rebuilt.
    /// </summary>
    public UIVertex[] vertices => _vertices;

    /// <summary>Whether pushed vertices are what is drawn now.</summary>
    public bool hasPushedVertices => _pushed && !meshDirty;

    /// <summary>Lays out and builds the mesh now, mesh effects included; pushed vertices are dropped.</summary>
    public void RebuildMeshNow()
    {
        var vh = BuildMesh();
        _built = vh;
        _builtKey = MeshKey;
        _pushed = false;
        if (_vertices.Length != vh.currentVertCount) _vertices = new UIVertex[vh.currentVertCount];
        for (int i = 0; i < _vertices.Length; i++) _vertices[i] = vh.Vertices[i];
        _bounds = default;
        bool any = false;
        float x0 = 0, y0 = 0, x1 = 0, y1 = 0;
        foreach (var c in _characters)
        {
            if (!c.isVisible) continue;
            foreach (int i in stackalloc[] { c.bottomLeft, c.topLeft, c.topRight, c.bottomRight })
            {
                if (i >= _vertices.Length) continue;
                var p = _vertices[i].position;
                if (!any) { x0 = x1 = p.X; y0 = y1 = p.Y; any = true; }
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
        }
        if (any) _bounds = Rect.MinMaxRect(x0, y0, x1, y1);
        SetVerticesDirty();
    }

    /// <summary>Hands the changed <see cref="vertices"/> to the drawing; they stay until the next rebuild.</summary>
    public void PushVertices()
    {
        if (meshDirty) RebuildMeshNow();
        _pushed = true;
        for (int i = 0; i < _vertices.Length && i < _built!.currentVertCount; i++) _built.SetUIVertex(_vertices[i], i);
        SetVerticesDirty();
    }

    /// <summary>The mesh the backend draws: the pushed one while it stands, else a fresh build with the effects.</summary>
    public VertexHelper MeshForDrawing()
    {
        if (hasPushedVertices) return _built!;
        RebuildMeshNow();
        return _built!;
    }

    /// <summary>Bold and underline of each quad of the last built mesh.</summary>
    public IReadOnlyList<(bool Bold, bool Underline)> MeshStyles => _meshStyles;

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
        _meshStyles.Clear();
        _characters.Clear();
        _lineSizes.Clear();
        var quad = new UIVertex[4];
        var runs = Layout.Runs;
        foreach (var run in runs)
            _lineSizes[run.Line] = _lineSizes.TryGetValue(run.Line, out var s) ? MathF.Max(s, run.Size) : run.Size;
        foreach (var run in runs)
        {
            float x = run.Position.X, top = run.Position.Y, bottom = top - TextMetrics.LineHeight(run.Size);
            // Runs of a line share its bottom; the baseline sits a descent above it, by the line's largest size.
            float lineBottom = run.Position.Y - TextMetrics.LineHeight(run.Size) * lineSpacing;
            float baseLine = lineBottom + 0.3f * _lineSizes[run.Line];
            Color32 c = run.Color;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                float adv = TextMetrics.Advance(rune.Value, run.Size);
                int first = vh.currentVertCount;
                _characters.Add(new TextCharacter(rune.Value, !Rune.IsWhiteSpace(rune), first + 3, first, first + 1, first + 2, baseLine, run.Line));
                _meshStyles.Add((run.Bold, run.Underline));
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
