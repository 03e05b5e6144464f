/*
 * Runs the demo in a child process and compares its screenshot with positions worked out by a
 * headless engine in the test process. ExpectedPlaces builds the scene, steps it and projects
 * world points and canvas rectangles to image pixels; the screenshot test then samples those
 * pixels by colour, leaving out cars and canvas parts that another picture covers. Window size and
 * frame count must agree on both sides, or the places no longer match. Two further tests check how
 * a run without a display and a headless run end.
 */
using System.Numerics;
using Engine;
using Parkora.Demo;

namespace Parkora.Tests;

/// <summary>The demo scene drawn by the real window under a display, checked pixel by pixel at places the engine computes.</summary>
[Collection("Engine")]
public sealed class WindowTests
{
    /// <summary>
    /// The screenshot must have this size and Screen.SetSize gets the same one, so projected places
    /// index the image without scaling.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [WindowFact]
    public void The_demo_screenshot_shows_the_board_the_cars_and_the_texts()
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                new[] { "--demo", "--screenshot", shot, "--frames", "60", "--data-dir", Path.Combine(temp.Path, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }
        var image = PngImage.Load(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));

        var expected = ExpectedPlaces();
        // Covered cars are missing from the list, so without this floor the loop below could pass
        // after checking nothing.
        Assert.True(expected.Cars.Count >= 3, "at least three cars are in view");
        foreach (var (place, color) in expected.Cars)
        {
            // The casts drop the fraction: a place at (270.8, 400.2) reads pixel (270, 400).
            var px = image[(int)place.X, (int)place.Y];
            // The top face is lit a little less than full; its hue must be the car's, far from the road's grey.
            Assert.True(Near(px, color, 70), $"car {color} expected at {place}, found {px}");
        }
        Assert.True(Near(image[(int)expected.EmptyCell.X, (int)expected.EmptyCell.Y], DemoScene.Road, 40), "road at an empty cell");
        // The point comes from a fixed world position, so a changed camera could move it off the
        // sides; this fails with the value before the image is read there.
        Assert.InRange(expected.Ground.X, 1, Width - 1);
        Assert.True(Near(image[(int)expected.Ground.X, (int)expected.Ground.Y], DemoScene.Ground, 40), $"grass beside the board at {expected.Ground}: {image[(int)expected.Ground.X, (int)expected.Ground.Y]}");
        // The canvas parts, where nothing else of the demo lies over them.
        if (expected.BarOnTop)
        {
            Assert.True(Near(image[8, 8], DemoScene.BarColor, 6), "top bar");
            // The title: yellow Chinese glyphs and white Latin ones on the bar.
            Color.TryParseHtml("#FFD34D", out var yellow);
            // Glyph positions are not computed, so matching pixels are counted over the whole bar
            // instead of sampled at one point.
            Assert.True(Count(image, expected.Bar, p => Near(p, yellow, 40)) > 150, "yellow Chinese title glyphs");
            Assert.True(Count(image, expected.Bar, p => Near(p, Color.white, 30)) > 150, "white Latin title glyphs");
        }
        if (expected.ButtonOnTop)
        {
            Assert.True(Near(image[(int)expected.ButtonEdge.X, (int)expected.ButtonEdge.Y], DemoScene.ButtonColor, 6), "button");
            Assert.True(Count(image, expected.Button, p => Near(p, Color.white, 40)) > 80, "button label glyphs");
        }
        // Each group of canvas checks is skipped when its part is covered; this makes sure that at
        // least one of them ran.
        Assert.True(expected.BarOnTop || expected.ButtonOnTop, "the bar or the button is in view");
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_and_fails()
    {
        using var temp = new TempDir();
        var result = ProgramRunner.Run(
            new[] { "--demo", "--screenshot", Path.Combine(temp.Path, "x.png"), "--data-dir", temp.Path },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(60));
        Assert.NotEqual(0, result.ExitCode);
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A stack trace or a second message in the error output would fail here.
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
        Assert.False(File.Exists(Path.Combine(temp.Path, "x.png")));
    }

    [Fact]
    public void A_headless_run_of_the_demo_ends_after_its_frames()
    {
        using var temp = new TempDir();
        var result = ProgramRunner.Run(new[] { "--headless", "--demo", "--frames", "5", "--data-dir", temp.Path },
            new Dictionary<string, string?> { ["DISPLAY"] = null }, TimeSpan.FromSeconds(60));
        Assert.True(result.ExitCode == 0, result.Error);
    }

    /// <summary>
    /// Positions and rectangles are image pixels with y down, so a rectangle's y is its top edge.
    /// The two flags tell whether the bar and the button can be checked at all.
    /// </summary>
    private sealed record Places(List<(Vector2 Place, Color Color)> Cars, Vector2 EmptyCell, Vector2 Ground, Vector2 ButtonEdge, Rect Bar, Rect Button, bool BarOnTop, bool ButtonOnTop);

    /// <summary>Where the demo's parts fall in a 540 × 960 window, computed by the engine headless (pixels, y down).</summary>
    private static Places ExpectedPlaces()
    {
        using var host = EngineHost.StartHeadless();
        // Set before the places are read, because the projection and the canvas rectangles depend
        // on the screen size.
        Screen.SetSize(Width, Height);
        var root = DemoScene.Build();
        host.StepFrames(60); // the same frames as the program, so animated parts stand where they stood there
        var camera = Camera.main!;
        Vector2 Pixel(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            // Screen points count y up from the bottom and image rows down from the top: a screen
            // y of 900 becomes row 60.
            return new Vector2(s.X, Height - s.Y);
        }
        var cars = new List<(Vector2, Color)>();
        for (int i = 0; i < DemoScene.Cars.Length; i++)
        {
            // The number in the child's name is the index into DemoScene.Cars, which pairs the
            // transform with its colour.
            var t = root.transform.Find("Car" + i)!;
            // Half the scaled height above the car's middle gives the centre of its top face.
            var top = t.position + new Vector3(0, t.lossyScale.Y / 2, 0);
            var place = Pixel(top);
            if (!CoveredByUI(place)) cars.Add((place, DemoScene.Cars[i].Color));
        }
        // Takes the first candidate cell with no picture over it; First throws when all four are
        // covered. The cells listed must stay free of cars in the demo, as road colour is expected
        // there.
        var empty = new[] { (5, 1), (0, 10), (11, 6), (1, 20) }.Select(c => Pixel(DemoScene.CellCenter(c.Item1, c.Item2))).First(p => !CoveredByUI(p));
        var ground = Pixel(new Vector3(-6.5f, 0, 4f)); // beside the far half of the board, where it looks narrower
        Rect ScreenRect(string path)
        {
            var r = ((RectTransform)root.transform.Find(path)!).ScreenRect;
            // The upper edge yMax becomes the new y: a rectangle from 860 to 960 on screen starts
            // at row 0 and keeps its height of 100.
            return new Rect(r.x, Height - r.yMax, r.width, r.height);
        }
        var bar = ScreenRect("Canvas/TopBar");
        var button = ScreenRect("Canvas/PlayButton");
        // Six pixels in from the left edge at mid height, to read the button's own colour and not
        // its label.
        var buttonEdge = new Vector2(button.x + 6, button.y + button.height / 2);
        // The part must be on top both near its edge and at its centre; where no picture is found,
        // the null name makes the comparison false.
        bool barOnTop = TopImageAt(new Vector2(8, 8))?.name == "TopBar" && TopImageAt(bar.center)?.name == "TopBar";
        bool buttonOnTop = TopImageAt(buttonEdge)?.name == "PlayButton" && TopImageAt(button.center)?.name == "PlayButton";
        return new Places(cars, empty, ground, buttonEdge, bar, button, barOnTop, buttonOnTop);
    }

    /// <summary>Whether a picture of a canvas lies over a pixel (other parts of the demo may cover cars for a while).</summary>
    private static bool CoveredByUI(Vector2 pixel) => TopImageAt(pixel) != null;

    /// <summary>The top-most visible canvas picture over a pixel (y down), or null.</summary>
    private static GameObject? TopImageAt(Vector2 pixel)
    {
        var screen = new Vector2(pixel.X, Height - pixel.Y);
        // Each later hit replaces the earlier one, so the last in draw order wins; this relies on
        // canvases and their items coming back to front. Pictures with zero combined alpha or no
        // positive width scale are passed over, and text without an Image covers nothing.
        GameObject? top = null;
        foreach (var canvas in Canvas.DrawOrder())
            foreach (var item in UIGraph.Collect(canvas))
                if (item.Visible && item.Graphic is Image img && img.color.a * item.Alpha > 0 && img.rectTransform.lossyScale.X > 0
                    && img.rectTransform.ContainsScreenPoint(screen))
                    top = img.gameObject;
        return top;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        // The colour is converted to bytes and each channel compared on its own, alpha ignored:
        // with a tolerance of 6, one channel off by 7 fails even if the others match.
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static int Count(PngImage image, Rect area, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        // The area is cut to the image and its far edges are left out: x from -3 to 600 in a 540
        // wide image scans columns 0 to 539, and an area wholly outside counts 0.
        for (int y = Math.Max(0, (int)area.y); y < Math.Min(image.Height, (int)area.yMax); y++)
            for (int x = Math.Max(0, (int)area.x); x < Math.Min(image.Width, (int)area.xMax); x++)
                if (match(image[x, y])) n++;
        return n;
    }
}
