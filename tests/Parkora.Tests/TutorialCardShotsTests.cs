using Engine;

namespace Parkora.Tests;

/// <summary>
/// The tutorial cards in a real window, through the program on a data folder holding only the privacy consent:
/// the card of level 6, of level 30, of level 10, and the saucer hand after a tap on that card's "Got it".
/// </summary>
public sealed class TutorialCardShotsTests
{
    // Half the 1080 × 1920 reference: the card's picture spans x 130..410, y 315..525 from the top left.
    private const int PictureLeft = 130, PictureTop = 315, PictureRight = 410, PictureBottom = 525;

    [Fact]
    public void Every_tutorial_window_state_has_a_sample()
    {
        foreach (var name in Enumerable.Range(0, 6).Select(i => WindowUIConfig.UI_LevelGuideDialog + ":" + i)
                     .Append(WindowUIConfig.UI_SkillGuideDialog).Append(WindowUIConfig.UI_SkillGuideDialog + ":hint"))
            Assert.NotNull(WindowSamples.Find(name));
    }

    /// <summary>A level, the colour its card's picture is drawn with (its senior's coat, the red light, the saucer's dome), and the title.</summary>
    public static TheoryData<int, Color> Cards => new()
    {
        { 6, new Color(0.45f, 0.36f, 0.62f) },
        { 30, new Color(0.95f, 0.22f, 0.20f) },
        { 10, new Color(0.45f, 0.85f, 1f) },
    };

    [WindowTheory]
    [MemberData(nameof(Cards))]
    public void A_fresh_player_gets_the_card_of_the_level_with_its_own_picture(int level, Color picture)
    {
        var image = Shot(["--level", level.ToString(), "--frames", "540"]);

        Assert.True(image.Rows(p => Near(p, UiTheme.Header, 12), 200) > 20, $"level {level}: no title band");
        Assert.True(image.Count(0, 0, 540, 960, p => Near(p, UiTheme.Primary, 12)) > 5000, $"level {level}: no Got it button");
        int own = image.Count(PictureLeft, PictureTop, PictureRight, PictureBottom, p => Near(p, picture, 14));
        Assert.True(own > 300, $"level {level}: its picture shows {own} pixels of its colour");
        // Only the card's own picture: none of the others' colours.
        foreach (var (_, other) in Cards.Select(row => ((int)row[0], (Color)row[1])).Where(c => c.Item1 != level))
            Assert.True(image.Count(PictureLeft, PictureTop, PictureRight, PictureBottom, p => Near(p, other, 14)) < 100, $"level {level}: another picture shows");
    }

    [WindowFact]
    public void After_Got_it_on_the_saucer_card_the_hand_points_at_the_saucer_button()
    {
        var image = Shot(["--level", "10", "--tap", "270,683@480", "--frames", "560"]);

        Assert.True(image.Rows(p => Near(p, UiTheme.Header, 12), 200) < 5, "the card still shows");
        // The white hand stands over the saucer button (185, 840), none over the hint button (355, 840).
        int saucer = image.Count(150, 740, 220, 800, p => p.R > 240 && p.G > 240 && p.B > 240);
        int hint = image.Count(320, 740, 390, 800, p => p.R > 240 && p.G > 240 && p.B > 240);
        Assert.True(saucer > 800 && hint < 100, $"hand pixels: saucer {saucer}, hint {hint}");
    }

    private static PngImage Shot(string[] args, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"ints":{"Privacy":1},"floats":{},"strings":{}}""");
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run([.. args, "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {result.Error}");
        }
        var image = PngImage.Load(shot);
        // Kept for a look when a check fails.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-cards-{name}-{Guid.NewGuid():N}.png"));
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }
}
