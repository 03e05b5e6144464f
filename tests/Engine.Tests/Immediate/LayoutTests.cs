/*
 * Checks where the automatic layout puts controls and how scroll views move and clip them. Each
 * test draws through a fixture callback, steps until the layout has settled, then compares the
 * rects the probe recorded with sums worked out by hand. Most styles are stripped of padding by
 * ImmediateFixture.Plain, so widths are glyph counts times 10 plus whatever the options ask for.
 * Scroll offsets, window rects and selections pass through captured locals, fed back into the next
 * pass where the control needs its last value.
 */
using System.Numerics;
using Engine.Immediate;
using static Engine.Immediate.ImmediateOption;

namespace Engine.Tests.Immediate;

[Collection("Engine")]
public sealed class LayoutTests
{
    private static Rect Drawn(ImmediateFixture f, string text) => f.Probe.Find(text).rect;

    [Theory]
    [InlineData(0f, 20f, 20f, 0f, 76f)]
    // Margins of neighbours fold into the larger one; those at a group's edge add to its padding.
    [InlineData(4f, 24f, 24f, 4f, 88f)]
    public void Nested_groups_with_spaces_place_a_fixed_size_button_where_the_sums_say(float margin, float x, float y, float belowX, float belowY)
    {
        using var f = ImmediateFixture.Start();
        var style = ImmediateFixture.Plain(ImmediateGui.defaultSkin.button, margin);
        f.Gui(() =>
        {
            ImmediateLayout.BeginHorizontal();
            ImmediateLayout.Space(20);
            ImmediateLayout.BeginVertical();
            ImmediateLayout.Space(20);
            ImmediateLayout.Button("B", style, Width(36), Height(36));
            ImmediateLayout.Space(20);
            ImmediateLayout.EndVertical();
            ImmediateLayout.Space(20);
            ImmediateLayout.EndHorizontal();
            ImmediateLayout.Button("Below", style, Width(50), Height(10));
        });
        f.Probe.Step(2);

        // Without margins the column is 20 + 36 + 20 = 76 high, so "Below" starts at 76. With a
        // margin of 4 the button moves to 20 + 4 = 24, the column grows to 20 + 4 + 36 + 4 + 20 =
        // 84, and "Below" adds its own 4, giving 88.
        Assert.Equal(new Rect(x, y, 36, 36), Drawn(f, "B"));
        Assert.Equal(new Rect(belowX, belowY, 50, 10), Drawn(f, "Below"));
    }

    [Fact]
    public void A_label_expanding_in_width_fills_what_its_group_leaves_and_a_negative_space_overlaps_the_next_control()
    {
        using var f = ImmediateFixture.Start();
        var label = ImmediateFixture.Plain(ImmediateGui.defaultSkin.label);
        var button = ImmediateFixture.Plain(ImmediateGui.defaultSkin.button);
        f.Gui(() =>
        {
            ImmediateLayout.BeginHorizontal(Width(300));
            ImmediateLayout.Label("L", label, ExpandWidth(true));
            ImmediateLayout.Button("Fixed", button, Width(50));
            ImmediateLayout.EndHorizontal();
            ImmediateLayout.Button("Upper", button, Height(40));
            // Moves the layout position back up: "Upper" ends 40 below its top, so "Lower" starts
            // 6 below that top and covers most of it.
            ImmediateLayout.Space(-34);
            ImmediateLayout.Button("Lower", button, Height(30));
        });
        f.Probe.Step(2);

        // The group is 300 wide and the button takes 50, so the expanding label gets 250 and the
        // button starts there.
        Assert.Equal(250, Drawn(f, "L").width);
        Assert.Equal(250, Drawn(f, "Fixed").x);
        var upper = Drawn(f, "Upper");
        var lower = Drawn(f, "Lower");
        Assert.Equal(upper.y + 40 - 34, lower.y);
        Assert.True(lower.Overlaps(upper));
    }

    /// <summary>
    /// Holds text, options and expected width. The bare text is 10 units a letter, so "abc" alone
    /// is 30 and "abcdef" is 60; 1080 is the width the fixture gives the screen.
    /// </summary>
    public static TheoryData<string, ImmediateOption[], float> WidthCases => new()
    {
        { "abc", [Width(120)], 120 },
        { "abcdefghij", [Width(40)], 40 },          // fixed narrower than the text
        { "abc", [MinWidth(200)], 200 },
        { "abcdef", [MinWidth(10)], 60 },           // the text is wider than the minimum
        { "abc", [], 30 },
        { "abc", [ExpandWidth(true)], 1080 },       // the whole screen's column
        { "abc", [Width(120), ExpandWidth(true)], 120 }, // fixed wins over expanding
    };

    [Theory]
    [MemberData(nameof(WidthCases))]
    public void Fixed_and_minimum_widths_override_the_content(string text, ImmediateOption[] options, float width)
    {
        using var f = ImmediateFixture.Start();
        var style = ImmediateFixture.Plain(ImmediateGui.defaultSkin.button);
        f.Gui(() => ImmediateLayout.Button(text, style, options));
        f.Probe.Step(2);

        Assert.Equal(width, Drawn(f, text).width);
    }

    [Theory]
    [InlineData(0f, 0f, 116f, 70f)]
    [InlineData(300f, 200f, 300f, 200f)] // never smaller than it was given
    [InlineData(50f, 200f, 116f, 200f)]
    public void A_window_sizes_to_its_content(float givenWidth, float givenHeight, float width, float height)
    {
        using var f = ImmediateFixture.Start();
        // The third edge is the top one, where the 22 units make room for the title.
        var window = new ImmediateStyle(ImmediateGui.defaultSkin.window) { padding = new ImmediateEdges(8, 8, 22, 8) };
        var button = ImmediateFixture.Plain(ImmediateGui.defaultSkin.button);
        var result = default(Rect);
        // The given rect is the same on every pass, so any growth comes from the content and not
        // from a rect fed back in.
        f.Gui(() => result = ImmediateLayout.Window(1, new Rect(10, 20, givenWidth, givenHeight),
            _ => ImmediateLayout.Button("W", button, Width(100), Height(40)), "Title", window));
        f.Probe.Step(2);

        // The content needs 100 + 8 + 8 = 116 by 40 + 22 + 8 = 70, and each side takes the larger
        // of that and the given size. The button sits at 10 + 8 = 18 and 20 + 22 = 42.
        Assert.Equal(new Rect(10, 20, width, height), result);
        Assert.Equal(new Rect(18, 42, 100, 40), Drawn(f, "W"));
        var frame = f.Probe.Find("Title");
        Assert.Equal(ImmediateDrawKind.Window, frame.kind);
        Assert.Equal(result, frame.rect);
    }

    [Fact]
    public void A_selection_grid_wraps_its_rows_by_n_per_row_and_returns_the_tapped_index()
    {
        using var f = ImmediateFixture.Start();
        var style = ImmediateFixture.Plain(ImmediateGui.defaultSkin.button);
        style.fixedHeight = 20;
        string[] texts = ["1", "2", "3", "4", "5", "6", "7", "8", "9"];
        // No index matches -1, so no cell is drawn as on before the first pick.
        int selected = -1;
        var picks = new List<int>();
        f.Gui(() =>
        {
            int now = ImmediateLayout.SelectionGrid(selected, texts, 4, style, Width(400));
            // The grid answers the index it was given unless a cell is tapped, so a difference
            // marks a pick.
            if (now != selected) picks.Add(now);
            selected = now;
        });
        f.Probe.Step(2);

        // Four columns share 400, 100 each: "4" has index 3 and ends the first row, "5" opens the
        // second at y 20, and "9", index 8, opens the third at y 40.
        Assert.Equal(new Rect(300, 0, 100, 20), Drawn(f, "4"));
        Assert.Equal(new Rect(0, 20, 100, 20), Drawn(f, "5"));
        Assert.Equal(new Rect(0, 40, 100, 20), Drawn(f, "9"));
        Assert.DoesNotContain(f.Probe.drawn, d => d.on);

        f.Probe.Click("7");
        f.Probe.Step();
        Assert.Equal([6], picks);
        Assert.True(f.Probe.Find("7").on);

        // A press on one cell released over another picks nothing.
        f.Probe.Press(f.Probe.CentreOf("1"));
        f.Probe.Release(f.Probe.CentreOf("2"));
        Assert.Equal([6], picks);
    }

    [Fact]
    public void A_scroll_view_clips_its_content_scrolls_with_the_wheel_and_clamps_its_offset()
    {
        using var f = ImmediateFixture.Start();
        var button = ImmediateFixture.Plain(ImmediateGui.defaultSkin.button);
        var scroll = Vector2.Zero;
        f.Gui(() =>
        {
            ImmediateLayout.Space(50);
            scroll = ImmediateLayout.BeginScrollView(scroll, Width(200), Height(100));
            // Twenty rows of 30 make 600 units of content for a view 100 high.
            for (int i = 0; i < 20; i++) ImmediateLayout.Button("Row " + i, button, Width(150), Height(30));
            ImmediateLayout.EndScrollView();
        });
        f.Probe.Step(2);

        // The scroll bar takes its width out of the view, so the content's clip is narrower than
        // the 200 asked for.
        var view = new Rect(0, 50, 200 - ImmediateSkin.ScrollbarSize, 100);
        Assert.Equal(view, f.Probe.Find("Row 0").screenClip);
        // The view covers y 50 to 150. Row 3 starts at 50 + 90 = 140 and shows in part; Row 4
        // would start at 170.
        Assert.True(f.Probe.TryFind("Row 3", out _));
        Assert.False(f.Probe.TryFind("Row 4", out _)); // below the view: not drawn

        f.Probe.Wheel(new Vector2(100, 100), 3);
        f.Probe.Step();
        Assert.Equal(new Vector2(0, 3 * ImmediateGui.WheelStep), scroll);
        // Row 2 lies 60 down the content and the offset is 60 too, so it meets the view's top at
        // 50; Row 0, which ends at 30, has left the view.
        Assert.Equal(50 + 60 - 60, f.Probe.Find("Row 2").rect.y);
        Assert.False(f.Probe.TryFind("Row 0", out _));

        f.Probe.Wheel(new Vector2(100, 100), 1000);
        f.Probe.Step();
        Assert.Equal(new Vector2(0, 600 - 100), scroll);
        // The offset stops at content less view, 500, which puts the last row at 120, ending
        // exactly on the view's lower edge at 150.
        Assert.Equal(50 + 570 - 500, f.Probe.Find("Row 19").rect.y);

        f.Probe.Wheel(new Vector2(100, 100), -1000);
        f.Probe.Step();
        Assert.Equal(Vector2.Zero, scroll);

        // The wheel beside the view leaves it alone.
        f.Probe.Wheel(new Vector2(600, 100), 3);
        f.Probe.Step();
        Assert.Equal(Vector2.Zero, scroll);
    }

    [Fact]
    public void An_offset_set_beyond_the_content_comes_back_clamped_and_the_visible_clip_follows_it()
    {
        using var f = ImmediateFixture.Start();
        // Out of range on both axes, one below zero and one past the end.
        var scroll = new Vector2(-40, 9999);
        Rect visible = default;
        f.Gui(() =>
        {
            scroll = ImmediateGui.BeginScrollView(new Rect(0, 0, 200, 100), scroll, new Vector2(150, 400));
            // Has to be read between Begin and End, while the view's clip is in force; it is in
            // content coordinates, so its y is the clamped offset.
            visible = ImmediateGui.visibleClipRect;
            ImmediateGui.EndScrollView();
        });
        f.Probe.Step(2);

        // The content is 400 high in a view of 100, so y stops at 300; its width of 150 fits, so x
        // can only be 0.
        Assert.Equal(new Vector2(0, 300), scroll);
        Assert.Equal(new Rect(0, 300, 200 - ImmediateSkin.ScrollbarSize, 100), visible);
    }

    [Fact]
    public void A_scroll_bars_thumb_drags_the_offset_in_proportion_and_a_press_on_its_track_moves_a_page()
    {
        using var f = ImmediateFixture.Start();
        var scroll = Vector2.Zero;
        f.Gui(() =>
        {
            scroll = ImmediateGui.BeginScrollView(new Rect(0, 0, 200, 100), scroll, new Vector2(150, 400));
            ImmediateGui.EndScrollView();
        });
        f.Probe.Step();
        var thumb = f.Probe.drawn.Single(d => d.kind == ImmediateDrawKind.ScrollbarThumb).rect;
        // The view shows 100 of 400, a quarter, so the thumb is a quarter of the 100-unit track:
        // 25.
        Assert.Equal(new Rect(190, 0, 10, 25), thumb);

        // 75 units of track for 300 of content: half the track is half the content.
        f.Probe.Drag(new Vector2(195, 12), new Vector2(195, 12 + 37.5f), steps: 3);
        Assert.Equal(150, scroll.Y, 3);
        f.Probe.Click(new Vector2(195, 90));
        // At offset 150 the thumb covers 37.5 to 62.5, so a press at 90 is on the track below it
        // and adds a page of 100.
        Assert.Equal(250, scroll.Y, 3);
        f.Probe.Click(new Vector2(195, 90));
        // At 250 the thumb ends at 87.5, still above 90; another page would make 350, which is
        // clamped to 300.
        Assert.Equal(300, scroll.Y, 3);
        // At the end of the content the thumb covers 75 to 100, so the same point now grabs it,
        // and dragging far above the track clamps the offset to 0.
        f.Probe.Drag(new Vector2(195, 90), new Vector2(195, -500), steps: 2);
        Assert.Equal(0, scroll.Y, 3);
    }
}
