using Engine;

namespace Parkora.Tests;

/// <summary>
/// The daily tasks in a real window: the reward box of a finished task with its three rewards popped out, and the
/// task window; each sample is checked to exist.
/// </summary>
public sealed class TaskScreensShotsTests
{
    private const string DismissLogAlert = "270,504@60";

    [Theory]
    [InlineData("UI-GetBox:level")]
    [InlineData("UI-GetBox:race")]
    [InlineData("UI-GetBox:task")]
    [InlineData("UI-GetBox:sign")]
    [InlineData("UI-TaskDialog")]
    public void Each_box_source_and_the_task_window_have_a_sample(string name) => Assert.NotNull(WindowSamples.Find(name));

    [WindowFact]
    public void The_task_box_pops_out_coins_a_hint_and_a_ticket_under_its_box()
    {
        var image = Shot("UI-GetBox:task", 520);
        // The coin's gold face, the hint's green disc and the ticket's pink plate on the row under the box.
        Assert.True(image.Count(120, 490, 220, 590, p => Near(p, HomeTemplates.Gold, 20)) > 1500, "no coin");
        Assert.True(image.Count(230, 490, 310, 590, p => Near(p, BoxArt.HintColor, 20)) > 1500, "no hint");
        Assert.True(image.Count(320, 500, 420, 580, p => Near(p, BoxArt.TicketColor, 20)) > 1500, "no ticket");
        // The purple box of box type 2.
        Assert.True(image.Count(180, 300, 360, 480, p => Near(p, BoxArt.Bodies[1], 20)) > 5000, "no box");
    }

    [WindowFact]
    public void The_task_window_lists_the_shipped_chain()
    {
        var image = Shot("UI-TaskDialog", 420);
        // The sample opens on the second task: the first row has its tick, the four others their box pictures.
        int rows = 0;
        for (int y = 290; y < 700; y += 82)
            if (image.Count(410, y, 480, y + 70, p => Near(p, BoxArt.Bodies[0], 20) || Near(p, BoxArt.Bodies[1], 20) || Near(p, BoxArt.Bodies[2], 20)) > 300)
                rows++;
        Assert.Equal(4, rows);
        Assert.True(image.Count(410, 290, 480, 360, p => Near(p, HomeTemplates.Green, 20)) > 100, "no tick on the done row");
    }

    private static PngImage Shot(string window, int frames)
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "ObjectFiles"));
        string ints = $"\"Privacy\":1,\"topestLevel\":10,\"daysOfWeek\":127,\"lastWeekOfYear\":{WeekSignManager.WeekOfYear(DateTime.Now)},\"LevelRaceOpen\":1,\"OpenMarkGame\":1";
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{" + ints + "},\"floats\":{},\"strings\":{}}");
        File.WriteAllText(Path.Combine(data, "ObjectFiles", "taskuserdata.json"),
            $"{{\"currentDay\":{DateTime.Now.DayOfYear},\"indexTask\":0,\"count\":4,\"isUnLock\":true,\"allTaskCount\":1,\"giftClickCount\":0}}");
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(["--debug", "--tap", DismissLogAlert, "--window", window, "--frames", frames.ToString(),
                    "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error[Math.Max(0, result.Error.Length - 2000)..]}");
            Assert.Contains($"--window: {window} is open", result.Error);
        }
        var image = PngImage.Load(shot);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-tasks-{window.Replace(':', '-')}-{Guid.NewGuid():N}.png"));
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }
}
