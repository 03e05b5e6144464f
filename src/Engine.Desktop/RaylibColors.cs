/*
 * Converts the engine's float colours to raylib's byte colours; each channel is rounded and
 * clamped to 0–255.
 */
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop;

internal static class RaylibColors
{
    public static RlColor ToRaylib(this Color c) => ToRaylib(c, 1f);

    public static RlColor ToRaylib(this Color c, float alpha) =>
        new(B(c.r), B(c.g), B(c.b), B(c.a * alpha));

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
