using System.Numerics;
using Engine;

/// <summary>Pictures of the board drawn in code: the route arrows on the car roofs and the grass tile.</summary>
public static class BoardArt
{
    private const int ArrowSize = 64;

    /// <summary>The route pictures indexed by line type: straight, one turn (to the right), two turns (a U).</summary>
    public static Texture2D[] RouteArrows() => new[] { StraightArrow(), TurnArrow(), UArrow() };

    /// <summary>A straight arrow pointing to the car's front (up in the picture).</summary>
    public static Texture2D StraightArrow()
    {
        var t = Blank("arrow_I");
        Stroke(t, new Vector2(32, 8), new Vector2(32, 44), 6.5f);
        Head(t, new Vector2(32, 58), Vector2.UnitY);
        t.Apply();
        return t;
    }

    /// <summary>Forward, then a quarter turn to the right.</summary>
    public static Texture2D TurnArrow()
    {
        var t = Blank("arrow_L");
        Stroke(t, new Vector2(22, 6), new Vector2(22, 40), 6.5f);
        Stroke(t, new Vector2(22, 40), new Vector2(46, 40), 6.5f);
        Head(t, new Vector2(58, 40), Vector2.UnitX);
        t.Apply();
        return t;
    }

    /// <summary>Forward, a turn to the right and back down: a U.</summary>
    public static Texture2D UArrow()
    {
        var t = Blank("arrow_U");
        Stroke(t, new Vector2(18, 8), new Vector2(18, 46), 6.5f);
        Stroke(t, new Vector2(18, 46), new Vector2(46, 46), 6.5f);
        Stroke(t, new Vector2(46, 46), new Vector2(46, 24), 6.5f);
        Head(t, new Vector2(46, 10), -Vector2.UnitY);
        t.Apply();
        return t;
    }

    /// <summary>A grass tile with soft darker and lighter tufts; it repeats without a seam.</summary>
    public static Texture2D Grass(Color baseColor, int seed)
    {
        const int size = 64;
        var t = new Texture2D(size, size) { name = "grass", repeat = true, smooth = true };
        var random = new Random(seed);
        var shades = new float[size * size];
        for (int i = 0; i < 90; i++)
        {
            int cx = random.Next(size), cy = random.Next(size);
            float r = 2f + (float)random.NextDouble() * 4f, d = ((float)random.NextDouble() - 0.5f) * 0.16f;
            for (int y = -6; y <= 6; y++)
                for (int x = -6; x <= 6; x++)
                {
                    float k = 1f - MathF.Sqrt(x * x + y * y) / r;
                    if (k <= 0) continue;
                    shades[((cy + y + size) % size) * size + (cx + x + size) % size] += d * k;
                }
        }
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float s = 1f + shades[y * size + x];
                t.SetPixel(x, y, new Color(baseColor.r * s, baseColor.g * s, baseColor.b * s, 1f));
            }
        t.Apply();
        return t;
    }

    private static Texture2D Blank(string name)
    {
        var t = new Texture2D(ArrowSize, ArrowSize) { name = name, repeat = false, smooth = true };
        var clear = new Color32(255, 255, 255, 0);
        for (int y = 0; y < ArrowSize; y++)
            for (int x = 0; x < ArrowSize; x++)
                t.SetPixel(x, y, clear);
        return t;
    }

    // A thick line with round ends, in opaque white.
    private static void Stroke(Texture2D t, Vector2 a, Vector2 b, float halfWidth)
    {
        for (int y = 0; y < ArrowSize; y++)
            for (int x = 0; x < ArrowSize; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var ab = b - a;
                float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                float d = Vector2.Distance(p, a + ab * k);
                Cover(t, x, y, halfWidth + 0.5f - d);
            }
    }

    // A filled triangle whose tip is at `tip`, pointing along `dir`.
    private static void Head(Texture2D t, Vector2 tip, Vector2 dir)
    {
        var side = new Vector2(-dir.Y, dir.X);
        var baseMid = tip - dir * 18f;
        var a = tip;
        var b = baseMid + side * 15f;
        var c = baseMid - side * 15f;
        var g = (a + b + c) / 3f;
        for (int y = 0; y < ArrowSize; y++)
            for (int x = 0; x < ArrowSize; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(MathF.Min(EdgeDistance(p, a, b, g), EdgeDistance(p, b, c, g)), EdgeDistance(p, c, a, g));
                Cover(t, x, y, d + 0.5f);
            }
    }

    // Distance to the line a→b, positive on the side of the triangle's centre g.
    private static float EdgeDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 g)
    {
        var e = b - a;
        var n = Vector2.Normalize(new Vector2(-e.Y, e.X));
        if (Vector2.Dot(g - a, n) < 0) n = -n;
        return Vector2.Dot(p - a, n);
    }

    private static void Cover(Texture2D t, int x, int y, float coverage)
    {
        if (coverage <= 0) return;
        byte alpha = (byte)(Math.Clamp(coverage, 0f, 1f) * 255);
        var old = t.GetPixel(x, y);
        if (alpha > old.a) t.SetPixel(x, y, new Color32(255, 255, 255, alpha));
    }
}
