namespace Engine;

/// <summary>Texture formats the device may decode in hardware; numbered as the engine numbers them.</summary>
public enum TextureFormat
{
    ASTC_4x4 = 48,
    ASTC_5x5 = 49,
    ASTC_6x6 = 50,
    ASTC_8x8 = 51,
    ASTC_10x10 = 52,
    ASTC_12x12 = 53,
}

/// <summary>What the device's graphics support.</summary>
public static class SystemInfo
{
    private static readonly Func<TextureFormat, bool> s_desktop = _ => false;

    // Another run of the engine starts from the desktop's answers again.
    static SystemInfo() => FrameHooks.AddReset(() => TextureFormatSupport = s_desktop);

    /// <summary>
    /// Answers whether a texture format is supported. The desktop host decodes no ASTC in hardware, so every
    /// answer is false unless a host or a test sets another device.
    /// </summary>
    public static Func<TextureFormat, bool> TextureFormatSupport { get; set; } = s_desktop;

    /// <summary>True when the device can sample textures of <paramref name="format"/>.</summary>
    public static bool SupportsTextureFormat(TextureFormat format) => TextureFormatSupport(format);
}
