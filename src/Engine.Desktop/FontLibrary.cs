using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The committed fonts, each loaded with only the code points it must draw (raylib rasterises just those):
/// DejaVu Sans for Latin (with Vietnamese and Turkish letters) and Cyrillic, Loma for Thai, Droid Sans
/// Fallback for Chinese and Japanese, Nanum Gothic for Korean. Code points met while drawing are added and their font is
/// loaded again before the next draw; text measured meanwhile uses an estimate for them.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int BaseSize = 48;

    private sealed class Face(string file)
    {
        public readonly string File = file;
        public readonly SortedSet<int> Wanted = new();
        public readonly HashSet<int> Loaded = new();
        public readonly Dictionary<int, float> Advances = new();
        public Font Font;
        public bool Dirty = true;
    }

    private readonly Face _latin;
    private readonly Face _thai;
    private readonly Face _cjk;
    private readonly Face _korean;
    private readonly Face[] _faces;

    public FontLibrary(string fontDirectory)
    {
        _latin = new Face(Path.Combine(fontDirectory, "DejaVuSans.ttf"));
        _thai = new Face(Path.Combine(fontDirectory, "Loma.ttf"));
        _cjk = new Face(Path.Combine(fontDirectory, "DroidSansFallbackFull.ttf"));
        _korean = new Face(Path.Combine(fontDirectory, "NanumGothic.ttf"));
        _faces = new[] { _latin, _thai, _cjk, _korean };
        AddRange(_latin, 0x20, 0x7E);
        AddRange(_latin, 0xA0, 0x24F);   // Latin-1, Extended-A and B (Turkish ğ ı ş, Vietnamese ơ ư)
        AddRange(_latin, 0x300, 0x323);  // combining marks
        AddRange(_latin, 0x400, 0x4FF);  // Cyrillic
        AddRange(_latin, 0x1EA0, 0x1EF9); // Vietnamese precomposed letters
        AddRange(_latin, 0x2010, 0x2030);
        _latin.Wanted.Add(0x20AC);
        AddRange(_thai, 0x0E00, 0x0E7F);
        AddRange(_cjk, 0x3000, 0x303F);
        AddRange(_cjk, 0xFF01, 0xFF5E);
        AddRange(_cjk, 0x3040, 0x30FF);  // kana
        Provider = Advance;
    }

    /// <summary>The advance function installed as the engine's text metrics; replaced after each reload so cached layouts are redone.</summary>
    public Func<int, float, float> Provider { get; private set; }

    public bool Available => File.Exists(_latin.File);

    /// <summary>Counts the reloads: glyph quads built before one point into an old font texture.</summary>
    public int Generation { get; private set; }

    /// <summary>Adds the code points of a text to the fonts that draw them.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes()) Require(rune.Value);
    }

    public void Require(int codepoint)
    {
        if (codepoint < 0x20) return;
        var face = FaceFor(codepoint);
        if (face.Wanted.Add(codepoint)) face.Dirty = true;
    }

    /// <summary>Loads the fonts whose code points changed; call with the window open, before drawing.</summary>
    public void Commit()
    {
        bool any = false;
        foreach (var face in _faces)
        {
            if (!face.Dirty) continue;
            face.Dirty = false;
            if (!File.Exists(face.File)) continue;
            if (face.Font.Texture.Id != 0) Raylib.UnloadFont(face.Font);
            var points = face.Wanted.ToArray();
            face.Font = Raylib.LoadFontEx(face.File, BaseSize, points, points.Length);
            Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
            face.Loaded.Clear();
            face.Advances.Clear();
            ReadGlyphs(face);
            any = true;
        }
        if (!any) return;
        Provider = Advance;
        Generation++;
    }

    private static unsafe void ReadGlyphs(Face face)
    {
        for (int i = 0; i < face.Font.GlyphCount; i++)
        {
            var g = face.Font.Glyphs[i];
            // Marks that sit on the letter before them (Thai vowels and tones, Vietnamese accents) take no room.
            float adv = TextMetrics.IsMark(g.Value) ? 0 : g.AdvanceX != 0 ? g.AdvanceX : face.Font.Recs[i].Width;
            face.Loaded.Add(g.Value);
            face.Advances[g.Value] = adv;
        }
    }

    /// <summary>The font that draws a code point, and whether that font has it loaded.</summary>
    public (Font Font, bool Loaded) FontFor(int codepoint)
    {
        var face = FaceFor(codepoint);
        if (face.Font.Texture.Id == 0) face = _latin;
        return (face.Font, face.Loaded.Contains(codepoint));
    }

    private float Advance(int codepoint, float size)
    {
        var face = FaceFor(codepoint);
        if (face.Advances.TryGetValue(codepoint, out float adv)) return adv * size / BaseSize;
        Require(codepoint);
        return TextMetrics.Estimate(codepoint, size);
    }

    private Face FaceFor(int cp) => cp switch
    {
        >= 0x0E00 and <= 0x0E7F => _thai,
        >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF => _korean,
        >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 => _cjk,
        _ => _latin,
    };

    private static void AddRange(Face face, int from, int to)
    {
        for (int c = from; c <= to; c++) face.Wanted.Add(c);
    }

    /// <summary>Every code point of the strings (for loading ahead of the first frame).</summary>
    public static string Join(IEnumerable<string> texts)
    {
        var sb = new StringBuilder();
        foreach (var t in texts) sb.Append(t);
        return sb.ToString();
    }

    public void Dispose()
    {
        foreach (var face in _faces)
            if (face.Font.Texture.Id != 0) Raylib.UnloadFont(face.Font);
    }
}
