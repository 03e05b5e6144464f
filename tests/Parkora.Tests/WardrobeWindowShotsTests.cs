using Engine;

namespace Parkora.Tests;

/// <summary>
/// The wardrobe over home in a real window, for a player at level 80 who wears the first skins: on each tab the
/// third tile (car 3, trail 3_1, scene 3) is tapped and previewed. The preview must show both cars in the chosen
/// car, the trail behind them on the trail tab, and the chosen scene's ground. Each shot is kept in the temp folder.
/// </summary>
public sealed class WardrobeWindowShotsTests
{
    // A debug package's start-up alert about the log watcher: its OK at the middle of the 540 × 960 window.
    private const string DismissLogAlert = "270,504@60";

    // The tabs' row and the third tile of the list, in window pixels.
    private const string TrailTab = "270,477@400";
    private const string MapTab = "440,477@400";
    private const string ThirdTile = "440,620";

    // The preview's frame in the 540 × 960 window: under the title bar, over the tabs.
    private const int PreviewTop = 80, PreviewBottom = 430;

    private static readonly Color s_pastel = BoardTemplates.PastelPalette[0];
    private static readonly Color s_classic = BoardTemplates.ClassicPalette[0];
    private static readonly Color s_orangeTrail = new(1f, 0.55f, 0.15f);
    // The grounds' tops as the light of the canvas pass shades them: green grass, blue-grey snow.
    private static bool Grass((byte R, byte G, byte B, byte A) p) => p.G > p.R + 35 && p.G > p.B + 45;

    private static bool Snow((byte R, byte G, byte B, byte A) p) => Near(p, new Color32(174, 194, 214, 255), 16);

    [Fact]
    public void The_wardrobe_has_a_sample() => Assert.NotNull(WindowSamples.Find(WindowUIConfig.UI_Skin));

    [WindowFact]
    public void Each_tab_previews_the_tapped_skin_on_the_two_cars_on_their_road()
    {
        var car = Shot("car", ["--tap", ThirdTile + "@400", "--frames", "430"]);
        var trail = Shot("trail", ["--tap", TrailTab, "--tap", ThirdTile + "@420", "--frames", "445"]);
        var map = Shot("map", ["--tap", MapTab, "--tap", ThirdTile + "@420", "--frames", "440"]);

        // Car tab: both preview cars in the third skin's colours, none left in the first skin's red.
        Assert.True(Preview(car, s_pastel, 20) > 3000, $"no pastel cars: {Preview(car, s_pastel, 20)}");
        Assert.True(Preview(car, s_classic, 20) < 300, $"a car of the first skin: {Preview(car, s_classic, 20)}");
        Assert.True(Preview(car, s_orangeTrail, 60) < 100, "a trail on the car tab");
        Assert.True(Preview(car, Grass) > 30000, $"no grass grounds: {Preview(car, Grass)}");

        // Trail tab: the orange trail behind the driving cars, which wear the first car skin again.
        Assert.True(Preview(trail, s_orangeTrail, 60) > 300, $"no orange trail: {Preview(trail, s_orangeTrail, 60)}");
        Assert.True(Preview(trail, s_classic, 20) > 3000, $"the worn car is not back: {Preview(trail, s_classic, 20)}");

        // Map tab: the snow grounds of scene 3 instead of the grass.
        Assert.True(Preview(map, Snow) > 30000, $"no snow grounds: {Preview(map, Snow)}");
        Assert.True(Preview(map, Grass) < 3000, $"grass left: {Preview(map, Grass)}");
        Assert.True(Preview(map, s_orangeTrail, 60) < 100, "a trail on the map tab");
    }

    private static int Preview(PngImage image, Color color, int tolerance) => Preview(image, p => Near(p, color, tolerance));

    private static int Preview(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> test) =>
        image.Count(0, PreviewTop, image.Width, PreviewBottom, p => test(p));

    private static PngImage Shot(string name, string[] args)
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "ObjectFiles"));
        // Home at level 80 with its pop-ups kept quiet: this week signed in full, the race offered before, the
        // rate-us window asked already; the first skins worn, three red points.
        string ints = $"\"Privacy\":1,\"topestLevel\":80,\"daysOfWeek\":127,\"lastWeekOfYear\":{WeekSignManager.WeekOfYear(DateTime.Now)},\"LevelRaceOpen\":1,\"OpenMarkGame\":1";
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{" + ints + "},\"floats\":{},\"strings\":{}}");
        File.WriteAllText(Path.Combine(data, "ObjectFiles", SkinManager.SkinUserDataArchiveName + ".json"),
            "{\"carId\":\"1\",\"trailId\":\"1_1\",\"sceneId\":\"1\",\"redPoins\":[\"car2\",\"trail3_1\",\"scene3\"],\"currentDay\":0,"
            + "\"skinClickCount\":0,\"unlockSkinCount\":0,\"skinUnlockLevel\":0}");
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(["--debug", "--tap", DismissLogAlert, "--window", WindowUIConfig.UI_Skin, .. args, "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {Tail(result.Error)}");
            Assert.Contains("--window: UI-Skin is open", result.Error);
        }
        var image = PngImage.Load(shot);
        // Kept for a look.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-wardrobe-{name}-{Guid.NewGuid():N}.png"));
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;
}
