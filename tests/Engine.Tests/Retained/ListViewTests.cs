/*
 * Tests the virtualised ListView: which rows it makes and binds, how it scrolls, and how its
 * selection behaves. Make builds a list whose makeItem and bindItem callbacks record their calls
 * in a Fixture, steps the host once so that the first rows exist, and fills in the probe and the
 * list. Tests then scroll, click or change the items, and step the host before they look at the
 * rows again. Shown and RowOf identify a row by its text, since a row element is reused for
 * different items.
 */
using System.Numerics;
using Engine.Retained;
using static Engine.Tests.Retained.RetainedFixture;

namespace Engine.Tests.Retained;

/// <summary>The virtualised list view: rows made only for the view, bound again while scrolling, and its selection.</summary>
[Collection("Engine")]
public sealed class ListViewTests
{
    private sealed class Fixture(RetainedFixture f, List<string> items) : IDisposable
    {
        public RetainedFixture F { get; } = f;
        public List<string> Items { get; } = items;
        /// <summary>
        /// Null until Make has laid out the document, as is List; the callbacks that run before
        /// then must not use either.
        /// </summary>
        public PanelProbe Probe { get; set; } = null!;
        public ListView List { get; set; } = null!;
        /// <summary>
        /// The index of each bindItem call in order, repeats included, so a needless second binding
        /// shows up. Tests clear it to look at one step alone.
        /// </summary>
        public List<int> Bound { get; } = new();
        public int Made { get; set; }

        public void Dispose() => F.Dispose();
    }

    /// <summary>A list of <paramref name="count"/> items of 48 units in a view 480 units high, at the panel's top left.</summary>
    private static Fixture Make(int count, SelectionType selection = SelectionType.Single)
    {
        var x = new Fixture(Start(), Enumerable.Range(0, count).Select(i => "Item " + i).ToList());
        var doc = x.F.Document(root => root.Add(new ListView("list")
        {
            fixedItemHeight = 48,
            selectionType = selection,
            makeItem = () =>
            {
                x.Made++;
                return new Label();
            },
            bindItem = (row, i) =>
            {
                // The text is read from Items at the time of binding, so a changed item appears
                // only once its row is bound again.
                x.Bound.Add(i);
                ((Label)row).text = x.Items[i];
            },
            itemsSource = x.Items,
            style = { width = 600, height = 480 },
        }));
        x.F.Host.Step();
        x.Probe = x.F.Probe(doc);
        x.List = x.Probe.Find<ListView>("list");
        return x;
    }

    /// <summary>The rows shown, by index: each row's text is its item.</summary>
    private static List<int> Shown(Fixture x) => x.List.rows
        .Where(r => r.resolvedStyle.display == Display.Shown)
        .Select(r => int.Parse(((Label)r).text["Item ".Length..]))
        .Order()
        .ToList();

    /// <summary>
    /// Single throws unless exactly one row carries the text, and hidden rows count too. Ask again
    /// after scrolling, because the returned element may by then show another item.
    /// </summary>
    private static Label RowOf(Fixture x, int index) => (Label)x.List.rows.Single(r => ((Label)r).text == "Item " + index);

    [Fact]
    public void Ten_thousand_items_make_only_the_rows_in_view()
    {
        using var x = Make(10_000);
        // Ten rows of 48 fill the 480 units. Up to two spare ones are allowed, but the number must
        // not grow with the item count.
        Assert.InRange(x.Made, 10, 12);
        Assert.Equal(Enumerable.Range(0, 10), Shown(x));
        // The content is as long as if all rows existed, 10,000 × 48, so that the scroll range is
        // right.
        Assert.Equal(480_000, x.List.scrollView.contentContainer.layout.height);
        Assert.Equal(new Rect(0, 96, 600, 48), RowOf(x, 2).layout);
    }

    [Fact]
    public void Scrolling_binds_each_newly_shown_index_once_and_reuses_the_rows()
    {
        using var x = Make(10_000);
        x.Bound.Clear();
        int made = x.Made;

        // Each scroll is followed by a step and moves less than one view, so no index is jumped
        // over on the way down.
        x.List.scrollView.scrollOffset = new Vector2(0, 24); // half a row: one more row shows
        x.F.Host.Step();
        x.List.scrollView.scrollOffset = new Vector2(0, 48 * 3);
        x.F.Host.Step();
        x.Probe.Wheel(new Vector2(300, 240), -1); // down by the wheel's step
        float offset = x.List.scrollView.scrollOffset.Y;

        int first = (int)(offset / 48);
        // For an offset of 200, first is 4 and the end is ceil(680 / 48) = 15, so rows 4 to 14
        // show.
        Assert.Equal(Enumerable.Range(first, (int)MathF.Ceiling((offset + 480) / 48) - first), Shown(x));
        // Rows 0 to 9 were bound before the list was cleared, so new bindings start at 10. The
        // count comes down to first, plus one for a row cut off at the bottom: an offset of 200
        // gives 10 to 14.
        Assert.Equal(Enumerable.Range(10, first + 10 + (offset % 48 > 0 ? 1 : 0) - 10).ToList(), x.Bound.Order().ToList());
        Assert.Equal(x.Bound.Distinct().Count(), x.Bound.Count);
        // A view that starts inside a row shows eleven rows, one more than at rest, so one extra
        // row may be made.
        Assert.InRange(x.Made - made, 0, 1);
        var row = RowOf(x, first + 1);
        Assert.Equal((first + 1) * 48 - offset, row.visualBounds.y, 2);
    }

    [Fact]
    public void Scrolling_to_the_last_item_shows_it_at_the_bottom_and_to_an_item_above_at_the_top()
    {
        using var x = Make(10_000);
        x.List.ScrollToItem(9_999);
        x.F.Host.Step();
        var last = RowOf(x, 9_999);
        var view = x.List.scrollView.viewport.visualBounds;
        // An item below the view is scrolled only as far as needed, until its lower edge meets the
        // view's. An item above stops at the top edge instead.
        Assert.Equal(view.yMax, last.visualBounds.yMax, 2);

        x.List.ScrollToItem(5_000);
        x.F.Host.Step();
        Assert.Equal(view.y, RowOf(x, 5_000).visualBounds.y, 2);

        x.List.ScrollToItem(5_003); // already whole in view: no scroll
        Assert.Equal(5_000 * 48, x.List.scrollView.scrollOffset.Y);
    }

    [Fact]
    public void A_click_selects_one_row_and_raises_once_and_a_click_on_the_selected_row_raises_nothing()
    {
        using var x = Make(100);
        var changes = new List<int>();
        x.List.selectionChanged += changes.Add;

        x.Probe.Click(RowOf(x, 3));
        x.Probe.Click(RowOf(x, 3));
        Assert.Equal(new[] { 3 }, changes);
        Assert.Equal(3, x.List.selectedIndex);
        Assert.Equal("Item 3", x.List.selectedItem);
        Assert.True(RowOf(x, 3).isChecked);

        x.Probe.Click(RowOf(x, 5));
        // Index 5 is already selected, so this raises nothing, and the next call changes the
        // selection silently. The recorded changes end at 5.
        x.List.SetSelection(5);
        x.List.SetSelectionWithoutNotify(7);
        Assert.Equal(new[] { 3, 5 }, changes);
        Assert.False(RowOf(x, 5).isChecked);
        Assert.True(RowOf(x, 7).isChecked);

        // The selection stays with its index while the row is reused for another.
        x.List.scrollView.scrollOffset = new Vector2(0, 48 * 20);
        x.F.Host.Step();
        Assert.DoesNotContain(x.List.rows, r => r.isChecked);
        x.List.scrollView.scrollOffset = Vector2.Zero;
        x.F.Host.Step();
        Assert.True(RowOf(x, 7).isChecked);
        Assert.Single(x.List.rows, r => r.isChecked);

        x.List.ClearSelection();
        Assert.Equal(new[] { 3, 5, -1 }, changes);
    }

    [Fact]
    public void With_no_selection_presses_select_nothing()
    {
        using var x = Make(100, SelectionType.None);
        int changes = 0;
        x.List.selectionChanged += _ => changes++;
        x.Probe.Click(RowOf(x, 2));
        Assert.Equal(-1, x.List.selectedIndex);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_refresh_after_the_source_grew_shows_the_new_rows_and_a_rebuild_makes_them_anew()
    {
        using var x = Make(3);
        Assert.Equal(new[] { 0, 1, 2 }, Shown(x));

        x.Items.AddRange(new[] { "Item 3", "Item 4" });
        x.F.Host.Step();
        Assert.Equal(new[] { 0, 1, 2 }, Shown(x)); // the list does not watch its source

        x.Items[0] = "Item 0"; // the same text, bound again
        x.Bound.Clear();
        x.List.RefreshItems();
        x.F.Host.Step();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Shown(x));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, x.Bound.Order());

        int made = x.Made;
        x.List.Rebuild();
        x.F.Host.Step();
        // A refresh keeps existing rows, while Rebuild calls makeItem again for all five in view.
        Assert.Equal(made + 5, x.Made);
        Assert.Equal(5, x.List.rows.Count);

        x.List.SetSelectionWithoutNotify(4);
        // Removes indexes 2 to 4, among them the selected one. The selection is reset by
        // RefreshItems itself, before the next step.
        x.Items.RemoveRange(2, 3);
        x.List.RefreshItems();
        Assert.Equal(-1, x.List.selectedIndex); // the selected item went with the source's end
        x.F.Host.Step();
        Assert.Equal(new[] { 0, 1 }, Shown(x));

        x.List.itemsSource = null;
        x.F.Host.Step();
        Assert.Empty(Shown(x));
    }

    [Fact]
    public void A_dragged_list_scrolls_without_selecting()
    {
        using var x = Make(100);
        // The pointer moves up by 300 units, which scrolls the list down by 300. The press starts
        // on a row, but once it becomes a drag it must not select that row.
        x.Probe.Drag(new Vector2(300, 400), new Vector2(300, 100));
        Assert.Equal(300, x.List.scrollView.scrollOffset.Y, 1);
        Assert.Equal(-1, x.List.selectedIndex);
        // Item 10 was the first one below the view before the drag. At an offset of 300, items 6
        // to 16 show.
        Assert.Contains(6 + 4, Shown(x));
    }

    [Theory]
    [InlineData("no height", null, null, 500)]
    [InlineData("a height", 200f, null, 200)]
    [InlineData("a height and no grow", 200f, 0f, 200)]
    [InlineData("no height and no grow", null, 0f, 0)]
    public void A_list_view_without_a_height_fills_the_room_its_rows_would_overflow(string story, float? height, float? grow, float expected)
    {
        using var f = Start();
        var items = Enumerable.Range(0, 1_000).Select(i => "Item " + i).ToList();
        var doc = f.Document(root =>
        {
            var column = Box("column", 600, 600);
            column.Add(new Label("Title") { style = { height = 100 } });
            var list = new ListView("list") { itemsSource = items, makeItem = () => new Label(), bindItem = (r, i) => ((Label)r).text = items[i] };
            // Null leaves the style unset. The title takes 100 of the column's 600, so a list with
            // neither value set gets the remaining 500, while an explicit height or a grow of 0
            // stops it from filling the room.
            list.style.height = height;
            list.style.flexGrow = grow;
            column.Add(list);
            root.Add(column);
        });
        f.Host.Step();
        var list = doc.rootElement.Find<ListView>("list")!;
        Assert.True(expected == list.layout.height, $"{story}: {list.layout.height}");
        Assert.Equal(100, list.layout.y);
        // The item height is not set here, so the 48 is the list's default. A height of 500 needs
        // ceil(10.42) = 11 rows, 200 needs 5, and 0 needs none.
        Assert.Equal((int)MathF.Ceiling(expected / 48), list.rows.Count);
    }
}
