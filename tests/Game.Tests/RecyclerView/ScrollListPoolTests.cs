/*
 * Checks which object the list uses for an item it must show: the one already in view, a pooled
 * one holding equal data, a pooled one rebound to other data, or a new one from the template. The
 * tests scroll or refill a stage, step a frame and compare its records: Built for new objects,
 * Renders with the Fresh flag, BeforeReuse for rebinds, Pooled for switched-off objects under the
 * content. Built[0] is the list's own measuring object, hence the 1 + n in the expected counts.
 */
namespace Game.Tests.RecyclerView;

/// <summary>Where item objects come from and where they go: the last refresh, the pool, the template, destruction.</summary>
[Collection("Engine")]
public sealed class ScrollListPoolTests
{
    /// <summary>
    /// The stops share no item: offset 0 shows 0 to 2, 310 shows 3 to 5 and 610 shows 6 to 8. The
    /// render callback still runs for an object that returns to its own data, but with Fresh false.
    /// </summary>
    [Fact]
    public void Pooled_items_come_back_to_their_own_data_unrendered_and_otherwise_are_rebound_oldest_first()
    {
        using var stage = ScrollListStage.MakeVertical(items: 10);
        var top = stage.Showing();
        Assert.Equal(new[] { ("0", 0, true), ("1", 1, true), ("2", 2, true) }, stage.Renders.Select(r => (r.Data, r.Index, r.Fresh)));

        stage.List.ScrollToPosition(new(0, 310)); // the pool is still empty while 3 to 5 are placed: new objects
        stage.Step();
        var middle = stage.Showing();
        Assert.Equal(1 + 6, stage.Built.Count);
        Assert.Equal(3, stage.Pooled());
        Assert.Empty(stage.BeforeReuse);

        stage.Renders.Clear();
        stage.List.ScrollToPosition(new(0, 610)); // 6 to 8 take the pooled objects of 0 to 2, oldest first
        stage.Step();
        var bottom = stage.Showing();
        Assert.Equal(new[] { top[0], top[1], top[2] }, stage.BeforeReuse);
        Assert.Equal(new[] { top[0], top[1], top[2] }, bottom.Values);
        Assert.Equal(new[] { "item_6", "item_7", "item_8" }, bottom.Values.Select(i => i.gameObject.name));
        Assert.Equal(new[] { ("6", 6, true), ("7", 7, true), ("8", 8, true) }, stage.Renders.Select(r => (r.Data, r.Index, r.Fresh)));

        stage.Renders.Clear();
        stage.BeforeReuse.Clear();
        stage.List.ScrollToPosition(new(0, 310)); // 3 to 5 find their own objects in the pool
        stage.Step();
        Assert.Equal(middle.Values, stage.Showing().Values);
        Assert.Equal(new[] { ("3", 3, false), ("4", 4, false), ("5", 5, false) }, stage.Renders.Select(r => (r.Data, r.Index, r.Fresh)));
        Assert.Empty(stage.BeforeReuse);
        Assert.Equal(1 + 6, stage.Built.Count);
    }

    [Fact]
    public void An_item_still_in_view_is_kept_as_it_is_without_a_render()
    {
        using var stage = ScrollListStage.MakeVertical(items: 10);
        var before = stage.Showing();
        stage.Renders.Clear();

        // The view now spans 120 to 370, so items 1 and 2 stay, 0 leaves and 3 enters.
        stage.List.ScrollToPosition(new(0, 120));
        stage.Step();

        var after = stage.Showing();
        Assert.Same(before[1], after[1]);
        Assert.Same(before[2], after[2]);
        Assert.Equal(new[] { ("3", 3, true) }, stage.Renders.Select(r => (r.Data, r.Index, r.Fresh))); // only the newcomer
        Assert.Equal(1 + 4, stage.Built.Count); // item 0 is pooled only after 3 was placed: 3 is a new object
        Assert.DoesNotContain(before[0], after.Values);
        Assert.Equal(1, stage.Pooled());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refill_gives_pooled_items_back_to_equal_data_unrendered_and_rebinds_them_to_other_data(bool otherData)
    {
        using var stage = ScrollListStage.MakeVertical(items: 10);
        var before = stage.Showing();
        stage.Renders.Clear();

        // Clear puts the three shown objects in the pool, so the refill can draw on them and Built
        // stays at 1 + 3.
        stage.List.Clear();
        // Equal strings, not the same instances: the data's own equality decides.
        stage.List.AddRange(Enumerable.Range(0, 10).Select(i => otherData ? "page " + i : new string(i.ToString().ToCharArray())));
        stage.Step();

        var after = stage.Showing();
        Assert.Equal(new[] { 0, 1, 2 }, after.Keys);
        Assert.Equal(1 + 3, stage.Built.Count);
        Assert.All(stage.Renders, r => Assert.Equal(otherData, r.Fresh));
        Assert.Equal(otherData ? 3 : 0, stage.BeforeReuse.Count);
        if (otherData)
        {
            Assert.Equal(new[] { "item_0", "item_1", "item_2" }, after.Values.Select(i => i.gameObject.name));
            Assert.Equal(new[] { "page 0", "page 1", "page 2" }, after.Values.Select(i => i.Data));
        }
        else
        {
            Assert.Equal(before.Values, after.Values); // each back at its own index
        }
    }

    [Fact]
    public void Once_ten_items_are_pooled_a_leaving_item_is_destroyed()
    {
        using var stage = ScrollListStage.MakeVertical(items: 30, viewHeight: 1200);
        Assert.Equal(12, stage.Showing().Count);

        // Shrinking the view from 1200 to 100 leaves room for item 0 alone, as item 1 starts just
        // at the view's end. Eleven of the twelve leave: ten are pooled, one is destroyed, and the
        // content keeps 10 + 1 children.
        stage.SetViewLength(100);
        stage.List.ScrollToPosition(new(0, 0));
        stage.Step();

        Assert.Equal(new[] { 0 }, stage.Showing().Keys);
        Assert.Equal(10, stage.Pooled());
        Assert.Equal(1, stage.Destroyed); // the eleventh leaving item
        Assert.Equal(11, stage.Content.childCount);
    }

    [Fact]
    public void Clear_pools_every_item_under_the_content_beyond_ten_and_never_the_template()
    {
        using var stage = ScrollListStage.MakeVertical(items: 30, viewHeight: 1200);
        var template = stage.Built[0];

        // The asserts follow without a step, because Clear itself moves the items to the pool. The
        // limit of ten for leaving items does not apply here, so all twelve stay.
        stage.List.Clear();
        Assert.Equal(12, stage.Pooled());
        Assert.Empty(stage.Showing());

        stage.Renders.Clear();
        stage.List.AddRange(Enumerable.Range(0, 12).Select(i => "page " + i));
        stage.Step();

        Assert.Equal(13, stage.Built.Count); // no new object: the twelve pooled ones took the new data
        Assert.Equal(12, stage.Showing().Count);
        Assert.All(stage.Renders, r => Assert.True(r.Fresh));
        Assert.DoesNotContain(stage.Renders, r => r.Item == template);
        Assert.False(template.gameObject.activeSelf);
        // The template sits under the view, not the content, so Pooled does not count it.
        Assert.Same(stage.View, template.transform.parent);
    }

    [Fact]
    public void Scrolling_a_thousand_items_down_and_back_up_makes_a_handful_of_objects_and_destroys_none()
    {
        using var stage = ScrollListStage.MakeVertical(items: 1000);

        // The first round may build objects; the second must manage with those.
        DownAndUp(stage);
        int built = stage.Built.Count;
        // At most four items meet a view of 250; one more while an item enters before another leaves.
        Assert.True(built <= 1 + 5, $"{built - 1} item objects");
        DownAndUp(stage);

        Assert.Equal(built, stage.Built.Count);
        Assert.Equal(0, stage.Destroyed);
    }

    /// <summary>
    /// Steps of 37 and 53 do not divide the item length, so item edges meet the view's edges at
    /// many different distances. The way down checks up to 99715, and the way up starts from 99752,
    /// which is 2 beyond the end.
    /// </summary>
    private static void DownAndUp(ScrollListStage stage)
    {
        const float end = 1000 * 100 - 250;
        float offset = 0;
        for (; offset < end; offset += 37) ScrollAndCheck(stage, offset);
        for (; offset > 0; offset -= 53) ScrollAndCheck(stage, offset);
        ScrollAndCheck(stage, 0);
    }

    private static void ScrollAndCheck(ScrollListStage stage, float offset)
    {
        stage.List.ScrollToPosition(new(0, offset));
        stage.Step();
        // Reads back where the content really stands. When 99752 is asked for, the cover check
        // below holds only if the content stands no further than 99750, because the last item ends
        // at 100000.
        float at = stage.Offset;
        int first = Math.Max(0, (int)MathF.Ceiling(at / 100) - 1); // an item ending at the offset still counts
        var shown = stage.Showing();
        Assert.Equal(first, shown.Keys.First());
        Assert.True(shown.Keys.Last() * 100 + 100 >= at + 250, $"the view at {at} is covered");
        // The indexes run from first to last without a gap; a double would already throw in
        // Showing, which adds items by index.
        Assert.Equal(shown.Keys.Last() - first + 1, shown.Count);
    }
}
