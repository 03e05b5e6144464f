/*
 * Plays small scripted levels and checks the session's rules: what a tap costs, when input is
 * read, and how a level ends, restarts or goes home. A tap on a free car takes it out of carDatas
 * and lets it drive off while others are tapped; a blocked car comes back and holds input until
 * then. Time advances through the fixture's Step, StepUntil and Tap, at 60 frames per second, so
 * the tests can look at a chosen moment of a drive, a fade or a count-up.
 */
using System.Numerics;
using Engine;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>Scripted sessions: taps through the pointer on the virtual clock, moves, bounces, the end of a level.</summary>
[Collection("Engine")]
public class SessionPlayTests
{
    /// <summary>
    /// Ids count from 0, so 10 is level eleven, the first whose moves are counted; ids 0 to 9 play
    /// with UnlimitedMoves.
    /// </summary>
    private const int Level11 = 10;

    /// <summary>Two cars on row 5 facing right: A (head 5,3) is blocked by B (head 5,7), which is free.</summary>
    private static (TestBoard Board, int A, int B) TwoInALine(int moves)
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Level.moves = moves;
        var a = board.Car(5, 3, Front);
        var b = board.Car(5, 7, Front);
        return (board, a.ID, b.ID);
    }

    [Fact]
    public void A_tap_is_answered_in_its_own_frame_and_costs_one_move()
    {
        var (board, _, b) = TwoInALine(7);
        using var f = SessionFixture.Start(board.Level, Level11);
        Assert.Equal(7, f.Session.moveCount);

        f.Tap(b);

        Assert.Equal(6, f.Session.moveCount);
        Assert.True(f.Car(b).isMove);
        Assert.Equal(CarMoveTypeEnum.Success, f.Session.carMoveTypeEnum);
        Assert.False(f.Session.carDatas.ContainsKey(b));
        Assert.Equal(1, f.Session.moveingCount);
        // A CarID of -1 marks a path cell as empty. The count on the next line matters because
        // Assert.All passes on an empty list: the car must have freed the two cells it stood on.
        Assert.All(f.Car(b).RemoveCarPaths, id => Assert.Equal(-1, f.Session.pathDatas[id].CarID));
        Assert.Equal(2, f.Car(b).RemoveCarPaths.Count);
    }

    [Fact]
    public void A_bounce_costs_one_move_and_no_tap_is_read_until_the_car_is_back()
    {
        var (board, a, b) = TwoInALine(7);
        using var f = SessionFixture.Start(board.Level, Level11);
        var home = f.Car(a).transform.localPosition;

        f.Tap(a);
        Assert.Equal(6, f.Session.moveCount);
        Assert.True(f.Session.isStopMove);
        Assert.Equal(CarMoveTypeEnum.Interrupt, f.Session.carMoveTypeEnum);
        Assert.Equal(b, f.Car(a).colliderCarId);

        // Three frames are 0.05 s, at most half a cell at 10 cells per second, so A is still under
        // way when B is tapped.
        f.Step(3);
        f.Tap(b); // ignored while A returns
        Assert.Equal(6, f.Session.moveCount);
        Assert.False(f.Car(b).isMove);

        Assert.True(f.StepUntil(() => !f.Session.isStopMove, 3));
        Assert.False(f.Car(a).isMove);
        Assert.Equal(home, f.Car(a).transform.localPosition);
        Assert.Equal(90f, f.Car(a).CurrentYaw);
        Assert.Equal(0, f.Session.moveingCount);
        Assert.Equal(GameStateEnum.Start, f.Session.State);

        f.Tap(b);
        Assert.Equal(5, f.Session.moveCount);
    }

    [Fact]
    public void Several_successful_cars_drive_at_once_and_the_last_one_out_wins()
    {
        var board = new TestBoard().Row(3, 0, 11).Row(5, 0, 11).Row(7, 0, 11);
        board.Level.moves = 20;
        var cars = new[] { board.Car(3, 6, Front).ID, board.Car(5, 6, Back).ID, board.Car(7, 6, Front).ID };
        using var f = SessionFixture.Start(board.Level, Level11);

        // One pass takes three frames, two for the tap and one more, so even the first car has
        // driven at most 0.15 s, or 1.5 cells, when the checks below run. From column 6 it cannot
        // have left a row that ends at 11.
        foreach (int id in cars)
        {
            f.Tap(id);
            f.Step();
        }

        Assert.All(cars, id => Assert.True(f.Car(id).isMove));
        Assert.Equal(3, f.Session.moveingCount);
        Assert.Equal(17, f.Session.moveCount);
        Assert.True(f.Session.isPlayOut); // the end is certain: the exit starts while they drive
        Assert.Equal(GameStateEnum.Start, f.Session.State);

        Assert.True(f.StepUntil(() => f.Session.State == GameStateEnum.End, 5));
        Assert.Equal(0, f.Session.moveingCount);
        f.Step(2);
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_VictoryDialog));
        // Each finishes its last stretch off the board, then hides.
        Assert.True(f.StepUntil(() => cars.All(id => !f.Car(id).gameObject.activeSelf), 3));
    }

    /// <summary>
    /// The counter reaches 0 while the car is still driving out, so running out of moves must not
    /// be judged a loss at that point; otherwise the out-of-moves dialog would come up on a won
    /// level.
    /// </summary>
    [Fact]
    public void The_last_move_on_a_free_last_car_wins()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Level.moves = 1;
        int car = board.Car(5, 6, Front).ID;
        using var f = SessionFixture.Start(board.Level, Level11);

        f.Tap(car);
        Assert.Equal(0, f.Session.moveCount);
        Assert.True(f.StepUntil(() => f.Session.State == GameStateEnum.End, 5));
        f.Step(2);
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_VictoryDialog));
        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_OutOfMoveDialog));
    }

    /// <summary>
    /// With one move and a blocked car the loss is certain at the tap, but it is held back until
    /// the car has returned, so State stays Start through the bounce.
    /// </summary>
    [Fact]
    public void The_last_move_on_a_blocked_car_fails_once_it_is_back()
    {
        var (board, a, _) = TwoInALine(1);
        using var f = SessionFixture.Start(board.Level, Level11);

        f.Tap(a);
        Assert.Equal(0, f.Session.moveCount);
        f.Step(2);
        Assert.Equal(GameStateEnum.Start, f.Session.State); // still on its way back
        Assert.True(f.StepUntil(() => f.Session.State == GameStateEnum.End, 3));
        Assert.False(f.Car(a).isMove);
        f.Step(2);
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_OutOfMoveDialog));
    }

    [Fact]
    public void A_tap_with_no_moves_left_only_checks_the_end()
    {
        var (board, _, b) = TwoInALine(5);
        using var f = SessionFixture.Start(board.Level, Level11);
        f.Session.moveCount = 0; // a red-light penalty took the rest

        f.Tap(b);

        // The refused tap leaves the car and its data in place and does not push the count to -1,
        // yet it ends the level at once, as there is no bounce to wait for.
        Assert.False(f.Car(b).isMove);
        Assert.True(f.Session.carDatas.ContainsKey(b));
        Assert.Equal(0, f.Session.moveCount);
        Assert.Equal(GameStateEnum.End, f.Session.State);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void Levels_one_to_ten_never_run_out_of_moves(int levelId)
    {
        var board = new TestBoard().Row(5, 0, 11).Row(7, 0, 11);
        board.Level.moves = 1;
        int ambulance = board.Car(5, 6, Front, type: CarTypeEnum.ambulance).ID;
        int car = board.Car(7, 6, Front).ID;
        using var f = SessionFixture.Start(board.Level, levelId);
        Assert.Equal(global::Session.UnlimitedMoves, f.Session.moveCount);

        f.Tap(ambulance);
        // Forty frames are about 0.67 s, or 6.7 cells, enough for the ambulance to run from column
        // 6 off the row. Its bonus, the two direct calls and the next tap must each leave the
        // count at UnlimitedMoves.
        f.Step(40);
        f.Session.AddMoveCount(5);
        f.Session.ReduceMoveCount(2);

        Assert.Equal(global::Session.UnlimitedMoves, f.Session.moveCount);
        f.Tap(car);
        Assert.True(f.Car(car).isMove);
        Assert.Equal(global::Session.UnlimitedMoves, f.Session.moveCount);
    }

    [Fact]
    public void An_ambulance_gives_three_moves_back_counting_up_in_green()
    {
        var board = new TestBoard().Row(5, 0, 11).Row(7, 0, 11);
        board.Level.moves = 5;
        int ambulance = board.Car(5, 6, Front, type: CarTypeEnum.ambulance).ID;
        // A second car keeps the level from being won, so the count-up is not mixed with the end
        // of play.
        board.Car(7, 6, Front);
        using var f = SessionFixture.Start(board.Level, Level11);
        var text = new GameObject("Moves").AddComponent<Text>();
        f.Session.moveCountTxt = text;

        f.Tap(ambulance);

        Assert.Equal(7, f.Session.moveCount); // 5 − 1 + 3
        Assert.True(f.Session.TempAddCount);
        var shown = new List<string>();
        // Reads the label before each step and adds a text when it differs from the last one. The
        // count itself is already 7 after the tap, so this records the label catching up from 5,
        // then losing its green when TempAddCount drops.
        f.StepUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != text.text) shown.Add(text.text);
            return !f.Session.TempAddCount;
        }, 2);
        string w = global::Session.MovesWord;
        Assert.Equal(new[]
        {
            "<color=#00FF0E>" + w + ":5</color>", "<color=#00FF0E>" + w + ":6</color>", "<color=#00FF0E>" + w + ":7</color>", w + ":7",
        }, shown);
    }

    [Fact]
    public void A_count_up_cut_off_by_leaving_the_scene_does_not_hold_the_next_attempt()
    {
        var board = new TestBoard().Row(5, 0, 11).Row(7, 0, 11);
        board.Level.moves = 5;
        int ambulance = board.Car(5, 6, Front, type: CarTypeEnum.ambulance).ID;
        board.Car(7, 6, Front);
        using var f = SessionFixture.Start(board.Level, Level11);
        var text = new GameObject("Moves").AddComponent<Text>();
        f.Session.moveCountTxt = text;
        f.Tap(ambulance);
        Assert.True(f.Session.TempAddCount);

        // The play scene goes away mid-count (its routines stop) and comes back: the level starts again.
        f.Session.gameObject.SetActive(false);
        f.Step();
        f.Session.gameObject.SetActive(true);
        f.Step();

        Assert.Equal(2, f.Board.Builds);
        // The stopped routine can no longer clear this flag by itself, so it has to be false again
        // once the new attempt begins.
        Assert.False(f.Session.TempAddCount);
        Assert.Equal(global::Session.MovesWord + ":5", text.text);
    }

    [Fact]
    public void SetMoveCount_never_shows_below_zero_and_warns_below_six()
    {
        var (board, _, _) = TwoInALine(5);
        using var f = SessionFixture.Start(board.Level, Level11);
        var text = new GameObject("Moves").AddComponent<Text>();
        var warn = new GameObject("Warn");
        f.Session.moveCountTxt = text;
        f.Session.moves5Effect = warn;

        string w = global::Session.MovesWord;
        f.Session.moveCount = 6;
        f.Session.SetMoveCount();
        Assert.Equal((w + ":6", false), (text.text, warn.activeSelf));
        // 6 less 9 is -3, but the label stops at 0. Adding 5 must then give 5; carrying the debt
        // over would give 2.
        f.Session.ReduceMoveCount(9);
        Assert.Equal((w + ":0", true), (text.text, warn.activeSelf));
        f.Session.AddMoveCount(5);
        Assert.Equal(5, f.Session.moveCount); // from nothing left, not from −3
    }

    [Fact]
    public void Retry_fades_the_cover_for_a_second_then_rebuilds_the_level()
    {
        var (board, a, b) = TwoInALine(7);
        using var f = SessionFixture.Start(board.Level, Level11);
        var cover = new GameObject("Cover").AddComponent<Image>();
        cover.gameObject.SetActive(false);
        f.Session.coverImage = cover;
        // Takes B out of carDatas and off its cells first, so the checks after the rebuild show
        // that the retry goes back to the level's record and not to the played state.
        f.Tap(b);
        Assert.False(f.Session.carDatas.ContainsKey(b));

        f.Session.Retry("failed_retry");
        Assert.Equal(GameStateEnum.None, f.Session.State);
        Assert.True(cover.gameObject.activeSelf);
        f.Step(30);
        Assert.Equal(1, f.Board.Builds);
        Assert.InRange(cover.color.a, 0.1f, 0.95f); // half-way up

        Assert.True(f.StepUntil(() => f.Board.Builds == 2, 1));
        Assert.Equal(1, f.Board.Clears);
        Assert.Equal(GameStateEnum.Start, f.Session.State);
        Assert.Equal(7, f.Session.moveCount);
        Assert.Equal(2, f.Session.lifeCount);
        Assert.True(f.Session.carDatas.ContainsKey(a) && f.Session.carDatas.ContainsKey(b));
        // A car's id is also the id of a path cell it stands on, so cell b must name car b again
        // after the tap had emptied it.
        Assert.Equal(b, f.Session.pathDatas[b].CarID);
    }

    [Fact]
    public void Taps_are_read_only_while_playing()
    {
        var (board, _, b) = TwoInALine(7);
        using var f = SessionFixture.Start(board.Level, Level11);

        f.Session.Pause();
        f.Tap(b);
        Assert.False(f.Car(b).isMove);
        f.Session.Resume();
        f.Tap(b);
        Assert.True(f.Car(b).isMove);
        // Taken while the car is under way; in five frames it would cover up to 0.83 cells, so an
        // unchanged position proves the halt.
        var at = f.Car(b).transform.localPosition;
        f.Session.Pause();
        f.Step(5);
        Assert.Equal(at, f.Car(b).transform.localPosition); // a car stops in place outside play
    }

    [Fact]
    public void A_level_that_cannot_be_read_goes_home_with_a_toast()
    {
        var (board, _, _) = TwoInALine(7);
        using var f = SessionFixture.Start(board.Level, Level11);
        // The fixture put the level in this cache, where InitLevel would find it; emptying it
        // sends the load to the level list, which the group below makes unreadable.
        LevelResources.LevelDatas = null;
        ExperimentModule.LevelGroup = (Foundation.Experiment.ExperimentGroup)9; // no such level list: the block is missing

        Assert.False(f.Session.InitLevel());

        Assert.True(WindowUIManager.Instance.isShowToast);
        Assert.True(WindowUIManager.Instance.isLoad); // on its way home
        Assert.Equal(GameStateEnum.None, f.Session.State);
        Assert.Contains(f.Host.Logs, l => l.Type == LogType.Error && l.Message.Contains("could not be loaded"));
    }

    [Fact]
    public void A_level_whose_board_cannot_be_built_goes_home_with_a_toast()
    {
        var (board, _, _) = TwoInALine(7);
        using var f = SessionFixture.Start(board.Level, Level11);
        // Set after Start so that the first build succeeds. The board counts a build before it
        // throws, which is why Builds reaches 2 below although the second build fails.
        f.Board.FailNextBuild = true;

        f.Session.Retry("failed_retry");
        Assert.True(f.StepUntil(() => f.Board.Builds == 2, 2));

        Assert.True(WindowUIManager.Instance.isShowToast);
        Assert.True(WindowUIManager.Instance.isLoad);
        Assert.Equal(GameStateEnum.None, f.Session.State);
        Assert.Contains(f.Host.Logs, l => l.Type == LogType.Error && l.Message.Contains("could not be built"));
        Assert.True(f.StepUntil(() => f.Board.Clears >= 2, 2)); // torn down again on the way home
    }

    [Fact]
    public void Levels_one_and_two_point_the_guide_hand_at_each_car_in_turn()
    {
        var (board, a, b) = TwoInALine(7);
        using var f = SessionFixture.Start(board.Level, 0);
        var hand = new GameObject("Hand");
        hand.SetActive(false);
        f.Session.GuideHand = hand;

        f.Session.ShowGuideHand();
        Assert.Equal(a, f.Session.guideHandCarId);
        // GuideHandIDs collects the cars already shown. With A entered and B current, tapping B
        // leaves no car to point at, and guideHandCarId falls to -1, its value for none.
        f.Session.GuideHandIDs!.Add(a); // the player is shown the free car next
        f.Session.guideHandCarId = b;
        f.Tap(b);
        Assert.Equal(-1, f.Session.guideHandCarId); // every car was shown
    }
}
