/*
 * Checks when the list does its work and what it reports as it moves. Data changes merely mark the
 * list; the next frame step resizes and refreshes once, provided the view has a size, and the
 * first such layout raises the prepared call. Scroll state comes from two sources, the scroll
 * view's value changes and the velocity check in the frame step, so one test switches the frame
 * step off to examine the other alone. The rest cover the distance to the end, visibility queries
 * and Destroy.
 */
using System.Numerics;
using Components.RecyclerView;

namespace Game.Tests.RecyclerView;

/// <summary>The base list's frame step: batched work, the unlaid viewport, the prepared call, the scroll state.</summary>
[Collection("Engine")]
public sealed class ScrollListFrameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(300)]
    public void Any_number_of_data_changes_in_a_frame_cost_one_resize_and_one_refresh_in_the_next(int adds)
    {
        using var stage = ScrollListStage.MakeVertical(items: 3);
        var list = stage.VerticalList;
        // The stage has already laid out its three items, so the counters are compared with this
        // baseline and not with 0.
        int resizes = list.Resizes, refreshes = list.Refreshes;

        for (int i = 0; i < adds; i++) list.Add("a" + i);
        list.AddRange(new[] { "x", "y" });
        // Index 4 is valid even in the smallest case, where the list holds 3 + 1 + 2 = 6 items at
        // this point.
        list.Insert(4, "z");
        list.Remove("x");
        Assert.Equal((resizes, refreshes), (list.Resizes, list.Refreshes)); // nothing before the frame
        Assert.Equal(300f, list.ContentHeight);

        stage.Step();

        Assert.Equal((resizes + 1, refreshes + 1), (list.Resizes, list.Refreshes));
        // The inserted "z" and the removed "x" cancel out, leaving 3 + adds + 2 items. With 7 adds
        // that is 12 items and a height of 1200.
        Assert.Equal((3 + adds + 2) * 100f, list.ContentHeight);
    }

    [Fact]
    public void A_view_without_a_size_lays_out_nothing_and_tries_again_every_frame()
    {
        // Without the usual first step, the size can be taken away and the callback attached
        // before the list has had a frame.
        using var stage = ScrollListStage.MakeVertical(items: 10, step: false);
        var list = stage.VerticalList;
        stage.View.sizeDelta = Vector2.Zero;
        int prepared = 0;
        list.OnRecyclerViewPrepared = () => prepared++;

        stage.Step(3);
        Assert.Equal((0, 0), (list.Resizes, list.Refreshes));
        Assert.Empty(stage.Showing());
        Assert.False(list.prepared);
        Assert.Equal(0, prepared);

        stage.View.sizeDelta = new Vector2(ScrollListStage.Across, 250);
        stage.Step();
        Assert.Equal((1, 1), (list.Resizes, list.Refreshes));
        // A view of 250 meets items 0 and 1 whole and the first half of item 2.
        Assert.Equal(new[] { 0, 1, 2 }, stage.Showing().Keys);
        Assert.Equal(new Vector2(ScrollListStage.Across, 250), list.ViewportSize);
        Assert.True(list.prepared);

        list.Add("more");
        stage.Step(3);
        Assert.Equal(1, prepared); // once, never again
    }

    [Fact]
    public void A_view_of_some_width_but_no_height_is_laid_out()
    {
        using var stage = ScrollListStage.MakeVertical(items: 10, viewHeight: 0);
        Assert.Equal(1, stage.VerticalList.Refreshes); // only both sides at 0 mean "not laid out yet"
        // Item 0 begins exactly at the view's single edge, which is enough to count as met.
        Assert.Equal(new[] { 0 }, stage.Showing().Keys);
    }

    [Fact]
    public void Moving_the_list_reports_scrolling_then_end_once_the_view_has_no_speed()
    {
        using var stage = ScrollListStage.MakeVertical(items: 10);
        Assert.Empty(stage.States);

        // Item 4 starts at 400, within the last offset of 750, so the list really moves and ends
        // with that item at the top of the view.
        stage.List.ScrollToItem(4);
        stage.Step(); // the scroll view reports the move at the end of the frame
        Assert.Equal(new[] { ScrollState.SCROLLING }, stage.States);
        stage.Step(); // no velocity: the list has come to rest
        Assert.Equal(new[] { ScrollState.SCROLLING, ScrollState.END }, stage.States);
        stage.Step(5);
        Assert.Equal(2, stage.States.Count); // raised only on a change
        Assert.True(stage.List.CheckItemShowing(4));
    }

    [Theory]
    [InlineData(0.5f, 1 / 60f, new[] { ScrollState.SCROLLING })]
    [InlineData(0.02f, 100f, new[] { ScrollState.SCROLLING })]                  // 0.0002 a second
    [InlineData(0.005f, 100f, new[] { ScrollState.SCROLLING, ScrollState.END })] // 0.00005 a second
    [InlineData(0.001f, 1000f, new[] { ScrollState.SCROLLING, ScrollState.END })]
    public void A_value_change_slower_than_a_ten_thousandth_a_second_counts_as_the_end(float change, float seconds, ScrollState[] states)
    {
        using var stage = ScrollListStage.MakeVertical(items: 10);
        stage.Owner.Tick = null; // the velocity check of the frame step stays out of this
        var at = new Vector2(0, 0.5f);

        // The first report sets the value and time that the second is measured against, and
        // already raises SCROLLING.
        stage.Scroll.onValueChanged.Invoke(at);
        // One frame of the given length lies between the reports, so the speed is change divided
        // by seconds: 0.02 over 100 s is 0.0002, still scrolling, while 0.005 over 100 s is
        // 0.00005, the end.
        stage.Host.Step(seconds);
        stage.Scroll.onValueChanged.Invoke(at + new Vector2(0, change));

        Assert.Equal(states, stage.States);
    }

    /// <summary>
    /// What is left is content less view less offset, on the list's own axis with 0 on the other.
    /// Ten items give 1000 - 250 - 300 = 450; two items give 200, less than the view, and the
    /// result stops at 0 instead of going negative.
    /// </summary>
    public static TheoryData<bool, int, float, Vector2> Distances()
    {
        var data = new TheoryData<bool, int, float, Vector2>();
        data.Add(true, 10, 0f, new(0, 750));
        data.Add(true, 10, 300f, new(0, 450));
        data.Add(true, 10, 750f, new(0, 0));
        data.Add(true, 2, 0f, new(0, 0)); // shorter than the view
        data.Add(false, 10, 0f, new(750, 0));
        data.Add(false, 10, 300f, new(450, 0));
        data.Add(false, 10, 750f, new(0, 0));
        data.Add(false, 2, 0f, new(0, 0));
        return data;
    }

    [Theory]
    [MemberData(nameof(Distances))]
    public void The_distance_to_the_end_is_what_is_left_to_scroll(bool vertical, int items, float offset, Vector2 expected)
    {
        using var stage = ScrollListStage.Make(vertical, items);
        stage.ScrollTo(offset);
        stage.Step();
        Assert.Equal(expected, stage.List.GetDistanceToEnd());
    }

    /// <summary>
    /// At offset 120 the view spans 120 to 370. Item 0 ends at 100 and item 4 starts at 400, so 1
    /// to 3 are showing; indexes outside the list answer false and do not throw.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(10, false)]
    public void CheckItemShowing_answers_for_the_items_in_view(int index, bool showing)
    {
        using var stage = ScrollListStage.MakeVertical(items: 10);
        stage.List.ScrollToPosition(new(0, 120));
        stage.Step();
        Assert.Equal(showing, stage.List.CheckItemShowing(index));
    }

    [Fact]
    public void After_Destroy_the_list_no_longer_hears_the_scroll_view()
    {
        using var stage = ScrollListStage.MakeVertical(items: 10);
        int refreshes = stage.VerticalList.Refreshes;
        stage.List.Destroy();

        // A list still listening would report SCROLLING and lay out items further down, so
        // unchanged states, refreshes and items show that it was detached.
        stage.SetOffset(300); // the scroll view reports this move at the end of the frame
        stage.Step(2);

        Assert.Empty(stage.States);
        Assert.Equal(refreshes, stage.VerticalList.Refreshes);
        Assert.Equal(new[] { 0, 1, 2 }, stage.Showing().Keys);
    }
}
