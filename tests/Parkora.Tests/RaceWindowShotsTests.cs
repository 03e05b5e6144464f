/*
 * Checks the race windows by the pixels they draw. Each window test calls Shot, which seeds a
 * fresh data folder, runs the program on its own display with one named window open, and returns
 * the screenshot decoded. The tests then compare fixed points and areas of the 540 × 960 picture
 * with the colours the program itself defines, so a layout change means new coordinates here.
 */
using Engine;

namespace Parkora.Tests;

/// <summary>
/// The race windows in a real window over home: the day's offer, the standings of a running race with its bars
/// grown in, the lost result and the prize; each shot is kept in the machine's temp folder for a look.
/// </summary>
public sealed class RaceWindowShotsTests
{
    /// <summary>
    /// A tap at (270, 504) on frame 60, which closes the alert of a --debug run long before the
    /// shot at frame 420.
    /// </summary>
    private const string DismissLogAlert = "270,504@60";

    // The standings rows of the 540 × 960 window sit 56 pixels apart from y = 389; x = 205 is plate, not text or box.
    private static readonly int[] RowY = [389, 445, 501, 557, 613];

    /// <summary>
    /// Only looks the names up inside the test process, so it needs no display.
    /// </summary>
    [Theory]
    [InlineData("UI-RaceStartDialog")]
    [InlineData("UI-RaceDialog")]
    [InlineData("UI-RaceDialog:win")]
    [InlineData("UI-RaceFinishDialog")]
    [InlineData("UI-RaceVictoryDialog")]
    public void Each_race_window_has_a_sample(string name) => Assert.NotNull(WindowSamples.Find(name));

    [WindowFact]
    public void The_running_standings_show_two_rivals_ahead_and_the_bars_grown_in()
    {
        var image = Shot("UI-RaceDialog");
        // One letter a row, S for the player and R for a rival, so a failed comparison shows which
        // row is wrong; a ? is neither colour.
        string looks = string.Concat(RowY.Select(y => Near(image[205, y], RaceNode.SelfColor, 10) ? 'S' : Near(image[205, y], RaceNode.RivalColor, 10) ? 'R' : '?'));
        Assert.Equal("RRSRR", looks);
        // The first rival's bar, two thirds of the track, is green well along it.
        Assert.True(image.Count(250, RowY[0], 320, RowY[0] + 12, p => Near(p, RaceArt.Bar, 20)) > 500, "the bars did not grow");
        // The area holds 180 × 50 = 9000 pixels, so a third of it must be panel.
        Assert.True(image.Count(180, 300, 360, 350, p => Near(p, new Color(0.10f, 0.16f, 0.30f), 10)) > 3000, "no time panel");
    }

    [WindowFact]
    public void The_lost_result_shows_the_player_last_out_of_the_prizes_and_offers_a_retry()
    {
        var image = Shot("UI-RaceFinishDialog");
        // These rows keep the 56-pixel spacing but lie 5 pixels higher than the last two of RowY.
        Assert.True(Near(image[205, 608], RaceNode.SelfOutColor, 10), "the own row is not last out of the prizes");
        Assert.True(Near(image[205, 552], RaceNode.RivalOutColor, 10), "the fourth rival is not out of the prizes");
        Assert.True(image.Count(200, 670, 340, 720, p => Near(p, UiTheme.Primary, 10)) > 3000, "no try-again button");
    }

    [WindowFact]
    public void The_prize_window_shows_the_first_places_box()
    {
        var image = Shot("UI-RaceVictoryDialog");
        Assert.True(image.Count(210, 480, 330, 560, p => Near(p, BoxArt.Bodies[2], 20)) > 3000, "no box of the first place");
        Assert.True(image.Count(200, 620, 340, 680, p => Near(p, UiTheme.Primary, 10)) > 3000, "no OK button");
    }

    [WindowFact]
    public void The_offer_shows_the_three_prizes_and_start()
    {
        var image = Shot("UI-RaceStartDialog");
        // From left to right the areas start at x = 110, 240 and 370 and expect Bodies[2], [1] and
        // [0]. The number in the message is that index plus one.
        for (int i = 0; i < 3; i++)
            Assert.True(image.Count(110 + 130 * i, 390, 170 + 130 * i, 440, p => Near(p, BoxArt.Bodies[2 - i], 20)) > 400, "no box " + (3 - i));
        Assert.True(image.Count(200, 610, 340, 670, p => Near(p, UiTheme.Primary, 10)) > 3000, "no start button");
    }

    private static PngImage Shot(string window)
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        // Keeps other pop-ups from covering the window: 127 has seven bits set, one for each day
        // signed, and the week number must be the current one for them to count.
        string ints = $"\"Privacy\":1,\"topestLevel\":10,\"daysOfWeek\":127,\"lastWeekOfYear\":{WeekSignManager.WeekOfYear(DateTime.Now)},\"LevelRaceOpen\":1,\"OpenMarkGame\":1";
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{" + ints + "},\"floats\":{},\"strings\":{}}");
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(["--debug", "--tap", DismissLogAlert, "--window", window, "--frames", "420", "--screenshot", shot,
                    "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error[Math.Max(0, result.Error.Length - 2000)..]}");
            // A zero exit code alone does not show that the requested window came up.
            Assert.Contains($"--window: {window} is open", result.Error);
        }
        var image = PngImage.Load(shot);
        // The copy outlives the temporary folder. The colon of a name such as UI-RaceDialog:win is
        // replaced for the file name, and the GUID keeps repeated runs from colliding.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-race-{window.Replace(':', '-')}-{Guid.NewGuid():N}.png"));
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        // The conversion turns 0–1 channels into bytes: 0.16 becomes about 41, so a tolerance of
        // 10 accepts roughly 31 to 51. Alpha is not compared.
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }
}
