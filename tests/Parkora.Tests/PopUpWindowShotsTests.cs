using Engine;

namespace Parkora.Tests;

/// <summary>
/// The home pop-ups in a real window: the rate-us sample with four stars chosen, and a start at home right after a
/// won reward level, whose box comes up once the splash cover has gone.
/// </summary>
public sealed class PopUpWindowShotsTests
{
    // A debug package's start-up alert about the log watcher: its OK at the middle of the 540 × 960 window.
    private const string DismissLogAlert = "270,504@60";

    private static readonly Color Lit = new(1.00f, 0.76f, 0.10f);
    private static readonly Color Unlit = new(0.80f, 0.82f, 0.86f);

    [Fact]
    public void The_rate_us_window_has_a_sample() => Assert.NotNull(WindowSamples.Find(WindowUIConfig.UI_MarkGameDialog));

    [WindowFact]
    public void Four_stars_chosen_light_four_stars_and_show_the_real_submit()
    {
        using var temp = new TempDir();
        var data = Prefs(temp, """{"Privacy":1,"topestLevel":7,"OpenMarkGame":1}""");
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            // The stars sit at x = 120, 195, 270, 345 and 420 on the row y = 572.
            var result = ProgramRunner.Run(["--debug", "--tap", DismissLogAlert, "--window", "UI-MarkGameDialog", "--tap", "345,572@400",
                "--frames", "440", "--screenshot", shot, "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {Tail(result.Error)}");
            Assert.Contains("--window: UI-MarkGameDialog is open", result.Error);
        }
        var image = PngImage.Load(shot);

        int[] stars = [120, 195, 270, 345, 420];
        int[] lit = stars.Select(x => image.Count(x - 20, 562, x + 20, 582, p => Near(p, Lit, 20))).ToArray();
        int[] unlit = stars.Select(x => image.Count(x - 20, 562, x + 20, 582, p => Near(p, Unlit, 12))).ToArray();
        Assert.All(lit.Take(4), n => Assert.True(n > 200, string.Join(",", lit)));
        Assert.True(lit[4] < 10, string.Join(",", lit));
        Assert.True(unlit[4] > 200, string.Join(",", unlit));
        // The green submit in place of the grey one, under the stars on the right.
        Assert.True(image.Count(300, 650, 440, 700, p => Near(p, UiTheme.Primary, 16)) > 2000);
    }

    [WindowFact]
    public void A_start_at_home_after_a_won_reward_level_opens_the_box_once_the_cover_is_gone()
    {
        using var temp = new TempDir();
        var data = Prefs(temp, """{"Privacy":1,"topestLevel":15,"OpenBoxLevel":14}""");
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(["--frames", "360", "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {Tail(result.Error)}");
        }
        var image = PngImage.Load(shot);

        Assert.True(image.Rows(p => Near(p, UiTheme.Header, 12), 80) > 20, "no title band");
        Assert.True(image.Rows(p => Near(p, UiTheme.Panel, 8), 80) > 100, "no panel");
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(0, prefs.RootElement.GetProperty("ints").GetProperty("OpenBoxLevel").GetInt32());
    }

    private static string Prefs(TempDir temp, string ints)
    {
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":" + ints + ",\"floats\":{},\"strings\":{}}");
        return data;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;
}
