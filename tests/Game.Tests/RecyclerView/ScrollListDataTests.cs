/*
 * Checks what the scroll list does with changes to its data and with input it must refuse. Most
 * tests build a ScrollListStage, change the list, step a frame and compare the data copy with the
 * items showing, since changes reach the layout on the next frame. The Resizes counter serves as a
 * witness that a refused change scheduled no work. The last two tests construct lists directly on
 * the stage's scroll view to try other templates.
 */
using System.Numerics;
using Components.RecyclerView;
using Components.TurbochargedScrollList;
using Engine;

namespace Game.Tests.RecyclerView;

/// <summary>Data operations and bad input.</summary>
[Collection("Engine")]
public sealed class ScrollListDataTests
{
    [Fact]
    public void Remove_takes_the_first_equal_value_and_answers_false_for_a_missing_one()
    {
        using var stage = ScrollListStage.MakeVertical(items: 0);
        var list = stage.VerticalList;
        list.AddRange(new[] { "a", "b", "a", "c" });
        stage.Step(2);
        int resizes = list.Resizes;

        Assert.False(list.Remove("z"));
        stage.Step();
        Assert.Equal(new[] { "a", "b", "a", "c" }, list.GetDatasCopy());
        Assert.Equal(resizes, list.Resizes); // nothing was marked

        // A string built at run time is a different object from the literal "a", so this passes
        // only if items are compared by value. The first "a" goes and the later one keeps its
        // place.
        Assert.True(list.Remove(new string('a', 1)));
        stage.Step();
        Assert.Equal(new[] { "b", "a", "c" }, list.GetDatasCopy());
        Assert.Equal(new[] { "b", "a", "c" }, stage.Showing().Values.Select(i => i.Data));
        Assert.Equal(3, list.ItemCount);
    }

    [Theory]
    [InlineData("removeAt", -1)]
    [InlineData("removeAt", 4)]
    [InlineData("insert", -1)]
    [InlineData("insert", 5)]
    public void An_index_outside_the_list_throws_an_argument_error_and_changes_nothing(string change, int index)
    {
        // Four items make the two limits differ: RemoveAt accepts 0 to 3, so 4 is the first bad
        // index, while Insert also accepts 4, the end, and first fails at 5.
        using var stage = ScrollListStage.MakeVertical(items: 4);
        var list = stage.VerticalList;
        stage.Step();
        int resizes = list.Resizes;

        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() =>
        {
            if (change == "insert") list.Insert(index, "x");
            else list.RemoveAt(index);
        });
        stage.Step();

        Assert.Equal(new[] { "0", "1", "2", "3" }, list.GetDatasCopy());
        Assert.Equal(resizes, list.Resizes);
        Assert.Equal(400f, list.ContentHeight);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Insert_at_either_end_of_the_list_is_accepted(int index)
    {
        // Five items of 100 fit in a view of 1000, so the inserted item is on show at either end.
        using var stage = ScrollListStage.MakeVertical(items: 4, viewHeight: 1000);
        stage.List.Insert(index, "x");
        stage.Step();
        Assert.Equal("x", stage.List.GetDatasCopy()[index]);
        Assert.Equal("x", stage.Showing()[index].Data);
    }

    [Fact]
    public void A_missing_horizontal_layout_is_all_zero()
    {
        using var stage = ScrollListStage.MakeHorizontal(items: 2, viewWidth: 1000, layout: null);
        var layout = stage.HorizontalList.layout;
        Assert.Equal((0f, 0f, 0f), (layout.paddingLeft, layout.paddingRight, layout.gap));
        // Two items of 100 with nothing added for paddings or gap.
        Assert.Equal(200f, stage.List.ContentWidth);
    }

    [Fact]
    public void A_template_without_an_item_behaviour_or_a_view_without_content_is_refused_clearly()
    {
        using var stage = ScrollListStage.MakeVertical(items: 0);
        // A prefab with a RectTransform but no item component; the error has to name it so that
        // the wrong template can be found.
        var bare = new Prefab("Bare", () => new GameObject("Bare", typeof(RectTransform)));
        var wrong = Assert.Throws<ArgumentException>(() => new VerticalScrollList<string>(stage.Scroll, bare, null));
        Assert.Contains("Bare", wrong.Message);
        Assert.Null(stage.View.Find("Bare")); // the measuring object does not stay behind

        // The component is added without assigning its content, while the template is a good one,
        // so the refusal can come from the view alone.
        var noContent = new GameObject("Empty", typeof(RectTransform)).AddComponent<ScrollRect>();
        Assert.Throws<ArgumentException>(() => new VerticalScrollList<string>(noContent, stage.Template, null));
    }

    [Fact]
    public void Items_are_pivoted_at_the_top_left_and_sized_by_their_model()
    {
        var stretched = new Prefab("Stretched", () =>
        {
            var go = new GameObject("Stretched", typeof(RectTransform));
            var rt = (RectTransform)go.transform;
            // Anchors from 0 to 1 across make the width depend on the parent, while the equal
            // vertical anchors leave 80 as a plain height. The list must resolve both into a fixed
            // size.
            rt.anchorMin = new Vector2(0, 0.5f);
            rt.anchorMax = new Vector2(1, 0.5f);
            rt.sizeDelta = new Vector2(-20, 80); // the view's width less 20
            go.AddComponent<TestItem>();
            return go;
        });
        using var stage = ScrollListStage.MakeVertical(items: 0);
        var list = new VerticalScrollList<string>(stage.Scroll, stretched, null);
        // The stage's frame step is pointed at this new list; otherwise it would go on updating
        // the one the stage made, and these items would not be laid out.
        stage.Owner.Tick = list.Update;
        list.AddRange(new[] { "a", "b" });
        stage.Step();

        Assert.Equal(new Vector2(ScrollListStage.Across - 20, 80), list.RecyclerCellDefaultSize);
        var item = stage.Showing()[1];
        // The stretching anchors are replaced by top-left ones, so position and size no longer
        // depend on the parent's size.
        Assert.Equal((new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            (item.SizeTransform.anchorMin, item.SizeTransform.anchorMax, item.SizeTransform.pivot));
        Assert.Equal(new Vector2(ScrollListStage.Across - 20, 80), new Vector2(item.Width, item.Height));
        // Item 1 starts one height of 80 down, which is negative because y points up.
        Assert.Equal(new Vector3(0, -80, 0), item.SizeTransform.localPosition);
    }
}
