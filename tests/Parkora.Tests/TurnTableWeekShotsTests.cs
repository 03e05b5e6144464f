using Engine;

namespace Parkora.Tests;

/// <summary>
/// The lucky wheel and the weekly sign-in in a real window: the wheel landed with its slot highlighted, the result
/// popup after the reward window's take, and the week with one day taken; each sample is checked to exist.
/// </summary>
public sealed class TurnTableWeekShotsTests
{
    private const string DismissLogAlert = "270,504@60";
    private const string Spin = "169,783@450";
    private const string TakeOnce = "163,608@800";

    [Theory]
    [InlineData("UI-BigTurnTable")]
    [InlineData("UI-DailyRewards")]
    public void The_wheel_and_the_week_have_a_sample(string name) => Assert.NotNull(WindowSamples.Find(name));

    [WindowFact]
    public void A_spin_lands_with_the_top_slot_highlighted_then_the_result_popup_shows_over_the_wheel()
    {
        var landed = Shot("UI-BigTurnTable", 680, "--tap", Spin);
        // The glow behind the slot under the pointer, and none behind the slot opposite.
        Assert.True(landed.Count(215, 250, 325, 360, Glowing) > 1500, "no highlight under the pointer");
        Assert.True(landed.Count(215, 520, 325, 630, Glowing) < 100, "a highlight off the pointer");

        var result = Shot("UI-BigTurnTable", 900, "--tap", Spin, "--tap", TakeOnce);
        // The near-white popup in the middle of the wheel, and the highlight gone.
        Assert.True(result.Count(150, 345, 390, 535, p => p.R > 240 && p.G > 240 && p.B > 235) > 20000, "no result popup");
        Assert.True(result.Count(215, 250, 325, 330, Glowing) < 300, "the highlight stayed");
    }

    [WindowFact]
    public void The_week_shows_one_day_taken_today_on_day_2_and_the_boxes_of_days_2_and_5()
    {
        var image = Shot("UI-DailyRewards", 500);
        Assert.True(image.Count(208, 248, 332, 385, p => Near(p, DailyRewardsTemplates.Today, 12)) > 3000, "day 2 is not today's");
        Assert.True(image.Count(72, 248, 195, 385, p => Near(p, DailyRewardsTemplates.Today, 12)) < 200, "day 1 looks like today");
        Assert.True(image.Count(225, 280, 315, 350, p => Near(p, BoxArt.Bodies[0], 20)) > 1000, "no box on day 2");
        Assert.True(image.Count(225, 430, 315, 500, p => Near(p, BoxArt.Bodies[1], 20)) > 1000, "no box on day 5");
        Assert.True(image.Count(362, 280, 452, 350, p => Near(p, BoxArt.Bodies[0], 20) || Near(p, BoxArt.Bodies[1], 20)) < 50, "a box on day 3");
    }

    private static bool Glowing((byte R, byte G, byte B, byte A) p) => p.R > 245 && p.G > 232 && p.B < 160;

    private static PngImage Shot(string window, int frames, params string[] more)
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "ObjectFiles"));
        // Below the sign-in's level, so no home pop-up opens over the sample.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"Privacy\":1,\"topestLevel\":3,\"OpenMarkGame\":1},\"floats\":{},\"strings\":{}}");
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(["--debug", "--tap", DismissLogAlert, "--window", window, .. more, "--frames", frames.ToString(),
                    "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error[Math.Max(0, result.Error.Length - 2000)..]}");
            Assert.Contains($"--window: {window} is open", result.Error);
        }
        var image = PngImage.Load(shot);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-wheelweek-{window}-{frames}-{Guid.NewGuid():N}.png"));
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }
}
