/*
 * Starts level 20 in the real program with and without a wardrobe record and tells the skins apart
 * by counting pixels near known colours. Both tests use the same tap and the same regions with
 * opposite limits, so a colour that must be present in one shot must be nearly absent in the
 * other. Shot writes the data folder, runs the child process and loads the picture; Near does the
 * colour match. The regions are fixed pixels and depend on the level's layout and on the moment of
 * the shot.
 */
using Engine;

namespace Parkora.Tests;

/// <summary>
/// Level 20 in a real window a moment after a car leaves (the blue one on the right): once with the default
/// skins, once on a data folder whose wardrobe record wears car "5", trail "3_1" and scene "3". Each shot is kept
/// in the machine's temp folder for a look.
/// </summary>
[Collection("Engine")]
public sealed class SkinLevelShotsTests
{
    private static readonly Color s_grass = new(0.42f, 0.70f, 0.33f);
    private static readonly Color s_snow = new(0.92f, 0.95f, 0.98f);
    private static readonly Color s_orangeTrail = new(1f, 0.55f, 0.15f);
    private static readonly Color s_classicPurple = new(0.62f, 0.36f, 0.86f);

    [WindowFact]
    public void The_default_skins_show_green_grounds_the_classic_cars_and_a_white_trail()
    {
        var image = Shot(null, "default");
        int grass = image.Count(0, 0, 540, 960, p => Near(p, s_grass, 30));
        int snow = image.Count(0, 0, 540, 960, p => Near(p, s_snow, 12));
        // The window has 518,400 pixels, so the expected ground must fill about a fifth of it
        // while the other ground's colour stays under 4 percent.
        Assert.True(grass > 100000 && snow < 20000, $"grounds: {grass} grass, {snow} snow pixels");
        Assert.True(image.Count(370, 520, 430, 620, p => Near(p, s_classicPurple, 30)) > 300, "no purple car of the first palette");
        Assert.True(image.Count(340, 130, 420, 310, p => Near(p, s_orangeTrail, 60)) < 50, "an orange trail");
    }

    [WindowFact]
    public void A_worn_car_trail_and_scene_repaint_the_level()
    {
        string record = "{\"carId\":\"5\",\"trailId\":\"3_1\",\"sceneId\":\"3\",\"redPoins\":[],\"currentDay\":0,"
            + "\"skinClickCount\":0,\"unlockSkinCount\":0,\"skinUnlockLevel\":0}";
        var image = Shot(record, "worn");
        int grass = image.Count(0, 0, 540, 960, p => Near(p, s_grass, 30));
        int snow = image.Count(0, 0, 540, 960, p => Near(p, s_snow, 12));
        Assert.True(snow > 100000 && grass < 20000, $"grounds: {grass} grass, {snow} snow pixels");
        Assert.True(image.Count(370, 520, 430, 620, p => Near(p, s_classicPurple, 30)) < 50, "a car of the first palette");
        Assert.True(image.Count(340, 130, 420, 310, p => Near(p, s_orangeTrail, 60)) > 200, "no orange trail");
    }

    /// <summary>
    /// A null wardrobe leaves skinuserdata.json out, and the program then starts on its default
    /// skins.
    /// </summary>
    private static PngImage Shot(string? wardrobe, string name)
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "ObjectFiles"));
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"Privacy\":1},\"floats\":{},\"strings\":{}}");
        if (wardrobe != null) File.WriteAllText(Path.Combine(data, "ObjectFiles", "skinuserdata.json"), wardrobe);
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            // The tap at frame 400 sends the car off and the run ends 18 frames later, while the
            // trail is still in view; changing either number moves what the trail region sees.
            var result = ProgramRunner.Run(["--level", "20", "--tap", "385,270@400", "--frames", "418", "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {result.Error}");
        }
        var image = PngImage.Load(shot);
        // Kept for a look.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-skins-{name}-{Guid.NewGuid():N}.png"));
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        // Colour components from 0 to 1 become bytes here, so the orange of (1, 0.55, 0.15) is
        // compared as about (255, 140, 38).
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }
}
