/*
 * Checks where items land, how long the content is and where the offset stops, running nearly
 * every case on both a vertical and a horizontal list. ScrollListStage hides the axis behind
 * Start, Length, Offset and OnScreen, so one set of numbers serves both directions. Unless a test
 * says otherwise, items are 100 long and the view is 250, which makes the last offset of ten items
 * 750. Scrolling moves the content at once, but items are laid out on the next Step, so tests step
 * before they look at what is showing.
 */
namespace Game.Tests.RecyclerView;

/// <summary>The layouts of both lists, the vertical one on y and the horizontal one mirrored on x.</summary>
[Collection("Engine")]
public sealed class ScrollListLayoutTests
{
    public static readonly TheoryData<bool> Orientations = new() { true, false };

    /// <summary>
    /// An item is expected when its span touches the view. At 120 the view runs to 370, so item 1
    /// (100 to 200) is partly in and item 4 at 400 is out; at 750 item 7 still covers the first 50.
    /// </summary>
    public static TheoryData<bool, float, int[]> Views()
    {
        var data = new TheoryData<bool, float, int[]>();
        foreach (bool vertical in new[] { true, false })
        {
            data.Add(vertical, 0f, new[] { 0, 1, 2 });
            data.Add(vertical, 120f, new[] { 1, 2, 3 });
            data.Add(vertical, 100f, new[] { 0, 1, 2, 3 }); // item 0 ends at the offset: still laid out
            data.Add(vertical, 750f, new[] { 7, 8, 9 });
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Ten_items_of_100_in_a_view_of_250_show_only_the_items_meeting_the_view(bool vertical, float offset, int[] expected)
    {
        using var stage = ScrollListStage.Make(vertical, items: 10);
        stage.ScrollTo(offset);
        stage.Step();

        var shown = stage.Showing();
        Assert.Equal(expected, shown.Keys);
        foreach (var (index, item) in shown)
        {
            Assert.Equal(index * 100f, stage.Start(item));
            Assert.Equal(index.ToString(), item.Data);
            Assert.Equal(100f, stage.Length(item));
        }
        Assert.Equal(1000f, stage.ContentLength);
        Assert.Equal(ScrollListStage.Across, stage.ContentAcross);
        // LastStartIndex names the first item laid out, which at offset 100 is item 0 and not item
        // 1.
        Assert.Equal(expected[0], stage.List.LastStartIndex);
    }

    [Theory]
    [MemberData(nameof(Orientations))]
    public void Paddings_and_gaps_set_the_content_length_and_the_item_starts(bool vertical)
    {
        using var stage = ScrollListStage.Make(vertical, items: 3, view: 1000, before: 30, after: 20, gap: 10);

        // 30 + 300 + 20 + 20 = 370: gaps lie between items, so three items have two of them.
        Assert.Equal(30 + 3 * 100 + 2 * 10 + 20, stage.ContentLength);
        // Each start is the one before plus an item and a gap, 110, counted from the leading
        // padding of 30.
        Assert.Equal(new[] { 30f, 140f, 250f }, stage.Showing().Values.Select(stage.Start));
    }

    [Theory]
    [InlineData(true, 0f, 0f, 0f)]
    [InlineData(true, 30f, 20f, 10f)]
    [InlineData(true, 5f, 0f, 40f)]
    [InlineData(false, 30f, 20f, 10f)]
    public void An_emptied_list_keeps_only_its_paddings_less_one_gap(bool vertical, float before, float after, float gap)
    {
        using var stage = ScrollListStage.Make(vertical, items: 2, before: before, after: after, gap: gap);
        stage.List.Clear();
        stage.Step();

        // The number of gaps is the item count less one, which is -1 for an empty list. Paddings
        // of 30 and 20 with a gap of 10 leave 40, while 5, 0 and 40 give -35, so the length can be
        // negative.
        Assert.Equal(before + after - gap, stage.ContentLength);
        Assert.Empty(stage.Showing());
        Assert.Equal(0, stage.List.ItemCount);
        Assert.Empty(stage.List.GetDatasCopy());
        stage.List.ScrollToItem(4);
        Assert.Equal(0f, stage.Offset); // nothing to scroll: the content is no longer than the view
    }

    /// <summary>
    /// The index is first limited to 0 to 9 and its start then to 0 to 750. Index 13 becomes item 9
    /// at 900, which stops at 750; -5 becomes item 0.
    /// </summary>
    public static TheoryData<bool, int, float> ItemTargets()
    {
        var data = new TheoryData<bool, int, float>();
        foreach (bool vertical in new[] { true, false })
        {
            data.Add(vertical, -5, 0f);
            data.Add(vertical, 0, 0f);
            data.Add(vertical, 3, 300f);
            data.Add(vertical, 7, 700f);
            data.Add(vertical, 8, 750f);  // item 8 starts past the last offset, 1000 − 250
            data.Add(vertical, 13, 750f); // count + 3: the last item
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ItemTargets))]
    public void ScrollToItem_clamps_the_index_then_the_offset(bool vertical, int index, float offset)
    {
        using var stage = ScrollListStage.Make(vertical, items: 10);
        stage.List.ScrollToItem(index);
        // The offset is right straight after the call and must not be moved by the following
        // frame.
        Assert.Equal(offset, stage.Offset);
        stage.Step();
        Assert.Equal(offset, stage.Offset);
        // Dividing by the item length gives the item at the view's start: 750 / 100 cuts to 7.
        Assert.True(stage.List.CheckItemShowing((int)(offset / 100)));
    }

    public static TheoryData<bool, float, float> PositionTargets()
    {
        var data = new TheoryData<bool, float, float>();
        foreach (bool vertical in new[] { true, false })
        {
            data.Add(vertical, -40f, 0f);
            data.Add(vertical, 333f, 333f);
            data.Add(vertical, 750f, 750f);
            data.Add(vertical, 5000f, 750f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PositionTargets))]
    public void ScrollToPosition_stops_at_both_ends(bool vertical, float target, float offset)
    {
        using var stage = ScrollListStage.Make(vertical, items: 10);
        stage.ScrollTo(target);
        Assert.Equal(offset, stage.Offset);
        // The other axis must stay at 0, here and after the base form below, which is given the
        // target on both axes.
        Assert.Equal(0f, vertical ? stage.Content.localPosition.X : stage.Content.localPosition.Y);

        stage.List.ScrollToPosition(new(target, target)); // the base form limits both axes
        Assert.Equal(offset, stage.Offset);
        Assert.Equal(0f, vertical ? stage.Content.localPosition.X : stage.Content.localPosition.Y);
    }

    [Theory]
    [MemberData(nameof(Orientations))]
    public void An_item_growing_updates_its_model_and_the_next_frame_moves_the_items_after_it(bool vertical)
    {
        // Ten items in a view of 400 leave a last offset of 660 once item 1 has grown, so the
        // later scroll to 260 is not cut short.
        using var stage = ScrollListStage.Make(vertical, items: 10, view: 400);
        stage.SetLength(stage.Showing()[1], 160);

        stage.Step(); // the new size is noticed after this frame's refresh
        Assert.Equal(1000f, stage.ContentLength);
        stage.Step();

        Assert.Equal(1060f, stage.ContentLength);
        var shown = stage.Showing();
        Assert.Equal(new[] { 0, 1, 2, 3 }, shown.Keys);
        // Item 1 keeps its start of 100 and ends at 260 instead of 200, so the items after it move
        // by 60 and the ones before it stay.
        Assert.Equal(new[] { 0f, 100f, 260f, 360f }, shown.Values.Select(stage.Start));
        Assert.Equal(160f, stage.Length(shown[1]));
        stage.List.ScrollToItem(2);
        Assert.Equal(260f, stage.Offset); // later tops follow the model's new size
    }

    /// <summary>
    /// At offset 350 the first visible item is 3, spanning 300 to 400. A change at index 3 or lower
    /// shifts what follows by 100, so the offset shifts by the same amount: an insert gives 450, a
    /// removal 250. Changes further down leave 350.
    /// </summary>
    public static TheoryData<bool, string, int, float> KeptInPlace()
    {
        var data = new TheoryData<bool, string, int, float>();
        foreach (bool vertical in new[] { true, false })
        {
            data.Add(vertical, "insert", 1, 450f);  // above the first visible item (3)
            data.Add(vertical, "insert", 3, 450f);  // at it
            data.Add(vertical, "insert", 8, 350f);  // below the view: nothing to keep
            data.Add(vertical, "remove", 0, 250f);
            data.Add(vertical, "remove", 3, 250f);  // the first visible item itself
            data.Add(vertical, "remove", 9, 350f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KeptInPlace))]
    public void A_change_at_or_before_the_first_visible_item_keeps_the_items_in_view_in_place(bool vertical, string change,
        int index, float offset)
    {
        using var stage = ScrollListStage.Make(vertical, items: 10);
        stage.ScrollTo(350);
        stage.Step(2);
        // Places are keyed by data because the change renumbers the items. Item "4" starts at 400
        // - 350 = 50 in the view and must still do so afterwards.
        var before = stage.Showing().Values.ToDictionary(i => i.Data, stage.OnScreen);
        Assert.Equal(new[] { "3", "4", "5" }, before.Keys);

        if (change == "insert") stage.List.Insert(index, "new");
        else stage.List.RemoveAt(index);
        stage.Step();

        Assert.Equal(offset, stage.Offset);
        var after = stage.Showing().Values.ToDictionary(i => i.Data, stage.OnScreen);
        // An item that was removed or is no longer laid out has no place to compare, so it is
        // passed over; the checks on "4" make sure that at least one comparison happens.
        foreach (var (data, place) in before)
            if (after.TryGetValue(data, out var now)) Assert.Equal(place, now);
        Assert.Contains("4", after.Keys); // in view in every case
        Assert.Equal(before["4"], after["4"]);

        stage.Step(5); // the scroll view's report of the move changes nothing
        Assert.Equal(offset, stage.Offset);
        var four = stage.Showing().Values.Single(i => i.Data == "4");
        Assert.Equal(before["4"], stage.OnScreen(four));
    }

    /// <summary>
    /// Here keeping items in place would carry the offset out of range. Removing item 0 at offset 0
    /// would give -100, which becomes 0; a second item in a one-item list makes 200, less than the
    /// view, so it stays at 0; removing the last of ten at 750 leaves 900, whose last offset is
    /// 650.
    /// </summary>
    public static TheoryData<bool, int, float, string, int, float> LeftBeyondTheEnds()
    {
        var data = new TheoryData<bool, int, float, string, int, float>();
        foreach (bool vertical in new[] { true, false })
        {
            data.Add(vertical, 10, 0f, "remove", 0, 0f);   // kept in place, the content's start came into view
            data.Add(vertical, 1, 0f, "insert", 0, 0f);    // a list shorter than the view stays at its start
            data.Add(vertical, 10, 750f, "remove", 9, 650f); // the end moved up under the view
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LeftBeyondTheEnds))]
    public void A_change_that_leaves_the_content_beyond_its_ends_settles_within_them_in_the_same_frame(bool vertical, int items,
        float offset, string change, int index, float settled)
    {
        using var stage = ScrollListStage.Make(vertical, items);
        stage.ScrollTo(offset);
        stage.Step(2);

        if (change == "insert") stage.List.Insert(index, "new");
        else stage.List.RemoveAt(index);
        stage.Step();

        // The offset has to be within its limits after a single step, before the items have caught
        // up.
        Assert.Equal(settled, stage.Offset);
        stage.Step(); // the items follow the settled content
        var shown = stage.Showing();
        float first = shown.Values.Min(stage.OnScreen);
        float last = shown.Values.Max(i => stage.OnScreen(i) + 100);
        Assert.True(first <= 0, $"the view's start is covered ({first})");
        // Content shorter than the view can cover no more than its own length, so the two-item
        // case needs to reach 200 and not 250.
        Assert.True(last >= MathF.Min(250, stage.ContentLength), $"the view's end is covered ({last})");
        Assert.Equal(settled, stage.Offset);
    }
}
