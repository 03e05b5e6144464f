using System.Numerics;
using Engine;

namespace Parkora.Tests;

/// <summary>
/// The victory, failure and revive windows in a real window over level 13: the samples of <c>--window</c> in the
/// program (the old victory before its tap and with the coins in flight, the new one with a running race), and
/// the accident's revive over a car that has hit the walker of the level's crossing. Each shot is kept in the
/// machine's temp folder for a look when its check fails.
/// </summary>
[Collection("Engine")]
public sealed class EndWindowShotsTests
{
    // The debug package's start-up alert (see SettingsWindowShotsTests), closed during the splash.
    private const string DismissLogAlert = "270,504@60";

    // Level 13 has entered and a level-end sample is open by about frame 240; the old victory takes taps a second
    // after its opening, and the new one hands over to the skin window 1.5 s after it.
    private const int VictoryUnlocked = 330;
    private const int NewVictoryOpen = 250;

    private static readonly Color Coin = UiTheme.Accent;

    [WindowFact]
    public void The_victory_window_shows_the_reward_and_hides_the_wallet_before_the_tap()
    {
        var image = Shot(["--window", "UI-VictoryDialog", "--frames", VictoryUnlocked.ToString()]);

        AssertPanel(image, "victory");
        // The big coin left of "x16", and no wallet at the top yet.
        Assert.True(image.Count(150, 430, 250, 540, p => Near(p, Coin, 10)) > 3000, "no big coin");
        Assert.True(image.Count(260, 450, 360, 520, p => Near(p, UiTheme.BodyText, 40)) > 300, "no reward text");
        Assert.True(image.Count(180, 30, 260, 110, p => Near(p, Coin, 10)) < 100, "the wallet shows before the tap");
    }

    [WindowFact]
    public void A_tap_on_the_victory_window_flies_the_coins_to_the_wallet()
    {
        // A fifth of a second after the tap: the body is gone, the coins are scattered and on their way.
        var image = Shot(["--window", "UI-VictoryDialog", "--tap", $"270,480@{VictoryUnlocked}", "--frames", (VictoryUnlocked + 12).ToString()]);

        Assert.True(image.Rows(p => Near(p, UiTheme.Panel, 8), 80) < 20, "the dialog body still shows");
        Assert.True(image.Count(180, 30, 260, 110, p => Near(p, Coin, 10)) > 800, "no wallet at the top");
        Assert.True(image.Count(0, 150, 540, 960, p => Near(p, Coin, 10)) > 2000, "no coins in flight");
    }

    [WindowFact]
    public void The_new_victory_window_shows_the_race_rows_by_rank()
    {
        var image = Shot(["--window", "UI-NewVictoryDialog:race", "--frames", NewVictoryOpen.ToString()]);

        Assert.True(image.Rows(p => Near(p, UiTheme.Header, 12), 80) > 20, "no title band");
        // Down the left of the race panel: two rivals ahead, the player's highlighted row, two rivals behind.
        var rows = new List<char>();
        char last = ' ';
        for (int y = 650; y < image.Height; y++)
        {
            var p = image[120, y];
            char kind = Near(p, RaceNode.SelfColor, 10) ? 'S' : Near(p, RaceNode.RivalColor, 10) ? 'R' : ' ';
            if (kind != last && kind != ' ') rows.Add(kind);
            last = kind;
        }
        Assert.Equal("RRSRR", new string(rows.ToArray()));
    }

    [WindowFact]
    public void The_failure_window_offers_skip_retry_and_home()
    {
        var image = Shot(["--window", "UI-FailedDialog", "--frames", "400"]);

        AssertPanel(image, "failure");
        Assert.True(image.Count(280, 540, 470, 620, p => Near(p, UiTheme.Primary, 10)) > 6000, "no retry button");
        Assert.True(image.Count(70, 540, 270, 620, p => Near(p, UiTheme.Secondary, 10)) > 6000, "no skip button");
        Assert.True(image.Count(440, 300, 520, 380, p => Near(p, UiTheme.Close, 10)) > 1500, "no close button");
    }

    [WindowFact]
    public void The_out_of_moves_window_offers_coins_or_an_ad_with_the_wallet_shown()
    {
        var image = Shot(["--window", "UI-OutOfMoveDialog", "--frames", "400"]);

        AssertPanel(image, "out of moves");
        Assert.True(image.Count(70, 520, 270, 600, p => Near(p, UiTheme.Primary, 10)) > 6000, "no play-on button");
        Assert.True(image.Count(280, 520, 470, 600, p => Near(p, UiTheme.Secondary, 10)) > 6000, "no free button");
        Assert.True(image.Count(180, 30, 260, 110, p => Near(p, Coin, 10)) > 800, "no wallet");
    }

    [WindowFact]
    public void The_accident_window_opens_over_the_hit_walker_with_the_senior()
    {
        var path = ShotPath();
        using (var display = WindowEnvironment.Start())
        using (var window = PlaySceneWindow.Open(display.Display, 13))
        {
            window.Host.StepFrames(30);
            var session = GameManager.Session!;
            // The car nearest the crossing's walker runs into it, as a drive through the crossing would.
            var walker = EngineObject.FindObjectsOfType<SideWalkComponent>().Select(w => w.men).First(m => m is not null)!;
            var car = session.carComponents.Values.MinBy(c => Vector3.Distance(c.transform.position, walker.transform.position))!;
            car.isMove = true;
            car.HeadTriggerEnter(walker.GetComponent<Collider>()!);
            Assert.True(session.isTrafficAccident);
            Assert.True(window.Host.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_TrafficAccidentDialog), 5, 1.0 / 60),
                "no accident window");
            // Past its opening lock, whose spinner would cover the picture.
            Assert.True(window.Host.StepUntil(() => !WindowUIManager.Instance.isLock, 3, 1.0 / 60), "the accident window stays locked");
            window.Shoot(5, path);
        }

        var image = PngImage.Load(path);
        AssertPanel(image, "accident");
        Assert.True(image.Count(0, 300, 540, 700, p => Near(p, new Color(0.96f, 0.82f, 0.68f), 8)) > 5000, "no senior's face");
        Assert.True(image.Count(0, 300, 540, 700, p => Near(p, new Color(0.85f, 0.85f, 0.88f), 8)) > 500, "no grey hair");
        Assert.True(image.Count(0, 500, 540, 800, p => Near(p, UiTheme.Primary, 10)) > 6000, "no play-on button");
    }

    private static void AssertPanel(PngImage image, string name)
    {
        Assert.True(image.Rows(p => Near(p, UiTheme.Header, 12), 80) > 20, $"{name}: no title band");
        Assert.True(image.Rows(p => Near(p, UiTheme.Panel, 8), 80) > 100, $"{name}: no panel");
    }

    private static string ShotPath([System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        Path.Combine(Path.GetTempPath(), $"parkora-end-{name}-{Guid.NewGuid():N}.png");

    /// <summary>Runs the debug program over level 13 on a data folder with the consent stored and the tutorial cards seen, and loads its screenshot.</summary>
    private static PngImage Shot(string[] args, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"ints":{"Privacy":1,"GuideFlags":311},"floats":{},"strings":{}}""");
        var shot = ShotPath(name);
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(["--debug", "--level", "13", .. args, "--tap", DismissLogAlert, "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {Tail(result.Error)}");
            Assert.Contains("--window: " + args[Array.IndexOf(args, "--window") + 1] + " is open", result.Error);
        }

        return PngImage.Load(shot);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;
}
