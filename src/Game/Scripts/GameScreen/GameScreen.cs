using Engine;

/// <summary>
/// Layout values of the screen: the 1080 × 1920 reference canvas fitted to the device's aspect, the bands above
/// and below the board, the board area in scene units with the camera size that shows it, and the safe-area
/// insets in canvas units. Computed once, from the screen size when first read; a later resize changes nothing.
/// </summary>
public static class GameScreen
{
    /// <summary>Aspect of the reference canvas (9:16).</summary>
    public const float ReferenceRatio = 0.5625f;

    /// <summary>Canvas units of the band above the board.</summary>
    public static float TopHeight;

    /// <summary>Canvas units of the tool bar below the board.</summary>
    public static float ToolHeight;

    /// <summary>Canvas units of the banner ad band.</summary>
    public static float BannerHeight;

    /// <summary>Screen pixels of the unsafe band at the top; nothing sets it, so it stays 0.</summary>
    public static float topSafeArea;

    /// <summary>Screen pixels of the unsafe band at the bottom; nothing sets it, so it stays 0.</summary>
    public static float bottomSafeArea;

    public static float CanvasWidth;

    public static float CanvasHeight;

    /// <summary>Screen width / height in pixels.</summary>
    public static float ActualRatio;

    /// <summary>The screen is wider than 9:16.</summary>
    public static bool PadDevice;

    /// <summary>Board area width in scene units.</summary>
    public static float PhysicWidth;

    /// <summary>Board area height in scene units.</summary>
    public static float PhysicHeight;

    /// <summary>Orthographic camera size that shows the board area.</summary>
    public static float CameraSize;


    static GameScreen() => Compute(Screen.Width, Screen.Height);

    /// <summary>The top inset in the units of the canvas whose root is <paramref name="rect"/>; 0 without an inset.</summary>
    public static float GetCanvasTopSafeArea(RectTransform rect)
    {
        if (topSafeArea == 0) return 0;
        return rect.sizeDelta.Y / Screen.Height * topSafeArea - 50;
    }

    /// <summary>The bottom inset in the units of the canvas whose root is <paramref name="rect"/>; 0 without an inset.</summary>
    public static float GetCanvasBottomSafeArea(RectTransform rect)
    {
        if (bottomSafeArea == 0) return 0;
        return 10 + rect.sizeDelta.Y / Screen.Height * bottomSafeArea;
    }

    /// <summary>Computes every value for a screen of the given pixels (the static initialiser's work; tests call it for other screens).</summary>
    internal static void Compute(float width, float height)
    {
        TopHeight = 40;
        ToolHeight = 160;
        BannerHeight = 160;
        topSafeArea = 0;
        bottomSafeArea = 0;
        CanvasWidth = 1080;
        CanvasHeight = 1920;
        ActualRatio = width / height;
        PadDevice = ActualRatio > ReferenceRatio;

        if (ActualRatio > ReferenceRatio) CanvasWidth = CanvasHeight / height * width;
        else CanvasHeight = CanvasWidth / width * height;

        float rows = GameManager.MAXInColumn;
        float columns = GameManager.MAXInRow;
        if (CanvasWidth / (CanvasHeight - (BannerHeight + ToolHeight)) > columns / rows)
        {
            PhysicHeight = rows / (1 - (BannerHeight + ToolHeight) / CanvasHeight);
            PhysicWidth = CanvasWidth * PhysicHeight / CanvasHeight;
        }
        else
        {
            PhysicWidth = columns;
            PhysicHeight = columns / CanvasWidth * CanvasHeight;
        }
        CameraSize = PhysicHeight / 2;
    }
}
