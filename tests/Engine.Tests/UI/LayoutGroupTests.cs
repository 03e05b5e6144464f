/*
 * Checks where horizontal and vertical layout groups place their children, and when they do so.
 * The helpers build a root rectangle without a canvas and fill it with children of known size, so
 * each expected edge can be worked out by hand. A layout runs either in the frame's layout phase,
 * through host.Step, or at once through RebuildImmediate. Positions are then read as edge spans in
 * the parent's space, whose zero is the middle of the root.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class LayoutGroupTests
{
    /// <summary>Changes its text in the update and notes where the text sits in the late update of the same frame.</summary>
    private sealed class Counter : Behaviour
    {
        public Text? Label;
        /// <summary>
        /// A text waiting for the next update; it is set back to null once used, so one request
        /// changes the label once.
        /// </summary>
        public string? Next;
        public (float Min, float Max)? SeenInLateUpdate;

        protected override void Update()
        {
            if (Next == null) return;
            Label!.text = Next;
            Next = null;
        }

        /// <summary>
        /// Overwritten every frame, so after a step it holds what that frame's late update saw.
        /// </summary>
        protected override void LateUpdate() => SeenInLateUpdate = Span(Label!.rectTransform);
    }

    /// <summary>The x span of a child in its parent's space.</summary>
    private static (float Min, float Max) Span(RectTransform rt) => (rt.localPosition.X + rt.rect.xMin, rt.localPosition.X + rt.rect.xMax);

    /// <summary>
    /// The rectangle's edges are measured from the pivot, so adding the local position gives the
    /// true edges whatever the pivot is.
    /// </summary>
    private static (float Min, float Max) SpanY(RectTransform rt) => (rt.localPosition.Y + rt.rect.yMin, rt.localPosition.Y + rt.rect.yMax);

    private static RectTransform Root(string name, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A 600 × 100 row: an 80 × 80 icon and a text of 10 units a character, centred, 10 apart.</summary>
    private static (HorizontalLayoutGroup Row, RectTransform Icon, Text Label) IconAndText(string text)
    {
        TextMetrics.AdvanceProvider = (_, _) => 10f;
        var row = Root("Row", new Vector2(600, 100)).gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        row.spacing = 10;
        // The group now sets the children's sizes as well as their places: the label gets the size
        // of its text.
        row.childControlWidth = row.childControlHeight = true;
        // The icon starts off its place and the label at the wrong size, so the tests pass only if
        // the group really moves and sizes them.
        var icon = UIFixture.Make<Image>(row.transform, "Icon", new Vector2(200, 30), new Vector2(80, 80)).rectTransform;
        var label = UIFixture.Make<Text>(row.transform, "Label", Vector2.Zero, new Vector2(10, 10));
        label.fontSize = 20;
        label.text = text;
        return (row, icon, label);
    }

    [Fact]
    public void An_icon_and_a_text_are_centred_in_a_row_before_and_right_after_the_text_changes()
    {
        using var host = EngineHost.StartHeadless();
        var (row, icon, label) = IconAndText("12");
        host.Step();
        // The run is 80 + 10 + 20 = 110 wide and centred, from -55 to 55: the icon takes the first
        // 80 and the label the last 20.
        Assert.Equal((-55f, 25f), Span(icon));
        Assert.Equal((35f, 55f), Span(label.rectTransform));
        Assert.Equal((-12f, 12f), SpanY(label.rectTransform)); // one line of 24, centred across the row
        Assert.Equal((-40f, 40f), SpanY(icon));

        label.text = "123456";
        Assert.Equal((-55f, 25f), Span(icon)); // nothing moves until a layout runs
        LayoutGroup.RebuildImmediate(row.rectTransform);
        // Six characters make the run 80 + 10 + 60 = 150, so it now starts at -75.
        Assert.Equal((-75f, 5f), Span(icon));
        Assert.Equal((15f, 75f), Span(label.rectTransform));
    }

    [Fact]
    public void The_layout_phase_runs_after_the_updates_so_a_late_update_sees_this_frames_layout()
    {
        using var host = EngineHost.StartHeadless();
        var (row, _, label) = IconAndText("12");
        var counter = row.gameObject.AddComponent<Counter>();
        counter.Label = label;
        host.Step();
        Assert.Equal((35f, 55f), counter.SeenInLateUpdate);
        counter.Next = "1234";
        host.Step();
        // Four characters make a run of 130, from -65 to 65, with the label in the last 40. Had
        // the layout run after the late update, the old 35 to 55 would be seen.
        Assert.Equal((25f, 65f), counter.SeenInLateUpdate);
    }

    [Fact]
    public void An_inactive_child_takes_no_room_and_a_disabled_group_places_nothing()
    {
        using var host = EngineHost.StartHeadless();
        var (row, icon, label) = IconAndText("12");
        icon.gameObject.SetActive(false);
        host.Step();
        // The label is centred alone: the hidden icon leaves neither its width nor the spacing.
        Assert.Equal((-10f, 10f), Span(label.rectTransform));

        row.enabled = false;
        icon.gameObject.SetActive(true);
        label.text = "1234";
        host.Step();
        // Neither the frame's layout nor a direct rebuild may act on a disabled group, so the
        // label keeps its old place and width although its text has doubled.
        LayoutGroup.RebuildImmediate(row.rectTransform);
        Assert.Equal((-10f, 10f), Span(label.rectTransform));
    }

    /// <summary>
    /// The column spans x -200 to 200 and y -150 to 150; padding leaves x -190 to 200 and y -150 to
    /// 130. The run is 50 + 5 + 30 = 85 high. Centred, its middle is at (5, -10), so A starts at x
    /// 5 - 50 = -45 and its top is -10 + 42.5 = 32.5. B's top is always 55 below A's.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -190f, 130f, -190f, 75f)]
    [InlineData(TextAnchor.MiddleCenter, -45f, 32.5f, -25f, -22.5f)]
    [InlineData(TextAnchor.LowerRight, 100f, -65f, 140f, -120f)]
    public void A_column_keeps_its_padding_and_spacing_and_places_the_run_by_its_alignment(TextAnchor alignment, float aLeft, float aTop, float bLeft, float bTop)
    {
        using var host = EngineHost.StartHeadless();
        var column = Root("Column", new Vector2(400, 300)).gameObject.AddComponent<VerticalLayoutGroup>();
        // The first value is the left padding and the third the top one. The other two are 0,
        // which moves the middle of the free area off the column's own middle.
        column.padding = new Padding(10, 0, 20, 0);
        column.spacing = 5;
        column.childAlignment = alignment;
        var a = UIFixture.Make<Image>(column.transform, "A", new Vector2(50, 50), new Vector2(100, 50)).rectTransform;
        var b = UIFixture.Make<Image>(column.transform, "B", Vector2.Zero, new Vector2(60, 30)).rectTransform;
        b.pivot = new Vector2(0, 1); // the pivot does not change where the rectangle goes
        host.Step();
        Assert.Equal((aLeft, aLeft + 100), Span(a));
        Assert.Equal((aTop - 50, aTop), SpanY(a));
        Assert.Equal((bLeft, bLeft + 60), Span(b));
        Assert.Equal((bTop - 30, bTop), SpanY(b));
    }

    [Fact]
    public void Children_keep_their_own_size_unless_the_group_controls_it()
    {
        using var host = EngineHost.StartHeadless();
        var (row, _, label) = IconAndText("1234567");
        row.childControlWidth = row.childControlHeight = false;
        host.Step();
        Assert.Equal(new Vector2(10, 10), label.rectTransform.rect.size);
        row.childControlWidth = row.childControlHeight = true;
        // The label is still 10 wide here, room for one character a line, so a size measured at
        // that width would be narrow and tall.
        label.wordWrap = true;
        host.Step();
        Assert.Equal(new Vector2(70, 24), label.rectTransform.rect.size); // the whole line, not wrapped at the old width
    }
}
