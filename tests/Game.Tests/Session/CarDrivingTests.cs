/*
 * Steps a session frame by frame and watches one car drive. Some tests give the car a path
 * directly, others tap it and let the session choose between leaving and bouncing back. Position,
 * yaw and the car's flags are sampled while stepping, because much of what matters, such as the
 * furthest point or the direction of a turn, is gone once the car has stopped. Further tests cover
 * the speed curve and the margins that decide when a vehicle is out of view.
 */
using System.Numerics;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>A car's drive frame by frame: corners, the nose-forward bounce, leaving the board.</summary>
[Collection("Engine")]
public class CarDrivingTests
{
    private static int Id(int row, int column) => TestBoard.Id(row, column);

    /// <summary>The cells of a drive from (row, column): <paramref name="steps"/> cells in each direction in turn.</summary>
    private static List<int> Route(int row, int column, params (DirectionTypeEnum Dir, int Cells)[] legs)
    {
        var cells = new List<int>();
        foreach (var (dir, count) in legs)
        {
            for (int i = 0; i < count; i++)
            {
                // Up lowers the row and Front raises the column. The start cell is left out: from
                // (10, 6), two cells Back and three Down give (10,5), (10,4), (11,4), (12,4),
                // (13,4).
                row += dir switch { Up => -1, Down => 1, _ => 0 };
                column += dir switch { Front => 1, Back => -1, _ => 0 };
                cells.Add(Id(row, column));
            }
        }

        return cells;
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to and including 180: 350 becomes -10, 270
    /// becomes -90, and -180 becomes 180.
    /// </summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    /// <summary>
    /// Headings are 0 for Up, 90 for Front, 180 for Down, and 270 or -90 for Back. Back takes
    /// whichever form lies 90 degrees from the other heading: 270 next to Down, -90 next to Up.
    /// With 270 next to Up, a plain interpolation would swing through 270 degrees.
    /// </summary>
    public static TheoryData<DirectionTypeEnum, DirectionTypeEnum, float, float> Corners => new()
    {
        { Back, Down, 270f, 180f },
        { Down, Back, 180f, 270f },
        { Up, Back, 0f, -90f },
        { Back, Up, -90f, 0f },
        { Front, Down, 90f, 180f },
        { Up, Front, 0f, 90f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_corner_turns_the_short_way_and_ends_on_the_new_heading(DirectionTypeEnum first, DirectionTypeEnum second,
        float startYaw, float endYaw)
    {
        var board = new TestBoard().Block(0, 21, 0, 11);
        var data = board.Car(10, 6, first, length: 1);
        using var f = SessionFixture.Start(board.Level, 5);
        var car = f.Car(data.ID);
        var cells = Route(10, 6, (first, 2), (second, 3));
        var yaws = new List<float>();
        bool done = false;

        // Calls the car directly, without a tap, so it follows exactly these cells whatever the
        // session would have chosen.
        car.MovePath(cells, CarMoveTypeEnum.Success, () => done = true, false);
        Assert.True(f.StepUntil(() =>
        {
            yaws.Add(car.CurrentYaw);
            // The angles are compared while a turn is running, the time for which they describe
            // the corner.
            if (car.isTurn) Assert.Equal((startYaw, endYaw), (car.startAngles, car.endAngles));
            return done;
        }, 3));

        Assert.Equal(endYaw, car.CurrentYaw);
        // The yaw moves one way only, never round the long side.
        // (−90° and 270° are one heading: steps are compared round the circle.)
        var steps = yaws.Zip(yaws.Skip(1), (a, b) => Wrap(b - a)).Where(d => MathF.Abs(d) > 1e-3f).ToList();
        // Assert.All passes on an empty list, so a car that never turned would slip through
        // without this line.
        Assert.NotEmpty(steps);
        Assert.All(steps, d => Assert.Equal(MathF.Sign(endYaw - startYaw), MathF.Sign(d)));
        // The steps must add up to the 90 degrees of the corner, to two decimals.
        Assert.Equal(MathF.Abs(endYaw - startYaw), MathF.Abs(steps.Sum()), 2);
        Assert.Equal(LevelEditorManager.GetIdPosition(cells[^1]), car.transform.localPosition);
    }

    [Fact]
    public void A_car_facing_a_dead_end_noses_one_cell_forward_and_comes_back()
    {
        var board = new TestBoard().Row(5, 0, 11);
        var data = board.Car(5, 6, Up); // (4,6) is no road: the route fails at once, with no cell
        board.Car(5, 9, Front);
        using var f = SessionFixture.Start(board.Level, 5);
        var car = f.Car(data.ID);
        var home = car.transform.localPosition;
        float furthest = 0;

        f.Tap(data.ID);
        Assert.Equal(CarMoveTypeEnum.Error, f.Session.carMoveTypeEnum);
        Assert.True(f.StepUntil(() =>
        {
            // Up on the board is +Z in the world. The peak is kept as the car moves, because it
            // ends where it began.
            furthest = MathF.Max(furthest, car.transform.localPosition.Z - home.Z);
            return !f.Session.isStopMove;
        }, 2));

        // A cell is one unit long. The lower bound allows for a peak that falls between two
        // sampled frames, the upper one for rounding.
        Assert.InRange(furthest, 0.9f, 1.0001f);
        Assert.Equal(home, car.transform.localPosition);
        Assert.Equal(0f, car.CurrentYaw);
    }

    [Fact]
    public void The_return_replays_the_forward_poses_three_per_frame()
    {
        var board = new TestBoard().Row(5, 0, 11);
        var a = board.Car(5, 2, Front);
        board.Car(5, 9, Front);
        using var f = SessionFixture.Start(board.Level, 5);
        var car = f.Car(a.ID);

        f.Tap(a.ID);
        Assert.True(f.StepUntil(() => car.isBack, 2));
        // Read as soon as the return begins, so the number stands for the forward drive alone.
        int recorded = car.backPosData.Count;
        int frames = 0;
        f.StepUntil(() =>
        {
            frames++;
            return !car.isMove;
        }, 2);

        // A third of the forward frames, plus the frame that lands it home.
        Assert.InRange(frames, recorded / 3, recorded / 3 + 3);
    }

    [Fact]
    public void A_leaving_car_is_counted_once_when_it_leaves_the_view_and_then_hides()
    {
        var board = new TestBoard().Row(5, 0, 11);
        var data = board.Car(5, 6, Front);
        board.Car(7, 6, Front);
        using var f = SessionFixture.Start(board.Level, 5);
        var car = f.Car(data.ID);

        f.Tap(data.ID);
        // The wait ends on the frame that counts the car, so the next checks describe that very
        // moment: out of view, no longer among the moving cars, yet still active.
        Assert.True(f.StepUntil(() => f.Host.TaskCounts.Count > 0, 3));
        Assert.Equal((TaskTypeEnum.Car, 1, false), f.Host.TaskCounts.Single());
        Assert.False(car.IsInView());
        Assert.Equal(0, f.Session.moveingCount);
        Assert.True(car.gameObject.activeSelf); // still finishing its stretch
        // Allows the time needed to drive 16 units at the fixture's speed, plus a tenth of a
        // second.
        Assert.True(f.StepUntil(() => !car.gameObject.activeSelf, 16f / SessionFixture.Speed + 0.1f));
        // Checked again after hiding, to show that the end of the drive adds no second count.
        Assert.Single(f.Host.TaskCounts);
    }

    [Fact]
    public void The_speed_curve_eases_the_start()
    {
        var board = new TestBoard().Row(5, 0, 11);
        var data = board.Car(5, 1, Front);
        board.Car(7, 1, Front);
        // The curve is flat at 0.5, so it gives the same factor wherever it is sampled, and its 10
        // s far outlast the 30 frames stepped here.
        using var f = SessionFixture.Start(board.Level, 5, speedCurve: Engine.AnimationCurve.Linear(0, 0.5f, 1, 0.5f),
            speedCurveTime: 10);
        var car = f.Car(data.ID);
        var home = car.transform.localPosition;

        f.Tap(data.ID);
        f.Step(30);

        // Half speed throughout the curve: about 0.5 s × 10 cells/s × 0.5.
        Assert.InRange(car.transform.localPosition.X - home.X, 2.3f, 2.7f);
    }

    /// <summary>
    /// Each pair of rows brackets a limit. On the right a car is out by 1.12, where a truck is
    /// still in view until somewhere below 1.16. At the bottom, -0.06 hides a car but not a truck.
    /// The margin differs by side: a truck at 1.08 is already out at the top.
    /// </summary>
    [Theory]
    [InlineData(CarTypeEnum.OrdinaryCar, 1.05f, 0.5f, true)]
    [InlineData(CarTypeEnum.OrdinaryCar, 1.12f, 0.5f, false)]
    [InlineData(CarTypeEnum.truck, 1.12f, 0.5f, true)]
    [InlineData(CarTypeEnum.truck, 1.16f, 0.5f, false)]
    [InlineData(CarTypeEnum.OrdinaryCar, 0.5f, -0.06f, false)]
    [InlineData(CarTypeEnum.truck, 0.5f, -0.06f, true)]
    [InlineData(CarTypeEnum.truck, 0.5f, 1.08f, false)]
    public void A_truck_counts_as_out_of_view_later_than_a_car(CarTypeEnum type, float x, float y, bool inView)
    {
        var board = new TestBoard().Row(5, 0, 11);
        var data = board.Car(5, 6, Front, type: type);
        using var f = SessionFixture.Start(board.Level, 5);
        var car = f.Car(data.ID);

        // Viewport coordinates run from 0 to 1 across the screen, so values beyond that lie off
        // its edge; 20 is the distance from the camera.
        car.transform.position = f.Camera.ViewportToWorldPoint(new Vector3(x, y, 20f));

        Assert.Equal(inView, car.IsInView());
    }
}
