/*
 * Checks how grass cells merge into rectangles and where the railing runs and horns around such a
 * rectangle go. The layout tests build an array of path cells, with RoadExcept for grass inside a
 * road board or TestBoard.Row for one road across, and hand it to GrassLayout.Rectangles or
 * RailingLayout.Plan. Expected positions are rebuilt from X and Y, half a cell to reach an edge,
 * the 0.03 inset and the trims R and D. Whole plans go through AssertPieces, so the order of the
 * pieces is part of what is checked.
 */
using System.Numerics;
using Game.Tests.LevelModel;

namespace Game.Tests.Board;

/// <summary>Grass rectangles with their off-board extension, and the railing runs and horns around them.</summary>
public class GrassAndRailingTests
{
    /// <summary>
    /// Short and long trim for a width of 0.072 and an inset of 0.03: R = 0.036 - 0.03 = 0.006 and
    /// D = 0.072 - 0.006 = 0.066. The trim test ties both to RailingLayout.
    /// </summary>
    private const float R = 0.006f;
    private const float D = 0.066f;

    private static int Id(int row, int column) => TestBoard.Id(row, column);

    /// <summary>
    /// Centre of a column: 0 to 11 lie at -5.5 to 5.5, and the formula holds off the board too, so
    /// column -16 gives -21.5.
    /// </summary>
    private static float X(int column) => column - 5.5f;

    /// <summary>
    /// Centre of a row, falling as the row grows: row 0 is at 10.5, row 21 at -10.5. A cell's upper
    /// edge is therefore Y + 0.5.
    /// </summary>
    private static float Y(int row) => 10.5f - row;

    /// <summary>A board of road everywhere except the given grass cells.</summary>
    private static PathData[] RoadExcept(params (int Row, int Column)[] grass)
    {
        var cells = new TestBoard().Block(0, 21, 0, 11).Level.pathDatas;
        foreach (var (row, column) in grass) cells[Id(row, column)].Type = (int)PathTypeEnum.None;
        return cells;
    }

    /// <summary>
    /// Both bounds are inclusive, hence the + 1; Cells(8, 9, 3, 5) yields six pairs, row by row.
    /// </summary>
    private static (int, int)[] Cells(int fromRow, int toRow, int fromColumn, int toColumn) =>
        Enumerable.Range(fromRow, toRow - fromRow + 1).SelectMany(r => Enumerable.Range(fromColumn, toColumn - fromColumn + 1).Select(c => (r, c))).ToArray();

    [Fact]
    public void A_road_across_splits_the_grass_into_two_blocks_that_reach_off_the_board()
    {
        var cells = new TestBoard().Row(5, 0, 11).Level.pathDatas;
        var rects = GrassLayout.Rectangles(cells);
        Assert.Equal(new[] { new GrassRect(0, 4, 0, 11), new GrassRect(6, 21, 0, 11) }, rects);
        // Sides on the board's edge move out by 16 cells (0 to -16, column 11 to 27), while the
        // side along the road stays at row 4.
        Assert.Equal(new GrassRect(-16, 4, -16, 27), rects[0].Extended());
        Assert.Equal(new GrassRect(6, 37, -16, 27), rects[1].Extended());
        Assert.Equal(44, rects[0].Extended().ColumnCount);
    }

    [Fact]
    public void A_block_inside_the_board_is_not_extended()
    {
        var rect = Assert.Single(GrassLayout.Rectangles(RoadExcept(Cells(8, 9, 3, 5))));
        Assert.Equal(new GrassRect(8, 9, 3, 5), rect);
        Assert.Equal(rect, rect.Extended());
    }

    [Fact]
    public void A_rectangle_grows_right_first_then_down_by_whole_rows()
    {
        // Row 7 is grass over columns 0-4, rows 8-9 over columns 3-5: row 7 stays a block of its own.
        var cells = RoadExcept(Cells(7, 7, 0, 4).Concat(Cells(8, 9, 3, 5)).ToArray());
        // From (7, 0) the block widens to column 4, but row 8 has no grass at columns 0-2, so it
        // cannot grow down. The next block starts at (8, 3).
        Assert.Equal(new[] { new GrassRect(7, 7, 0, 4), new GrassRect(8, 9, 3, 5) }, GrassLayout.Rectangles(cells));
    }

    [Fact]
    public void The_railing_trims_are_half_the_width_less_the_inset_and_the_rest()
    {
        Assert.Equal(R, RailingLayout.ShortTrim(0.072f, 0.03f), 5);
        Assert.Equal(D, RailingLayout.LongTrim(0.072f, 0.03f), 5);
    }

    [Fact]
    public void A_block_in_the_road_is_fenced_on_four_sides_with_long_trims_and_horns()
    {
        var cells = RoadExcept(Cells(8, 9, 3, 5));
        var pieces = RailingLayout.Plan(cells, new GrassRect(8, 9, 3, 5));
        float top = Y(8) + 0.5f - 0.03f, bottom = Y(9) - 0.5f + 0.03f;
        // The order is top, bottom, left, right. A horizontal side gives its start horn, its end
        // horn and then the run; a vertical side gives a run without horns, from the higher z to
        // the lower, here 2.934 to 1.066.
        var expected = new RailingPiece[]
        {
            new RailingHorn(X(3) - 0.5f + D, top, new Vector3(-1, 1, 1)),
            new RailingHorn(X(5) + 0.5f - D, top, new Vector3(1, 1, 1)),
            new RailingRun(true, X(3) - 0.5f + D, X(5) + 0.5f - D, top),
            new RailingHorn(X(3) - 0.5f + D, bottom, new Vector3(-1, 1, -1)),
            new RailingHorn(X(5) + 0.5f - D, bottom, new Vector3(1, 1, -1)),
            new RailingRun(true, X(3) - 0.5f + D, X(5) + 0.5f - D, bottom),
            new RailingRun(false, Y(8) + 0.5f - D, Y(9) - 0.5f + D, X(3) - 0.5f + 0.03f),
            new RailingRun(false, Y(8) + 0.5f - D, Y(9) - 0.5f + D, X(5) + 0.5f - 0.03f),
        };
        AssertPieces(expected, pieces);
    }

    [Fact]
    public void A_horn_beside_grass_is_short_and_mirrored()
    {
        // (9, 2) is grass too: the bottom run's start horn looks at it and gets the short trim and the other sign.
        var cells = RoadExcept(Cells(8, 9, 3, 5).Append((9, 2)).ToArray());
        var pieces = RailingLayout.Plan(cells, new GrassRect(8, 9, 3, 5));
        float bottom = Y(9) - 0.5f + 0.03f;
        // The top side's horns come earlier in the plan, so filter by z; the first match is then
        // the bottom side's start horn.
        var horn = pieces.OfType<RailingHorn>().First(h => MathF.Abs(h.Z - bottom) < 1e-4f);
        Assert.Equal(X(3) - 0.5f + R, horn.X, 4);
        Assert.Equal(new Vector3(-1, 1, 1), horn.Scale);
    }

    [Fact]
    public void A_block_at_the_board_edge_has_one_railing_along_the_road_and_none_at_the_edges()
    {
        var cells = new TestBoard().Row(5, 0, 11).Level.pathDatas;
        var pieces = RailingLayout.Plan(cells, new GrassRect(0, 4, 0, 11).Extended());
        // Only the bottom side faces the board; its run reaches the extension's ends without horns.
        AssertPieces(new RailingPiece[] { new RailingRun(true, X(-16) - 0.5f, X(27) + 0.5f, Y(4) - 0.5f + 0.03f) }, pieces);
    }

    /// <summary>
    /// Road cell (5, 4) and grass cell (4, 4) share sidewalk 7, which opens the railing over column
    /// 4: one run stops at x = -2 and the next starts at -1, both untrimmed.
    /// </summary>
    [Fact]
    public void A_sidewalk_entering_the_grass_breaks_the_railing_without_horns()
    {
        var cells = new TestBoard().Row(5, 0, 11).Level.pathDatas;
        cells[Id(5, 4)].SideWalkID = 7;
        cells[Id(4, 4)].SideWalkID = 7;
        var pieces = RailingLayout.Plan(cells, new GrassRect(0, 4, 0, 11).Extended());
        float z = Y(4) - 0.5f + 0.03f;
        AssertPieces(new RailingPiece[]
        {
            new RailingRun(true, X(-16) - 0.5f, X(4) - 0.5f, z),
            new RailingRun(true, X(5) - 0.5f, X(27) + 0.5f, z),
        }, pieces);
    }

    [Fact]
    public void A_road_cell_with_another_sidewalk_does_not_break_the_railing()
    {
        var cells = new TestBoard().Row(5, 0, 11).Level.pathDatas;
        cells[Id(5, 4)].SideWalkID = 7;
        cells[Id(4, 4)].SideWalkID = 8;
        Assert.Single(RailingLayout.Plan(cells, new GrassRect(0, 4, 0, 11).Extended()));
    }

    [Fact]
    public void A_top_run_that_opens_at_the_last_column_is_closed_at_the_side_end()
    {
        // Above rows 8-9 × columns 3-5, row 7 is grass over columns 0-4: the top run opens at column 5 only.
        var cells = RoadExcept(Cells(7, 7, 0, 4).Concat(Cells(8, 9, 3, 5)).ToArray());
        var pieces = RailingLayout.Plan(cells, new GrassRect(8, 9, 3, 5));
        float top = Y(8) + 0.5f - 0.03f;
        // IsColumn must be tested as well, because the Pos of a vertical run is an x and could not
        // be compared with top.
        var topPieces = pieces.Where(p => p is RailingHorn h ? MathF.Abs(h.Z - top) < 1e-4f : p is RailingRun { IsColumn: true } run && MathF.Abs(run.Pos - top) < 1e-4f).ToList();
        AssertPieces(new RailingPiece[]
        {
            // Start horn after grass, looking at the grass cell (8, 4) inside the block: short trim.
            new RailingHorn(X(5) - 0.5f + R, top, new Vector3(-1, 1, -1)),
            // End horn at the side's end, looking at the road at (8, 6): long trim.
            new RailingHorn(X(5) + 0.5f - D, top, new Vector3(1, 1, 1)),
            new RailingRun(true, X(5) - 0.5f + R, X(5) + 0.5f - D, top),
        }, topPieces);
    }

    /// <summary>
    /// The cell is both first and last on its side, yet each side must give one run, and top and
    /// bottom two horns each.
    /// </summary>
    [Fact]
    public void A_one_cell_side_is_walked_twice_and_its_run_closed()
    {
        var cells = RoadExcept((8, 3));
        var pieces = RailingLayout.Plan(cells, new GrassRect(8, 8, 3, 3));
        Assert.Equal(4, pieces.OfType<RailingRun>().Count());
        Assert.Equal(4, pieces.OfType<RailingHorn>().Count());
        // The left run lies at x = -2.97 and the right one at -2.03, so the cell's centre at -2.5
        // tells them apart.
        var left = pieces.OfType<RailingRun>().Single(r => !r.IsColumn && r.Pos < X(3));
        Assert.Equal(Y(8) + 0.5f - D, left.Start, 4);
        Assert.Equal(Y(8) - 0.5f + D, left.End, 4);
    }

    [Fact]
    public void A_left_run_ends_short_of_a_grass_neighbour()
    {
        // Rows 8-10 × column 3 is grass; left of row 10 lies grass (10, 2), which makes its own block.
        var cells = RoadExcept(Cells(8, 10, 3, 3).Append((10, 2)).ToArray());
        var rects = GrassLayout.Rectangles(cells);
        var rect = rects.Single(r => r.MinColumn == 3);
        var left = RailingLayout.Plan(cells, rect).OfType<RailingRun>().Single(r => !r.IsColumn && r.Pos < X(3));
        Assert.Equal(Y(8) + 0.5f - D, left.Start, 4);
        // The run covers rows 8 and 9 and stops at 0.5 + 0.5 + 0.006 = 1.006, a short trim above
        // row 10's upper edge.
        Assert.Equal(Y(10) + 0.5f + R, left.End, 4);
    }

    /// <summary>
    /// Compares two plans index by index, with positions to four decimals and scales exactly. The
    /// count is checked first, so a missing piece fails before the loop could run past the end of
    /// the actual list.
    /// </summary>
    private static void AssertPieces(IReadOnlyList<RailingPiece> expected, IReadOnlyList<RailingPiece> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            switch (expected[i], actual[i])
            {
                case (RailingRun e, RailingRun a):
                    Assert.Equal(e.IsColumn, a.IsColumn);
                    Assert.Equal(e.Start, a.Start, 4);
                    Assert.Equal(e.End, a.End, 4);
                    Assert.Equal(e.Pos, a.Pos, 4);
                    break;
                case (RailingHorn e, RailingHorn a):
                    Assert.Equal(e.X, a.X, 4);
                    Assert.Equal(e.Z, a.Z, 4);
                    Assert.Equal(e.Scale, a.Scale);
                    break;
                // A run where a horn is expected, or the reverse, ends up here.
                default:
                    Assert.Fail($"piece {i}: expected {expected[i]}, got {actual[i]}");
                    break;
            }
        }
    }
}
