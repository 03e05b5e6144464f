/*
 * Turns tagged text into spans in one left-to-right pass. Parse gathers plain characters in a
 * buffer and offers each '<...>' stretch to TryApply, which either changes the running style or
 * refuses, leaving the stretch as text. Open tags sit on a stack with the style in force before
 * each, so closing one restores that style. Text uses the spans for its layout and StripTags for
 * its plain text.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Splits rich text into styled spans. Tags: &lt;color=#RRGGBB&gt; (or a colour name), &lt;size=N&gt; (or N%),
/// &lt;u&gt;, &lt;b&gt;, &lt;i&gt;, &lt;link="id"&gt;, each closed by its &lt;/tag&gt;. Anything else that looks like a tag,
/// and a closing tag with no opening one, stays as plain text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Percentage sizes are taken of baseSize and nothing else reads it, so StripTags can leave it
    /// at 0 and still have those tags recognised.
    /// </summary>
    public static List<TextSpan> Parse(string text, float baseSize = 0)
    {
        var spans = new List<TextSpan>();
        var stack = new List<(string Tag, TextStyle Before)>();
        var style = default(TextStyle);
        var buffer = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int end = text.IndexOf('>', i + 1);
                // Must run before TryApply, which changes the style: the text gathered so far
                // belongs to the old one.
                Flush();
                if (end > i && TryApply(text.Substring(i + 1, end - i - 1), ref style, stack, baseSize))
                {
                    i = end + 1;
                    continue;
                }
            }
            // After a refused tag only the '<' is taken as text, so a tag further on is still
            // found: in "a < <b>x</b>" the x is bold.
            buffer.Append(text[i]);
            i++;
        }
        Flush();
        return spans;

        void Flush()
        {
            if (buffer.Length == 0) return;
            // A '<' that opened no tag splits nothing: join it to the stretch before when the style is the same.
            if (spans.Count > 0 && spans[^1].Style == style) spans[^1] = new TextSpan(spans[^1].Text + buffer, style);
            else spans.Add(new TextSpan(buffer.ToString(), style));
            buffer.Clear();
        }
    }

    /// <summary>The text without its tags.</summary>
    public static string StripTags(string text) => string.Concat(Parse(text).Select(s => s.Text));

    private static bool TryApply(string tag, ref TextStyle style, List<(string Tag, TextStyle Before)> stack, float baseSize)
    {
        if (tag.StartsWith('/'))
        {
            var name = tag[1..].Trim().ToLowerInvariant();
            // Searches from the innermost tag outwards and also drops those opened inside the
            // match. In "<b><i>x</b>y</i>" the y is plain, and "</i>" stays as text.
            for (int k = stack.Count - 1; k >= 0; k--)
            {
                if (stack[k].Tag != name) continue;
                style = stack[k].Before;
                stack.RemoveRange(k, stack.Count - k);
                return true;
            }
            return false;
        }
        int eq = tag.IndexOf('=');
        var key = (eq < 0 ? tag : tag[..eq]).Trim().ToLowerInvariant();
        var value = eq < 0 ? "" : tag[(eq + 1)..].Trim().Trim('"', '\'');
        TextStyle next;
        switch (key)
        {
            case "color" when Color.TryParseHtml(value, out var c):
                next = style with { Color = c };
                break;
            case "size" when TryParseSize(value, baseSize, out float s):
                next = style with { Size = s };
                break;
            case "u" when eq < 0:
                next = style with { Underline = true };
                break;
            case "b" when eq < 0:
                next = style with { Bold = true };
                break;
            case "i" when eq < 0:
                next = style with { Italic = true };
                break;
            case "link":
                next = style with { Link = value };
                break;
            default:
                return false;
        }
        stack.Add((key, style));
        style = next;
        return true;
    }

    /// <summary>
    /// With a baseSize of 36, "50%" gives 18. Only absolute sizes must be above zero, so "size=0"
    /// is refused and shown as text.
    /// </summary>
    private static bool TryParseSize(string value, float baseSize, out float size)
    {
        size = 0;
        if (value.EndsWith('%'))
        {
            if (!float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out float pct)) return false;
            size = baseSize * pct / 100f;
            return true;
        }
        return float.TryParse(value.Replace("px", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0;
    }
}
