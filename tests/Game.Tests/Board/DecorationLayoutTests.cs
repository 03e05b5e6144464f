/*
 * Checks where decorations may stand and when a stored layout is used again. Cells are numbered
 * row * 12 + column, and the numbering runs on above and below the 22 rows, so negative ids and
 * ids from 264 are valid places. NewLayout draws places from a seeded Random, while Plan either
 * returns the record's stored list or makes a new one and writes it into the record. Because Plan
 * changes the record it is given, the tests inspect the record as well as the result.
 */
using Game.Tests.LevelModel;

namespace Game.Tests.Board;

/// <summary>Decoration candidates and spacing, cells above the board, and the stored layout's reuse and replacement.</summary>
public class DecorationLayoutTests
{
    private static int Id(int row, int column) => TestBoard.Id(row, column);

    private static SceneSkinData Skin(string id = "s1", int count = 4, int space = 2) => new()
    {
        id = id,
        count = count,
        sceneObjects = new List<SceneObject> { new() { space = space, ratio = 0.5f }, new() { space = space, ratio = 0.5f } },
    };

    // Road on row 10 across; the occupied bounds are rows 8-12, columns 2-9.
    private static readonly GrassRect s_carmap = new(8, 12, 2, 9);

    private static PathData[] Cells() => new TestBoard().Row(10, 0, 11).Level.pathDatas;

    /// <summary>
    /// Rows are rounded down, not towards zero: -11 is row -1, column 1, where plain integer
    /// division would give row 0. X is column - 5.5, so column 1 lies at -4.5.
    /// </summary>
    [Theory]
    [InlineData(-12, -1, 0, -5.5f)]
    [InlineData(-11, -1, 1, -4.5f)]
    [InlineData(-1, -1, 11, 5.5f)]
    [InlineData(264, 22, 0, -5.5f)]
    [InlineData(13, 1, 1, -4.5f)]
    public void Cells_off_the_board_keep_their_column(int id, int row, int column, float x)
    {
        Assert.Equal(row, DecorationLayout.RowOf(id));
        Assert.Equal(column, DecorationLayout.ColumnOf(id));
        Assert.Equal(x, DecorationLayout.Position(id).X);
        Assert.Equal(10.5f - row, DecorationLayout.Position(id).Z);
    }

    [Fact]
    public void Free_cells_off_the_board_follow_the_edge_cell_of_their_column()
    {
        // Column 0 is road from top to bottom, so -12 above it and row 22 below it are blocked,
        // while -11 follows the empty column 1.
        var cells = new TestBoard().Column(0, 0, 21).Level.pathDatas;
        Assert.False(DecorationLayout.IsFree(cells, -12));
        Assert.True(DecorationLayout.IsFree(cells, -11));
        Assert.False(DecorationLayout.IsFree(cells, Id(22, 0)));
        cells[Id(3, 5)].SideWalkID = 2;
        Assert.False(DecorationLayout.IsFree(cells, Id(3, 5)));
        Assert.True(DecorationLayout.IsFree(cells, Id(3, 6)));
    }

    [Fact]
    public void A_new_layout_keeps_the_spacing_and_stays_off_roads_and_around_lights()
    {
        var cells = Cells();
        cells[Id(9, 5)].LightID = Id(9, 5);
        // Twenty seeds are tried because the rules must hold for any draw, not for one lucky
        // layout.
        for (int seed = 0; seed < 20; seed++)
        {
            var placed = DecorationLayout.NewLayout(cells, s_carmap, Skin(), new Random(seed));
            Assert.NotEmpty(placed);
            foreach (var o in placed)
            {
                Assert.True(DecorationLayout.IsFree(cells, o.pathID));
                int row = DecorationLayout.RowOf(o.pathID), column = DecorationLayout.ColumnOf(o.pathID);
                // The occupied rows 8 to 12 are widened by two either way, while columns 2 to 9
                // stay as they are.
                Assert.InRange(row, 6, 14);
                Assert.InRange(column, 2, 9);
                // The light at (9, 5) keeps its whole 3 by 3 surroundings clear, corners included.
                Assert.False(Math.Abs(row - 9) <= 1 && Math.Abs(column - 5) <= 1, $"decoration at ({row}, {column}) beside the light");
            }

            // Within one kind the spacing holds (the second kind only avoids cells taken, not their surroundings).
            foreach (var kind in placed.GroupBy(o => o.ObectID))
            {
                var list = kind.ToList();
                for (int a = 0; a < list.Count; a++)
                    for (int b = a + 1; b < list.Count; b++)
                    {
                        int dr = DecorationLayout.RowOf(list[a].pathID) - DecorationLayout.RowOf(list[b].pathID);
                        int dc = DecorationLayout.ColumnOf(list[a].pathID) - DecorationLayout.ColumnOf(list[b].pathID);
                        // Compares squared distances: a space of 2 needs at least 4, so (1, 1)
                        // with 2 is too close and (0, 2) with 4 is allowed.
                        Assert.True(dr * dr + dc * dc >= 4);
                    }
            }

            // Cells are unique across both kinds, even where their spacing is not kept.
            Assert.Equal(placed.Count, placed.Select(o => o.pathID).Distinct().Count());
        }
    }

    /// <summary>
    /// Rows 6 to 14 by columns 2 to 9 make 72 cells, far fewer than 1000. Either extreme gives an
    /// empty list, not an exception.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(0)]
    public void A_density_beyond_the_window_or_none_places_nothing(int count) =>
        Assert.Empty(DecorationLayout.NewLayout(Cells(), s_carmap, Skin(count: count), new Random(1)));

    [Fact]
    public void A_stored_layout_of_this_level_and_skin_is_reused_while_its_cells_are_free()
    {
        // Row 3 lies outside the rows a new layout would use, so reuse depends on the cell being
        // free and not on the window.
        var stored = new List<SceneObectData> { new() { pathID = -12, ObectID = 0 }, new() { pathID = Id(3, 3), ObectID = 1 } };
        var record = new LevelSceneSkinData
        {
            levelID = 5,
            sceneSkinDatas = new() { new() { skinID = "s1", obectDatas = stored } },
        };
        var result = DecorationLayout.Plan(Cells(), s_carmap, Skin(), record, 5, new Random(1));
        Assert.True(result.Reused);
        Assert.Same(stored, result.Objects);
        Assert.Single(record.sceneSkinDatas!);
    }

    /// <summary>
    /// The first value is the reason shown on failure, and the current level is 5 throughout. The
    /// stored cell -1 is a marker here: the test turns it into the free cell (3, 3) with decoration
    /// index 9, beyond the skin's two.
    /// </summary>
    public static TheoryData<string, int, int, string, int> Replacements => new()
    {
        // stored level, stored cell, current level, current skin → entries afterwards
        { "a cell now has road", 5, 10 * 12 + 3, "s1", 1 },
        { "another level", 4, 3 * 12 + 3, "s1", 1 },
        { "another skin on this level", 5, 3 * 12 + 3, "s2", 2 },
        { "a decoration index the skin lacks", 5, -1, "s1", 1 },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void Otherwise_a_new_layout_is_made_and_recorded(string why, int storedLevel, int storedCell, string skin, int entries)
    {
        var record = new LevelSceneSkinData
        {
            levelID = storedLevel,
            sceneSkinDatas = new()
            {
                new() { skinID = "s1", obectDatas = new() { new() { pathID = storedCell < 0 ? Id(3, 3) : storedCell, ObectID = storedCell < 0 ? 9 : 0 } } },
            },
        };
        var result = DecorationLayout.Plan(Cells(), s_carmap, Skin(skin), record, 5, new Random(3));
        Assert.False(result.Reused, why);
        Assert.Equal(5, record.levelID);
        // Another level drops the old entries and the same skin replaces its own, which leaves 1.
        // Another skin on the same level is added beside the first, which makes 2, with the new
        // entry last.
        Assert.Equal(entries, record.sceneSkinDatas!.Count);
        Assert.Equal(skin, record.sceneSkinDatas[^1].skinID);
        Assert.Same(result.Objects, record.sceneSkinDatas[^1].obectDatas);
    }

    [Fact]
    public void A_skin_without_decorations_places_none_and_keeps_the_record()
    {
        var record = new LevelSceneSkinData { levelID = 2 };
        var skin = Skin();
        skin.sceneObjects = null!;
        var result = DecorationLayout.Plan(Cells(), s_carmap, skin, record, 5, new Random(1));
        Assert.Empty(result.Objects);
        // The record still names level 2 although level 5 was planned, so it was left untouched.
        Assert.Equal(2, record.levelID);
    }

    [Fact]
    public void The_record_keeps_its_stored_form()
    {
        var record = new LevelSceneSkinData
        {
            levelID = 3,
            sceneSkinDatas = new() { new() { skinID = "s1", obectDatas = new() { new() { pathID = -5, ObectID = 1 } } } },
        };
        // Field names and their order are part of the stored text, odd spelling included; renaming
        // a field would cut off layouts already saved.
        Assert.Equal("{\"levelID\":3,\"sceneSkinDatas\":[{\"skinID\":\"s1\",\"obectDatas\":[{\"pathID\":-5,\"ObectID\":1}]}]}",
            Engine.JsonUtility.ToJson(record));
    }
}
