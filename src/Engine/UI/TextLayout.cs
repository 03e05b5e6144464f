/*
 * Turns styled spans into positioned runs that can be drawn, measured and searched for links.
 * Build is the way in: BreakLines first splits the glyphs into lines, then Build measures each
 * line, places it by the alignment and merges neighbouring glyphs of equal style into runs. The
 * result keeps the runs from the first line down and left to right, and LinkAt searches them in
 * that order. Widths and line heights come from TextMetrics, so a layout reflects the advances in
 * force when it was built.
 */
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Lines and styled runs of a text laid out in a rectangle: wrapped at spaces and between wide characters,
/// aligned by a <see cref="TextAnchor"/>. Positions are in the rectangle's local space (y up); a run's
/// <see cref="TextRun.Position"/> is its top left corner.
/// </summary>
public sealed class TextLayout
{
    /// <summary>One styled stretch on one line.</summary>
    public readonly record struct TextRun(string Text, Vector2 Position, float Width, float Size, Color Color, bool Underline, bool Bold, string? Link, int Line = 0)
    {
        /// <summary>
        /// Position is the top left corner and y points up, so the rectangle starts one line height
        /// lower. Line spacing is not included.
        /// </summary>
        public Rect Bounds => new(Position.X, Position.Y - TextMetrics.LineHeight(Size), Width, TextMetrics.LineHeight(Size));
    }

    private readonly record struct Glyph(Rune Rune, TextStyle Style, float Size, float Advance);

    public IReadOnlyList<TextRun> Runs { get; }

    public int LineCount { get; }

    /// <summary>The width of the widest line and the height of all lines.</summary>
    public Vector2 PreferredSize { get; }

    private TextLayout(List<TextRun> runs, int lines, Vector2 size)
    {
        Runs = runs;
        LineCount = lines;
        PreferredSize = size;
    }

    public static TextLayout Build(IReadOnlyList<TextSpan> spans, Rect rect, float fontSize, Color color, TextAnchor alignment, bool wrap, float lineSpacing = 1f)
    {
        var lines = BreakLines(spans, fontSize, wrap ? rect.width : float.PositiveInfinity);
        // An empty line has no glyph to measure and takes the default font size, so blank lines
        // keep their height. Empty text still counts as one line.
        var heights = lines.Select(l => TextMetrics.LineHeight(l.Count == 0 ? fontSize : l.Max(g => g.Size)) * lineSpacing).ToList();
        float total = heights.Sum();
        // The anchor's number is read as a 3 by 3 grid: 5 gives column 2 and row 1, which is
        // right-aligned and vertically centred.
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.y + rect.height / 2 + total / 2,
            _ => rect.y + total,
        };
        var runs = new List<TextRun>();
        float maxWidth = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float width = line.Sum(g => g.Advance);
            maxWidth = MathF.Max(maxWidth, width);
            float x = col switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - width) / 2,
                _ => rect.xMax - width,
            };
            int start = 0;
            while (start < line.Count)
            {
                int end = start;
                var sb = new StringBuilder();
                float w = 0;
                while (end < line.Count && line[end].Style == line[start].Style)
                {
                    sb.Append(line[end].Rune.ToString());
                    w += line[end].Advance;
                    end++;
                }
                var st = line[start].Style;
                // Runs sit on the line's top; smaller sizes share the line's baseline area.
                float lineH = heights[li];
                // Lowers smaller runs so that all bottoms on the line meet. With sizes 20 and 10
                // at spacing 1 the line is 24 high and the small run 12, so it starts 12 below the
                // top.
                float y = top - (lineH - TextMetrics.LineHeight(line[start].Size) * lineSpacing);
                runs.Add(new TextRun(sb.ToString(), new Vector2(x, y), w, line[start].Size, st.Color ?? color, st.Underline, st.Bold, st.Link, li));
                x += w;
                start = end;
            }
            top -= heights[li];
        }
        return new TextLayout(runs, lines.Count, new Vector2(maxWidth, total));
    }

    private static List<List<Glyph>> BreakLines(IReadOnlyList<TextSpan> spans, float fontSize, float maxWidth)
    {
        var lines = new List<List<Glyph>> { new() };
        var line = lines[0];
        float width = 0;
        int lastBreak = -1; // index in line after which a break may go
        foreach (var span in spans)
        {
            float size = span.Style.Size ?? fontSize;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    line = new List<Glyph>();
                    lines.Add(line);
                    width = 0;
                    lastBreak = -1;
                    continue;
                }
                var g = new Glyph(rune, span.Style, size, TextMetrics.Advance(rune.Value, size));
                bool wide = TextMetrics.IsWide(rune.Value);
                // Allows a break before a wide glyph even when no space precedes it; the check
                // after adding allows one behind it.
                if (wide && line.Count > 0) lastBreak = line.Count - 1;
                // A space never starts a new line, it may hang over the edge. A glyph wider than
                // the limit still goes on an empty line.
                if (width + g.Advance > maxWidth && line.Count > 0 && rune.Value != ' ')
                {
                    // Cuts after the last break, or right here when a word has none. At size 10
                    // with estimated widths and limit 20, "ab cd" reaches 25 at "d": "c" is
                    // carried over, the space is dropped, and the lines are "ab" and "cd".
                    int cut = lastBreak >= 0 ? lastBreak + 1 : line.Count;
                    var carry = line.GetRange(cut, line.Count - cut);
                    line.RemoveRange(cut, line.Count - cut);
                    while (line.Count > 0 && line[^1].Rune.Value == ' ') line.RemoveAt(line.Count - 1);
                    line = carry;
                    lines.Add(line);
                    width = carry.Sum(c => c.Advance);
                    lastBreak = -1;
                }
                line.Add(g);
                width += g.Advance;
                if (rune.Value == ' ' || wide) lastBreak = line.Count - 1;
            }
        }
        return lines;
    }

    /// <summary>The link id of the run under a local point, or null.</summary>
    public string? LinkAt(Vector2 localPoint)
    {
        foreach (var r in Runs)
            if (r.Link != null && r.Bounds.Contains(localPoint)) return r.Link;
        return null;
    }
}
