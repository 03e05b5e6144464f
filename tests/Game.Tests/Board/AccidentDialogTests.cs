/*
 * Plays an accident through to the revive dialog and checks both ways out of it. Accident builds
 * the board, taps the car and returns once the dialog is up; each test then takes over the
 * fixture, acts on Dialog and steps half a second before it looks at the session, the windows and
 * the sent events.
 */
using Engine;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.Board;

/// <summary>The revive offer after a car hit a walker: its revive takes the car back, giving up ends the level first.</summary>
[Collection("Engine")]
public class AccidentDialogTests
{
    private static int Id(int row, int column) => TestBoard.Id(row, column);

    /// <summary>
    /// The tapped car in row 5 has to pass the crossing in column 4. The slow walkers, 0.2 against
    /// the default 1, stay on it longer; the car in row 8 is never tapped.
    /// </summary>
    private static (BoardFixture F, int Car) Accident()
    {
        var board = new TestBoard().Row(5, 0, 11).Row(8, 0, 11);
        var a = board.Car(5, 1, Front);
        board.Car(8, 1, Front);
        var walk = new SideWalkData { ID = Id(5, 4), StartID = Id(5, 4), EndID = Id(7, 4) };
        for (int r = 5; r <= 7; r++) board.Level.pathDatas[Id(r, 4)].SideWalkID = walk.ID;
        board.Level.sideWalkDatas.Add(walk);
        var f = BoardFixture.Start(board.Level, menSpeed: 0.2f);
        try
        {
            // Set after Start, which installs a fresh settings object. The paying test owns
            // exactly 100 gold, so it ends with 0.
            GameConfig.gameSettings!.LifeCost = 100;
            f.Tap(a.ID);
            Assert.True(StepUntil(f, () => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_TrafficAccidentDialog), 3));
            StepUntil(f, () => !WindowUIManager.Instance.isLock, 2);
            return (f, a.ID);
        }
        catch
        {
            // On failure the caller never receives the fixture and cannot dispose it, so it is
            // closed here before the error goes on.
            f.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Returns false on timeout instead of failing the test, unlike the fixture's own StepUntil.
    /// </summary>
    private static bool StepUntil(BoardFixture f, Func<bool> done, float seconds)
    {
        for (float t = 0; t < seconds && !done(); t += BoardFixture.Frame) f.Step();
        return done();
    }

    /// <summary>
    /// Found by name under the window root on each use, so it works only while the dialog exists.
    /// </summary>
    private static UITrafficAccidentDialogLogic Dialog =>
        WindowUIManager.Instance.root.transform.Find(WindowUIConfig.UI_TrafficAccidentDialog)!.gameObject.GetComponent<UITrafficAccidentDialogLogic>()!;

    [Fact]
    public void Paying_takes_the_car_back_without_extra_moves_and_plays_on()
    {
        var (f, _) = Accident();
        // Accident returns a tuple, so the fixture needs this second variable to be disposed at
        // the end of the test.
        using var _f = f;
        GameManager.Role.GoldAmount = 100;
        int moves = f.Session.moveCount;

        Dialog.PlayOn();
        f.StepFor(0.5f);

        Assert.Equal(0, GameManager.Role.GoldAmount);
        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_TrafficAccidentDialog));
        Assert.Equal(GameStateEnum.Start, f.Session.State);
        Assert.Equal(1, f.Session.reviveCount);
        Assert.Equal(moves, f.Session.moveCount);
        Assert.Single(f.Host.Sent, e => e.Name == "coin_use" && e.Parameters.Contains("revive"));
    }

    [Fact]
    public void Giving_up_ends_the_level_and_opens_the_failure_window_for_the_accident()
    {
        var (f, _) = Accident();
        using var _f = f;

        Dialog.OnClose();
        f.StepFor(0.5f);

        Assert.Equal(GameStateEnum.End, f.Session.State);
        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_TrafficAccidentDialog));
        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_OutOfMoveDialog));
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_FailedDialog));
        Assert.Single(f.Host.Sent, e => e.Name == "failed_pv" && e.Parameters.Contains("accident"));
    }
}
