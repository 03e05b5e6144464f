/*
 * Tests the draw commands that PanelPainter.Paint produces from laid out panels: their rectangles,
 * opacity, borders, text look and order. Each test builds documents and steps the host before
 * painting, so that layout and panel order are up to date. Command coordinates are window pixels,
 * whereas styles are in panel units; at a window of 540 × 960 the panel scale is 0.5, so expected
 * values are half the styled ones. One test also measures that repeated painting allocates
 * nothing.
 */
using System.Numerics;
using Engine.Retained;
using static Engine.Tests.Retained.RetainedFixture;

namespace Engine.Tests.Retained;

/// <summary>
/// Screen and Panel.all are static, so these tests must not run alongside others that use the
/// engine; the shared collection prevents it.
/// </summary>
[Collection("Engine")]
public sealed class PainterTests
{
    /// <summary>
    /// Gives the element a background, without which a box has nothing to draw and yields no box
    /// command.
    /// </summary>
    private static Element Filled(string name, float w, float h)
    {
        var e = Box(name, w, h);
        e.style.backgroundColor = new Color(0.2f, 0.4f, 0.6f, 1);
        return e;
    }

    private static List<DrawCommand> Paint()
    {
        var commands = new List<DrawCommand>();
        PanelPainter.Paint(commands);
        return commands;
    }

    [Fact]
    public void Boxes_come_in_window_pixels_with_their_opacity_transforms_and_the_disabled_look()
    {
        using var f = Start();
        Screen.SetSize(540, 960); // the 1080 × 1920 reference at half size
        var doc = f.Document(root =>
        {
            var faded = Filled("faded", 200, 100);
            faded.style.opacity = 0.5f;
            faded.Add(Filled("inside faded", 50, 50));
            var off = Filled("off", 200, 100);
            off.Add(Filled("inside off", 50, 50));
            var grown = Filled("grown", 200, 100);
            grown.style.scale = new Vector2(2, 2);
            grown.style.translate = new Vector2(100, 0);
            var hidden = Filled("hidden", 200, 100);
            hidden.style.visibility = Visibility.Hidden;
            root.Add(faded);
            root.Add(off);
            root.Add(grown);
            root.Add(hidden);
        });
        doc.rootElement.Find("off")!.SetEnabled(false);
        f.Host.Step();

        // Commands come in tree order, a parent before its children and siblings as they were
        // added: faded, inside faded, off, inside off, grown.
        var boxes = Paint().Where(c => c.kind == DrawCommandKind.Box).ToList();
        Assert.Equal(5, boxes.Count); // the hidden box draws nothing
        Assert.Equal((new Rect(0, 0, 100, 50), 0.5f), (boxes[0].rect, boxes[0].alpha));
        Assert.Equal(0.5f, boxes[1].alpha); // a child multiplies its parent's opacity
        Assert.Equal((new Rect(0, 50, 100, 50), PanelPainter.DisabledOpacity), (boxes[2].rect, boxes[2].alpha));
        Assert.Equal(PanelPainter.DisabledOpacity, boxes[3].alpha); // dimmed once where the disabled part begins, not again below
        // 0..200 × 200..300 in panel units, doubled about its centre (100, 250), moved 100 to the right, halved to the window.
        Assert.Equal(new Rect(0, 75, 200, 100), boxes[4].rect);
    }

    [Fact]
    public void Borders_and_corners_scale_with_the_panel_and_texts_carry_their_look()
    {
        using var f = Start();
        Screen.SetSize(540, 960);
        var doc = f.Document(root =>
        {
            var frame = Box("frame", 400, 200);
            frame.style.SetBorderWidths(4);
            frame.style.SetBorderColors(Color.white);
            frame.style.SetCornerRadii(24);
            frame.style.SetPaddings(10);
            var title = new Label("<color=#ff0000>Title</color> 标题", "title");
            title.style.color = Color.white;
            title.style.bold = true;
            title.style.textOutlineColor = Color.black;
            title.style.textOutlineWidth = 2;
            frame.Add(title);
            root.Add(frame);
        });
        f.Host.Step();

        var commands = Paint();
        var box = Assert.Single(commands, c => c.kind == DrawCommandKind.Box);
        // The border of 4 and the radius of 24 are halved with the panel.
        Assert.Equal(new Vector4(2), box.borderWidths);
        Assert.Equal(new Vector4(12), box.radii);
        // The title has no background of its own, so it adds only this text command, and the frame
        // gives the single box above.
        var text = Assert.Single(commands, c => c.kind == DrawCommandKind.Text);
        Assert.Equal(new Vector2(7, 7), text.textOrigin); // inside border and padding, halved
        Assert.Equal(new Vector2(0.5f), text.textScale);
        // The outline width is in window pixels as well: 2 × 0.5 = 1.
        Assert.Equal((Color.white, Color.black, 1f), (text.textColor, text.outlineColor, text.outlineWidth));
        var runs = text.text!.textRuns;
        // The colour tag sets a colour on its own run only. The run after it has none, and the
        // label's white is carried by the command instead.
        Assert.Equal(new Color(1, 0, 0, 1), runs[0].color);
        Assert.Null(runs[1].color);
        Assert.All(runs, r => Assert.True(r.bold));
        // The tags are markup and must not appear in the text shown.
        Assert.Equal("Title 标题", text.text.shownText);
    }

    [Fact]
    public void A_steady_frame_paints_without_garbage()
    {
        using var f = Start();
        f.Document(root =>
        {
            var list = new ScrollView(name: "list") { style = { height = 600 } };
            for (int i = 0; i < 50; i++) list.Add(new Label("Row " + i) { style = { backgroundColor = Color.white } });
            root.Add(list);
        });
        f.Host.Step();
        var commands = new List<DrawCommand>();
        // The first paint may allocate, for example while the list grows. Only the second one,
        // with the same list and an unchanged panel, is measured.
        PanelPainter.Paint(commands);

        // Counts only what this thread allocates, so work on other threads does not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PanelPainter.Paint(commands);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing for the wrong reason: a paint that produced nothing would not
        // allocate either.
        Assert.True(commands.Count > 20);
    }

    [Fact]
    public void Panels_draw_by_their_sort_order_and_a_panel_on_another_display_not_at_all()
    {
        using var f = Start();
        f.Document(root => root.Add(Filled("top", 10, 10)), new PanelSettings { name = "Top", sortingOrder = 5 }, name: "Top");
        f.Document(root => root.Add(Filled("bottom", 10, 10)), new PanelSettings { name = "Bottom", sortingOrder = -5 }, name: "Bottom");
        f.Document(root => root.Add(Filled("elsewhere", 10, 10)), new PanelSettings { name = "Elsewhere", targetDisplay = 1 }, name: "Elsewhere");
        f.Host.Step();

        Assert.Equal(2, Paint().Count(c => c.kind == DrawCommandKind.Box));
        // Lower orders come first and are drawn first, so later panels cover them. "Elsewhere"
        // keeps the default order, which falls between -5 and 5. It stays in the list although it
        // is not shown.
        Assert.Equal(new[] { "Bottom", "Elsewhere", "Top" }, Panel.all.Select(p => p.settings.name));
        Assert.False(Panel.all[1].isShown);
        var results = new List<RaycastResult>();
        // The point is 5 px from the left and from the top, since pointer y counts from the
        // bottom: 1920 - 1915 = 5. It lies on the 10 × 10 box of both shown panels.
        EventSystem.current.RaycastAll(new PointerEventData { position = new Vector2(5, 1915) }, results);
        // Hits come front to back, the reverse of the drawing order, and leave out the panel on
        // the other display.
        Assert.Equal(new[] { "Top", "Bottom" }, results.Select(r => r.gameObject.name));

        // A sort order changed at run time reorders the drawing and the hits.
        Panel.all[0].settings.sortingOrder = 10;
        // The new order is applied during the step. "Bottom", now at 10, moves behind "Top" in the
        // list and so in front of it on the screen.
        f.Host.Step();
        Assert.Equal(new[] { "Elsewhere", "Top", "Bottom" }, Panel.all.Select(p => p.settings.name));
        results.Clear();
        EventSystem.current.RaycastAll(new PointerEventData { position = new Vector2(5, 1915) }, results);
        Assert.Equal(new[] { "Bottom", "Top" }, results.Select(r => r.gameObject.name));
    }
}
