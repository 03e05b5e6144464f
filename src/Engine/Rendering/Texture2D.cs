namespace Engine;

/// <summary>
/// A picture held as RGBA pixels, row 0 at the bottom. Pictures are drawn in code; the window backend uploads
/// a texture when it first draws it and again after each <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        _pixels = new Color32[width * height];
        Array.Fill(_pixels, new Color32(255, 255, 255, 255));
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Whether drawing blends neighbouring pixels (true) or shows them as blocks.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>Whether texture coordinates past the edge repeat the picture (true) or clamp to its edge.</summary>
    public bool repeat { get; set; } = true;

    /// <summary>Counts the applied changes; the backend re-uploads when it differs from what it holds.</summary>
    public int version { get; private set; }

    public Color32 GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color) => _pixels[Index(x, y)] = color;

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"expected {_pixels.Length} pixels, got {pixels.Length}", nameof(pixels));
        pixels.CopyTo(_pixels, 0);
    }

    /// <summary>The pixels for the backend, without a copy.</summary>
    public ReadOnlySpan<Color32> Pixels => _pixels;

    /// <summary>Marks the pixel changes as done so the next draw shows them.</summary>
    public void Apply() => version++;

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, Color32 color)
    {
        var t = new Texture2D(width, height);
        Array.Fill(t._pixels, color);
        t.Apply();
        return t;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {width}x{height}");
        return y * width + x;
    }
}
