/*
 * Checks scrolling of the retained ScrollView through the wheel, dragging, code and ScrollTo, and
 * what a scrolled view lets be picked and drawn. The vertical tests start from List, whose numbers
 * fix the expected offsets: ten items of 100 px make 1000 px of content in a 300 px window, so the
 * offset runs from 0 to 700. Item n lies at n × 100 in the content, and on the panel at that less
 * the offset. The horizontal test builds its own row of boxes to compare scrollbar modes.
 */
using System.Numerics;
using Engine.Retained;
using static Engine.Tests.Retained.RetainedFixture;

namespace Engine.Tests.Retained;

using Button = Engine.Retained.Button;

/// <summary>
/// Classes of one xunit collection do not run in parallel, which these need because the screen size
/// and the painter are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class ScrollViewTests
{
    /// <summary>A 400 × 300 vertical view at the panel's top left with ten buttons of 100 px each, counting their clicks.</summary>
    private static (PanelProbe Probe, ScrollView View, int[] Clicks) List(RetainedFixture f)
    {
        var clicks = new int[10];
        var doc = f.Document(root =>
        {
            var view = new ScrollView(name: "list") { style = { width = 400, height = 300 } };
            for (int i = 0; i < 10; i++)
            {
                // A for loop has one variable shared by its lambdas. Without this copy a click
                // would use the final value 10, which is outside the array.
                int index = i;
                view.Add(new Button(() => clicks[index]++, "Item " + i, "item" + i) { style = { height = 100 } });
            }
            root.Add(view);
        });
        var probe = f.Probe(doc);
        return (probe, probe.Find<ScrollView>("list"), clicks);
    }

    /// <summary>
    /// Two notches move 160 px, so one is 80. Twenty more would add 1600 and are cut to 700; a
    /// hundred the other way are cut to 0.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_by_its_step_and_stops_at_the_ends()
    {
        using var f = Start();
        var (probe, view, _) = List(f);

        probe.Wheel(new Vector2(200, 150), -2); // towards the user: down the list
        Assert.Equal(new Vector2(0, 160), view.scrollOffset);
        probe.Wheel(new Vector2(200, 150), -20);
        Assert.Equal(new Vector2(0, 700), view.scrollOffset);
        probe.Wheel(new Vector2(200, 150), 100);
        Assert.Equal(Vector2.Zero, view.scrollOffset);

        view.scrollOffset = new Vector2(0, 5000); // from code too, kept in range
        Assert.Equal(new Vector2(0, 700), view.scrollOffset);
    }

    [Fact]
    public void Dragging_the_content_scrolls_it_and_the_button_pressed_does_not_click()
    {
        using var f = Start();
        var (probe, view, clicks) = List(f);

        // The pointer goes up 200 px, so the offset grows by 200. It goes down on item 2
        // (200..300) and comes up at content position 50 + 200 = 250, again item 2, so only the
        // drag itself keeps this from being a click.
        probe.Drag(new Vector2(200, 250), new Vector2(200, 50));
        Assert.Equal(new Vector2(0, 200), view.scrollOffset);
        Assert.All(clicks, c => Assert.Equal(0, c));
        // The drag must give the pointer back on release, or the following tap would still go to
        // the view.
        Assert.False(view.HasPointerCapture());

        // A plain tap still clicks the button now under the pointer: item 2 sits at the top of the view.
        probe.Click(probe.Find("item2"));
        Assert.Equal(1, clicks[2]);
        Assert.Equal(new Vector2(0, 200), view.scrollOffset);
    }

    [Fact]
    public void Content_scrolled_out_of_the_view_is_neither_picked_nor_drawn()
    {
        using var f = Start();
        var (probe, view, clicks) = List(f);

        // Item 4 lies at 400..500, below the 300 px window: nothing of the list there.
        probe.Click(new Vector2(200, 450));
        Assert.Equal(0, clicks[4]);
        Assert.Null(probe.panel.Pick(new Vector2(200, 450)));

        view.scrollOffset = new Vector2(0, 250);
        probe.Click(new Vector2(200, 150)); // 150 + 250 = 400: item 4 now
        Assert.Equal(1, clicks[4]);
        // Item 4 starts at 400 in the content; 400 - 250 = 150 on the panel.
        Assert.Equal(new Rect(0, 150, 400, 100), probe.Find("item4").visualBounds);

        var commands = new List<DrawCommand>();
        PanelPainter.Paint(commands);
        var texts = commands.Where(c => c.kind == DrawCommandKind.Text).Select(c => c.text!.name).ToList();
        // At offset 250 the window covers 250..550, so items 2 and 5 are half in view and still
        // drawn, while items 1 and 6 are left out.
        Assert.Equal(new[] { "item2", "item3", "item4", "item5" }, texts);
        var clip = Assert.Single(commands, c => c.kind == DrawCommandKind.PushClip);
        Assert.Equal(new Rect(0, 0, 400, 300), clip.rect);
        // The clip must end after the last text, or some of the items would be drawn unclipped.
        Assert.True(commands.FindIndex(c => c.kind == DrawCommandKind.PopClip) > commands.FindLastIndex(c => c.kind == DrawCommandKind.Text));
    }

    [Fact]
    public void Scrolling_to_an_element_moves_as_little_as_needed()
    {
        using var f = Start();
        var (probe, view, _) = List(f);

        // Item 7 spans 700..800, so the smallest move that shows it whole is 800 - 300 = 500. Item
        // 6 (600..700) is then inside 500..800, and item 2 lies above, so its top at 200 decides.
        view.ScrollTo(probe.Find("item7"));
        Assert.Equal(new Vector2(0, 500), view.scrollOffset); // its bottom at the view's bottom
        view.ScrollTo(probe.Find("item6"));
        Assert.Equal(new Vector2(0, 500), view.scrollOffset); // already in view
        view.ScrollTo(probe.Find("item2"));
        Assert.Equal(new Vector2(0, 200), view.scrollOffset); // its top at the view's top
        // An element outside the view's content is refused with an exception instead of being
        // ignored.
        Assert.Throws<ArgumentException>(() => view.ScrollTo(new Element("elsewhere")));
    }

    /// <summary>
    /// With tabs of 120 px in a 1000 px view, 3 take 360 and fit, 12 take 1440 and overflow. Auto
    /// follows that, while Shown and Hidden override it in the case where Auto would do the
    /// opposite.
    /// </summary>
    [Theory]
    [InlineData(ScrollbarMode.Auto, 3, false)]
    [InlineData(ScrollbarMode.Auto, 12, true)]
    [InlineData(ScrollbarMode.Shown, 3, true)]
    [InlineData(ScrollbarMode.Hidden, 12, false)]
    public void A_horizontal_view_lays_its_content_in_a_row_and_shows_its_bar_by_its_mode(ScrollbarMode mode, int tabs, bool shown)
    {
        using var f = Start();
        var doc = f.Document(root =>
        {
            var bar = new ScrollView(ScrollMode.Horizontal, "bar") { horizontalScrollbar = mode, style = { width = 1000, height = 80 } };
            // Set on the content container, since that is the parent of the tabs and so the
            // element that lays them out.
            bar.contentContainer.style.justifyContent = Justify.Center;
            for (int i = 0; i < tabs; i++) bar.Add(Box("tab" + i, 120, 60));
            root.Add(bar);
        });
        var bar = doc.rootElement.Find<ScrollView>("bar")!;

        Assert.Equal(shown, bar.horizontalBarShown);
        Assert.False(bar.verticalBarShown);
        var first = doc.rootElement.Find("tab0")!.layout;
        Assert.Equal(0, first.y);
        // Three tabs start at (1000 - 360) / 2 = 320. Twelve leave a range of 1440 - 1000 = 440,
        // also in Hidden mode: hiding the bar does not take away the scrolling.
        if (tabs * 120 < 1000) Assert.Equal((1000 - tabs * 120) / 2f, first.x); // centred while they fit
        else Assert.Equal(new Vector2(tabs * 120 - 1000, 0), bar.maxScrollOffset);
    }
}
