/*
 * Plays small levels through BoardFixture and checks how lights, walkers and accidents act on the
 * session. A test lays out roads, cars, lights and crossings on a TestBoard, starts the level,
 * taps a car by its id and steps the clock, then reads session, car, light or walker state. Board
 * data has to be complete before BoardFixture.Start, and each fixture is disposed at the end of
 * its test. The window checks go through the shared WindowUIManager.Instance.
 */
using System.Numerics;
using Engine;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.Board;

/// <summary>Traffic lights, walkers and traffic accidents in a played level on the virtual clock.</summary>
[Collection("Engine")]
public class ObstacleTests
{
    /// <summary>
    /// Level number given to BoardFixture.Start by the tests with a light; the tests that have just
    /// a walker leave it at the default.
    /// </summary>
    private const int LimitedLevel = 10;

    private static int Id(int row, int column) => TestBoard.Id(row, column);

    /// <summary>Row 5 across with a car at its left end; a light on (4, 3) guards (5, 3).</summary>
    private static (TestBoard Board, CarData Car) LightBoard(int moves)
    {
        var board = new TestBoard().Row(5, 0, 11);
        var car = board.Car(5, 1, Front);
        int light = Id(4, 3);
        board.Level.pathDatas[light].LightID = light;
        board.Level.pathDatas[Id(5, 3)].LightID = light;
        board.Level.lightDatas.Add(new LightData { ID = light, Direction = (int)Down });
        board.Car(8, 1, Front);
        board.Row(8, 0, 11);
        board.Level.moves = moves;
        return (board, car);
    }

    [Fact]
    public void A_light_stands_on_its_cell_turned_to_its_road_with_one_lamp_head()
    {
        var (board, _) = LightBoard(5);
        using var f = BoardFixture.Start(board.Level, LimitedLevel);
        var light = f.Light(Id(4, 3));
        Assert.Equal(new[] { Id(5, 3) }, light.pathids);
        Assert.Equal(LevelEditorManager.GetIdPosition(Id(4, 3)), light.transform.localPosition);
        // One guarded cell lights the head at index 0, and without startRed the level begins on
        // green.
        Assert.True(light.redGos[0]!.activeSelf);
        Assert.False(light.redGos[1]!.activeSelf);
        Assert.True(light.lvlightGo!.activeSelf);
        Assert.False(light.redlightGo!.activeSelf);
    }

    [Fact]
    public void Green_costs_nothing()
    {
        var (board, car) = LightBoard(5);
        using var f = BoardFixture.Start(board.Level, LimitedLevel);
        f.Tap(car.ID);
        f.StepFor(1f);
        // The tap itself costs one move: 5 - 1 = 4.
        Assert.Equal(4, f.Session.moveCount);
        Assert.Equal(0, f.Session.BongRedCount);
    }

    [Fact]
    public void Running_the_red_light_costs_two_moves_more()
    {
        var (board, car) = LightBoard(5);
        using var f = BoardFixture.Start(board.Level, LimitedLevel, startRed: true);
        f.Tap(car.ID);
        f.StepUntil(() => f.Session.BongRedCount > 0, 1);
        // One move for the tap and two for the red light: 5 - 1 - 2 = 2. The car is recorded in
        // OutOfMoveCar even though moves remain.
        Assert.Equal(2, f.Session.moveCount);
        Assert.Same(f.Car(car.ID), f.Session.OutOfMoveCar);
        f.StepFor(1f);
        // Driving on must not count the same light a second time, and with moves left the level
        // keeps running.
        Assert.Equal(1, f.Session.BongRedCount);
        Assert.Equal(GameStateEnum.Start, f.Session.State);
    }

    [Fact]
    public void With_one_move_left_the_red_light_fails_the_level_at_once()
    {
        var (board, car) = LightBoard(1);
        using var f = BoardFixture.Start(board.Level, LimitedLevel, startRed: true);
        f.Tap(car.ID);
        f.StepUntil(() => f.Session.BongRedCount > 0, 1);
        // The count is not held at zero: 1 - 1 - 2 = -2. The level has ended by the time the hit
        // is seen, while the dialog may take some further steps.
        Assert.Equal(-2, f.Session.moveCount);
        Assert.Equal(GameStateEnum.End, f.Session.State);
        f.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_OutOfMoveDialog), 1);
    }

    [Fact]
    public void The_countdown_reads_stop_then_the_seconds_and_switches_colour()
    {
        var (board, _) = LightBoard(5);
        using var f = BoardFixture.Start(board.Level, LimitedLevel, redLightTime: 5, greenLightTime: 3, startRed: true);
        var light = f.Light(Id(4, 3));
        Assert.NotNull(light.Text);
        var seen = new List<(float T, string Text, float Size, bool Red)>();
        float t = 0;
        for (int i = 0; i < 60 * 9; i++)
        {
            f.Step();
            t += BoardFixture.Frame;
            seen.Add((t, light.Text!.text, light.Text.fontSize, light.isRed));
        }

        (string, float, bool) At(float when) => seen.Where(s => s.T <= when + 1e-4f).Select(s => (s.Text, s.Size, s.Red)).Last();
        Assert.Equal(("STOP!", 50f, true), At(0.5f));
        Assert.Equal(("4", 55f, true), At(1.5f));
        Assert.Equal(("1", 55f, true), At(4.9f));
        // Green starts at 5 s, so 5.6 s is still in its first second and shows the word; at 6.5 s,
        // 1.5 s are left and the text is "2". Red returns at 8 s.
        Assert.Equal(("GO!", 50f, false), At(5.6f));
        Assert.Equal(("2", 55f, false), At(6.5f));
        Assert.True(At(8.9f).Item3);
        Assert.Same(light.redMat, light.Text!.material);
    }

    [Fact]
    public void A_pause_freezes_the_lights_and_the_walkers()
    {
        var (board, _) = LightBoard(5);
        var walk = new SideWalkData { ID = Id(8, 6), StartID = Id(8, 6), EndID = Id(8, 9) };
        // The cells of a crossing carry its ID themselves, in addition to the entry in
        // sideWalkDatas.
        for (int c = 6; c <= 9; c++) board.Level.pathDatas[Id(8, c)].SideWalkID = walk.ID;
        board.Level.sideWalkDatas.Add(walk);
        using var f = BoardFixture.Start(board.Level, LimitedLevel);
        var light = f.Light(Id(4, 3));
        var walker = f.Walk(walk.ID);
        f.StepFor(1f);
        // Read after a second of play, so that light and walker are known to be under way before
        // the pause.
        float lightTime = light.time;
        var position = walker.men!.transform.localPosition;
        Assert.True(walker.isMove);
        f.Session.Pause();
        f.StepFor(2f);
        Assert.Equal(lightTime, light.time);
        Assert.Equal(position, walker.men.transform.localPosition);
        Assert.False(walker.isMove);
        f.Session.Resume();
        f.StepFor(0.5f);
        Assert.True(light.time > lightTime);
        // The walker goes from column 6 to column 9, so moving on means a growing x.
        Assert.True(walker.men.transform.localPosition.X > position.X);
    }

    [Fact]
    public void The_walker_crosses_pauses_and_walks_back()
    {
        var board = new TestBoard().Row(9, 0, 11);
        var walk = new SideWalkData { ID = Id(9, 9), StartID = Id(9, 9), EndID = Id(9, 7) };
        for (int c = 7; c <= 9; c++) board.Level.pathDatas[Id(9, c)].SideWalkID = walk.ID;
        board.Level.sideWalkDatas.Add(walk);
        board.Car(3, 1, Front);
        board.Row(3, 0, 11);
        using var f = BoardFixture.Start(board.Level, menSpeed: 1, menTime: 0.5f);
        var walker = f.Walk(walk.ID);
        // Columns 7 to 9 give three stripes but a distance of two cells, which takes 2 s at speed
        // 1.
        Assert.Equal(3, walker.stripes.Count);
        Assert.Equal(2f, walker.moveAllTime);
        var men = walker.men!.transform;
        Assert.Equal(new Vector3(0, 0.01f, 0), men.localPosition);
        // Times count from the start of the level. The state changes fall at 2, 2.5, 4.5 and 5 s,
        // and the samples after them come 0.1 or 0.2 s later, so a change that lands a frame late
        // does not matter.
        var timeline = new (float At, MenMoveState State, float X)[]
        {
            (1f, MenMoveState.Front, -1f),
            (2.1f, MenMoveState.FrontTime, -2f),
            (2.6f, MenMoveState.Back, -1.9f),
            (3.6f, MenMoveState.Back, -1f),
            (4.7f, MenMoveState.BackTime, 0f),
            (5.2f, MenMoveState.Front, -0.2f),
        };
        float t = 0;
        foreach (var (at, state, x) in timeline)
        {
            // StepFor takes a duration, so pass the time since the previous sample.
            f.StepFor(at - t);
            t = at;
            Assert.Equal(state, walker.menMoveState);
            Assert.True(MathF.Abs(men.localPosition.X - x) < 0.1f, $"at {at}: x {men.localPosition.X}, expected about {x}");
        }
    }

    [Fact]
    public void A_walker_struck_by_a_car_is_an_accident_that_blocks_taps_and_opens_its_window()
    {
        // A walker stands on (5, 4) at the start of a crossing down column 4; a car comes along row 5.
        var board = new TestBoard().Row(5, 0, 11).Row(8, 0, 11);
        var a = board.Car(5, 1, Front);
        var other = board.Car(8, 1, Front);
        var walk = new SideWalkData { ID = Id(5, 4), StartID = Id(5, 4), EndID = Id(7, 4) };
        for (int r = 5; r <= 7; r++) board.Level.pathDatas[Id(r, 4)].SideWalkID = walk.ID;
        board.Level.sideWalkDatas.Add(walk);
        // At 0.2 cells per second the walker moves at most 0.2 cells in the second allowed for the
        // hit, so it is still in the car's way on row 5.
        using var f = BoardFixture.Start(board.Level, menSpeed: 0.2f);
        var car = f.Car(a.ID);
        var walker = f.Walk(walk.ID);
        // Keep the parent now: the accident hangs the walker under the knock object, and the
        // revive must bring it back here.
        var crossing = walker.men!.transform.parent;
        f.Tap(a.ID);
        // A walker on the road does not make the tap a blocked move; the accident comes while
        // driving.
        Assert.Equal(CarMoveTypeEnum.Success, f.Session.carMoveTypeEnum);
        f.StepUntil(() => f.Session.isTrafficAccident, 1);
        Assert.False(car.isMove);
        Assert.True(car.isCollderMen);
        Assert.Same(car, f.Session.moveCar);
        var stoppedAt = car.transform.localPosition;
        // World position, because the walker's parent changes and local positions would not be
        // comparable.
        var walkerAt = walker.men!.transform.position;
        var knock = car.tempMenHitGo!;
        Assert.Same(knock.transform.Find("root"), walker.men.transform.parent);

        // Taps wait: the other car stays, and the walker and the car stand.
        f.Tap(other.ID);
        Assert.False(f.Car(other.ID).isMove);
        f.StepFor(0.3f);
        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_TrafficAccidentDialog));
        f.StepFor(0.4f);
        // The window opens between 0.3 and 0.7 s after the accident.
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_TrafficAccidentDialog));
        Assert.Equal(stoppedAt, car.transform.localPosition);
        // Knocked ahead of the car and lying down, under the smoke.
        var men = walker.men.transform;
        // The dot product measures the throw along the car's heading; it must exceed half a cell.
        // An up vector close to horizontal then shows that the walker is lying.
        Assert.True(Vector3.Dot(men.position - walkerAt, car.transform.forward) > 0.5f, $"thrown to {men.position} from {walkerAt}");
        Assert.True(MathF.Abs(men.up.Y) < 0.2f, "the walker still stands");
        var smoke = Assert.Single(EngineObject.FindObjectsOfType<ParticleEmitter>(), e => e.gameObject.name == "Smoke");
        f.StepFor(CarComponent.SmokeSeconds);
        Assert.True(smoke.gameObject.IsDestroyed);

        // Reviving undoes the accident for the walker: layer, parent, place and upright pose are
        // restored within the call.
        car.TrafficAccidentRevive();
        Assert.False(car.isCollderMen);
        Assert.Equal(GameLayers.Layer(GameLayers.Men), walker.men.layer);
        Assert.Same(crossing, men.parent);
        Assert.True(Vector3.Distance(walkerAt, men.position) < 1e-4f);
        Assert.True(men.up.Y > 0.99f);
        // The knock object is checked after one more step; by then the walker hangs under its
        // crossing again and must outlive it.
        f.Step();
        Assert.True(knock.IsDestroyed);
    }
}
