/*
 * Checks the list control by drawing it in a real engine pass and reading back what it yielded.
 * Each test builds a Fixture, which starts a headless host, adds a ListHost and runs one frame.
 * ListHost draws the list and stores its cells, while tests change State or Widths, send clicks
 * and keys through the probe, and step again to see the effect. Some checks read
 * ListViewGUI.IlvState, static state left by the latest list drawn, so a frame must have run
 * first.
 */
using System.Numerics;
using Engine;
using Engine.Immediate;
using UDB.List;
using Udb.Tests.Support;

namespace Udb.Tests;

/// <summary>The virtualised list in a real GUI pass: visible rows, the ending step, presses and keys.</summary>
[Collection("Engine")]
public sealed class ListViewTests
{
    /// <summary>A list of 200 × 100 pixels with two columns, then a label, drawn every pass.</summary>
    private sealed class ListHost : Behaviour
    {
        /// <summary>
        /// 50 rows of 20 pixels make 1000 pixels of content in a 100-pixel view, so the scroll
        /// position ranges from 0 to 900.
        /// </summary>
        public ListViewState State = new(50, 20);
        public readonly List<ListViewElement> Cells = new();
        public int[]? Widths = [80, 100];

        protected override void OnImmediatePass()
        {
            // Emptied on each pass so that Cells describes the latest pass alone; otherwise an
            // index such as Cells[1] would point at cells from an earlier one.
            Cells.Clear();
            // The loop must run to its end, because the enumerator's last step closes the scroll
            // view and group. Leaving early would draw the label below inside them.
            foreach (var cell in ListViewGUI.ListView(State, Widths, null, ImmediateOption.Width(200), ImmediateOption.Height(100)))
            {
                Cells.Add(cell);
                ImmediateGui.Label(cell.Position, $"r{cell.Row}c{cell.Column}");
            }
            ImmediateLayout.Label("after");
        }
    }

    private sealed class Fixture : IDisposable
    {
        private readonly DebugHost _debug = new();

        public Fixture()
        {
            Probe = new ImmediateProbe(_debug.Host);
            List = new GameObject("List").AddComponent<ListHost>();
            _debug.Host.Step();
        }

        public ImmediateProbe Probe { get; }

        public ListHost List { get; }

        public ListViewState State => List.State;

        /// <summary>
        /// With two columns each row is yielded twice, so duplicates are dropped while the drawing
        /// order stays.
        /// </summary>
        public IEnumerable<int> Rows => List.Cells.Select(c => c.Row).Distinct();

        public void Step() => _debug.Host.Step();

        public void Dispose() => _debug.Dispose();
    }

    [Fact]
    public void No_rows_give_no_cell_and_the_ending_step_still_closes_the_scroll_view_and_group()
    {
        using var f = new Fixture();
        f.State.Init(0, 20);
        f.Step();
        Assert.Empty(f.List.Cells);
        var after = f.Probe.Find("after");
        Assert.Equal(Screen.Height, after.screenClip.height); // not clipped by the list's view
        Assert.True(after.rect.y >= 100);
    }

    [Fact]
    public void A_scrolled_view_returns_its_visible_rows_cell_by_cell()
    {
        using var f = new Fixture();
        f.State.scrollPos = new Vector2(0, 30);
        f.Step();
        f.Step();
        Assert.Equal(30, f.State.scrollPos.Y);
        // Scrolled by 30, one whole 20-pixel row is hidden. The view ends at 30 + 100 = 130, which
        // falls in row 6 (120 to 140), so the partly visible rows 1 and 6 both count.
        Assert.Equal((1, 6), (ListViewGUI.IlvState.InvisibleRows, ListViewGUI.IlvState.EndRow));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, f.Rows);
        // Cells come row by row, in content coordinates that ignore the scroll: row 1 starts at y
        // = 20, and column 1 starts at x = 80, the width of column 0.
        Assert.Equal(new ListViewElement(1, 1, new Rect(80, 20, 100, 20)), f.List.Cells[1]);
        Assert.Equal(new ListViewElement(2, 0, new Rect(0, 40, 80, 20)), f.List.Cells[2]);
    }

    [Fact]
    public void Without_column_widths_one_column_spans_the_view()
    {
        using var f = new Fixture();
        f.List.Widths = null;
        f.Step();
        Assert.All(f.List.Cells, c => Assert.Equal(0, c.Column));
        Assert.Equal(ListViewGUI.IlvState.Rect.width, f.List.Cells[0].Position.width);
    }

    [Fact]
    public void A_left_press_selects_the_cell_and_gives_the_list_the_keys()
    {
        using var f = new Fixture();
        f.Probe.Key(KeyCode.DownArrow); // no focus yet
        Assert.Equal(-1, f.State.row);

        f.Probe.Click(f.Probe.CentreOf("r2c1"));
        Assert.Equal((2, 1), (f.State.row, f.State.column));
        // The first press goes from column 1 to 0; the second shows that the column stops there.
        f.Probe.Key(KeyCode.LeftArrow);
        f.Probe.Key(KeyCode.LeftArrow);
        Assert.Equal(0, f.State.column);
        f.Probe.Key(KeyCode.DownArrow);
        Assert.Equal(3, f.State.row);

        f.Probe.Click(f.Probe.CentreOf("after")); // a press elsewhere takes the focus away
        f.Probe.Key(KeyCode.DownArrow);
        Assert.Equal(3, f.State.row);
    }

    // Rows 0 to 4 are in the 100-pixel view at first; 50 rows of 20 pixels, so the view scrolls up to 900.
    [Theory]
    [InlineData(2, KeyCode.UpArrow, 1, 0)]
    [InlineData(0, KeyCode.UpArrow, 0, 0)]
    [InlineData(49, KeyCode.DownArrow, 49, 900)]
    [InlineData(4, KeyCode.DownArrow, 5, 20)] // below the view: its bottom edge comes to the view's bottom
    [InlineData(30, KeyCode.Home, 0, 0)]
    [InlineData(3, KeyCode.End, 49, 900)]
    [InlineData(1, KeyCode.PageDown, 5, 20)]
    [InlineData(47, KeyCode.PageDown, 49, 900)]
    [InlineData(3, KeyCode.PageUp, 0, 0)]
    public void Keys_move_the_selection_and_scroll_it_into_view(int from, KeyCode key, int row, float scroll)
    {
        using var f = new Fixture();
        // The click is needed for the keyboard focus, without which the list ignores keys. Setting
        // row directly afterwards leaves that focus alone.
        f.Probe.Click(f.Probe.CentreOf("r0c0"));
        f.State.row = from;
        if (from >= 5)
        {
            // Start with the selected row in view, as the keys leave it.
            f.State.scrollPos = ListViewShared.ListViewScrollToRow(ListViewGUI.IlvState, from);
            f.Step();
            f.Step();
        }
        f.Probe.Key(key);
        Assert.Equal(row, f.State.row);
        // Row 5 spans 100 to 120, so showing its bottom edge needs a scroll of 120 - 100 = 20; row
        // 49 ends at 1000 and needs 900.
        Assert.Equal(scroll, f.State.scrollPos.Y);
        // The key changed the scroll, so one more frame is drawn before Cells can show the new
        // rows.
        f.Step();
        Assert.Contains(row, f.Rows);
    }

    [Fact]
    public void A_key_the_list_does_not_use_is_left_to_others()
    {
        using var f = new Fixture();
        f.Probe.Click(f.Probe.CentreOf("r0c0"));
        Assert.False(ListViewShared.SendKey(ListViewGUI.IlvState, KeyCode.A, 2));
        Assert.True(ListViewShared.SendKey(ListViewGUI.IlvState, KeyCode.RightArrow, 2));
        Assert.Equal(1, f.State.column);
        // Already in the last of two columns, the selection cannot move, yet the key still counts
        // as used.
        Assert.True(ListViewShared.SendKey(ListViewGUI.IlvState, KeyCode.RightArrow, 2));
        Assert.Equal(1, f.State.column);
    }
}
