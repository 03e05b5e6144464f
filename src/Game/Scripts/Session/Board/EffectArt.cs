using Engine;

/// <summary>White pictures of the play effects, tinted by their images: a ring and a soft frame round the screen. Made once per engine run.</summary>
public static class EffectArt
{
    private const int Size = 128;

    private static Sprite? s_ring;
    private static Sprite? s_vignette;

    static EffectArt()
    {
        FrameHooks.AddReset(() => s_ring = s_vignette = null);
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
