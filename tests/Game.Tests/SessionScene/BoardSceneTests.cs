/*
 * Checks the board objects that a session makes from a level and how they are removed again. The
 * usual path is a level from `LevelBuilder`, then `SceneFixture.Start`, which puts it in the level
 * cache, builds the play scene and steps one frame so the session lays the board; the test then
 * reads the session's lists and dictionaries. Tests that need another build clear the scene first
 * and build again on the same session. The fixture works on static game state, so the class sits
 * in the "Engine" collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.SessionScene;

/// <summary>The board built from a level: ground, grass, board placement, camera, stones, cars and their teardown.</summary>
[Collection("Engine")]
public class BoardSceneTests
{
    /// <summary>
    /// The number of columns is also the stride of a cell id: id = column + row * Columns, so (10,
    /// 3) is 3 + 10 * Columns. The expected ids below are written in that form.
    /// </summary>
    private const int Columns = GameManager.MAXInRow;

    // A cross of roads: row 10 across the board and column 5 down it.
    private static LevelBuilder Cross() => new LevelBuilder().RoadRow(10).RoadColumn(5);

    /// <summary>
    /// Both values are linear in the framed width. Each column beyond 7 takes 2.8 off the focal
    /// length and moves the camera 0.394 further back: for 10 columns, 31 − 3 × 2.8 = 22.6 and
    /// −13.5 − 3 × 0.394 = −14.682.
    /// </summary>
    [Theory]
    [InlineData(7, 31f, -13.5f)]
    [InlineData(8, 28.2f, -13.894f)]
    [InlineData(10, 22.6f, -14.682f)]
    [InlineData(12, 17f, -15.4700003f)]
    public void Framed_width_sets_focal_length_and_camera_distance(int columns, float focal, float z)
    {
        Assert.Equal(focal, global::Session.FramedFocalLength(columns), 4);
        Assert.Equal(z, global::Session.FramedCameraZ(columns), 4);
    }

    [Fact]
    public void Build_lays_the_ground_places_the_board_under_the_bands_and_sets_the_camera()
    {
        // Cars on rows 4..10 and columns 2..5, and the road cells round the crossing (10, 5) reach row 11 and
        // column 6: centre x = 4 − 5.5 = −1.5, z = 10.5 − 7.5 = 3; framed 7 columns.
        var level = Cross().Car(10, 3, DirectionTypeEnum.Front).Car(4, 5, DirectionTypeEnum.Up).Build();
        using var f = SceneFixture.Start(level: level);
        var s = f.Session;

        Assert.Equal(new Vector3(44, 1, 54), s.bgGO!.transform.localScale);
        var groundColour = s.bgGO.transform.GetChild(0).GetComponent<MeshRenderer>()!.material.color;
        Assert.Equal(SkinManager.GetCurrentScene().color, groundColour);

        // The board moves along z by the canvas share that the banner and tool bands take beyond
        // the top band, scaled by `CameraSize`. Subtracting 3 as well cancels the occupied
        // centre's own z, just as x = 1.5 cancels −1.5.
        float bands = (GameScreen.BannerHeight + GameScreen.ToolHeight - GameScreen.TopHeight) / GameScreen.CanvasHeight;
        var root = s.RootGO!.transform.localPosition;
        Assert.Equal(1.5f, root.X, 4);
        Assert.Equal(0f, root.Y);
        Assert.Equal(GameScreen.CameraSize * bands - 3f, root.Z, 4);
        Assert.Equal((4, 11, 2, 6), (s.carmapminrow, s.carmapmaxrow, s.carmapmincolumn, s.carmapmaxcolumn));
        // The framed width is not the occupied width: columns 2..6 are only 5 wide, yet 7 are
        // framed, which selects the focal length 31 and distance −13.5 checked below.
        Assert.Equal(7, s.mapmaxcolumn - s.mapmincolumn + 1);

        // A rebuild shows the formula's values before the entry frames the camera.
        s.ClearScene();
        s.InitScene(new Random(1));
        Assert.Equal(31f, f.Camera.focalLength, 3);
        var camera = f.Camera.transform.position;
        Assert.Equal(-13.5f, camera.Z, 4);
        Assert.Equal((0f, PlaygroundScene.CameraHeight), (camera.X, camera.Y));
    }

    [Fact]
    public void Road_free_cells_get_one_grass_block_per_rectangle_reaching_past_the_board_edges()
    {
        using var f = SceneFixture.Start(level: Cross().Car(10, 3, DirectionTypeEnum.Front).Build());
        var s = f.Session;

        // The cross leaves four rectangles; each touches two board edges. Their railings follow them in the list.
        var blocks = s.grassGos.Where(g => g.GetComponentInChildren<MeshRenderer>(true)?.material.mainTexture != null).ToList();
        Assert.Equal(4, blocks.Count);
        Assert.Same(blocks[0], s.grassGos[0]);
        // Counts the road-free cells: the row and the column each take their full length, and the
        // crossing, subtracted twice, is added back once.
        Assert.Equal(Level.CellCount - Columns - GameManager.MAXInColumn + 1, s.findPathId.Count);
        var first = s.grassGos[0].transform;
        // Rows 0..9 and columns 0..4 become rows −16..9 and columns −16..4: 21 × 26 cells.
        Assert.Equal(new Vector3(21, 1, 26), first.localScale);
        // The centre of columns −16..4 is −6 and of rows −16..9 is −3.5. Cell positions run x =
        // column − 5.5 and z = 10.5 − row, which gives −11.5 and 14; z falls as the row number
        // grows.
        Assert.Equal(new Vector3(-11.5f, 0.001f, 14f), first.localPosition);
        float tile = SkinManager.GetCurrentScene().scale;
        var material = first.GetChild(0).GetComponent<MeshRenderer>()!.material;
        // The texture repeats once per `tile` cells, so the repeat follows the block's size and
        // the pattern keeps its scale on blocks of different sizes.
        Assert.Equal(new Vector2(21 / tile, 26 / tile), material.mainTextureScale);
        Assert.All(s.grassGos, g => Assert.Same(s.RootGO!.transform, g.transform.parent));
    }

    [Fact]
    public void The_grass_look_is_drawn_from_the_generator_the_build_is_given()
    {
        using var f = SceneFixture.Start(level: Cross().Car(10, 3, DirectionTypeEnum.Front).Build());
        var s = f.Session;
        // A precondition for the test: without a random look the seed would not be expected to
        // change the offsets, and the last assertion would prove nothing.
        Assert.True(SkinManager.GetCurrentScene().isRandom);
        List<Vector2> BuildWith(int seed)
        {
            // The old board has to go first, so that `grassGos` holds just the blocks of this
            // build when the offsets are read.
            s.ClearScene();
            s.InitScene(new Random(seed));
            // Railings share the list with the grass, so the texture filter keeps only textured
            // blocks. The offsets are copied into a new list, which lets one build be compared
            // with a later one after its objects are gone.
            return s.grassGos.Select(g => g.GetComponentInChildren<MeshRenderer>(true)?.material)
                .Where(m => m?.mainTexture != null).Select(m => m!.mainTextureOffset).ToList();
        }

        var first = BuildWith(7);
        var again = BuildWith(7);
        var other = BuildWith(8);

        // Guards the comparison below: two empty lists would also be equal.
        Assert.Equal(4, first.Count);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// Goes through `s.Board`, which is given no generator, so reseeding `GameRandom` is the test's
    /// only hold on the result. Equal seeds must replay a look, while a second build without
    /// reseeding must differ because the generator has moved on.
    /// </summary>
    [Fact]
    public void The_play_scene_draws_each_look_afresh_from_the_engines_seeded_generator()
    {
        using var f = SceneFixture.Start(level: Cross().Car(10, 3, DirectionTypeEnum.Front).Build());
        var s = f.Session;
        Assert.IsType<SceneBoard>(s.Board);
        List<Vector2> Rebuild()
        {
            s.Board.Clear(s);
            s.Board.Build(s);
            return s.grassGos.Select(g => g.GetComponentInChildren<MeshRenderer>(true)?.material)
                .Where(m => m?.mainTexture != null).Select(m => m!.mainTextureOffset).ToList();
        }

        GameRandom.Reseed(7);
        var first = Rebuild();
        var next = Rebuild();
        GameRandom.Reseed(7);
        var replayed = Rebuild();
        GameRandom.Reseed(8);
        var other = Rebuild();

        Assert.Equal(first, replayed);
        Assert.NotEqual(first, next);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Stones_stand_on_their_cells_and_know_them()
    {
        var level = Cross().Stone(10, 9).Stone(2, 5).Car(10, 3, DirectionTypeEnum.Front).Build();
        using var f = SceneFixture.Start(level: level);
        var s = f.Session;

        // The stones were added as (10, 9) and then (2, 5), but the keys come in ascending cell
        // id. A stone is only a flag on its cell, so the order of the builder calls is not kept in
        // the level.
        Assert.Equal(new[] { 5 + 2 * Columns, 9 + 10 * Columns }, s.stoneGOs.Keys.ToArray());
        foreach (var (id, stone) in s.stoneGOs)
        {
            Assert.Same(s.RootGO!.transform, stone.transform.parent);
            Assert.Equal(LevelEditorManager.GetIdPosition(id), stone.transform.localPosition);
            Assert.Equal(id, stone.GetComponent<StoneComponent>()!.pathId);
            Assert.Equal(LayerMask.NameToLayer(GameLayers.Stone), stone.layer);
        }
    }

    public static TheoryData<string, bool> TruckCases => new()
    {
        { "free road", true },
        { "stone ahead", false },
        { "car ahead", false },
    };

    [Theory]
    [MemberData(nameof(TruckCases))]
    public void A_truck_with_a_free_route_at_the_start_is_a_fire_truck(string ahead, bool fire)
    {
        // The truck covers (10, 3), (10, 2) and (10, 1) and drives towards higher columns. The
        // stone at (10, 9), or the car on (10, 8) and (10, 7), therefore lies on its route, and
        // one obstacle is enough to make it a plain truck.
        var b = Cross().Car(10, 3, DirectionTypeEnum.Front, CarTypeEnum.truck);
        if (ahead == "stone ahead") b.Stone(10, 9);
        if (ahead == "car ahead") b.Car(10, 8, DirectionTypeEnum.Front);
        using var f = SceneFixture.Start(level: b.Build());

        var truck = f.Session.carComponents[3 + 10 * Columns];
        Assert.Equal(fire ? "FireTruck" : "Truck", truck.gameObject.name);
    }

    [Fact]
    public void Every_car_is_placed_on_its_head_cell_from_the_template_of_its_kind()
    {
        // The four cars cover the four directions without sharing a cell: row 10 holds columns 3,
        // 2 and 8, 9, while column 5 holds rows 4, 5 and 16, 15. An overlap would overwrite the
        // `CarID` of a shared cell.
        var level = Cross()
            .Car(10, 3, DirectionTypeEnum.Front)
            .Car(10, 8, DirectionTypeEnum.Back, CarTypeEnum.forklift)
            .Car(4, 5, DirectionTypeEnum.Up, CarTypeEnum.ambulance, LineTypeEnum.L)
            .Car(16, 5, DirectionTypeEnum.Down)
            .Build();
        using var f = SceneFixture.Start(level: level);
        var s = f.Session;

        // Compares order as well as content: the cars are keyed in the order in which the level
        // lists them, which the name check below relies on too.
        Assert.Equal(level.carDatas.Select(c => c.ID), s.carComponents.Keys);
        var names = level.carDatas.Select(c => s.carComponents[c.ID].gameObject.name).ToArray();
        Assert.Equal(new[] { "Car_1", "Forklift", "Ambulance", "Car_1" }, names);
        foreach (var data in level.carDatas)
        {
            var car = s.carComponents[data.ID];
            Assert.Same(s.RootGO!.transform, car.transform.parent);
            Assert.Equal(LevelEditorManager.GetIdPosition(data.ID), car.transform.localPosition);
            Assert.Equal(data.ID, car.carData.ID);
            Assert.NotNull(car.GetComponentInChildren<BoxCollider>(true));
        }
        // Ordinary cars wear the skin's palette, by car id.
        var paint = s.carComponents[3 + 10 * Columns].GetComponent<CarPaint>()!;
        Assert.Equal(paint.ColorFor(3 + 10 * Columns), paint.bodyRenderers[0].material.color);
        Assert.Contains(paint.bodyRenderers[0].material.color, BoardTemplates.ClassicPalette);
    }

    [Fact]
    public void The_road_cells_around_a_crossing_join_its_surroundings_and_the_occupied_bounds()
    {
        // Crossing of row 10 and column 5 at the board's edge too: (0, 5) has no upper neighbour on the board.
        using var f = SceneFixture.Start(level: Cross().Car(10, 3, DirectionTypeEnum.Front).Build());
        var s = f.Session;
        // Replaces the crossings with a chosen list, so the result can be worked out by hand;
        // `GetCrossAroundPath` must run afterwards, since it reads this list.
        s.CrossPaths = new List<int> { 5 + 10 * Columns, 5 };

        s.GetCrossAroundPath();

        // Left, up, right and down of (10, 5) all have road; of (0, 5) only the cell below has.
        int[] expected = { 4 + 10 * Columns, 5 + 9 * Columns, 6 + 10 * Columns, 5 + 11 * Columns, 5 + Columns };
        Assert.Equal(expected.OrderBy(i => i), s.CrossAroundPaths.OrderBy(i => i));
        Assert.DoesNotContain(5 + 10 * Columns, s.CrossAroundPaths);

        // The neighbours widen the bounds beyond the car, which covers only row 10 and columns 2
        // and 3. Row 1 comes from (1, 5) and column 6 from (10, 6); the crossing (0, 5) itself
        // does not count, or the first row would be 0.
        LevelEditorManager.GameGetMapSize(s.levelData, out int minrow, out _, out _, out int maxcolumn, s.CrossAroundPaths);
        Assert.Equal((1, 6), (minrow, maxcolumn));
    }

    [Fact]
    public void A_car_of_an_unknown_kind_stops_the_build_with_a_clear_error()
    {
        using var f = SceneFixture.Start(level: Cross().Car(10, 3, DirectionTypeEnum.Front).Build());
        // Type 7 stands for a kind with no template. The car's id must appear in the message, so
        // that the faulty entry can be found in the level data.
        var e = Assert.Throws<InvalidOperationException>(() => f.Session.CarTemplateFor(new CarData { ID = 42, Type = 7 }));
        Assert.Contains("42", e.Message);
    }

    [Fact]
    public void ClearScene_destroys_every_built_object_and_kills_the_tweens()
    {
        var level = Cross().Stone(10, 9).Car(10, 3, DirectionTypeEnum.Front).Car(4, 5, DirectionTypeEnum.Up).Build();
        using var f = SceneFixture.Start(level: level);
        var s = f.Session;
        // `ToList` takes the objects now; a lazy query would read the session's collections only
        // after the teardown.
        var built = s.carComponents.Values.Select(c => c.gameObject).Concat(s.stoneGOs.Values).Concat(s.grassGos).ToList();
        // Runs for five seconds and is never stepped, so it can only be gone below because
        // `ClearScene` killed it.
        Tweens.Float(0, 1, 5, _ => { });

        s.ClearScene();

        // A destroyed engine object converts to false although the reference is not null, so this
        // tests destruction and not absence.
        Assert.All(built, go => Assert.False(go));
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0, s.RootGO!.transform.childCount);
    }

    /// <summary>
    /// In the first case the top is (3, 4), the first cell of row 3, and the bottom is (9, 2).
    /// Column 2 holds only (9, 2) and column 6 only (3, 6), which settle left and right. In the
    /// third case column 1 holds rows 2 and 8, and the larger row, 8, is taken.
    /// </summary>
    public static TheoryData<int[], int, int, int, int> ExtremeCases => new()
    {
        // Cells given as (row, column) pairs flattened; expected top, bottom, left, right cell ids.
        { new[] { 3, 4, 3, 6, 9, 2, 9, 5 }, 4 + 3 * Columns, 2 + 9 * Columns, 2 + 9 * Columns, 6 + 3 * Columns },
        // Everything on row 0: the bottom stays cell 0.
        { new[] { 0, 4, 0, 7 }, 4, 0, 4, 7 },
        // Of the leftmost and rightmost columns the lowest cell counts.
        { new[] { 2, 1, 8, 1, 5, 10, 12, 10, 7, 6 }, 1 + 2 * Columns, 10 + 12 * Columns, 1 + 8 * Columns, 10 + 12 * Columns },
    };

    [Theory]
    [MemberData(nameof(ExtremeCases))]
    public void Framing_takes_the_top_and_bottom_rows_first_cells_and_the_side_columns_lowest(int[] cells, int top, int bottom, int left, int right)
    {
        using var f = SceneFixture.Start(level: Cross().Car(10, 3, DirectionTypeEnum.Front).Build());
        var s = f.Session;
        // Fresh cells and an empty crossing set take away the roads and the car of the started
        // level, so that only the stones set below mark cells as occupied.
        s.pathDatas = global::Level.NewCells();
        s.CrossAroundPaths = new HashSet<int>();
        for (int i = 0; i < cells.Length; i += 2) s.pathDatas[cells[i + 1] + cells[i] * Columns].Stone = true;

        Assert.True(s.FindExtremeCells(out int t, out int b, out int l, out int r));
        Assert.Equal((top, bottom, left, right), (t, b, l, r));
    }
}
