using Engine;

/// <summary>The steps shared by the pictures drawn pixel by pixel in code.</summary>
internal static class PixelPainter
{
    public static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>Paints <paramref name="color"/> over what is below with the coverage <paramref name="a"/> (straight alpha).</summary>
    public static Color Over(Color below, Color color, float a)
    {
        a *= color.a;
        if (a <= 0) return below;
        float outA = a + below.a * (1 - a);
        float Mix(float top, float bottom) => (top * a + bottom * below.a * (1 - a)) / outA;
        return new Color(Mix(color.r, below.r), Mix(color.g, below.g), Mix(color.b, below.b), outA);
    }

    /// <summary>A square picture of <paramref name="colour"/>(x, y) over pixel centres measured from the middle, y up.</summary>
    public static Sprite Square(string name, int size, Func<float, float, Color> colour)
    {
        var t = new Texture2D(size, size) { name = name, repeat = false };
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, colour(x + 0.5f - c, y + 0.5f - c));
        t.Apply();
        return Sprite.Create(t, name);
    }
}
