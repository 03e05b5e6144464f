using Engine;

namespace Parkora.Tests;

/// <summary>
/// The skin unlock windows over home in a real window (skin group B): the progress toward the next car, a trail's
/// announcement, and the payout with its coins in flight.
/// </summary>
public sealed class SkinUnlockWindowShotsTests
{
    // A debug package's start-up alert about the log watcher: its OK at the middle of the 540 × 960 window.
    private const string DismissLogAlert = "270,504@60";

    // Where the window's panel lies in the 540 × 960 window, the bar on it and the answer buttons' row.
    private const int PanelLeft = 45, PanelTop = 193, PanelRight = 495, PanelBottom = 768;
    private const int BarTop = 495, BarBottom = 525;
    private const int ButtonsTop = 633, ButtonsBottom = 708;

    [Fact]
    public void The_three_samples_are_listed()
    {
        foreach (var name in new[] { "UI-VictorySkinDialog:coming", "UI-VictorySkinDialog:unlocked", "UI-GetSkin" })
            Assert.NotNull(WindowSamples.Find(name));
    }

    [WindowFact]
    public void The_progress_shows_its_bar_the_announcement_its_answers_and_the_payout_its_coins_over_home()
    {
        var coming = Shot("coming", "UI-VictorySkinDialog:coming", 240);
        var unlocked = Shot("unlocked", "UI-VictorySkinDialog:unlocked", 240);
        var coins = Shot("coins", "UI-GetSkin", 124);
        var picture = Shot("picture", "UI-GetSkin", 212);

        // Coming: the panel with the bar most of the way filled, no answer buttons.
        Assert.True(coming.Rows(p => Near(p, UiTheme.Panel, 8), 80) > 300, "no panel");
        int bar = coming.Count(PanelLeft, BarTop, PanelRight, BarBottom, p => Near(p, UiTheme.Primary, 20));
        Assert.True(bar > 4000, $"no filled bar: {bar}");
        Assert.True(coming.Count(270, ButtonsTop, PanelRight, ButtonsBottom, p => Near(p, UiTheme.Primary, 20)) < 200, "answers while coming");

        // Unlocked: the bar has gone and later and equip stand side by side.
        Assert.True(unlocked.Count(PanelLeft, BarTop, PanelRight, BarBottom, p => Near(p, UiTheme.Primary, 20)) < 500, "the bar is still up");
        int later = unlocked.Count(PanelLeft, ButtonsTop, 270, ButtonsBottom, p => Near(p, UiTheme.Neutral, 12));
        int equip = unlocked.Count(270, ButtonsTop, PanelRight, ButtonsBottom, p => Near(p, UiTheme.Primary, 20));
        Assert.True(later > 5000 && equip > 5000, $"later {later}, equip {equip}");

        // The payout: no panel, coins spread over home, gone again once the picture flies.
        Assert.True(coins.Rows(p => Near(p, UiTheme.Panel, 8), 80) < 20, "a panel over the payout");
        int flying = Coins(coins) - Coins(picture);
        Assert.True(flying > 3000, $"no coins in flight: {flying}");
    }

    // Coin-coloured pixels below the wallet.
    private static int Coins(PngImage image) => image.Count(0, 120, image.Width, image.Height, p => Near(p, UiTheme.Accent, 16));

    private static PngImage Shot(string name, string sample, int frames)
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
            var result = ProgramRunner.Run(["--debug", "--tap", DismissLogAlert, "--window", sample, "--frames", frames.ToString(),
                "--screenshot", shot, "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {Tail(result.Error)}");
            Assert.Contains($"--window: {sample} is open", result.Error);
        }
        var image = PngImage.Load(shot);
        // Kept for a look when a check fails.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-skin-{name}-{Guid.NewGuid():N}.png"));
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;
}
