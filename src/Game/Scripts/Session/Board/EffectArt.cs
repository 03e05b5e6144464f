using Engine;

/// <summary>
/// White pictures of the play effects, tinted by their images: a ring, a soft frame round the screen and the
/// combo digits. Made once per engine run.
/// </summary>
public static class EffectArt
{
    private const int Size = 128;

    private static Sprite? s_ring;
    private static Sprite? s_vignette;
    private static readonly Sprite?[] s_digits = new Sprite?[10];

    // Segments lit per digit, as bits of "abcdefg": a top, b top right, c bottom right, d bottom, e bottom left,
    // f top left, g middle.
    private static readonly int[] s_segments = { 0x7E, 0x30, 0x6D, 0x79, 0x33, 0x5B, 0x5F, 0x70, 0x7F, 0x7B };

    static EffectArt()
    {
        FrameHooks.AddReset(() =>
        {
            s_ring = s_vignette = null;
            Array.Clear(s_digits);
        });
    }

    /// <summary>A ring a sixth of its width thick.</summary>
    public static Sprite Ring() => s_ring is { } ring && ring ? ring : s_ring = Make("ring", (x, y) =>
    {
        float d = Length(x, y);
        const float outer = Size / 2f - 1, inner = outer - Size / 6f;
        return Math.Clamp(Math.Min(outer - d, d - inner), 0f, 1f);
    });

    /// <summary>Clear in the middle, growing opaque towards the edges: stretched over the screen, a coloured frame.</summary>
    public static Sprite Vignette() => s_vignette is { } v && v ? v : s_vignette = Make("vignette", (x, y) =>
    {
        // Distance to the nearest edge, 0 at the edge and 1 at the middle, on each axis.
        float edge = Math.Min(1f - Math.Abs(x) / (Size / 2f), 1f - Math.Abs(y) / (Size / 2f));
        float k = Math.Clamp(1f - edge / 0.35f, 0f, 1f);
        return k * k;
    });

    /// <summary>The digit <paramref name="digit"/> (0 to 9) in thick rounded segments, as tall as the picture.</summary>
    public static Sprite Digit(int digit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(digit);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(digit, 9);
        if (s_digits[digit] is { } known && known) return known;
        int lit = s_segments[digit];
        // Ends of each segment in a box 0.6 of the picture wide, measured from the middle, y up.
        const float w = Size * 0.26f, h = Size * 0.40f;
        var ends = new (float X0, float Y0, float X1, float Y1)[]
        {
            (-w, h, w, h), (w, h, w, 0), (w, 0, w, -h), (-w, -h, w, -h), (-w, 0, -w, -h), (-w, h, -w, 0), (-w, 0, w, 0),
        };
        const float half = Size * 0.075f;
        return s_digits[digit] = Make("digit" + digit, (x, y) =>
        {
            float a = 0f;
            for (int i = 0; i < ends.Length; i++)
            {
                if ((lit & (0x40 >> i)) == 0) continue;
                var (x0, y0, x1, y1) = ends[i];
                a = Math.Max(a, Math.Clamp(half - Segment(x, y, x0, y0, x1, y1), 0f, 1f));
            }

            return a;
        });
    }

    // Distance from (x, y) to the segment between the two ends.
    private static float Segment(float x, float y, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Length(x - x0 - t * dx, y - y0 - t * dy);
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    // alpha(x, y) over pixel centres measured from the middle.
    private static Sprite Make(string name, Func<float, float, float> alpha)
    {
        var t = new Texture2D(Size, Size) { name = name, repeat = false };
        float c = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                t.SetPixel(x, y, Color.white.WithAlpha(alpha(x + 0.5f - c, y + 0.5f - c)));
        t.Apply();
        return Sprite.Create(t, name);
    }
}
