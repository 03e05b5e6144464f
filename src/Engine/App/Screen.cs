using System.Numerics;

namespace Engine;

/// <summary>The display: its size in pixels, density, safe area and sleep setting.</summary>
public static class Screen
{
    /// <summary>The value of <see cref="SleepTimeout"/> that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    public const int SystemSetting = -2;

    public static int Width { get; private set; } = 1080;

    public static int Height { get; private set; } = 1920;

    /// <summary>
    /// Pixels per inch as a phone of this size would have them: the reference density for the reference short
    /// side, scaled by the short side; follows every <see cref="SetSize"/>.
    /// </summary>
    public static float Dpi { get; private set; } = EngineOptions.DefaultReferenceDpi;

    private static float s_referenceDpi = EngineOptions.DefaultReferenceDpi;
    private static int s_referenceShortSide = EngineOptions.DefaultReferenceShortSide;

    /// <summary>The part of the screen not covered by notches and bars; the whole screen unless the host says otherwise.</summary>
    public static Rect SafeArea { get; set; } = new(0, 0, 1080, 1920);

    public static int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>True while the app fills the whole display.</summary>
    public static bool FullScreen { get; private set; }

    /// <summary>Refresh rate of the display in Hz.</summary>
    public static int RefreshRate { get; set; } = 60;

    /// <summary>The current screen mode.</summary>
    public static Resolution CurrentResolution => new(Width, Height, RefreshRate);

    /// <summary>Raised by <see cref="SetResolution"/> with the asked mode; the desktop window follows it.</summary>
    public static event Action<int, int, bool>? resolutionRequested;

    /// <summary>Switches to a size and full-screen state. Main thread.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        FullScreen = fullScreen;
        SetSize(width, height);
        resolutionRequested?.Invoke(width, height, fullScreen);
    }

    /// <summary>Raised after the screen size changed (the desktop window was resized).</summary>
    public static event Action? resized;

    /// <summary>Sets the screen size; the window backend calls this when the window changes.</summary>
    public static void SetSize(int width, int height, bool keepSafeAreaWhole = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "screen size must be positive");
        bool changed = width != Width || height != Height;
        Width = width;
        Height = height;
        UpdateDpi();
        if (keepSafeAreaWhole) SafeArea = new Rect(0, 0, width, height);
        if (changed) resized?.Invoke();
    }

    public static Vector2 Size => new(Width, Height);

    /// <summary>The density a screen with a short side of <paramref name="shortSide"/> pixels has: <paramref name="dpi"/>.</summary>
    internal static void SetReferenceDensity(float dpi, int shortSide)
    {
        if (!(dpi > 0) || float.IsInfinity(dpi)) throw new ArgumentOutOfRangeException(nameof(dpi), "reference density must be positive");
        if (shortSide <= 0) throw new ArgumentOutOfRangeException(nameof(shortSide), "reference short side must be positive");
        s_referenceDpi = dpi;
        s_referenceShortSide = shortSide;
        UpdateDpi();
    }

    private static void UpdateDpi() => Dpi = s_referenceDpi * Math.Min(Width, Height) / s_referenceShortSide;

    internal static void Reset()
    {
        Width = 1080;
        Height = 1920;
        s_referenceDpi = EngineOptions.DefaultReferenceDpi;
        s_referenceShortSide = EngineOptions.DefaultReferenceShortSide;
        UpdateDpi();
        SafeArea = new Rect(0, 0, 1080, 1920);
        SleepTimeout = SystemSetting;
        FullScreen = false;
        RefreshRate = 60;
        resized = null;
        resolutionRequested = null;
    }
}
