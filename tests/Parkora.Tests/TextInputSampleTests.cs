using Engine;

namespace Parkora.Tests;

/// <summary>
/// The text-input fixture drawn by the real window: the focused field's caret, the open drop-down over the grid,
/// the waved text, a panel painted by its program and one whose broken program is logged once and drawn plain.
/// </summary>
[Collection("Engine")]
public sealed class TextInputSampleTests
{
    [WindowFact]
    public void The_text_input_fixture_shows_the_caret_the_open_list_over_the_grid_and_the_waved_text()
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, "text-input.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                new[] { "--window-sample", WindowSample.TextInputKind, "--screenshot", shot, "--frames", "60", "--data-dir", Path.Combine(temp.Path, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            // The broken program is reported once in the 60 frames, with its shader's name.
            var reports = (result.Output + result.Error).Split('\n').Count(l => l.Contains("[Error]") && l.Contains(WindowSample.BrokenShaderName));
            Assert.True(reports == 1, $"{reports} reports of the broken program: {result.Error}");
        }
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The caret: a dark bar the height of a line, taller than any letter, right of the text.
        var field = WindowSample.InputPlace;
        int mid = (int)field.center.Y;
        bool Dark(int x, int y) => Near(image[x, y], WindowSample.InputInk);
        var bars = Enumerable.Range((int)field.xMin + 60, 200).Where(x => Enumerable.Range(mid - 17, 34).All(y => Dark(x, y))).ToList();
        Assert.True(bars.Count is > 0 and < 6, $"caret columns: {string.Join(",", bars)}");

        // The list runs down from the drop-down's bottom edge, the current item marked; the grid shows below it.
        var drop = WindowSample.DropdownPlace;
        int x0 = (int)drop.xMin + 12;
        float listTop = drop.yMax;
        Assert.True(Near(image[x0, (int)(listTop + WindowSample.ItemHeight * 0.5f)], WindowSample.ListColor), "the first item");
        Assert.True(Near(image[x0, (int)(listTop + WindowSample.ItemHeight * (WindowSample.DropdownMarked + 0.5f))], WindowSample.MarkColor), "the marked item");
        Assert.True(Near(image[x0, (int)(listTop + WindowSample.ItemHeight * 3.5f)], WindowSample.ListColor), "the list over the grid");
        Assert.True(Near(image[x0, 514], WindowSample.CellColor), $"a grid cell below the list: {image[x0, 514]}");

        Assert.True(Painted(image, WindowSample.ProgramPlace, WindowSample.ProgramColor), "the panel painted by its program");
        Assert.True(Painted(image, WindowSample.BrokenPlace, WindowSample.BrokenColor), "the panel whose program failed, drawn plain");

        // The wave lifts the second to fourth letters and lowers the ninth and tenth: green far above and below the line's middle.
        bool Green(int x, int y) => Near(image[x, y], WindowSample.BentColor);
        Assert.True(Enumerable.Range(160, 60).Any(x => Enumerable.Range(700, 30).Any(y => Green(x, y))), "lifted letters");
        Assert.True(Enumerable.Range(255, 60).Any(x => Enumerable.Range(775, 20).Any(y => Green(x, y))), "lowered letters");
    }

    private static bool Painted(PngImage image, Rect place, Color color) => Near(image[(int)place.center.X, (int)place.center.Y], color);

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c)
    {
        Color32 e = c;
        const int tolerance = 50;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }
}
