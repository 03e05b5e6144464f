namespace Parkora.Tests;

/// <summary>Ads of the simulated networks drawn by the real window over the demo board, loaded and shown through an ad client.</summary>
[Collection("Engine")]
public sealed class AdSampleWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly (int R, int G, int B) Page = (20, 23, 31);
    private static readonly (int R, int G, int B) Accent = (245, 158, 26);

    [WindowTheory]
    [InlineData("ad-interstitial")]
    [InlineData("ad-rewarded")]
    public void A_full_screen_ad_covers_the_board_with_its_page_during_the_countdown(string kind)
    {
        var image = Shot(kind);

        // The dark page over the whole board, the ad area in the middle, the light close button at the top right.
        Assert.True(Near(image[10, 500], Page, 12), $"page: {image[10, 500]}");
        Assert.True(Near(image[270, 300], Accent, 12), $"ad area: {image[270, 300]}");
        Assert.True(Near(image[500, 40], (230, 230, 230), 20), $"close button: {image[500, 40]}");
        // The title, the unit line and the countdown are written in light ink on the page.
        Assert.True(image.Count(120, 90, 420, 130, p => Luma(p) > 0.8f) > 150, "title");
        Assert.True(image.Count(150, 830, 390, 875, p => Luma(p) > 0.8f) > 100, "countdown");
    }

    [WindowFact]
    public void A_banner_spans_the_bottom_of_the_board()
    {
        var image = Shot("ad-banner");

        // 50 dp at the window's density across the bottom edge; the board above it stays in sight.
        Assert.True(Near(image[300, Height - 5], (250, 250, 252), 8), $"strip: {image[300, Height - 5]}");
        Assert.True(Near(image[20, Height - 40], Accent, 12), $"mark: {image[20, Height - 40]}");
        Assert.True(image.Count(80, Height - 70, 540, Height, p => Luma(p) < 0.4f) > 100, "banner text");
        Assert.False(Near(image[300, Height - 200], (250, 250, 252), 30), $"board: {image[300, Height - 200]}");
    }

    private static PngImage Shot(string kind)
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, kind + ".png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                new[] { "--window-sample", kind, "--screenshot", shot, "--frames", "40", "--data-dir", Path.Combine(temp.Path, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }
        var image = PngImage.Load(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, (int R, int G, int B) e, int tolerance) =>
        Math.Abs(p.R - e.R) <= tolerance && Math.Abs(p.G - e.G) <= tolerance && Math.Abs(p.B - e.B) <= tolerance;

    private static float Luma((byte R, byte G, byte B, byte A) p) => (0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B) / 255f;
}
