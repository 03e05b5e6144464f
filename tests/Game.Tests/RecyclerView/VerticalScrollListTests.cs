/*
 * Checks the vertical list's offset arithmetic: the target that MyScrollToItem computes without
 * scrolling, the same target on an empty list, and the layout used when none is given.
 */
using Components.RecyclerView;

namespace Game.Tests.RecyclerView;

[Collection("Engine")]
public sealed class VerticalScrollListTests
{
    /// <summary>
    /// The answer is the item's top less the offset, with the index limited to 0 to 9: 4 and 150
    /// give 400 - 150 = 250, -5 counts as 0 and gives 0 - 10, 13 counts as 9 and gives 900.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(4, 0f, 400f)]
    [InlineData(4, 150f, 250f)]
    [InlineData(-5, 10f, -10f)]
    [InlineData(13, 0f, 900f)] // the last item's top, not limited by the content's end
    public void MyScrollToItem_answers_the_offset_and_moves_nothing(int index, float offset, float expected)
    {
        using var stage = ScrollListStage.MakeVertical(items: 10);
        stage.VerticalList.ScrollToPosition(120);
        stage.Step(2); // the move, then the scroll view's report of it
        int refreshes = stage.VerticalList.Refreshes;

        Assert.Equal(expected, stage.VerticalList.MyScrollToItem(index, offset));
        stage.Step();
        Assert.Equal(120f, stage.Offset);
        Assert.Equal(refreshes, stage.VerticalList.Refreshes);
    }

    /// <summary>
    /// Neither the index nor the gap plays a part: a top padding of 30 and an offset of 7 give 23.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 20f)]
    public void On_an_empty_list_both_scroll_targets_use_the_top_padding(float top, float gap)
    {
        using var stage = ScrollListStage.MakeVertical(items: 0,
            layout: new VerticalLayoutSettings { paddingTop = top, paddingBottom = 50, gap = gap });

        Assert.Equal(top - 7, stage.VerticalList.MyScrollToItem(0, 7));
        Assert.Equal(top, stage.VerticalList.MyScrollToItem(-3, 0));
        Assert.Equal(top, stage.VerticalList.MyScrollToItem(3, 0));
    }

    [Fact]
    public void A_missing_layout_is_all_zero()
    {
        // The view is longer than the content, so all four items are laid out and their starts can
        // be compared.
        using var stage = ScrollListStage.MakeVertical(items: 4, viewHeight: 1000, layout: null);
        var layout = stage.VerticalList.layout;

        Assert.Equal((0f, 0f, 0f), (layout.paddingTop, layout.paddingBottom, layout.gap));
        Assert.Equal(400f, stage.List.ContentHeight);
        Assert.Equal(new[] { 0f, 100f, 200f, 300f }, stage.Showing().Values.Select(stage.Start));
    }
}
