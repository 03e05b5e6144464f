/*
 * Builds small boards by hand and checks the objects BoardSceneParts makes from them. Start
 * prepares what those calls read: the registered road templates, a one-skin catalogue, the
 * session's line and railing templates, an empty grass list and an empty decoration record. Each
 * test then calls one builder on the session and compares the result with a count, with the
 * railing plan or with an earlier run. The catalogue, the record and the save hook are static, so
 * they must be set before the builder runs.
 */
using Engine;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.Board;

/// <summary>The scene parts made from the board rules: lane-line objects, railings and the decorations' reuse.</summary>
[Collection("Engine")]
public class BoardScenePartsTests
{
    private static int Id(int row, int column) => TestBoard.Id(row, column);

    /// <summary>
    /// This is the skin's #FFCC33 as fractions: FF gives 1, CC is 204 / 255 = 0.8 and 33 is 51 /
    /// 255 = 0.2.
    /// </summary>
    private static readonly Color s_lineColour = new(1f, 0.8f, 0.2f);

    private static BoardFixture Start(TestBoard board, int levelId = 3)
    {
        var f = BoardFixture.Start(board.Level, levelId);
        RoadTemplates.Register();
        SkinManager.skinSetting = new SkinSetting
        {
            sceneSkinDatas = new List<SceneSkinData>
            {
                new()
                {
                    id = "7", color1Html = "#FFCC33", count = 3,
                    sceneObjects = new List<SceneObject> { new() { goKey = RoadTemplates.TreeKey, space = 2, ratio = 0.6f }, new() { goKey = RoadTemplates.RockKey, space = 1, ratio = 0.4f } },
                },
            },
        };
        var s = f.Session;
        s.PathLineTemplate = RoadTemplates.PathLine();
        s.RailingTemplate = RoadTemplates.Railing();
        s.RailingHornTemplate = RoadTemplates.RailingHorn();
        s.grassGos = new List<GameObject>();
        BoardSceneParts.DecorationRecord = new LevelSceneSkinData();
        return f;
    }

    [Fact]
    public void Lane_lines_are_made_in_the_line_colour_with_their_off_board_copies()
    {
        // The road of rows 5 and 6 has 12 columns, and the crossing at column 3 takes one, which
        // leaves 11 lines on the board. The other 32 are the copies beyond its two ends.
        var board = new TestBoard().Block(5, 6, 0, 11).Column(3, 0, 21);
        board.Car(2, 3, Up);
        using var f = Start(board);
        BoardSceneParts.CreatePathLine(f.Session);
        // Rows 5-6 are a two-lane road: a line under row 5 in every column but the crossing's (3); columns 0 and 11 run on.
        Assert.Equal(11 + 32, f.Session.pathLines.Count);
        Assert.Equal(new[] { Id(5, 3), Id(6, 3) }, f.Session.CrossPaths);
        var dash = f.Session.pathLines[0].GetComponentsInChildren<MeshRenderer>(true)[0];
        Assert.Equal(s_lineColour.r, dash.material.color.r, 2);
        Assert.Equal(s_lineColour.g, dash.material.color.g, 2);
    }

    [Fact]
    public void A_fenced_block_gets_one_object_per_railing_piece()
    {
        var board = new TestBoard().Block(0, 21, 0, 11);
        foreach (var (r, c) in new[] { (8, 3), (8, 4), (9, 3), (9, 4) }) board.Level.pathDatas[Id(r, c)].Type = 0;
        board.Car(2, 1, Up);
        using var f = Start(board);
        var rect = new GrassRect(8, 9, 3, 4);
        BoardSceneParts.FenceGrass(f.Session, rect);
        var plan = RailingLayout.Plan(f.Session.pathDatas, rect);
        Assert.Equal(plan.Count, f.Session.grassGos.Count);
        // Objects are made in plan order, so an index in the plan finds its railing. The run's
        // midpoint gives the position and its length the Z scale.
        var firstRun = plan.OfType<RailingRun>().First();
        var railing = f.Session.grassGos[plan.IndexOf(firstRun)];
        Assert.Equal((firstRun.Start + firstRun.End) / 2, railing.transform.localPosition.X, 4);
        Assert.Equal(firstRun.End - firstRun.Start, railing.transform.localScale.Z, 4);
    }

    [Fact]
    public void Decorations_come_back_in_the_same_places_on_a_retry_and_are_saved_once()
    {
        var board = new TestBoard().Row(10, 0, 11);
        board.Car(10, 1, Front);
        board.Car(10, 9, Front);
        using var f = Start(board);
        var s = f.Session;
        (s.carmapminrow, s.carmapmaxrow, s.carmapmincolumn, s.carmapmaxcolumn) = (8, 12, 1, 9);
        int saves = 0;
        BoardSceneParts.SaveDecorationRecord = _ => { saves++; return Task.CompletedTask; };
        try
        {
            // The two calls get different seeds, so equal positions show that the second took the
            // recorded layout and did not draw a new one.
            BoardSceneParts.InitSceneObect(s, new Random(5));
            var first = s.skinObects.Select(o => o.transform.localPosition).ToList();
            Assert.NotEmpty(first);
            // The record's number is one above the level id 3 that Start was given.
            Assert.Equal(4, BoardSceneParts.DecorationRecord.levelID);
            foreach (var o in s.skinObects) EngineObject.DestroyImmediate(o);
            BoardSceneParts.InitSceneObect(s, new Random(99));
            Assert.Equal(first, s.skinObects.Select(o => o.transform.localPosition).ToList());
            Assert.Equal(1, saves);
        }
        finally
        {
            // The hook is static and would otherwise go on counting saves for later tests.
            BoardSceneParts.SaveDecorationRecord = null;
        }
    }
}
