using Engine;
using Engine.Retained;

namespace Parkora.Tests;

/// <summary>
/// The retained-mode toolkit's fixture drawn by the real window, portrait and landscape, checked pixel by
/// pixel at the places the same tree takes when laid out headless at the window's size: texts, buttons and a
/// scroll view, then the controls (toggles, fields with a caret, the mixed look, an open drop-down over a
/// list view with a selection).
/// </summary>
[Collection("Engine")]
public sealed class ToolkitSampleTests
{
    /// <summary>Where the fixture's elements lie in window pixels (origin top left), from a headless layout at that screen size.</summary>
    private static Dictionary<string, Rect> Places(int width, int height)
    {
        using var host = EngineHost.StartHeadless();
        Screen.SetSize(width, height);
        var settings = WindowSample.ToolkitSettings();
        var doc = new GameObject("Places").AddComponent<PanelDocument>();
        doc.panelSettings = settings;
        doc.layout = WindowSample.ToolkitLayout;
        WindowSample.Orient(doc.rootElement, settings, height >= width);
        host.Step();
        WindowSample.ShowControls(doc.rootElement);
        host.Step();
        float s = doc.panel!.scale;
        var places = new Dictionary<string, Rect>();
        void Place(string name, Element e)
        {
            var r = e.visualBounds;
            places[name] = new Rect(r.x * s, r.y * s, r.width * s, r.height * s);
        }
        foreach (var name in new[] { "Window", "Left", "Title", "Chinese", "English", "Ok", "Cancel", "List", "ListView" })
            Place(name, doc.rootElement.Find(name)!);
        var root = doc.rootElement;
        Place("ToggleOn", root.Find<Engine.Retained.Toggle>("ToggleOn")!.box);
        Place("ToggleOff", root.Find<Engine.Retained.Toggle>("ToggleOff")!.box);
        Place("TextField", root.Find<TextField>("TextField")!.textInput);
        Place("IntegerField", root.Find<IntegerField>("IntegerField")!.textInput);
        Place("EnumField", root.Find<EnumField>("EnumField")!.inputElement);
        var dropdown = root.Find<DropdownField>("Dropdown")!;
        Place("Dropdown", dropdown.inputElement);
        Place("Choices", dropdown.choiceList!);
        var list = root.Find<ListView>("ListView")!;
        Place("Selected", list.rows.Single(r => r.isChecked));
        places["scale"] = new Rect(0, 0, s, s);
        return places;
    }

    private static PngImage Shoot(string kind, int width, int height)
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, kind + ".png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                new[] { "--window-sample", kind, "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(temp.Path, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        return image;
    }

    [WindowFact]
    public void The_toolkit_panel_in_a_portrait_window()
    {
        var places = Places(540, 960);
        Assert.Equal(0.5f, places["scale"].width);
        CheckPanel(Shoot(WindowSample.ToolkitKind, 540, 960), places);
    }

    [WindowFact]
    public void The_toolkit_panel_in_a_landscape_window_sets_its_halves_side_by_side()
    {
        var places = Places(960, 540);
        Assert.Equal(0.5f, places["scale"].width); // the 1920 × 1080 reference on a 960 × 540 window
        Assert.True(places["List"].x > places["Left"].xMax, "the list beside the texts");
        CheckPanel(Shoot(WindowSample.ToolkitLandscapeKind, 960, 540), places);
    }

    private static void CheckPanel(PngImage image, Dictionary<string, Rect> places)
    {
        var window = places["Window"];
        int midY = (int)window.center.Y;

        // The frame: its border on the left side, its dark body inside, and a rounded top left corner.
        Assert.True(Near(image[(int)window.x + 1, midY], WindowSample.EdgeColor, 40), $"border: {image[(int)window.x + 1, midY]}");
        Assert.True(Luma(image[(int)window.x + 12, midY]) < 0.25f, $"frame body: {image[(int)window.x + 12, midY]}");
        Assert.False(Near(image[(int)window.x + 1, (int)window.y + 1], WindowSample.EdgeColor, 60), "a square corner");
        Assert.True(Near(image[(int)window.x + 1, (int)window.y + 30], WindowSample.EdgeColor, 40), "the border below the corner");

        // The title in white with its red outline.
        var title = places["Title"];
        Assert.True(Count(image, title, p => Luma(p) > 0.9f) > 40, "white title glyphs");
        Assert.True(Count(image, title, p => p.R > 170 && p.G < 110 && p.B < 90) > 40, "the title's outline");

        // Chinese and English texts, light on the dark frame.
        Assert.True(Count(image, places["Chinese"], p => Luma(p) > 0.6f) > 150, "Chinese glyphs");
        Assert.True(Count(image, places["English"], p => Luma(p) > 0.6f) > 150, "English glyphs");

        // The enabled button is light; the disabled one is dimmed, with its caption still readable.
        var ok = places["Ok"];
        var cancel = places["Cancel"];
        Assert.True(Luma(image[(int)ok.x + 12, (int)ok.center.Y]) > 0.75f, $"enabled button: {image[(int)ok.x + 12, (int)ok.center.Y]}");
        float off = Luma(image[(int)cancel.x + 12, (int)cancel.center.Y]);
        Assert.InRange(off, 0.2f, 0.5f);
        Assert.True(Count(image, cancel, p => Luma(p) > off + 0.2f) > 30, "the disabled caption");

        // The list: rows scrolled above its top are cut at its edge; its scroll bar shows on the right.
        var list = places["List"];
        var above = Rect.MinMaxRect(list.x + 4, MathF.Max(ok.yMax, list.y - 40) + 2, list.xMax - 4, list.y - 2);
        if (above.height > 0) Assert.True(Count(image, above, p => Luma(p) > 0.6f) == 0, "a row drawn above the list");
        Assert.True(Count(image, list, p => Luma(p) > 0.6f) > 300, "the rows' texts");
        var bar = Rect.MinMaxRect(list.xMax - 5, list.y + 4, list.xMax - 2, list.yMax - 4);
        Assert.True(Count(image, bar, p => Math.Abs(p.R - 107) < 35 && Math.Abs(p.B - 127) < 35 && Luma(p) > 0.25f) > 15, "the scroll bar");

        CheckControls(image, places);
    }

    private static bool Blue((byte R, byte G, byte B, byte A) p) => p.B > 170 && p.R < 110 && p.B - p.R > 90;

    private static void CheckControls(PngImage image, Dictionary<string, Rect> places)
    {
        // The toggle that is on: a blue box with a white tick; the one that is off: a light, empty box.
        var on = places["ToggleOn"];
        Assert.True(Count(image, on, Blue) > on.width * on.height / 3, "the checked box");
        Assert.True(Count(image, Shrink(on, 3), p => Luma(p) > 0.9f) > 6, "the check mark");
        var off = places["ToggleOff"];
        Assert.Equal(0, Count(image, off, Blue));
        Assert.True(Count(image, Shrink(off, 2), p => Luma(p) > 0.85f) > off.width * off.height / 3, "the empty box");

        // The text and integer fields: light boxes with dark text; the focused one's caret is a dark bar as tall as the text.
        var text = places["TextField"];
        var integer = places["IntegerField"];
        Assert.True(Count(image, text, p => Luma(p) < 0.25f) > 40, "the text field's text");
        Assert.True(Count(image, integer, p => Luma(p) < 0.25f) > 15, "the integer field's digits");
        float line = TextMetrics.LineHeight(34) * places["scale"].width;
        int caret = TallestDarkColumn(image, Shrink(text, 3)), digits = TallestDarkColumn(image, Shrink(integer, 3));
        Assert.True(caret >= line * 0.8f && digits < line * 0.8f, $"the caret as tall as a line ({line}): {caret} against the digits' {digits}");

        // The enumeration field in its mixed look: a dash and the arrow, no letters.
        var mixed = places["EnumField"];
        var dash = Rect.MinMaxRect(mixed.x + 4, mixed.y + 4, mixed.x + mixed.width / 2, mixed.yMax - 4);
        int dark = Count(image, dash, p => Luma(p) < 0.3f);
        Assert.InRange(dark, 4, 60);
        Assert.True(TallestDarkColumn(image, dash) <= 4, "a flat dash");

        // The open drop-down: a light list under its box, drawn over the list view, its chosen first entry marked.
        var choices = places["Choices"];
        Assert.True(choices.y >= places["Dropdown"].yMax - 1 && choices.Overlaps(places["ListView"]), "the list opens over the list view");
        Assert.True(Count(image, Shrink(choices, 4), p => Luma(p) > 0.85f) > choices.width * choices.height / 3, "the list's light body");
        var first = new Rect(choices.x + 4, choices.y + 4, choices.width - 8, 18);
        Assert.True(Count(image, first, p => p.B > p.R + 25) > 100, "the chosen choice's mark");

        // The list view's selected row, where the open list leaves it uncovered.
        var selected = places["Selected"];
        var uncovered = Rect.MinMaxRect(selected.x + 2, selected.y + 2, MathF.Min(selected.xMax, choices.x) - 2, selected.yMax - 2);
        Assert.True(Count(image, uncovered, p => p.B > p.R + 40 && p.B > 90) > uncovered.width * uncovered.height / 3, "the selected row");
    }

    private static Rect Shrink(Rect r, float by) => Rect.MinMaxRect(r.x + by, r.y + by, r.xMax - by, r.yMax - by);

    /// <summary>The longest run of dark pixels down one column inside a box.</summary>
    private static int TallestDarkColumn(PngImage image, Rect r)
    {
        int best = 0;
        for (int x = Math.Max(0, (int)r.x); x < Math.Min(image.Width, (int)r.xMax); x++)
        {
            int run = 0;
            for (int y = Math.Max(0, (int)r.y); y < Math.Min(image.Height, (int)r.yMax); y++)
            {
                run = Luma(image[x, y]) < 0.3f ? run + 1 : 0;
                best = Math.Max(best, run);
            }
        }
        return best;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static float Luma((byte R, byte G, byte B, byte A) p) => (0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B) / 255f;

    private static int Count(PngImage image, Rect r, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)r.y); y < Math.Min(image.Height, (int)r.yMax); y++)
            for (int x = Math.Max(0, (int)r.x); x < Math.Min(image.Width, (int)r.xMax); x++)
                if (match(image[x, y])) n++;
        return n;
    }
}
