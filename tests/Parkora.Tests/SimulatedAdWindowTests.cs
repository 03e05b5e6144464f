/*
 * Runs the game in a child process with a simulated banner or rewarded page, then checks single
 * pixels and pixel counts of the saved screenshot. The window tests go through Shot, which
 * prepares a data folder, starts a display, runs the program and hands back the picture; Near and
 * Luma then judge its pixels. The coordinates are absolute, so they hold only for the 540 by 960
 * window that Shot insists on. A separate theory needs no window and checks that the samples are
 * refused without --debug.
 */
namespace Parkora.Tests;

/// <summary>The mediation's own simulated ads of a debug run, loaded through the load engine and drawn by the real window.</summary>
[Collection("Engine")]
public sealed class SimulatedAdWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Any of the six may come up, so the banner test first reads the strip's actual colour and
    /// compares the other spots with that, not with a fixed one.
    /// </summary>
    private static readonly (int R, int G, int B)[] s_bannerColours =
        [(255, 0, 0), (255, 235, 4), (0, 0, 255), (0, 255, 0), (128, 128, 128), (0, 0, 0)];

    private static readonly (int R, int G, int B) AdArea = (51, 122, 219);

    // The debug package's runtime-helper warning, out of the way before the ad comes.
    private const string DismissDebugWarning = "270,504@60";

    [Theory]
    [InlineData("simulated-banner")]
    [InlineData("simulated-page")]
    public void Without_debug_the_simulated_ad_samples_are_refused(string kind)
    {
        // The rule is checked twice: in the parser here, and through a real process below, where
        // it must surface as exit code 2 and a message on standard error.
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--window-sample", kind]));
        Assert.StartsWith("--window-sample " + kind + " needs --debug", e.Message);
        Assert.Equal(kind, CommandLine.Parse(["--debug", "--window-sample", kind]).WindowSample);

        var result = ProgramRunner.Run(["--headless", "--frames", "1", "--window-sample", kind], new Dictionary<string, string?>(), TimeSpan.FromMinutes(1));
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("--window-sample " + kind + " needs --debug", result.Error);
    }

    [WindowFact]
    public void The_simulated_banner_sits_at_the_bottom_of_the_board_in_one_of_its_colours()
    {
        var image = Shot("simulated-banner");

        // 50 dp high at the window's density (75 px), 320 dp wide (480 px), centred on the bottom edge.
        var strip = image[50, Height - 10];
        Assert.True(s_bannerColours.Any(c => Near(strip, c, 10)), $"strip: {strip}");
        // The strip covers x 30 to 510 and y 885 to 960, so (490, 890) lies just inside its top
        // right, while (50, 880) and (20, 950) below lie just outside its top and left edges.
        Assert.True(Near(image[490, Height - 70], (strip.R, strip.G, strip.B), 10), $"strip's top right: {image[490, Height - 70]}");
        Assert.False(Near(image[50, Height - 80], (strip.R, strip.G, strip.B), 10), $"above the strip: {image[50, Height - 80]}");
        Assert.False(Near(image[20, Height - 10], (strip.R, strip.G, strip.B), 10), $"beside the strip: {image[20, Height - 10]}");
        // Its label on a light plate in the middle.
        Assert.True(Luma(image[135, Height - 38]) > 0.85f, $"plate: {image[135, Height - 38]}");
        Assert.True(image.Count(140, Height - 55, 400, Height - 20, p => Luma(p) < 0.4f) > 80, "label");
    }

    [WindowFact]
    public void A_tap_on_the_simulated_banner_opens_its_detail_page()
    {
        // The tap lands on the banner's middle (y 922 of 885 to 960) at frame 330, which leaves 70
        // of the 400 frames for the detail page to open.
        var image = Shot("simulated-banner", "--tap", "270,922@330");

        Assert.True(Luma(image[10, 700]) < 0.15f, $"backdrop: {image[10, 700]}");
        Assert.True(Near(image[100, 350], AdArea, 12), $"detail body: {image[100, 350]}");
        Assert.True(Luma(image[470, 90]) > 0.85f, $"close button: {image[470, 90]}");
        Assert.True(image.Count(90, 170, 450, 210, p => Luma(p) > 0.8f) > 150, "title");
    }

    [WindowFact]
    public void The_simulated_rewarded_page_counts_down_over_the_board()
    {
        var image = Shot("simulated-page");

        Assert.True(Luma(image[10, 700]) < 0.15f, $"page: {image[10, 700]}");
        Assert.True(Near(image[100, 350], AdArea, 12), $"click area: {image[100, 350]}");
        Assert.True(Near(image[120, 837], (204, 61, 51), 12), $"fail-to-show button: {image[120, 837]}");
        Assert.True(Luma(image[470, 90]) > 0.85f, $"close button: {image[470, 90]}");
        Assert.True(image.Count(100, 140, 440, 230, p => Luma(p) > 0.8f) > 300, "the three content lines");
        Assert.True(image.Count(150, 705, 390, 740, p => p.R > 200 && p.G > 170 && p.B < 140) > 80, "countdown");
    }

    /// <summary>
    /// The extra arguments go after the fixed ones, so a test's own --tap comes in addition to the
    /// one that dismisses the warning.
    /// </summary>
    private static PngImage Shot(string kind, params string[] more)
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, kind + ".png");
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"ints":{"Privacy":1},"floats":{},"strings":{}}""");
        using (var display = WindowEnvironment.Start())
        {
            // The rewarded placement climbs through its Applovin units before the page shows, about 10 s.
            var result = ProgramRunner.Run(
                new[] { "--debug", "--tap", DismissDebugWarning, "--window-sample", kind, "--screenshot", shot, "--frames", kind == "simulated-page" ? "900" : "400", "--data-dir", data }.Concat(more),
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }
        var image = PngImage.Load(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    /// <summary>
    /// Each channel is judged alone and the limit is inclusive: with tolerance 10, red 245 still
    /// matches 255 and 244 does not.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) p, (int R, int G, int B) e, int tolerance) =>
        Math.Abs(p.R - e.R) <= tolerance && Math.Abs(p.G - e.G) <= tolerance && Math.Abs(p.B - e.B) <= tolerance;

    /// <summary>
    /// The weights add up to 1, so the result runs from 0 for black to 1 for white; alpha is
    /// ignored.
    /// </summary>
    private static float Luma((byte R, byte G, byte B, byte A) p) => (0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B) / 255f;
}
