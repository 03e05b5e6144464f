namespace Parkora.Tests;

/// <summary>
/// Two shipped levels drawn by the window at a fixed frame, against reference pictures kept beside this file:
/// a car leaving with its trail and the tap ring (level 20), a car bouncing off another with the hit tint and
/// sparks, a traffic light's countdown, walkers and a stone (level 60).
/// </summary>
[Collection("Engine")]
public sealed class LevelScreenTests
{
    /// <summary>A channel may differ this much without the pixel counting as changed (rounding of shading and blending).</summary>
    private const int ChannelTolerance = 6;

    /// <summary>At most this share of the pixels may differ.</summary>
    private const double MaxChangedShare = 0.01;

    public static TheoryData<int> Levels => new() { 20, 60 };

    [WindowTheory]
    [MemberData(nameof(Levels))]
    public void A_level_looks_as_in_its_reference_picture(int level)
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, $"level{level}.png");
        using (var display = WindowEnvironment.Start())
        using (var window = PlaySceneWindow.Open(display.Display, level))
            Scene(window, level, shot);

        var reference = PngImage.Load(ReferencePath(level));
        var image = PngImage.Load(shot);
        Assert.Equal((reference.Width, reference.Height), (image.Width, image.Height));
        int changed = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (!Near(image[x, y], reference[x, y])) changed++;
        double share = changed / (double)(image.Width * image.Height);
        if (share > MaxChangedShare)
        {
            // Kept for a look: the run's temporary folder goes, this copy stays until the machine's temp is cleared.
            var keep = Path.Combine(Path.GetTempPath(), $"parkora-level{level}-{Guid.NewGuid():N}.png");
            File.Copy(shot, keep);
            Assert.Fail($"{changed} pixels ({share:P2}) differ from the reference of level {level}; the drawn frame is {keep}");
        }
    }

    /// <summary>
    /// The moments the references show. Level 20: a second after the start, the blue car on the right leaves
    /// upwards. Level 60: the blue car at the bottom right drives into the white one and bounces.
    /// </summary>
    internal static void Scene(PlaySceneWindow window, int level, string path)
    {
        window.Host.StepFrames(60);
        if (level == 20) window.Tap(385, 270);
        else window.Tap(440, 700);
        window.Shoot(18, path);
    }

    internal static string ReferencePath(int level) => Path.Combine(SourceFolder(), "References", $"level{level}.png");

    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Parkora.sln"))) return Path.Combine(dir.FullName, "tests", "Parkora.Tests");
        throw new InvalidOperationException("the repository (Parkora.sln) is not above " + AppContext.BaseDirectory);
    }

    private static bool Near((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) <= ChannelTolerance && Math.Abs(a.G - b.G) <= ChannelTolerance && Math.Abs(a.B - b.B) <= ChannelTolerance;
}
