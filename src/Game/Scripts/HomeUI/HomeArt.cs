using System.Numerics;
using Engine;

/// <summary>
/// The home screen's pictures made in code: white shapes tinted by the image colour (a check, a ring, a soft
/// glow, a triangle, a gear) and plates with their colour baked in, for the play button's switch image. Made
/// once per engine run.
/// </summary>
public static class HomeArt
{
    private static readonly Dictionary<string, Sprite> s_cache = new(StringComparer.Ordinal);

    static HomeArt() => FrameHooks.AddReset(s_cache.Clear);

    /// <summary>A check mark.</summary>
    public static Sprite Check() => Shape("check", 96, (u, v) =>
        Math.Max(Segment(u, v, -0.55f, 0.0f, -0.15f, -0.45f, 0.16f), Segment(u, v, -0.15f, -0.45f, 0.6f, 0.45f, 0.16f)));

    /// <summary>A ring a fifth of its radius thick.</summary>
    public static Sprite Ring() => Shape("ring", 128, (u, v) =>
    {
        float d = MathF.Sqrt(u * u + v * v);
        return Edge(Math.Min(0.98f - d, d - 0.78f), 128);
    });

    /// <summary>A disc that fades out from its centre.</summary>
    public static Sprite Glow() => Shape("glow", 128, (u, v) =>
    {
        float d = MathF.Sqrt(u * u + v * v);
        return Math.Clamp(1f - d, 0f, 1f) * Math.Clamp(1f - d, 0f, 1f);
    });

    /// <summary>A triangle pointing right.</summary>
    public static Sprite Triangle() => Shape("triangle", 96, (u, v) =>
        Edge(Math.Min(Math.Min(u + 0.6f, 0.85f - u - MathF.Abs(v) * 1.45f), 1f), 96));

    /// <summary>A triangle pointing down.</summary>
    public static Sprite ArrowDown() => Shape("arrowdown", 96, (u, v) =>
        Edge(Math.Min(v + 0.85f - MathF.Abs(u) * 1.45f, 0.6f - v), 96));

    /// <summary>A gear with eight teeth and a hole.</summary>
    public static Sprite Gear() => Shape("gear", 128, (u, v) =>
    {
        float d = MathF.Sqrt(u * u + v * v);
        float a = MathF.Atan2(v, u);
        float tooth = MathF.Cos(a * 8) > 0.2f ? 0.95f : 0.75f;
        return Edge(Math.Min(tooth - d, d - 0.32f), 128);
    });

    /// <summary>A plus sign.</summary>
    public static Sprite Plus() => Shape("plus", 64, (u, v) =>
        Edge(Math.Max(Math.Min(0.22f - MathF.Abs(u), 0.8f - MathF.Abs(v)), Math.Min(0.22f - MathF.Abs(v), 0.8f - MathF.Abs(u))), 64));

    /// <summary>A rounded plate of <paramref name="color"/>, drawn sliced, for pictures that swap sprites without a tint.</summary>
    public static Sprite Plate(Color color, int radius = 60) => Cached("plate" + color + radius, () =>
    {
        int size = radius * 2 + 4;
        var t = new Texture2D(size, size) { name = "plate", repeat = false };
        float inner = size / 2f - radius;
        var light = Color.Lerp(color, Color.white, 0.18f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = Math.Max(Math.Abs(x + 0.5f - size / 2f) - inner, 0f);
                float dy = Math.Max(Math.Abs(y + 0.5f - size / 2f) - inner, 0f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // A lighter upper half gives the plate some depth.
                var c = y > size / 2 ? light : color;
                t.SetPixel(x, y, c.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f)));
            }
        t.Apply();
        float b = radius + 1;
        return Sprite.Create(t, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(b, b, b, b), "plate");
    });

    // Coverage from a signed distance in the shape's own units (1 = half the picture).
    private static float Edge(float distance, int size) => Math.Clamp(distance * size / 2f + 0.5f, 0f, 1f);

    private static float Segment(float u, float v, float ax, float ay, float bx, float by, float width)
    {
        var p = new Vector2(u, v);
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        float d = Vector2.Distance(p, a + ab * t);
        return Edge(width - d, 96);
    }

    // u to the right and v upwards, both −1..1 across the picture.
    private static Sprite Shape(string key, int size, Func<float, float, float> alpha) => Cached(key, () =>
    {
        var t = new Texture2D(size, size) { name = key, repeat = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2 - 1, v = (y + 0.5f) / size * 2 - 1;
                t.SetPixel(x, y, Color.white.WithAlpha(alpha(u, v)));
            }
        t.Apply();
        return Sprite.Create(t, key);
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
