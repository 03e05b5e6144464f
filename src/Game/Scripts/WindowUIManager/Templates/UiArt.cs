using System.Numerics;
using Engine;

/// <summary>
/// The pictures the window templates are drawn with, made in code: white shapes tinted by the image colour
/// (rounded panels sliced so corners keep their radius, discs, a spinner arc) and a vertical gradient.
/// Made once per engine run.
/// </summary>
public static class UiArt
{
    private static readonly Dictionary<string, Sprite> s_cache = new(StringComparer.Ordinal);

    static UiArt()
    {
        FrameHooks.AddReset(s_cache.Clear);
    }

    /// <summary>A white rounded rectangle with corners of <paramref name="radius"/> pixels, drawn sliced.</summary>
    public static Sprite Rounded(int radius = 48) => Cached("rounded" + radius, () =>
    {
        int size = radius * 2 + 4;
        var t = new Texture2D(size, size) { name = "rounded" + radius, repeat = false };
        float inner = size / 2f - radius;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = Math.Max(Math.Abs(x + 0.5f - size / 2f) - inner, 0f);
                float dy = Math.Max(Math.Abs(y + 0.5f - size / 2f) - inner, 0f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                t.SetPixel(x, y, Color.white.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f)));
            }
        t.Apply();
        float b = radius + 1;
        return Sprite.Create(t, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(b, b, b, b), t.name);
    });

    /// <summary>A white disc.</summary>
    public static Sprite Disc() => Cached("disc", () =>
    {
        const int size = 128;
        var t = new Texture2D(size, size) { name = "disc", repeat = false };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                t.SetPixel(x, y, Color.white.WithAlpha(Math.Clamp(r - d, 0f, 1f)));
            }
        t.Apply();
        return Sprite.Create(t, "disc");
    });

    /// <summary>A white ring of three quarters whose tail fades out: turned, it reads as a busy spinner.</summary>
    public static Sprite SpinnerArc() => Cached("spinner", () =>
    {
        const int size = 128;
        const float outer = 62f, inner = 46f;
        var t = new Texture2D(size, size) { name = "spinner", repeat = false };
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f - c, py = y + 0.5f - c;
                float d = MathF.Sqrt(px * px + py * py);
                float edge = Math.Clamp(Math.Min(outer - d, d - inner), 0f, 1f);
                // 0 at the head (top), growing the way the spinner trails.
                float turn = (MathF.Atan2(px, py) / (2 * MathF.PI) + 1f) % 1f;
                float alpha = turn < 0.75f ? 1f - turn / 0.75f * 0.9f : 0f;
                t.SetPixel(x, y, Color.white.WithAlpha(edge * alpha));
            }
        t.Apply();
        return Sprite.Create(t, "spinner");
    });

    /// <summary>A vertical gradient from <paramref name="bottom"/> to <paramref name="top"/>, stretched over a rectangle.</summary>
    public static Sprite Gradient(Color bottom, Color top) => Cached("gradient" + bottom + top, () =>
    {
        const int height = 64;
        var t = new Texture2D(1, height) { name = "gradient", repeat = false };
        for (int y = 0; y < height; y++) t.SetPixel(0, y, Color.Lerp(bottom, top, y / (height - 1f)));
        t.Apply();
        return Sprite.Create(t, "gradient");
    });

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!s_cache.TryGetValue(key, out var sprite) || !sprite)
        {
            sprite = make();
            s_cache[key] = sprite;
        }
        return sprite;
    }
}
