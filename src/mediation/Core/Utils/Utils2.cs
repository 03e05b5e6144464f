using AdMediation.Core.Engine;
using Engine;

namespace AdMediation.Core.Utils;

/// <summary>Screen and editor helpers of the mediation. The player is never the editor, so the editor helpers answer as outside it.</summary>
public static class Utils2
{
    /// <summary>The design screen of the canvas, in canvas units.</summary>
    public const int ScreenDesignWidth = 1080;
    public const int ScreenDesignHeight = 1920;

    /// <summary>In the editor, the text in the console's colour markup; elsewhere the text unchanged.</summary>
    public static string? WrapperColorInEditor(string? text, string color) =>
        Application.IsEditor && !string.IsNullOrEmpty(text) ? "<color=" + color + ">" + text + "</color>" : text;

    public static string? WrapperWhiteColorInEditor(string? text) => WrapperColorInEditor(text, "#FFFFFF");

    /// <summary>Whether the editor is building a player; never outside the editor.</summary>
    public static bool IsBuildingPlayer() => false;

    /// <summary>The CS strategies of version 10 and later.</summary>
    public static bool IsCsV10Plus(ConcurrentMode concurrentMode) => concurrentMode is ConcurrentMode.CsV10 or ConcurrentMode.CsV11;

    /// <summary>
    /// Copies every file of <paramref name="sourceDir"/> into <paramref name="destinationDir"/> (made when missing),
    /// and with <paramref name="recursive"/> every sub-folder the same way. An existing destination file fails the copy.
    /// </summary>
    public static void CopyDirectory(string sourceDir, string destinationDir, bool recursive)
    {
        var source = new DirectoryInfo(sourceDir);
        if (!source.Exists) throw new DirectoryNotFoundException("Source directory not found: " + source.FullName);
        var folders = source.GetDirectories();
        Directory.CreateDirectory(destinationDir);
        foreach (var file in source.GetFiles()) file.CopyTo(Path.Combine(destinationDir, file.Name));
        if (!recursive) return;
        foreach (var folder in folders) CopyDirectory(folder.FullName, Path.Combine(destinationDir, folder.Name), true);
    }

    /// <summary>
    /// Density-independent pixels in canvas units of the design screen: by the screen's height on a tablet,
    /// else by its width.
    /// </summary>
    public static float Dp2CanvasDimension(float dp, bool padDevice)
    {
        int pixels = (int)(0.5f + dp * Screen.Dpi / 160f);
        return padDevice
            ? pixels * (float)ScreenDesignHeight / Screen.Height
            : pixels * (float)ScreenDesignWidth / Screen.Width;
    }
}
