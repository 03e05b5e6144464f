using Engine;

/// <summary>The pictures of the settings windows made in code: a shield for the consent options. Made once per engine run.</summary>
public static class SettingsArt
{
    private static Sprite? s_shield;

    static SettingsArt()
    {
        FrameHooks.AddReset(() => s_shield = null);
    }

    /// <summary>A white shield with a check mark cut out, tinted by the image colour.</summary>
    public static Sprite Shield()
    {
        if (s_shield is not null && s_shield) return s_shield;
        const int size = 128;
        var t = new Texture2D(size, size) { name = "shield", repeat = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // u across (-1..1), v from the top (0) to the tip (1).
                float u = (x + 0.5f - size / 2f) / (size * 0.42f);
                float v = 1f - (y + 0.5f) / size;
                v = (v - 0.06f) / 0.88f;
                float half = v < 0.45f ? 1f : 1f - (v - 0.45f) / 0.55f;
                half = MathF.Max(0f, half);
                float body = v is >= 0f and <= 1f ? Math.Clamp((half - MathF.Abs(u)) * size * 0.21f, 0f, 1f) : 0f;
                float check = CheckMark(u, v);
                t.SetPixel(x, y, Color.white.WithAlpha(body * (1f - check)));
            }
        t.Apply();
        s_shield = Sprite.Create(t, "shield");
        return s_shield;
    }

    // The two strokes of a check mark across the shield's upper half, as a coverage of 0..1.
    private static float CheckMark(float u, float v)
    {
        float a = Stroke(u, v, -0.42f, 0.40f, -0.12f, 0.62f);
        float b = Stroke(u, v, -0.12f, 0.62f, 0.45f, 0.22f);
        return MathF.Max(a, b);
    }

    private static float Stroke(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float h = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = px - ax - dx * h, ey = py - ay - dy * h;
        float d = MathF.Sqrt(ex * ex + ey * ey);
        return Math.Clamp((0.09f - d) * 40f, 0f, 1f);
    }
}
