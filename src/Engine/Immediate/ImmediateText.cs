using System.Numerics;

namespace Engine.Immediate;

/// <summary>
/// Text of the GUI laid out in a style: the size a text asks for, and its lines and runs at a width (as
/// <see cref="TextLayout"/>, y up from the top of the text at 0). Results are kept until the fonts'
/// advances change, so a standing GUI measures each text once. Main thread only.
/// </summary>
public static class ImmediateText
{
    private readonly record struct Key(string Text, float Size, bool Bold, bool Rich, bool Wrap, int Column, float Width);

    private const int MaxEntries = 4096;

    /// <summary>The colour of runs without a colour tag: they take the style state's text colour when drawn.</summary>
    public static readonly Color StyleColor = new(1, 0, 1, 0);

    private static readonly Dictionary<Key, TextLayout> s_layouts = new();
    private static readonly List<TextSpan> s_plain = new(1);
    private static Func<int, float, float>? s_metrics;

    /// <summary>Width of the widest line and height of all lines, without padding.</summary>
    public static Vector2 Measure(string text, ImmediateStyle style) =>
        Get(new Key(text, style.effectiveFontSize, style.bold, style.richText, false, 0, 0)).PreferredSize;

    /// <summary>
    /// The text's runs in a box <paramref name="width"/> wide, wrapped when the style wraps and placed across
    /// by the style's alignment; the caller places the block vertically from <see cref="TextLayout.PreferredSize"/>.
    /// </summary>
    public static TextLayout Layout(string text, ImmediateStyle style, float width)
    {
        int column = (int)style.alignment % 3;
        // Left-aligned text that does not wrap is the same at every width.
        if (!style.wordWrap && column == 0) width = 0;
        return Get(new Key(text, style.effectiveFontSize, style.bold, style.richText, style.wordWrap, column, MathF.Round(width * 2) / 2));
    }

    /// <summary>Width of the first <paramref name="length"/> characters of a plain text in a style (a caret's place).</summary>
    public static float PrefixWidth(string text, int length, ImmediateStyle style)
    {
        float size = style.effectiveFontSize, w = 0;
        length = Math.Clamp(length, 0, text.Length);
        for (int i = 0; i < length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            w += TextMetrics.Advance(cp, size);
        }
        return w;
    }

    private static TextLayout Get(Key key)
    {
        if (!ReferenceEquals(s_metrics, TextMetrics.AdvanceProvider))
        {
            // The window loaded glyphs: widths measured with the old advances are stale.
            s_layouts.Clear();
            s_metrics = TextMetrics.AdvanceProvider;
        }
        if (s_layouts.TryGetValue(key, out var layout)) return layout;
        if (s_layouts.Count >= MaxEntries) s_layouts.Clear();
        List<TextSpan> spans;
        if (key.Rich && key.Text.Contains('<'))
        {
            spans = RichTextParser.Parse(key.Text, key.Size);
        }
        else
        {
            spans = s_plain;
            spans.Clear();
            spans.Add(new TextSpan(key.Text, default));
        }
        if (key.Bold)
            for (int i = 0; i < spans.Count; i++) spans[i] = spans[i] with { Style = spans[i].Style with { Bold = true } };
        var anchor = (TextAnchor)key.Column;
        layout = TextLayout.Build(spans, new Rect(0, 0, key.Width, 0), key.Size, StyleColor, anchor, key.Wrap);
        s_layouts[key] = layout;
        return layout;
    }

    internal static void Reset()
    {
        s_layouts.Clear();
        s_metrics = null;
    }
}
