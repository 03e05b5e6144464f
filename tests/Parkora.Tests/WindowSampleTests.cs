using Engine;

namespace Parkora.Tests;

/// <summary>The window framework's fixture drawn by the real window: a dialog with the lock and the toast, and the loading screen.</summary>
[Collection("Engine")]
public sealed class WindowSampleTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static PngImage Shoot(string which, int frames)
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, which + ".png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                new[] { "--window-sample", which, "--screenshot", shot, "--frames", frames.ToString(), "--data-dir", Path.Combine(temp.Path, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }
        var image = PngImage.Load(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    [WindowFact]
    public void A_dialog_over_the_board_with_the_lock_busy_sign_and_the_toast()
    {
        var image = Shoot("dialog", 90);

        // The canvas is the 1080 × 1920 reference at half size: the dialog's title band near the panel's top.
        Assert.True(Near(image[100, 340], UiTheme.Header, 12), $"title band: {image[100, 340]}");
        // The panel's cream body beside the text, and white title glyphs on the band.
        Assert.True(Near(image[60, 420], UiTheme.Panel, 12), $"panel: {image[60, 420]}");
        Assert.True(image.Count(120, 320, 420, 360, p => Luma(p) > 0.93f) > 80, "title glyphs");
        // The backdrop dims the board above the dialog.
        Assert.True(Luma(image[20, 200]) < 0.3f, $"dimmed grass: {image[20, 200]}"); // the grass alone is about 0.54
        // The lock's busy badge: dark in the middle of the cream panel, with the turning accent arc on it.
        Assert.True(Luma(image[240, 452]) < 0.3f, $"busy badge: {image[240, 452]}");
        Assert.True(image.Count(230, 440, 310, 520, p => Near(p, UiTheme.Accent, 60)) > 40, "busy arc");
        // The toast: a dark pill below the dialog with white text.
        Assert.True(Luma(image[90, 691]) < 0.2f, $"toast: {image[90, 691]}");
        Assert.True(image.Count(70, 670, 470, 712, p => Luma(p) > 0.85f) > 150, "toast text");
    }

    [WindowFact]
    public void The_loading_screen_covers_the_window()
    {
        var image = Shoot("loading", 40);

        Assert.True(Near(image[8, 8], UiTheme.CoverTop, 16), $"cover top: {image[8, 8]}");
        Assert.True(Near(image[8, Height - 8], UiTheme.CoverBottom, 16), $"cover bottom: {image[8, Height - 8]}");
        Assert.True(image.Count(0, 395, Width, 505, p => Near(p, UiTheme.Secondary, 30)) > 500, "the car on the road");
        Assert.True(image.Count(100, 250, 440, 350, p => Luma(p) > 0.93f) > 300, "the title");
    }

    [WindowFact]
    public void A_burst_between_two_windows_and_a_box_inside_the_lower_one()
    {
        var image = Shoot("layers", 60);

        // Half the 1080 × 1920 reference: the lower panel spans x 65..475, y 195..645 (from the top), the upper one
        // x 250..550, y 480..780; the burst starts at (250, 400), the box stands about (310, 480).
        bool Burst((byte R, byte G, byte B, byte A) p) => p.B > p.G + 60 && p.R > p.G + 80;
        bool Red((byte R, byte G, byte B, byte A) p) => p.R > 2 * p.G && p.R > 2 * p.B;

        // The burst belongs to the upper window but draws between the two: over the lower window and the board ...
        Assert.True(image.Count(70, 200, 245, 640, Burst) > 1500, "burst over the lower window");
        Assert.True(image.Count(0, 110, 60, 640, Burst) > 300, "burst beside the windows");
        // ... and under the upper window, which covers it and the box: its panel shows nothing but itself.
        int upper = image.Count(262, 492, 528, 768, p => Near(p, UiTheme.Neutral, 10));
        Assert.True(upper == (528 - 262) * (768 - 492), $"the upper panel is plain: {upper} of {(528 - 262) * (768 - 492)} pixels");

        // The box inside the lower window, lit as the scene is: a bright top face over a darker front.
        int top = image.Count(200, 385, 390, 440, Red), front = image.Count(200, 450, 245, 575, Red);
        Assert.True(top > 3000 && front > 2500, $"box faces: top {top}, front {front}");
        float topLuma = MeanLuma(image, 200, 385, 390, 440, Red), frontLuma = MeanLuma(image, 200, 450, 245, 575, Red);
        Assert.True(topLuma > frontLuma + 0.03f, $"lit faces: top {topLuma}, front {frontLuma}");
        // It goes on behind the upper window's edge: red just above the edge, the panel just below.
        Assert.True(Red(image[300, 470]) && Near(image[300, 492], UiTheme.Neutral, 10), $"the box at the edge: {image[300, 470]}, {image[300, 492]}");
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static float Luma((byte R, byte G, byte B, byte A) p) => (0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B) / 255f;

    private static float MeanLuma(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        float sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(image[x, y]))
                {
                    sum += Luma(image[x, y]);
                    n++;
                }
        return n == 0 ? 0 : sum / n;
    }
}
