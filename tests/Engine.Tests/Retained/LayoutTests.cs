/*
 * Checks the layout of retained elements by comparing computed rectangles, line counts and scales
 * with values worked out by hand. The table in Cases pairs a small element tree with the rectangle
 * one of its elements must get, and a single theory lays out each tree through Lay. Further tests
 * cover text wrapping and cutting, panel scaling and the content length of a scroll view.
 * Rectangles are in panel units, relative to the parent, with y growing downwards. Row, Grow and
 * the fixture's Box build the trees.
 */
using System.Numerics;
using Engine.Retained;
using static Engine.Tests.Retained.RetainedFixture;

namespace Engine.Tests.Retained;

/// <summary>
/// Shares its collection with the other engine tests, so that xUnit does not run them at the same
/// time as these.
/// </summary>
[Collection("Engine")]
public sealed class LayoutTests
{
    /// <summary>
    /// Sets the direction explicitly because children otherwise stack downwards, as the cases built
    /// on a plain Box show.
    /// </summary>
    private static Element Row(string name, float width, float height, params Element[] children)
    {
        var row = Box(name, width, height);
        row.style.flexDirection = FlexDirection.Row;
        foreach (var c in children) row.Add(c);
        return row;
    }

    /// <summary>
    /// Has no size of its own, so its width in a Row comes wholly from its share of the free space,
    /// and its height from being stretched to the row.
    /// </summary>
    private static Element Grow(string name, float grow)
    {
        var e = new Element(name);
        e.style.flexGrow = grow;
        return e;
    }

    /// <summary>Lays one tree out in a document and gives back its elements by name.</summary>
    private static Func<string, Element> Lay(RetainedFixture f, Element tree)
    {
        // The tree is laid out by the time Document returns: callers read layout from the finder
        // without stepping the host. A misspelt name throws with that name as its message, instead
        // of failing later on a null.
        var doc = f.Document(root => root.Add(tree));
        return name => doc.rootElement.Find(name) ?? throw new InvalidOperationException(name);
    }

    /// <summary>
    /// Each entry holds the rule (used in the failure message), a tree factory, the name of the
    /// element to measure and its expected rectangle. Factories are used so that the elements are
    /// made inside the test, after the engine has started, and not when xUnit reads the table. In
    /// the first case 300 units are split 1 : 2, so "a" takes 100 and "b" starts at x 100 with 200.
    /// </summary>
    public static TheoryData<string, Func<Element>, string, Rect> Cases => new()
    {
        {
            "grow 1 and 2 share a row of 300", () => Row("row", 300, 50, Grow("a", 1), Grow("b", 2)),
            "b", new Rect(100, 0, 200, 50)
        },
        {
            "padding of the parent, margins of the child", () =>
            {
                var parent = Box("parent", 200, 200);
                parent.style.SetPaddings(10);
                var child = Box("child", 50, 50);
                // The arguments run left, top, right, bottom. Padding and margin add up and do not
                // collapse: x = 10 + 5 = 15, y = 10 + 7 = 17.
                child.style.SetMargins(5, 7, 0, 0);
                parent.Add(child);
                return parent;
            },
            "child", new Rect(15, 17, 50, 50)
        },
        {
            "a percent width of the parent's content box", () =>
            {
                var parent = Box("parent", 400, 100);
                // Padding lies inside the set width, which leaves a content box of 400 - 2 × 20 =
                // 360. Half of that is 180; half of the outer width would be 200.
                parent.style.SetPaddings(20);
                var child = new Element("child");
                child.style.width = Length.Percent(50);
                child.style.height = 10;
                parent.Add(child);
                return parent;
            },
            "child", new Rect(20, 20, 180, 10)
        },
        {
            "align items centre", () =>
            {
                var parent = Box("parent", 400, 300);
                // In a column, alignItems works across the x axis: (400 - 100) / 2 = 150. The y
                // position stays 0.
                parent.style.alignItems = Align.Center;
                parent.Add(Box("child", 100, 40));
                return parent;
            },
            "child", new Rect(150, 0, 100, 40)
        },
        {
            "space around: half a gap at each end", () =>
            {
                var row = Row("row", 300, 50, Box("a", 50, 50), Box("b", 50, 50), Box("c", 50, 50));
                // The free space is 300 - 150 = 150, or 50 for each child with 25 on either side
                // of it. The children start at 25, 125 and 225.
                row.style.justifyContent = Justify.SpaceAround;
                return row;
            },
            "c", new Rect(225, 0, 50, 50)
        },
        {
            "space between: the ends touch the edges", () =>
            {
                var row = Row("row", 300, 50, Box("a", 50, 50), Box("b", 50, 50), Box("c", 50, 50));
                // The same 150 of free space is split into two gaps of 75, so the children start
                // at 0, 125 and 250.
                row.style.justifyContent = Justify.SpaceBetween;
                return row;
            },
            "b", new Rect(125, 0, 50, 50)
        },
        {
            "a maximum width stops growing", () =>
            {
                var a = Grow("a", 1);
                // An equal split would give 150 to each. "a" is held at 120, and the 30 it cannot
                // take must go to "b" and not stay empty.
                a.style.maxWidth = 120;
                return Row("row", 300, 50, a, Grow("b", 1));
            },
            "b", new Rect(120, 0, 180, 50)
        },
        {
            "a minimum width stops shrinking; the other gives up the rest", () =>
            {
                var a = Box("a", 250, 50);
                // The two boxes need 500 in a row of 300. Shrinking evenly would bring both to
                // 150, but "a" stops at 200, so "b" has to shrink to 100.
                a.style.minWidth = 200;
                return Row("row", 300, 50, a, Box("b", 250, 50));
            },
            "b", new Rect(200, 0, 100, 50)
        },
        {
            "a relative offset moves the element", () =>
            {
                var parent = Box("parent", 300, 300);
                var moved = Box("moved", 100, 50);
                // The offsets are added to the place the element has in the flow, below "first" at
                // y 50: x = 0 + 30, y = 50 + 10.
                moved.style.left = 30;
                moved.style.top = 10;
                parent.Add(Box("first", 100, 50));
                parent.Add(moved);
                parent.Add(Box("third", 100, 50));
                return parent;
            },
            "moved", new Rect(30, 60, 100, 50)
        },
        {
            "... and not its siblings", () =>
            {
                var parent = Box("parent", 300, 300);
                var moved = Box("moved", 100, 50);
                // The same tree as in the case before, measured at "third": it stays at y 100, as
                // if "moved" had no offset.
                moved.style.left = 30;
                moved.style.top = 10;
                parent.Add(Box("first", 100, 50));
                parent.Add(moved);
                parent.Add(Box("third", 100, 50));
                return parent;
            },
            "third", new Rect(0, 100, 100, 50)
        },
        {
            "display none leaves no space", () =>
            {
                var parent = Box("parent", 300, 300);
                var gone = Box("gone", 100, 50);
                // "third" moves up to y 50, directly under "first".
                gone.style.display = Display.None;
                parent.Add(Box("first", 100, 50));
                parent.Add(gone);
                parent.Add(Box("third", 100, 50));
                return parent;
            },
            "third", new Rect(0, 50, 100, 50)
        },
        {
            "visibility hidden keeps its space", () =>
            {
                var parent = Box("parent", 300, 300);
                var hidden = Box("hidden", 100, 50);
                // Unlike display none, the hidden box still takes its 50 units, so "third" stays
                // at y 100.
                hidden.style.visibility = Visibility.Hidden;
                parent.Add(Box("first", 100, 50));
                parent.Add(hidden);
                parent.Add(Box("third", 100, 50));
                return parent;
            },
            "third", new Rect(0, 100, 100, 50)
        },
        {
            "an absolute child at its parent's right edge, inside its margin", () =>
            {
                var parent = Box("parent", 400, 200);
                // Offsets of an absolute child count from the inner edge of the border, hence the
                // 2 in both x and y. The margin of 8 then pushes the badge further in from the
                // right: x = 330. "flow" does not push it down.
                parent.style.SetBorderWidths(2);
                parent.Add(Box("flow", 100, 100));
                var badge = Box("badge", 60, 30);
                badge.style.position = Position.Absolute;
                badge.style.right = 0;
                badge.style.top = 0;
                badge.style.marginRight = 8;
                parent.Add(badge);
                return parent;
            },
            "badge", new Rect(400 - 2 - 8 - 60, 2, 60, 30)
        },
        {
            "an absolute child between two offsets takes the width between them", () =>
            {
                var parent = Box("parent", 400, 200);
                var bar = new Element("bar");
                bar.style.position = Position.Absolute;
                // No width is set, so it follows from the offsets: 400 - 50 - 50 = 300. The bottom
                // offset of 0 with a height of 20 gives y = 200 - 20 = 180.
                bar.style.left = 50;
                bar.style.right = 50;
                bar.style.bottom = 0;
                bar.style.height = 20;
                parent.Add(bar);
                return parent;
            },
            "bar", new Rect(50, 180, 300, 20)
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Elements_are_placed_by_the_flex_rules(string rule, Func<Element> tree, string name, Rect expected)
    {
        using var f = Start();
        // The tree is built only here, after Start.
        var find = Lay(f, tree());
        var r = find(name).layout;
        Assert.True(Near(r, expected), $"{rule}: {name} at {r}, expected {expected}");
    }

    [Fact]
    public void A_wrapped_label_gains_lines_and_height_in_a_narrower_parent()
    {
        using var f = Start();
        var wide = Box("wide", 900, 400);
        var narrow = Box("narrow", 300, 400);
        foreach (var parent in new[] { wide, narrow })
        {
            var label = new Label("one two three four five six seven eight nine ten eleven twelve", parent.name + "-text");
            label.style.wrapText = true;
            parent.Add(label);
        }
        var doc = f.Document(root =>
        {
            root.Add(wide);
            root.Add(narrow);
        });
        var inWide = doc.rootElement.Find<Label>("wide-text")!;
        var inNarrow = doc.rootElement.Find<Label>("narrow-text")!;

        Assert.Equal(1, inWide.lineCount);
        Assert.True(inNarrow.lineCount >= 3, $"lines in 300 px: {inNarrow.lineCount}");
        // The label has no set height, so its height has to be the number of lines times the line
        // height at font size 24.
        Assert.Equal(inNarrow.lineCount * TextMetrics.LineHeight(24), inNarrow.layout.height, 3);
        // The extra 0.01 allows for floating point rounding in the summed widths.
        Assert.All(inNarrow.textRuns, run => Assert.True(run.position.X + run.width <= 300.01f, $"'{run.text}' runs past the edge"));

        // Without wrapping the text keeps one line whatever the width.
        inNarrow.style.wrapText = false;
        // Read without another host step, so a changed style must reach the line count straight
        // away.
        Assert.Equal(1, inNarrow.lineCount);
    }

    [Fact]
    public void Chinese_text_breaks_between_characters_but_never_before_closing_punctuation()
    {
        using var f = Start();
        var doc = f.Document(root =>
        {
            // Without a window each character is one em (24 px) wide: four fit in 100 px.
            var label = new Label("你好世界。再见", "zh") { style = { width = 100, wrapText = true } };
            root.Add(label);
        });
        var lines = doc.rootElement.Find<Label>("zh")!.textRuns.Select(r => r.text).ToList();
        // Four characters take 96 of the 100 px, but breaking there would put "。" at the start of
        // the second line. "界" therefore moves down with it, leaving 72 px on the first line and
        // 96 on the second.
        Assert.Equal(new[] { "你好世", "界。再见" }, lines);
    }

    [Fact]
    public void A_label_that_cuts_its_text_ends_it_with_an_ellipsis()
    {
        using var f = Start();
        var doc = f.Document(root =>
        {
            var label = new Label("a long line of text that cannot fit", "cut");
            label.style.width = 200;
            label.style.ellipsis = true;
            label.style.overflow = Overflow.Hidden;
            root.Add(label);
        });
        var cut = doc.rootElement.Find<Label>("cut")!;
        // Wrapping is not turned on, so one run is left. Its width includes the ellipsis, which
        // must fit into the 200 px too.
        var run = Assert.Single(cut.textRuns);
        Assert.EndsWith("…", run.text);
        Assert.True(run.width <= 200.01f, $"{run.width}");
    }

    [Fact]
    public void A_reference_resolution_changed_at_run_time_applies_at_the_next_layout()
    {
        using var f = Start();
        var settings = new PanelSettings { name = "P" };
        var doc = f.Document(root => root.Add(Box("box", 100, 100)), settings);
        // With the default settings the 1080 × 1920 screen gives a scale of exactly 1.
        f.Host.Step();
        Assert.Equal(1f, doc.panel!.scale);
        Assert.Equal(1080f, doc.rootElement.layout.width);

        settings.referenceResolution = new Vector2(1920, 1080); // landscape reference on the portrait screen
        f.Host.Step();
        // The width decides: 1080 / 1920 = 0.5625. The panel size is the screen divided by that
        // scale, 1080 / 0.5625 = 1920 and 1920 / 0.5625 = 3413.33.
        Assert.Equal(0.5625f, doc.panel.scale, 4);
        Assert.Equal(new Vector2(1920, 3413.33f), doc.panel.size, new Vector2Comparer(0.01f));
        Assert.Equal(1920f, doc.rootElement.layout.width, 2);
    }

    [Theory]
    [InlineData(PanelScaleMode.ScaleWithScreenSize, PanelMatchMode.Expand, 540, 960)]
    [InlineData(PanelScaleMode.ScaleWithScreenSize, PanelMatchMode.Expand, 960, 540)]
    [InlineData(PanelScaleMode.ScaleWithScreenSize, PanelMatchMode.Shrink, 960, 540)]
    [InlineData(PanelScaleMode.ScaleWithScreenSize, PanelMatchMode.MatchWidthOrHeight, 2400, 1080)]
    [InlineData(PanelScaleMode.ConstantPixelSize, PanelMatchMode.Expand, 2400, 1080)]
    public void Panels_scale_by_the_rule_of_the_canvas_scaler(PanelScaleMode mode, PanelMatchMode match, int width, int height)
    {
        using var f = Start();
        // Match and scale get the same values as on the canvas side in each row, whichever of them
        // the mode uses. The reference resolution stays at its default on both sides, so the
        // defaults have to agree as well.
        var settings = new PanelSettings { scaleMode = mode, screenMatchMode = match, match = 0.3f, scale = 2f };
        var go = new GameObject("scaler");
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = mode == PanelScaleMode.ConstantPixelSize ? CanvasScaler.ScaleMode.ConstantPixelSize : CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // Converted by name, so the two enums may number their members differently. A name missing
        // from the canvas enum makes Parse throw.
        scaler.screenMatchMode = (CanvasScaler.ScreenMatchMode)Enum.Parse(typeof(CanvasScaler.ScreenMatchMode), match.ToString());
        scaler.matchWidthOrHeight = 0.3f;
        scaler.scaleFactor = 2f;
        Assert.Equal(scaler.ComputeScale(width, height), settings.ComputeScale(width, height), 5);
    }

    [Fact]
    public void A_scroll_view_keeps_its_height_and_gives_its_content_the_length_it_needs()
    {
        using var f = Start();
        var doc = f.Document(root =>
        {
            var view = new ScrollView(name: "list");
            view.style.height = 300;
            for (int i = 0; i < 10; i++) view.Add(Box("item" + i, 100, 100));
            root.Add(view);
        });
        var list = doc.rootElement.Find<ScrollView>("list")!;
        Assert.Equal(300, list.layout.height);
        // The ten items keep their full 100 units and do not shrink into the view, giving 1000.
        // The furthest scroll is 1000 - 300 = 700.
        Assert.Equal(1000, list.contentContainer.layout.height);
        Assert.Equal(new Vector2(0, 700), list.maxScrollOffset);
        Assert.True(list.verticalBarShown);
    }

    /// <summary>
    /// Compares each component on its own, with a tolerance just under 0.01.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.x - b.x) < 0.01f && MathF.Abs(a.y - b.y) < 0.01f && MathF.Abs(a.width - b.width) < 0.01f && MathF.Abs(a.height - b.height) < 0.01f;

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

        /// <summary>
        /// Values that count as equal within the tolerance must share a hash code, and a constant
        /// is the simple way to guarantee it.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
