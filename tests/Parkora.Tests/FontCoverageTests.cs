/*
 * Checks that each printable code point in a language's texts has a glyph in the font file the
 * window picks for it. The coverage test gets the file from WindowFontChooser, which reaches the
 * window's font library by reflection, then looks the code point up in that file's character table
 * through Cmap. Cmap keeps parsed tables in a static dictionary shared by the test cases. Two
 * further tests check the table reader itself, on real fonts and on a table built by hand, since
 * the coverage result rests on it.
 */
using System.Globalization;
using System.Reflection;
using Engine;
using Languages.Library;
using Languages.Tests;

namespace Parkora.Tests;

/// <summary>Every character of every language's texts must be in the font the window draws that character with.</summary>
public sealed class FontCoverageTests
{
    private static readonly string s_fontDirectory = Path.Combine(EngineOptions.FindContentRoot(AppContext.BaseDirectory), "fonts");
    /// <summary>
    /// Keyed by the path as given; read and written only under the lock in Cmap.
    /// </summary>
    private static readonly Dictionary<string, TrueTypeCmap> s_cmaps = new();

    public static TheoryData<LocalLanguage> Languages
    {
        get
        {
            var data = new TheoryData<LocalLanguage>();
            foreach (var language in LanguageTexts.Languages)
            {
                data.Add(language);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_of_a_language_is_in_its_font(LocalLanguage language)
    {
        var chooser = new WindowFontChooser(s_fontDirectory);
        // Keyed by code point, so the failure lists them in order, each with the first text that
        // used it.
        var missing = new SortedDictionary<int, string>();
        int checkedCount = 0;
        foreach (var text in LanguageTexts.AllTexts(language))
        {
            // Runes, not chars: a character above U+FFFF is looked up as one code point rather
            // than as two surrogate halves.
            foreach (var rune in text.EnumerateRunes())
            {
                // The window draws nothing for control characters (line breaks).
                if (rune.Value < 0x20)
                {
                    continue;
                }

                var file = chooser.FileFor(rune.Value);
                checkedCount++;
                if (!Cmap(file).Has(rune.Value))
                {
                    missing.TryAdd(rune.Value, $"U+{rune.Value:X4} '{rune}' not in {Path.GetFileName(file)}, in \"{text}\"");
                }
            }
        }

        // Without texts nothing could be missing and the check below would pass; the count is of
        // occurrences, not of distinct characters.
        Assert.True(checkedCount > 500, $"{language} has only {checkedCount} characters: its texts did not load");
        Assert.True(missing.Count == 0, $"{language}:\n" + string.Join("\n", missing.Values));
    }

    [Theory]
    [InlineData("DejaVuSans.ttf", 'A', true)]
    [InlineData("DejaVuSans.ttf", 'Ж', true)]
    [InlineData("DejaVuSans.ttf", 'ư', true)]
    [InlineData("DejaVuSans.ttf", '가', false)]
    [InlineData("NanumGothic.ttf", '가', true)]
    [InlineData("Loma.ttf", 'ก', true)]
    [InlineData("Loma.ttf", '手', false)]
    [InlineData("DroidSansFallbackFull.ttf", '手', true)]
    [InlineData("DroidSansFallbackFull.ttf", 'の', true)]
    public void The_font_table_reader_sees_what_a_font_holds(string file, char character, bool held)
    {
        Assert.Equal(held, Cmap(Path.Combine(s_fontDirectory, file)).Has(character));
    }

    [Fact]
    public void A_long_table_maps_characters_outside_the_basic_plane_and_skips_the_missing_glyph()
    {
        var font = new List<byte>();
        // TrueType numbers are big-endian: 0x0102 is written as 1, 2.
        void U16(int v) => font.AddRange(new[] { (byte)(v >> 8), (byte)v });
        void U32(long v) => font.AddRange(new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v });
        U32(0x00010000); U16(1); U16(16); U16(0); U16(0);       // font header, one table
        // Offset 28 is the 12-byte header plus this 16-byte record; length 40 is 12 bytes of cmap
        // header and subtable entry plus the 28-byte subtable.
        font.AddRange("cmap"u8.ToArray()); U32(0); U32(28); U32(40); // its record
        // The final 12 is the subtable's offset, counted from the start of the cmap table and not
        // of the font.
        U16(0); U16(1); U16(3); U16(10); U32(12);                 // cmap: one Windows full-repertoire subtable
        U16(12); U16(0); U32(28); U32(0); U32(1);                 // format 12, one group
        // Glyphs run on from 0, so 0x20000 gets glyph 0, which means missing, 0x20001 gets 1 and
        // 0x20002 gets 2; 0x20003 lies past the group.
        U32(0x20000); U32(0x20002); U32(0);                       // three characters from glyph 0 on

        var cmap = TrueTypeCmap.Parse(font.ToArray(), "made");

        Assert.False(cmap.Has(0x20000));
        Assert.True(cmap.Has(0x20001));
        Assert.True(cmap.Has(0x20002));
        Assert.False(cmap.Has(0x20003));
    }

    private static TrueTypeCmap Cmap(string file)
    {
        lock (s_cmaps)
        {
            // The read happens inside the lock, so callers asking for the same file parse it once;
            // a read that throws stores nothing.
            if (!s_cmaps.TryGetValue(file, out var cmap))
            {
                cmap = TrueTypeCmap.Read(file);
                s_cmaps[file] = cmap;
            }

            return cmap;
        }
    }

    /// <summary>
    /// The window's own choice of font for a code point, asked of its font library (which keeps it private; it
    /// is made here without a window, which its constructor does not need).
    /// </summary>
    private sealed class WindowFontChooser
    {
        private readonly object _library;
        private readonly MethodInfo _faceFor;

        public WindowFontChooser(string fontDirectory)
        {
            var type = typeof(Engine.Desktop.RaylibBackend).Assembly.GetType("Engine.Desktop.FontLibrary")
                ?? throw new InvalidOperationException("the window's font library was renamed: update this test");
            _library = Activator.CreateInstance(type, fontDirectory)!;
            _faceFor = type.GetMethod("FaceFor", BindingFlags.NonPublic | BindingFlags.Instance)
                ?? throw new InvalidOperationException("the font library's choice of face was renamed: update this test");
        }

        public string FileFor(int codepoint)
        {
            var face = _faceFor.Invoke(_library, new object[] { codepoint })!;
            // GetField without flags finds public fields only, so making File private or a
            // property ends in this exception.
            var file = face.GetType().GetField("File")?.GetValue(face) as string
                ?? throw new InvalidOperationException("a face of the font library no longer names its file: update this test");
            return file;
        }
    }
}
