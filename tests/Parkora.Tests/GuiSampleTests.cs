/*
 * Runs the program on its GUI sample in a separate window, then checks pixels of the saved
 * screenshot. The expected places and colours come from WindowSample and the default
 * ImmediateSkin, so the checks follow a change made there. Near compares one pixel with a colour,
 * and Count applies it over a rectangle.
 */
using Engine;
using Engine.Immediate;

namespace Parkora.Tests;

/// <summary>The immediate-mode GUI's fixture drawn by the real window: the scaled window over the board with its controls.</summary>
[Collection("Engine")]
public sealed class GuiSampleTests
{
    [WindowFact]
    public void The_gui_fixture_draws_a_scaled_window_with_its_controls_over_the_board()
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, "gui.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                new[] { "--window-sample", WindowSample.GuiKind, "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(temp.Path, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            // An error may be logged while the exit code stays 0, so both streams are searched as
            // well.
            Assert.DoesNotContain("[Error]", result.Output + result.Error);
        }
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The window's corner, through the matrix: 20 design units in (plus the 10-pixel margin) and 120 down.
        float scale = WindowSample.GuiScale(540);
        // The 10 pixels are added after scaling, so the margin keeps its size at any scale.
        int left = (int)(10 + WindowSample.GuiWindowPlace.x * scale), top = (int)(WindowSample.GuiWindowPlace.y * scale);
        int right = (int)(10 + WindowSample.GuiWindowPlace.xMax * scale);
        var frame = ImmediateSkin.CreateDefault().window.normal.background;
        // Sampled a few pixels inside the corner, so rounding to whole pixels does not matter; the
        // next check, left of the edge, shows that the frame colour ends there.
        Assert.True(Near(image[left + 4, top + 6], frame), $"the window's frame at its scaled corner: {image[left + 4, top + 6]}");
        Assert.False(Near(image[left - 6, top + 6], frame), "nothing of the window left of its corner");

        // Inside it: the chosen grid cell, the toggle that is on, and the coloured rich-text line.
        var toggleOn = ImmediateSkin.CreateDefault().toggle.onNormal.background;
        Assert.True(Count(image, left, top, right, 900, WindowSample.GuiChosenColor) > 500, "the chosen grid cell");
        Assert.True(Count(image, left, top, right, 900, toggleOn) > 500, "the toggle that is on");
        Assert.True(Count(image, left, top, right, 900, WindowSample.GuiRichColor) > 40, "the coloured rich-text line");
    }

    /// <summary>
    /// The right and bottom bounds are exclusive and clipped to the image; the left and top ones
    /// are not, so they must not be negative.
    /// </summary>
    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Color color)
    {
        int n = 0;
        for (int y = y0; y < Math.Min(y1, image.Height); y++)
            for (int x = x0; x < Math.Min(x1, image.Width); x++)
                if (Near(image[x, y], color, 30)) n++;
        return n;
    }

    /// <summary>
    /// Each channel may differ by the tolerance, inclusive: at 30, an expected 200 accepts 170 to
    /// 230. Alpha is ignored.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance = 30)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }
}
