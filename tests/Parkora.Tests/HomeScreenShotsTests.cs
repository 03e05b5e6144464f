using Engine;

namespace Parkora.Tests;

/// <summary>
/// The home screen in a real window, through the program on a data folder whose preferences hold the profile's
/// keys and the privacy consent: the road at three highest levels, a current hard level, the race and wheel
/// buttons locked and unlocked, and the hard-level window opened by <c>--window</c>.
/// </summary>
public sealed class HomeScreenShotsTests
{
    private static readonly Color Gold = HomeTemplates.Gold;

    /// <summary>The highest level, and where its station stands in the 540 × 960 window.</summary>
    public static TheoryData<int, int, int> Stations => new()
    {
        // 600 reference units (300 pixels) above the bottom, on the road's swing.
        { 14, 164, 660 },
        { 27, 270, 660 },
        // The lowest page rests on the bottom edge: the station lies lower.
        { 1, 420, 810 },
    };

    [WindowTheory]
    [MemberData(nameof(Stations))]
    public void The_road_rests_with_the_current_station_above_the_play_button(int topest, int x, int y)
    {
        var image = Shot($",\"topestLevel\":{topest}", ["--frames", "320"], $"road{topest}");

        int glow = image.Count(x - 20, y - 20, x + 20, y + 20, p => Near(p, Gold, 16));
        // The face less its number.
        Assert.True(glow > 300, $"topest {topest}: {glow} gold pixels at the current station");
        Assert.True(image.Count(x - 20, y - 140, x + 20, y - 100, p => Near(p, Gold, 16)) < 50, $"topest {topest}: gold above the station");
        Assert.True(image.Count(150, 760, 390, 830, p => Near(p, HomeTemplates.Green, 20)) > 5000, "no green play button");
    }

    [WindowFact]
    public void A_current_hard_level_turns_the_play_button_red_and_rings_its_station()
    {
        var image = Shot(",\"topestLevel\":11", ["--frames", "320"], "hard");

        Assert.True(image.Count(150, 760, 390, 830, p => Near(p, HomeTemplates.Red, 20)) > 5000, "no red play button");
        Assert.True(image.Count(240, 630, 300, 690, p => Near(p, HomeTemplates.Red, 20)) > 800, "no red station");
        Assert.True(image.Count(240, 630, 300, 690, p => Near(p, Gold, 16)) < 50, "the station shows the ordinary current look");
    }

    /// <summary>The highest level and tickets; the race and wheel buttons locked, the wheel's red dot.</summary>
    public static TheoryData<int, int, bool, bool> Locks => new()
    {
        { 4, 1, true, false },
        { 9, 1, false, true },
        { 9, 0, false, false },
    };

    [WindowTheory]
    [MemberData(nameof(Locks))]
    public void The_race_and_wheel_buttons_unlock_and_the_wheel_dot_needs_a_ticket(int topest, int tickets, bool locked, bool dot)
    {
        var image = Shot($",\"topestLevel\":{topest},\"SpinTicketCount\":{tickets}", ["--frames", "320"], $"locks{topest}-{tickets}");

        // The race button at (60, 180) and the wheel button at (60, 295).
        int raceGrey = image.Count(35, 155, 85, 205, p => Near(p, HomeTemplates.Grey, 12));
        int wheelGrey = image.Count(35, 270, 85, 320, p => Near(p, HomeTemplates.Grey, 12));
        Assert.Equal(locked, raceGrey > 600);
        Assert.Equal(locked, wheelGrey > 600);
        Assert.Equal(!locked, image.Count(25, 145, 95, 215, p => Near(p, HomeTemplates.Purple, 16)) > 600);
        Assert.Equal(!locked, image.Count(25, 260, 95, 330, p => Near(p, HomeTemplates.Orange, 16)) > 400);
        Assert.Equal(dot, image.Count(82, 254, 100, 272, p => Near(p, HomeTemplates.Dot, 20)) > 80);
    }

    [WindowFact]
    public void The_hard_level_window_opens_over_home_with_its_title_coins_and_two_buttons()
    {
        var image = Shot(",\"topestLevel\":11", ["--debug", "--tap", "270,504@60", "--window", "UI-HardLevelStartDialog", "--frames", "420"], "dialog");

        Assert.True(image.Rows(p => Near(p, HomeTemplates.Red, 14), 200) > 25, "no red title band");
        Assert.True(image.Count(200, 470, 260, 530, p => Near(p, Gold, 20)) > 600, "no coin");
        Assert.True(image.Count(280, 565, 460, 630, p => Near(p, UiTheme.Primary, 14)) > 5000, "no play button");
        Assert.True(image.Count(80, 565, 260, 630, p => Near(p, UiTheme.Secondary, 14)) > 5000, "no skip button");
    }

    private static PngImage Shot(string ints, string[] args, string name)
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        // The home pop-ups kept quiet: this week signed in full, the race offered before.
        string quiet = $",\"daysOfWeek\":127,\"lastWeekOfYear\":{WeekSignManager.WeekOfYear(DateTime.Now)},\"LevelRaceOpen\":1";
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"Privacy\":1" + quiet + ints + "},\"floats\":{},\"strings\":{}}");
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run([.. args, "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {result.Error}");
        }
        var image = PngImage.Load(shot);
        // Kept for a look when a check fails.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-home-{name}-{Guid.NewGuid():N}.png"));
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }
}
