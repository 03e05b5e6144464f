using Engine;

namespace Parkora.Tests;

/// <summary>
/// The reward window over home in a real window, with coins and a hint: open, and mid-way through the coin flight
/// after a tap on its take button.
/// </summary>
public sealed class RewardWindowShotsTests
{
    // A debug package's start-up alert about the log watcher: its OK at the middle of the 540 × 960 window.
    private const string DismissLogAlert = "270,504@60";
    private const string Take = "270,608@400";

    // Where the window's panel lies in the 540 × 960 window.
    private const int PanelLeft = 45, PanelTop = 290, PanelRight = 495, PanelBottom = 670;

    [Fact]
    public void The_reward_window_has_a_sample() => Assert.NotNull(WindowSamples.Find(WindowUIConfig.UI_GetReward));

    [WindowFact]
    public void The_window_shows_its_rewards_and_a_take_sends_coins_out_across_home()
    {
        var open = Shot("open", ["--debug", "--tap", DismissLogAlert, "--window", "UI-GetReward", "--frames", "400"]);
        var flight = Shot("flight", ["--debug", "--tap", DismissLogAlert, "--window", "UI-GetReward", "--tap", Take, "--frames", "445"]);

        // Open: the panel, its coin icon on it, and no coin anywhere else.
        Assert.True(open.Rows(p => Near(p, UiTheme.Panel, 8), 80) > 100, "no panel");
        Assert.True(open.Count(PanelLeft, PanelTop, PanelRight, PanelBottom, p => Near(p, UiTheme.Accent, 16)) > 2000, "no coin icon");
        Assert.True(Outside(open) < 200, $"coins outside the window before the take: {Outside(open)}");

        // Mid flight: the panel has gone with "out" and the coins are spread over home. The spread is random and
        // may put coins where the panel was, so with the panel gone every coin pixel counts.
        Assert.True(flight.Rows(p => Near(p, UiTheme.Panel, 8), 80) < 20, "the panel is still up");
        int coins = flight.Count(0, 0, flight.Width, flight.Height, p => Near(p, UiTheme.Accent, 16));
        Assert.True(coins > 2000, $"no coins in flight: {coins}");
    }

    private static int Outside(PngImage image) =>
        image.Count(0, 0, image.Width, image.Height, p => Near(p, UiTheme.Accent, 16))
        - image.Count(PanelLeft, PanelTop, PanelRight, PanelBottom, p => Near(p, UiTheme.Accent, 16));

    private static PngImage Shot(string name, string[] args)
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        // Home with progress and its pop-ups kept quiet: this week signed in full, the race offered before, the
        // rate-us window asked already.
        string ints = $"\"Privacy\":1,\"topestLevel\":7,\"daysOfWeek\":127,\"lastWeekOfYear\":{WeekSignManager.WeekOfYear(DateTime.Now)},\"LevelRaceOpen\":1,\"OpenMarkGame\":1";
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{" + ints + "},\"floats\":{},\"strings\":{}}");
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run([.. args, "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {Tail(result.Error)}");
            Assert.Contains("--window: UI-GetReward is open", result.Error);
        }
        var image = PngImage.Load(shot);
        // Kept for a look when a check fails.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-reward-{name}-{Guid.NewGuid():N}.png"));
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;
}
