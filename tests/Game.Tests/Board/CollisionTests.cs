/*
 * Drives cars on small hand-built boards and watches what happens at a contact. A tap makes the
 * route check store the predicted blocker on the car (colliderCarId, colliderStoneId or
 * colliderForkliftStone), and a later contact counts only if it matches. The tests step the
 * fixture until isCollder rises, sample the reaction, then step on until the cars are back in
 * place. StepUntil returns the time it took, which is how the holding times are measured.
 */
using System.Numerics;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.Board;

/// <summary>Contacts of driving cars on the virtual clock: predicted blockers, hit reactions, stones and forklifts.</summary>
[Collection("Engine")]
public class CollisionTests
{
    private static int Id(int row, int column) => TestBoard.Id(row, column);

    [Fact]
    public void A_bounce_stops_at_the_predicted_car_flashes_and_returns_home()
    {
        var board = new TestBoard().Row(5, 0, 11);
        var a = board.Car(5, 1, Front);
        var b = board.Car(5, 6, Front);
        using var f = BoardFixture.Start(board.Level);
        var car = f.Car(a.ID);
        var home = car.transform.localPosition;
        f.Tap(a.ID);
        Assert.Equal(b.ID, car.colliderCarId);
        // isCollder marks the moment of contact; the checks up to the next wait describe the car
        // before it turns back.
        f.StepUntil(() => car.isCollder, 2);
        // Stopped at the contact: the front (0.45 ahead of the head cell) reached the struck car's back.
        float reached = car.transform.localPosition.X;
        // The struck car's tail is in column 5, so the striker's head stops in column 4, at most
        // 0.25 past that cell's centre.
        Assert.InRange(reached, LevelEditorManager.GetIdPositionX(4), LevelEditorManager.GetIdPositionX(4) + 0.25f);
        Assert.Equal(1, f.Session.BongCarCount);
        Assert.NotNull(car.playRedTween);
        // isStopMove must clear as well, as the session stays held for a while around a bounce.
        f.StepUntil(() => !car.isMove && !car.isBack && !f.Session.isStopMove, 3);
        Assert.Equal(home, car.transform.localPosition);
        Assert.Equal(LevelEditorManager.GetIdPosition(b.ID), f.Car(b.ID).transform.localPosition);
        // The count is still 1 after the drive home, so one bounce is counted once.
        Assert.Equal(1, f.Session.BongCarCount);
    }

    [Fact]
    public void A_car_that_is_not_the_predicted_blocker_is_driven_through()
    {
        var board = new TestBoard().Row(5, 0, 11);
        var a = board.Car(5, 1, Front);
        board.Car(5, 6, Front);
        using var f = BoardFixture.Start(board.Level);
        var car = f.Car(a.ID);
        f.Tap(a.ID);
        // The route check named another car: the contact with this one does not count.
        car.colliderCarId = 999;
        // The furthest X is taken before isBack is read in the same step, so the turning point is
        // included even if the car has already begun to reverse.
        float furthest = float.MinValue;
        f.StepUntil(() =>
        {
            furthest = MathF.Max(furthest, car.transform.localPosition.X);
            return car.isBack;
        }, 3);
        Assert.Equal(0, f.Session.BongCarCount);
        Assert.False(car.isCollder);
        // It drove on to the end of its traced cells, into the other car's tail cell.
        Assert.True(furthest >= LevelEditorManager.GetIdPositionX(5) - 0.01f, $"stopped at {furthest}");
    }

    [Theory]
    [InlineData(Back, -1)]
    [InlineData(Front, 1)]
    public void A_car_hit_in_line_is_pushed_along_its_forward(DirectionTypeEnum struckFacing, int sign)
    {
        // Head-on (the struck car faces the striker) pushes it backwards; from behind, forwards.
        var board = new TestBoard().Row(5, 0, 11);
        var a = board.Car(5, 1, Front);
        // Both placements fill columns 5 and 6, with the head in 6 when facing Front and in 5 when
        // facing Back, so the contact happens at the same spot and only the facing differs.
        var b = struckFacing == Front ? board.Car(5, 6, Front) : board.Car(5, 5, Back);
        using var f = BoardFixture.Start(board.Level);
        var struck = f.Car(b.ID);
        var home = struck.transform.position;
        f.Tap(a.ID);
        f.StepUntil(() => f.Car(a.ID).isCollder, 2);
        // Keeps the displacement of greatest size together with its sign. It is projected on the
        // struck car's own forward, so a car facing the striker gives a negative value although it
        // is pushed the way the striker drives.
        float most = 0;
        for (int i = 0; i < 30; i++)
        {
            f.Step();
            float along = Vector3.Dot(struck.transform.position - home, struck.transform.forward);
            if (MathF.Abs(along) > MathF.Abs(most)) most = along;
        }

        Assert.Equal(sign, MathF.Sign(most));
        Assert.InRange(MathF.Abs(most), 0.25f, 0.31f);
        // The push is temporary: within the thirty steps the struck car is back where it stood.
        Assert.True(Vector3.Distance(home, struck.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_side_hit_near_a_front_corner_yaws_the_struck_car_about_the_opposite_corner_and_back()
    {
        // B stands across row 5 facing up; A comes along row 5 and meets its side near B's front-left corner.
        var board = new TestBoard().Row(5, 0, 11).Column(6, 0, 21);
        var a = board.Car(5, 1, Front);
        var b = board.Car(5, 6, Up);
        using var f = BoardFixture.Start(board.Level);
        var struck = f.Car(b.ID);
        // Read before the tap, because the test is whether this corner stays fixed while the rest
        // of the car turns.
        var pivot = struck.Bugles[2].position;
        f.Tap(a.ID);
        f.StepUntil(() => f.Car(a.ID).isCollder, 2);
        float most = 0;
        for (int i = 0; i < 30; i++)
        {
            f.Step();
            // Atan2 of X over Z is 0 for a car facing up the board and grows as it turns towards
            // positive X, which makes the expected yaw +12 degrees.
            float yaw = MathF.Atan2(struck.transform.forward.X, struck.transform.forward.Z) * 180f / MathF.PI;
            if (MathF.Abs(yaw) > MathF.Abs(most)) most = yaw;
        }

        // Corner 0 is nearest: the yaw (+12°) turns about corner 2, which stays where it was.
        Assert.InRange(most, 11.5f, 12.5f);
        Assert.True(Vector3.Distance(pivot, struck.Bugles[2].position) < 1e-3f);
        Assert.True(MathF.Abs(struck.transform.forward.X) < 1e-3f);
        f.StepUntil(() => !f.Session.isStopMove, 3);
    }

    [Fact]
    public void A_truck_hit_in_its_middle_rolls_and_slides_and_the_striker_waits_out_the_reaction()
    {
        var board = new TestBoard().Row(5, 0, 11).Column(6, 0, 21);
        var a = board.Car(5, 1, Front);
        // A length of 3 with the head in row 4 covers rows 4 to 6, so the striker on row 5 meets
        // the middle cell and not a corner.
        var truck = board.Car(4, 6, Up, length: 3, type: CarTypeEnum.truck);
        using var f = BoardFixture.Start(board.Level);
        var striker = f.Car(a.ID);
        var struck = f.Car(truck.ID);
        var home = struck.transform.position;
        f.Tap(a.ID);
        Assert.Equal(truck.ID, striker.colliderCarId);
        f.StepUntil(() => striker.isCollder, 2);
        float slid = 0;
        // The wait does two jobs: it records the largest slide seen and returns how long the
        // striker stayed in contact.
        float held = f.StepUntil(() =>
        {
            slid = MathF.Max(slid, Vector3.Distance(home, struck.transform.position));
            return !striker.isCollder;
        }, 2);
        // The middle point is nearer than every corner: a side reaction, which the striker waits out.
        Assert.InRange(held, BoardFixture.HitTime + BoardFixture.InTime - 0.02f, BoardFixture.HitTime + BoardFixture.InTime + 0.05f);
        Assert.True(slid > 0.1f);
        f.StepUntil(() => !f.Session.isStopMove, 3);
        Assert.True(Vector3.Distance(home, struck.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_struck_stone_sends_the_car_back_after_a_quarter_second()
    {
        var board = new TestBoard().Row(5, 0, 11).Stone(5, 5);
        var a = board.Car(5, 1, Front);
        using var f = BoardFixture.Start(board.Level);
        var car = f.Car(a.ID);
        f.Tap(a.ID);
        Assert.Equal(Id(5, 5), car.colliderStoneId);
        f.StepUntil(() => car.isCollder, 2);
        var stopped = car.transform.localPosition;
        Assert.Equal(1, f.Session.BongStoneCount);
        float held = f.StepUntil(() => !car.isCollder, 1);
        // Allows about a step either side of 0.25 seconds, since time moves on in whole steps.
        Assert.InRange(held, 0.23f, 0.27f);
        // The car stands still during the hold; the return starts only when isCollder clears.
        Assert.Equal(stopped, car.transform.localPosition);
        Assert.True(car.isBack);
        // A car that is no forklift leaves the stone standing.
        Assert.True(f.Session.stoneGOs[Id(5, 5)].activeSelf);
    }

    [Fact]
    public void A_forklift_takes_its_first_stone_bounces_off_the_second_and_puts_the_first_back()
    {
        // The forklift needs both predictions at once: the stone in column 4 is the one to take
        // and the stone in column 7 the one that stops it.
        var board = new TestBoard().Row(5, 0, 11).Stone(5, 4).Stone(5, 7);
        var lift = board.Car(5, 1, Front, type: CarTypeEnum.forklift);
        using var f = BoardFixture.Start(board.Level);
        var car = f.Car(lift.ID);
        f.Tap(lift.ID);
        Assert.Equal((Id(5, 4), Id(5, 7)), (car.colliderForkliftStone, car.colliderStoneId));
        f.StepUntil(() => car.forkliftstone, 2);
        var first = f.Session.stoneGOs[Id(5, 4)];
        Assert.False(first.activeSelf);
        Assert.Same(first.GetComponent<StoneComponent>(), car.stoneComponent);
        // Taken for the drive only: the cell keeps its stone while the forklift may come back.
        Assert.True(f.Session.pathDatas[Id(5, 4)].Stone);
        f.StepUntil(() => car.isCollder, 2);
        // Taking the first stone is not a bump; only the second one adds to the count.
        Assert.Equal(1, f.Session.BongStoneCount);
        f.StepUntil(() => !f.Session.isStopMove, 3);
        Assert.True(first.activeSelf);
        Assert.False(car.forkliftstone);
        Assert.Equal(LevelEditorManager.GetIdPosition(lift.ID), car.transform.localPosition);
    }

    [Fact]
    public void A_forklift_that_leaves_takes_its_stone_for_good()
    {
        var board = new TestBoard().Row(5, 0, 11).Stone(5, 4);
        var lift = board.Car(5, 1, Front, type: CarTypeEnum.forklift);
        board.Car(8, 1, Front);
        using var f = BoardFixture.Start(board.Level);
        f.Tap(lift.ID);
        f.StepUntil(() => f.Car(lift.ID).forkliftstone, 2);
        // With no second stone ahead the forklift will not come back, so the cell loses its stone
        // at the pick-up already, unlike the drive that ends in a bounce.
        Assert.False(f.Session.pathDatas[Id(5, 4)].Stone);
        Assert.False(f.Session.stoneGOs[Id(5, 4)].activeSelf);
        Assert.Equal(0, f.Session.BongStoneCount);
    }
}
