using Engine;

namespace Parkora.Tests;

/// <summary>
/// <c>--window NAME</c> in a child process: refused before the engine starts without <c>--debug</c>, for an unknown
/// sample or over a fixture screen; a known sample opens once the first scene (or the level asked for) is up.
/// </summary>
public sealed class WindowOptionTests
{
    private const string Usage = "usage: Parkora ";
    private const string Opened = "--window: UI-PrivacyDialog is open";

    /// <summary>A run's name, its options, its exit code, the line it must write and the one that must come before it.</summary>
    public static TheoryData<string, string[], int, string, string?> Runs => new()
    {
        { "without --debug", ["--window", "UI-PrivacyDialog"], 2, "--window needs --debug: sample data can grant rewards", null },
        { "unknown sample", ["--debug", "--window", "UI-NoSuchWindow"], 2, $"--window: no sample 'UI-NoSuchWindow'; the samples are {WindowSamples.Names}", null },
        { "a name in other letters", ["--debug", "--window", "ui-privacydialog"], 2, "--window: no sample 'ui-privacydialog'", null },
        { "over a fixture screen", ["--debug", "--demo", "--window", "UI-PrivacyDialog"], 2, "--window opens over the game's scenes", null },
        { "known", ["--debug", "--window", "UI-PrivacyDialog", "--frames", "400"], 0, Opened, null },
        // Level 3 is opened from home: the window waits past home and the level's build until its entry is over
        // (the entry's last steps show the play banner).
        { "known, at a level", ["--debug", "--level", "3", "--window", "UI-PrivacyDialog", "--frames", "600"], 0, Opened, "ShowBanner Play" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Window_runs_exit_with_their_code_and_say_why(string name, string[] args, int exitCode, string line, string? before)
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        bool refused = exitCode != 0;
        if (!refused) StoreConsent(data);

        var result = ProgramRunner.Run(["--headless", .. args, "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["PARKORA_DATA_DIR"] = null }, TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == exitCode, $"{name}: exit {result.ExitCode}: {Tail(result.Error)}");
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        if (refused)
        {
            Assert.Equal(2, lines.Count);
            Assert.StartsWith(line, lines[0]);
            Assert.StartsWith(Usage, lines[1]);
            Assert.False(Directory.Exists(data), $"{name}: refused before the engine starts, so no data folder is made");
            return;
        }
        int opened = lines.FindIndex(l => l.EndsWith(line, StringComparison.Ordinal));
        Assert.True(opened >= 0, $"{name}: the window never opened: {Tail(result.Error)}");
        Assert.Single(lines, l => l.EndsWith(line, StringComparison.Ordinal));
        if (before != null)
        {
            int entered = lines.FindIndex(l => l.Contains(before, StringComparison.Ordinal));
            Assert.True(entered >= 0 && entered < opened, $"{name}: '{before}' at line {entered}, the open at {opened}");
        }
    }

    [Fact]
    public void A_sample_names_its_window_up_to_the_variant()
    {
        Assert.Equal(WindowSamples.All.Count, WindowSamples.All.Select(s => s.Name).Distinct().Count());
        Assert.Equal("UI-GetBox", new WindowSamples.Sample("UI-GetBox:race", () => null).Window);
        Assert.Equal("UI-PrivacyDialog", WindowSamples.Find("UI-PrivacyDialog")!.Window);
        Assert.Null(WindowSamples.Find("UI-PrivacyDialog:"));
    }

    [WindowFact]
    public void The_privacy_sample_shows_over_the_first_scene()
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        StoreConsent(data);
        var shot = Path.Combine(temp.Path, "privacy.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                ["--debug", "--window", "UI-PrivacyDialog", "--screenshot", shot, "--frames", "400", "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {Tail(result.Error)}");
        }
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The dialog at half the reference size: the title band, the cream body and the green accept button.
        Assert.True(Near(image[60, 300], UiTheme.Header, 12), $"title band: {image[60, 300]}");
        Assert.True(Near(image[60, 420], UiTheme.Panel, 12), $"panel: {image[60, 420]}");
        Assert.True(Near(image[480, 560], UiTheme.Panel, 12), $"panel: {image[480, 560]}");
        Assert.True(Near(image[185, 610], UiTheme.Primary, 12), $"accept button: {image[185, 610]}");
        // Above and below it the first scene shows through the window's dimming: green grass, darkened, and no
        // splash or loading cover over it.
        foreach (var (y0, y1) in new[] { (0, 250), (710, 960) })
        {
            int all = 540 * (y1 - y0);
            int grass = image.Count(0, y0, 540, y1, p => p.G > p.R + 15 && p.G > p.B + 15);
            // The debug package's frame-rate badges sit at the top right and the top left, over the dimming.
            int bright = image.Count(y0 == 0 ? 110 : 0, y0, y0 == 0 ? 440 : 540, y1, p => Luma(p) > 0.4f);
            Assert.True(grass > all / 3, $"dimmed grass in rows {y0}..{y1}: {grass} of {all}");
            Assert.True(bright == 0, $"undimmed pixels in rows {y0}..{y1}: {bright}");
        }
    }

    // The privacy consent, as a player who has accepted it has it: the start-up goes on without the window.
    private static void StoreConsent(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), """{"ints":{"Privacy":1},"floats":{},"strings":{}}""");
    }

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static float Luma((byte R, byte G, byte B, byte A) p) => (0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B) / 255f;

}
