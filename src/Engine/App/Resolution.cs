using System.Globalization;

namespace Engine;

/// <summary>A screen mode: size in pixels and refresh rate.</summary>
public readonly record struct Resolution(int width, int height, int refreshRate)
{
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} x {1} @ {2}Hz", width, height, refreshRate);
}
