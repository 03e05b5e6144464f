namespace Parkora.Tests;

/// <summary>The simulated store's purchase sheet drawn by the real window over the demo board, and its pay-method chooser.</summary>
[Collection("Engine")]
public sealed class SimulateStoreWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    // The sheet's colours: the green of the price and buy button, the grey of its rows, the chooser's two marks.
    private static readonly (int R, int G, int B) Accent = (26, 140, 82);
    private static readonly (int R, int G, int B) Row = (240, 242, 245);
    private static readonly (int R, int G, int B) Declines = (199, 51, 46);

    private static PngImage Shoot(string which)
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, which + ".png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                new[] { "--window-sample", which, "--screenshot", shot, "--frames", "40", "--data-dir", Path.Combine(temp.Path, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }
        var image = PngImage.Load(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    [WindowFact]
    public void The_sheet_shows_the_card_with_its_texts_and_both_buttons_inside_it_over_the_dimmed_board()
    {
        var image = Shoot("simulate-store");

        // The board above the sheet is dimmed (the grass alone is about 0.54).
        Assert.True(Luma(image[20, 200]) < 0.35f, $"dimmed board: {image[20, 200]}");
        // The white card along the bottom, with its margin left of the buy button.
        Assert.True(Near(image[270, 650], (255, 255, 255), 6), $"card: {image[270, 650]}");
        Assert.True(Near(image[24, 880], (255, 255, 255), 6), $"card margin: {image[24, 880]}");
        // Title and pay-method glyphs, dark on white and on the grey row; the price in green.
        Assert.True(image.Count(140, 470, 330, 505, p => Luma(p) < 0.4f) > 80, "title");
        Assert.True(image.Count(140, 520, 200, 548, p => Near(p, Accent, 40)) > 30, "price");
        Assert.True(Near(image[400, 742], Row, 6), $"pay-method row: {image[400, 742]}");
        Assert.True(image.Count(120, 732, 350, 755, p => Luma(p) < 0.4f) > 120, "pay-method text");
        // The buy button: green, with white text, inside the card; the close button a grey square in its corner.
        Assert.True(Near(image[100, 880], Accent, 10), $"buy button: {image[100, 880]}");
        Assert.True(image.Count(240, 865, 300, 895, p => Luma(p) > 0.9f) > 60, "buy text");
        Assert.True(Near(image[470, 458], Row, 8), $"close button: {image[470, 458]}");
        Assert.True(image.Count(478, 462, 500, 485, p => Luma(p) < 0.6f) > 15, "close cross");
    }

    [WindowFact]
    public void The_chooser_lists_both_test_cards_over_the_darkened_sheet()
    {
        var image = Shoot("simulate-store-chooser");

        // The sheet behind is darkened: its white card shows grey above the chooser.
        Assert.True(Luma(image[270, 610]) is > 0.4f and < 0.7f, $"darkened card: {image[270, 610]}");
        Assert.True(Near(image[270, 650], (255, 255, 255), 6), $"chooser: {image[270, 650]}");
        Assert.True(Near(image[420, 700], Row, 6), $"approving row: {image[420, 700]}");
        Assert.True(Near(image[420, 835], Row, 6), $"declining row: {image[420, 835]}");
        Assert.True(image.Count(60, 840, 88, 866, p => Near(p, Declines, 30)) > 200, "declining mark");
        Assert.True(image.Count(100, 708, 340, 730, p => Luma(p) < 0.4f) > 120, "approving text");
        Assert.True(image.Count(100, 843, 330, 865, p => Luma(p) < 0.4f) > 120, "declining text");
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, (int R, int G, int B) e, int tolerance) =>
        Math.Abs(p.R - e.R) <= tolerance && Math.Abs(p.G - e.G) <= tolerance && Math.Abs(p.B - e.B) <= tolerance;

    private static float Luma((byte R, byte G, byte B, byte A) p) => (0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B) / 255f;
}
