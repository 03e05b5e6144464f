/*
 * Checks where GridLayout puts its children, by comparing their lower left corners in the grid's
 * own space. Grid builds a layout with 60 × 60 cells and a spacing of 2, so neighbouring cells are
 * 62 apart; a test then sets its options, triggers the layout through RebuildImmediate or a host
 * step, and measures with Corner. Y points up, so later rows have smaller y values.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class GridLayoutTests
{
    private static (GridLayout Grid, List<RectTransform> Children) Grid(int count, Vector2 size)
    {
        var rt = (RectTransform)new GameObject("Grid", typeof(RectTransform)).transform;
        rt.sizeDelta = size;
        var grid = rt.gameObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(60, 60);
        grid.spacing = new Vector2(2, 2);
        // The children start far away and at the wrong size, so the expected places and sizes can
        // only come from the layout.
        var children = Enumerable.Range(0, count)
            .Select(i => UIFixture.Make<Image>(rt, "Cell" + i, new Vector2(500, 500), new Vector2(10, 10)).rectTransform).ToList();
        return (grid, children);
    }

    /// <summary>The child's lower left corner in the grid's space.</summary>
    private static Vector2 Corner(RectTransform rt) => new(rt.localPosition.X + rt.rect.xMin, rt.localPosition.Y + rt.rect.yMin);

    [Fact]
    public void Twelve_fixed_columns_put_child_13_at_row_1_column_1_in_the_frame_of_the_rebuild_call()
    {
        using var host = EngineHost.StartHeadless();
        var (grid, children) = Grid(264, new Vector2(744, 1364));
        grid.constraint = GridLayout.Constraint.FixedColumnCount;
        grid.constraintCount = 12;
        // No host step follows: the children must be in place when this call returns.
        LayoutGroup.RebuildImmediate(grid.rectTransform);
        // The grid is 12 × 62 − 2 = 742 wide, 22 rows × 62 − 2 = 1362 high; upper left at (−372, 682).
        Assert.Equal(new Vector2(-372 + 62, 682 - 62 - 60), Corner(children[13]));
        Assert.Equal(new Vector2(60, 60), children[13].rect.size);
        // Child 263 = 21 × 12 + 11 is the last cell, in column 11 of row 21.
        Assert.Equal(new Vector2(-372 + 11 * 62, 682 - 21 * 62 - 60), Corner(children[263]));
    }

    /// <summary>
    /// Three cells and two gaps take 184 of the 200, so Flexible fits three along the start axis.
    /// Starting at the lower right, child 4 is the middle of the second row from the bottom, which
    /// is column 1, row 0.
    /// </summary>
    [Theory]
    // start corner, start axis, constraint, count: where child 1 and child 4 of six go (column, row) in a 200 × 200 rectangle.
    [InlineData(GridLayout.Corner.UpperLeft, GridLayout.Axis.Horizontal, GridLayout.Constraint.Flexible, 0, 1, 0, 1, 1)]
    [InlineData(GridLayout.Corner.UpperLeft, GridLayout.Axis.Vertical, GridLayout.Constraint.Flexible, 0, 0, 1, 1, 1)]
    [InlineData(GridLayout.Corner.LowerRight, GridLayout.Axis.Horizontal, GridLayout.Constraint.Flexible, 0, 1, 1, 1, 0)]
    [InlineData(GridLayout.Corner.UpperLeft, GridLayout.Axis.Horizontal, GridLayout.Constraint.FixedColumnCount, 2, 1, 0, 0, 2)]
    [InlineData(GridLayout.Corner.UpperLeft, GridLayout.Axis.Vertical, GridLayout.Constraint.FixedRowCount, 2, 0, 1, 2, 0)]
    public void Corner_axis_and_constraint_choose_the_cell_order(GridLayout.Corner corner, GridLayout.Axis axis, GridLayout.Constraint constraint, int count,
        int c1, int r1, int c4, int r4)
    {
        using var host = EngineHost.StartHeadless();
        var (grid, children) = Grid(6, new Vector2(200, 200));
        grid.startCorner = corner;
        grid.startAxis = axis;
        grid.constraint = constraint;
        // Zero in the Flexible rows means the count is left alone.
        if (count > 0) grid.constraintCount = count;
        host.Step();
        // Smallest x and largest y give the top left occupied cell, from which columns and rows
        // are counted whatever the start corner.
        var origin = children.Select(Corner).Aggregate((a, b) => new Vector2(MathF.Min(a.X, b.X), MathF.Max(a.Y, b.Y)));
        (int, int) Cell(RectTransform rt) => ((int)MathF.Round((Corner(rt).X - origin.X) / 62), (int)MathF.Round((origin.Y - Corner(rt).Y) / 62));
        Assert.Equal((c1, r1), Cell(children[1]));
        Assert.Equal((c4, r4), Cell(children[4]));
    }

    [Fact]
    public void Inactive_children_take_no_cell_and_alignment_and_padding_place_the_grid()
    {
        using var host = EngineHost.StartHeadless();
        var (grid, children) = Grid(3, new Vector2(300, 100));
        grid.childAlignment = TextAnchor.MiddleCenter;
        grid.padding = new Padding(20, 0, 0, 0);
        // The hidden first child gives up its place, so child 1 takes the first cell.
        children[0].gameObject.SetActive(false);
        host.Step();
        // Two cells in a row, 122 wide, centred in the 280 left of the padding: from −150 + 20 + 79.
        Assert.Equal(new Vector2(-51, -30), Corner(children[1]));
        // One cell further: −51 + 62 = 11. In height, 60 centred in 100 leaves 20 on each side, so
        // the lower edge is at −30.
        Assert.Equal(new Vector2(11, -30), Corner(children[2]));
    }
}
