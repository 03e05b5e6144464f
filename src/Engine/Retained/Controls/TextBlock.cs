using System.Numerics;
using System.Text;

namespace Engine.Retained;

/// <summary>
/// The text of one element, measured and placed in its content box: lines broken at spaces and between wide
/// characters (when wrapping), aligned by the anchor, cut with an ellipsis when asked and it does not fit.
/// Measurements are kept until the text, its look or the font metrics change, so a layout pass over many
/// labels measures only the changed ones.
/// </summary>
internal sealed class TextBlock
{
    private const int EllipsisChar = 0x2026;

    private readonly record struct Glyph(Rune Rune, int Span, float Size, float Advance);

    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
        public float Height;
        public bool Ellipsis;
    }

    private readonly List<Glyph> _glyphs = new();
    private readonly List<Line> _lines = new();
    private readonly List<TextBlockRun> _runs = new();
    private readonly StringBuilder _builder = new();
    private List<TextSpan> _spans = new();

    private string _text = "";
    private bool _rich;
    private float _size = -1;
    private bool _bold;
    private bool _wrap;
    private bool _ellipsis;
    private TextAnchor _anchor;
    private object? _metrics;
    private bool _glyphsValid;

    private bool _measureValid;
    private float? _measureWidth;
    private Vector2 _measured;

    private bool _arrangeValid;
    private Vector2 _arrangedSize;

    /// <summary>The placed runs, relative to the content box's top left corner (y down).</summary>
    public IReadOnlyList<TextBlockRun> Runs => _runs;

    public int LineCount { get; private set; }

    /// <summary>Grows whenever <see cref="Runs"/> change.</summary>
    public int Version { get; private set; }

    /// <summary>The text with its tags taken out (the text itself when rich text is off).</summary>
    public string PlainText
    {
        get
        {
            EnsureGlyphs();
            _builder.Clear();
            foreach (var g in _glyphs) _builder.Append(g.Rune.ToString());
            return _builder.ToString();
        }
    }

    /// <summary>Takes the element's present text and look; what changed throws the kept measures away.</summary>
    public void Set(string text, bool rich, float size, bool bold, bool wrap, bool ellipsis, TextAnchor anchor)
    {
        var metrics = (object?)TextMetrics.AdvanceProvider;
        if (!ReferenceEquals(text, _text) && text != _text || rich != _rich || size != _size || bold != _bold || !ReferenceEquals(metrics, _metrics))
        {
            _text = text;
            _rich = rich;
            _size = size;
            _bold = bold;
            _metrics = metrics;
            _glyphsValid = false;
            _measureValid = false;
            _arrangeValid = false;
        }
        if (wrap != _wrap)
        {
            _wrap = wrap;
            _measureValid = false;
            _arrangeValid = false;
        }
        if (ellipsis != _ellipsis || anchor != _anchor)
        {
            _ellipsis = ellipsis;
            _anchor = anchor;
            _arrangeValid = false;
        }
    }

    /// <summary>The size the text needs, with lines no wider than <paramref name="maxWidth"/> when wrapping.</summary>
    public Vector2 Measure(float? maxWidth)
    {
        if (!_wrap) maxWidth = null;
        if (_measureValid && _measureWidth == maxWidth) return _measured;
        EnsureGlyphs();
        BreakLines(maxWidth ?? float.PositiveInfinity);
        float w = 0, h = 0;
        foreach (var line in _lines)
        {
            w = MathF.Max(w, line.Width);
            h += line.Height;
        }
        _measured = new Vector2(w, h);
        _measureWidth = maxWidth;
        _measureValid = true;
        _arrangeValid = false; // the lines now hold this measure's breaks
        return _measured;
    }

    /// <summary>Places the text in a content box of <paramref name="size"/>.</summary>
    public void Arrange(Vector2 size)
    {
        if (_arrangeValid && _arrangedSize == size) return;
        EnsureGlyphs();
        BreakLines(_wrap ? size.X : float.PositiveInfinity);
        _measureValid = false;
        if (_ellipsis) Ellipsize(size);

        float total = 0;
        foreach (var line in _lines) total += line.Height;
        int col = (int)_anchor % 3, row = (int)_anchor / 3;
        float y = row switch
        {
            0 => 0,
            1 => (size.Y - total) / 2,
            _ => size.Y - total,
        };

        _runs.Clear();
        foreach (var line in _lines)
        {
            float x = col switch
            {
                0 => 0,
                1 => (size.X - line.Width) / 2,
                _ => size.X - line.Width,
            };
            int start = line.Start;
            while (start < line.End)
            {
                int end = start;
                float w = 0;
                _builder.Clear();
                while (end < line.End && _glyphs[end].Span == _glyphs[start].Span && _glyphs[end].Size == _glyphs[start].Size)
                {
                    _builder.Append(_glyphs[end].Rune.ToString());
                    w += _glyphs[end].Advance;
                    end++;
                }
                var g = _glyphs[start];
                if (line.Ellipsis && end == line.End)
                {
                    _builder.Append((char)EllipsisChar);
                    w += TextMetrics.Advance(EllipsisChar, g.Size);
                }
                AddRun(_builder.ToString(), x, y, line.Height, w, g);
                x += w;
                start = end;
            }
            if (line.Ellipsis && line.Start == line.End)
            {
                var g = _glyphs.Count > 0 ? _glyphs[Math.Min(line.Start, _glyphs.Count - 1)] : new Glyph(default, -1, _size, 0);
                _builder.Clear();
                _builder.Append((char)EllipsisChar);
                AddRun(_builder.ToString(), x, y, line.Height, TextMetrics.Advance(EllipsisChar, g.Size), g);
            }
            y += line.Height;
        }
        LineCount = _lines.Count;
        _arrangedSize = size;
        _arrangeValid = true;
        Version++;
    }

    private void AddRun(string text, float x, float lineTop, float lineHeight, float width, Glyph g)
    {
        var style = g.Span >= 0 && g.Span < _spans.Count ? _spans[g.Span].Style : default;
        // Runs share the line's bottom: a smaller size sits low, as on a baseline.
        float top = lineTop + lineHeight - TextMetrics.LineHeight(g.Size);
        _runs.Add(new TextBlockRun(text, new Vector2(x, top), width, g.Size, style.Color, _bold || style.Bold));
    }

    private void EnsureGlyphs()
    {
        if (_glyphsValid) return;
        _glyphsValid = true;
        _glyphs.Clear();
        _spans = _rich ? RichTextParser.Parse(_text, _size) : new List<TextSpan> { new(_text, default) };
        for (int si = 0; si < _spans.Count; si++)
        {
            var span = _spans[si];
            float size = span.Style.Size ?? _size;
            foreach (var rune in span.Text.EnumerateRunes())
                _glyphs.Add(new Glyph(rune, si, size, rune.Value == '\n' ? 0 : TextMetrics.Advance(rune.Value, size)));
        }
    }

    /// <summary>Lines of at most <paramref name="maxWidth"/>, broken after spaces and between wide characters; a word longer than the line is cut.</summary>
    private void BreakLines(float maxWidth)
    {
        _lines.Clear();
        int start = 0, lastBreak = -1, breakBefore = -1;
        float width = 0;
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            if (g.Rune.Value == '\n')
            {
                EndLine(start, i);
                start = i + 1;
                width = 0;
                lastBreak = -1;
                breakBefore = -1;
                continue;
            }
            bool wide = TextMetrics.IsWide(g.Rune.Value);
            // Closing punctuation stays on the line of the character before it.
            if (ClosesLine(g.Rune.Value) && lastBreak == i - 1) lastBreak = breakBefore;
            else if (wide && i > start && lastBreak != i - 1)
            {
                breakBefore = lastBreak;
                lastBreak = i - 1;
            }
            if (width + g.Advance > maxWidth && i > start && g.Rune.Value != ' ')
            {
                int cut = lastBreak >= start ? lastBreak + 1 : i;
                EndLine(start, cut);
                start = cut;
                while (start < i && _glyphs[start].Rune.Value == ' ') start++;
                width = 0;
                for (int k = start; k < i; k++) width += _glyphs[k].Advance;
                lastBreak = -1;
                breakBefore = -1;
            }
            width += g.Advance;
            if (g.Rune.Value == ' ' || wide)
            {
                breakBefore = lastBreak;
                lastBreak = i;
            }
        }
        EndLine(start, _glyphs.Count);
    }

    /// <summary>Full-width closing punctuation, which no line may begin with.</summary>
    private static bool ClosesLine(int cp) => cp is '，' or '。' or '、' or '！' or '？' or '；' or '：' or '）' or '」' or '』' or '》' or '〉' or '】' or '…';

    private void EndLine(int start, int end)
    {
        while (end > start && _glyphs[end - 1].Rune.Value == ' ') end--;
        float w = 0, size = 0;
        for (int k = start; k < end; k++)
        {
            w += _glyphs[k].Advance;
            size = MathF.Max(size, _glyphs[k].Size);
        }
        _lines.Add(new Line { Start = start, End = end, Width = w, Height = TextMetrics.LineHeight(size > 0 ? size : _size) });
    }

    /// <summary>Drops the lines below the box (keeping one) and cuts each line too wide for it, ending them with an ellipsis.</summary>
    private void Ellipsize(Vector2 size)
    {
        float total = 0;
        int keep = 0;
        for (; keep < _lines.Count; keep++)
        {
            if (keep > 0 && total + _lines[keep].Height > size.Y + 0.01f) break;
            total += _lines[keep].Height;
        }
        bool cutLines = keep < _lines.Count;
        if (cutLines) _lines.RemoveRange(keep, _lines.Count - keep);
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            bool last = li == _lines.Count - 1;
            if (line.Width <= size.X + 0.01f && !(last && cutLines)) continue;
            float sizeAtEnd = line.End > line.Start ? _glyphs[line.End - 1].Size : _size;
            float room = size.X - TextMetrics.Advance(EllipsisChar, sizeAtEnd);
            while (line.End > line.Start && (line.Width > room || _glyphs[line.End - 1].Rune.Value == ' '))
            {
                line.End--;
                line.Width -= _glyphs[line.End].Advance;
            }
            line.Width += TextMetrics.Advance(EllipsisChar, sizeAtEnd);
            line.Ellipsis = true;
            _lines[li] = line;
        }
    }
}
