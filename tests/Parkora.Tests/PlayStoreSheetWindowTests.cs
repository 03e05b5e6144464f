namespace Parkora.Tests;

/// <summary>The Play Store purchase sheet of a desktop run, drawn by the real window over the demo board.</summary>
[Collection("Engine")]
public sealed class PlayStoreSheetWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly (int R, int G, int B) Blue = (26, 115, 217);
    private static readonly (int R, int G, int B) Grey = (237, 240, 242);

    [WindowFact]
    public void The_sheet_shows_the_products_title_and_price_with_buy_and_cancel_over_the_dimmed_board()
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, "sheet.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                new[] { "--window-sample", "play-store-sheet", "--screenshot", shot, "--frames", "40", "--data-dir", Path.Combine(temp.Path, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }
        var image = PngImage.Load(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));

        // The board above the sheet is dimmed (the grass alone is about 0.54).
        Assert.True(Luma(image[10, 300]) < 0.3f, $"dimmed board: {image[10, 300]}");
        // The white card along the bottom: the title dark, the price blue.
        Assert.True(Near(image[270, 760], (255, 255, 255), 6), $"card: {image[270, 760]}");
        Assert.True(image.Count(170, 645, 370, 680, p => Luma(p) < 0.4f) > 150, "title");
        Assert.True(image.Count(230, 695, 310, 725, p => Near(p, Blue, 40)) > 60, "price");
        // The blue buy button with white text, the grey cancel button with dark text.
        Assert.True(Near(image[60, 817], Blue, 10), $"buy button: {image[60, 817]}");
        Assert.True(image.Count(245, 805, 295, 830, p => Luma(p) > 0.9f) > 60, "buy text");
        Assert.True(Near(image[60, 892], Grey, 8), $"cancel button: {image[60, 892]}");
        Assert.True(image.Count(230, 880, 310, 905, p => Luma(p) < 0.4f) > 60, "cancel text");
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, (int R, int G, int B) e, int tolerance) =>
        Math.Abs(p.R - e.R) <= tolerance && Math.Abs(p.G - e.G) <= tolerance && Math.Abs(p.B - e.B) <= tolerance;

    private static float Luma((byte R, byte G, byte B, byte A) p) => (0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B) / 255f;

}
