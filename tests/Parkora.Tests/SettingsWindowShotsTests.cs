using Engine;

namespace Parkora.Tests;

/// <summary>
/// The pause, settings and notice samples of <c>--window</c> in a real window, and <c>--no-vibrator</c>: each
/// screenshot shows its dialog over the first scene with the switch tiles the device allows.
/// </summary>
public sealed class SettingsWindowShotsTests
{
    private static readonly Color Tile = new(0.93f, 0.91f, 0.86f);

    [Fact]
    public void No_vibrator_is_for_the_debug_package_only()
    {
        Assert.True(CommandLine.Parse(["--debug", "--no-vibrator"]).NoVibrator);
        Assert.False(CommandLine.Parse(["--debug"]).NoVibrator);
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--no-vibrator"]));
        Assert.StartsWith("--no-vibrator needs --debug", e.Message);
    }

    [Fact]
    public void Every_window_of_the_settings_and_notices_has_a_sample()
    {
        foreach (var name in new[]
        {
            WindowUIConfig.UI_PauseDialog, WindowUIConfig.UI_NewPauseDialog, WindowUIConfig.UI_SettingsDialog,
            WindowUIConfig.UI_UMPSettingsDialog, WindowUIConfig.UI_NoInternetDialog, WindowUIConfig.UI_ComingSoonDialog,
            WindowUIConfig.UI_RestoreFailDialog, WindowUIConfig.UI_RestoreSucceedDialog,
        })
            Assert.NotNull(WindowSamples.Find(name));
    }

    // A debug package warns at start-up that the log watcher is off (the runtime assistant is not running here);
    // the alert's OK button sits at the middle of the 540 × 960 window, and a tap there on the splash closes it.
    private const string DismissLogAlert = "270,504@60";

    /// <summary>A shot's name, its options, its language, and the switch tiles it must show (0: a notice).</summary>
    public static TheoryData<string, string[], string?, int> Shots => new()
    {
        { "pause over a level", ["--level", "3", "--window", "UI-PauseDialog", "--frames", "620"], null, 3 },
        { "new pause without a vibrator", ["--level", "3", "--no-vibrator", "--window", "UI-NewPauseDialog", "--frames", "620"], null, 2 },
        { "settings with the consent shield", ["--window", "UI-UMPSettingsDialog", "--frames", "420"], null, 3 },
        { "no internet", ["--window", "UI-NoInternetDialog", "--frames", "420"], null, 0 },
        { "no internet in Japanese", ["--window", "UI-NoInternetDialog", "--frames", "420"], "ja_JP.UTF-8", 0 },
    };

    [WindowTheory]
    [MemberData(nameof(Shots))]
    public void A_sample_shows_its_dialog_with_the_switches_of_the_device(string name, string[] args, string? language, int tiles)
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"ints":{"Privacy":1},"floats":{},"strings":{}}""");
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Display };
            if (language != null) (environment["LANG"], environment["LC_ALL"]) = (language, language);
            var result = ProgramRunner.Run(["--debug", .. args, "--tap", DismissLogAlert, "--screenshot", shot, "--data-dir", data], environment, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {Tail(result.Error)}");
            Assert.Contains("--window: " + args[Array.IndexOf(args, "--window") + 1] + " is open", result.Error);
        }
        var image = PngImage.Load(shot);

        // The panel's title band and its cream body across the middle of the screen.
        Assert.True(image.Rows(p => Near(p, UiTheme.Header, 12), 80) > 20, $"{name}: no title band");
        Assert.True(image.Rows(p => Near(p, UiTheme.Panel, 8), 80) > 100, $"{name}: no panel");
        Assert.Equal(tiles, MostRuns(image, p => Near(p, Tile, 6)));
    }

    [WindowFact]
    public void A_tap_on_the_music_switch_of_the_pause_window_turns_the_music_off_and_stores_it()
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"ints":{"Privacy":1},"floats":{},"strings":{}}""");
        using var display = WindowEnvironment.Start();

        // The music switch sits in the middle tile of the pause window, at (270, 480) of the 540 × 960 window.
        var result = ProgramRunner.Run(["--debug", "--level", "3", "--window", "UI-PauseDialog", "--tap", DismissLogAlert, "--tap", "270,480@600", "--frames", "660",
            "--screenshot", Path.Combine(temp.Path, "shot.png"), "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {Tail(result.Error)}");
        Assert.Contains("====== SwitchMusic: False", result.Error);
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(0, prefs.RootElement.GetProperty("ints").GetProperty("MusicEnable").GetInt32());
    }

    // The most separate stretches on any one row at least half a tile wide (the labels and sliders break theirs).
    private static int MostRuns(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int most = 0;
        for (int y = 0; y < image.Height; y++)
        {
            int runs = 0, length = 0;
            for (int x = 0; x <= image.Width; x++)
            {
                if (x < image.Width && match(image[x, y]))
                {
                    length++;
                    continue;
                }
                if (length >= 60) runs++;
                length = 0;
            }
            most = Math.Max(most, runs);
        }
        return most;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;
}
