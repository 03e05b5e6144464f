namespace Engine;

/// <summary>
/// Glyph widths for text layout. Without a window the widths are estimated (wide scripts one em, others about
/// half an em); the window backend installs its fonts' real advances, so layout and drawing agree.
/// </summary>
public static class TextMetrics
{
    /// <summary>Advance of a code point at a font size, in the same units as the size; null: the estimate.</summary>
    public static Func<int, float, float>? AdvanceProvider { get; set; }

    public static float Advance(int codepoint, float fontSize) =>
        AdvanceProvider?.Invoke(codepoint, fontSize) ?? Estimate(codepoint, fontSize);

    public static float LineHeight(float fontSize) => fontSize * 1.2f;

    public static float Estimate(int codepoint, float fontSize) =>
        codepoint == ' ' ? fontSize * 0.3f : IsMark(codepoint) ? 0f : IsWide(codepoint) ? fontSize : fontSize * 0.55f;

    /// <summary>A mark drawn on the letter before it (Thai vowels and tones, combining accents): it takes no room.</summary>
    public static bool IsMark(int cp) =>
        cp <= 0x10FFFF && System.Globalization.CharUnicodeInfo.GetUnicodeCategory(cp) == System.Globalization.UnicodeCategory.NonSpacingMark;

    /// <summary>Ideographs, kana, hangul and full-width forms: each is its own word for line breaks.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    internal static void Reset() => AdvanceProvider = null;
}
