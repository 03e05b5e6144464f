/*
 * Drives the saucer and the hint of a play session through its button handlers and checks counts,
 * bubbles, badges, ads and the win. A test fills its board first, because ToolsFixture.Start
 * builds the session from that level and sets both tool counts before the session exists. It then
 * calls the handlers or taps a car and steps the engine, 60 frames to the second, until the
 * awaited state appears. The role, settings, preferences and windows are static, so the class sits
 * in the Engine collection, whose tests xUnit does not run in parallel with each other.
 */
using Engine;
using Foundation.Experiment;
using Game.Tests.LevelModel;
using Game.Tests.Support;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>The saucer and the hint on scripted sessions: locks, refills through a rewarded ad, flights and the hint's choice.</summary>
[Collection("Engine")]
public class ToolTests
{
    /// <summary>
    /// The level id counts from zero, so id 9 is level 10. The saucer starts with three uses and
    /// the hint with none, so one session covers both badges of an open tool: the count on the
    /// saucer and the ad sign on the hint.
    /// </summary>
    [Theory]
    [InlineData(8, true, true)] // level 9: both locked
    [InlineData(9, false, true)] // level 10: the saucer opens
    [InlineData(12, false, false)] // level 13: both open
    public void Tools_unlock_at_levels_ten_and_thirteen(int levelId, bool ufoLocked, bool hintLocked)
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, levelId, ufo: 3, hint: 0);
        var s = f.Session;
        Assert.Equal(ufoLocked, s.ufoLockIcon!.activeSelf);
        Assert.Equal(ufoLocked, s.ufoLockIcon1!.activeSelf);
        Assert.Equal(hintLocked, s.hintLockIcon!.activeSelf);
        Assert.Equal(hintLocked, s.hintLockIcon1!.activeSelf);
        Assert.Equal(!ufoLocked, s.isUnLockTool);
        // Badges only for an open tool: a count, or the ad sign when it is empty.
        Assert.Equal(!ufoLocked, s.ufoCountView!.activeSelf);
        Assert.False(s.ufoADView!.activeSelf);
        Assert.Equal(!hintLocked, s.hintADView!.activeSelf);
        Assert.False(s.hintCountView!.activeSelf);
        if (!ufoLocked) Assert.Equal("3", s.UFOCount!.text);
        Assert.Contains("10", s.UFOLockTxt!.text);
        Assert.Contains("13", s.HintLockTxt!.text);
        // The moves view does not follow the saucer's lock: at id 9 the saucer is open but the
        // view is still hidden.
        Assert.Equal(levelId >= 10, s.movesView!.activeSelf);
    }

    [Fact]
    public void A_locked_tap_shows_its_bubble_for_three_seconds_and_the_other_tool_swaps_it()
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 8);
        var s = f.Session;

        float t0 = Time.ScaledTime;
        s.OnUFOTool();
        Assert.True(s.UFOLockView!.activeSelf);
        var first = s.sequenceUFO;
        // One second into the bubble. Had the second tap restarted the timer, the bubble would
        // fall about four seconds after t0, outside the range checked below.
        f.Step(60);
        s.OnUFOTool(); // already up: nothing, the first timer runs on
        Assert.Same(first, s.sequenceUFO);
        Assert.True(f.StepUntil(() => !s.UFOLockView.activeSelf, 3));
        Assert.InRange(Time.ScaledTime - t0, 2.95f, 3.1f);

        // The saucer's bubble is raised again so that the hint's tap has something to replace. Its
        // sequence must stop too, or the old timer would run on behind the hint's bubble.
        s.OnUFOTool();
        s.OnHintTool();
        Assert.False(s.UFOLockView.activeSelf);
        Assert.True(s.HintLockView!.activeSelf);
        Assert.False(s.sequenceUFO!.IsActive);
        // 200 frames are about 3.3 seconds, just past the bubble's three.
        f.Step(200);
        Assert.False(s.HintLockView.activeSelf);
        Assert.Equal(2, GameManager.Role.UFOCount); // a locked tool spends nothing
    }

    /// <summary>
    /// At id 12 both tools are open with two uses each, so neither a lock nor an empty count can
    /// explain why a tap does nothing. What is left is the condition each row sets by hand.
    /// </summary>
    [Theory]
    [InlineData(true, false)] // no moves left
    [InlineData(false, true)] // a flight runs
    public void No_tool_reacts_without_moves_or_during_a_flight(bool noMoves, bool flying)
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;
        if (noMoves) s.moveCount = 0;
        s.isUFOFly = flying;

        s.OnUFOTool();
        s.OnHintTool();
        Assert.False(s.isUFOState);
        Assert.Equal(2, GameManager.Role.UFOCount);
        Assert.Equal(2, GameManager.Role.HintCount);
        // The hint marker may be missing or merely inactive; both count as unmarked.
        Assert.All(s.carComponents.Values, c => Assert.False(c.hintGO is not null && c.hintGO.activeSelf));
        if (flying)
        {
            // A flight also holds off the settings and the ad skip, so the session stays in Start.
            // The skip button is made active first, so its being hidden cannot be the reason
            // nothing happens.
            s.OnSettingBtn();
            s.skipAdBtn!.gameObject.SetActive(true);
            s.OnAdSkip();
            Assert.Equal(GameStateEnum.Start, s.State);
        }
    }

    /// <summary>
    /// Each row gives the seconds until the session should resume, the uses granted and whether a
    /// toast appears. With no answer the wait ends by itself after about 6.5 seconds, and the
    /// player gets the toast but no use.
    /// </summary>
    [Theory]
    [InlineData(AdAnswer.Fills, 1.0f, 1, false)]
    [InlineData(AdAnswer.ShowFails, 0.5f, 0, true)]
    [InlineData(AdAnswer.NoAnswer, 6.5f, 0, true)]
    public void An_empty_tool_asks_for_a_rewarded_ad(AdAnswer answer, float after, int given, bool toast)
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 12, ufo: 0, hint: 0);
        var s = f.Session;
        AdScript.Start(reward: answer);

        s.OnUFOTool();
        Assert.Equal(GameStateEnum.Pause, s.State);
        f.Step(2);
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading));
        // Stops about 0.1 s short of the expected answer: for 1.0 s that is some 54 frames on top
        // of the two above. The session must still be paused here and resume within the next half
        // second, which pins the time from both sides.
        f.Step((int)((after - 0.1f) * 60));
        Assert.Equal(GameStateEnum.Pause, s.State); // no answer yet
        Assert.True(f.StepUntil(() => s.State == GameStateEnum.Start, 0.5f));
        f.Step(30);
        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading));
        // One number serves three checks: starting from zero, the uses granted are also the final
        // count, decide whether the count badge shows, and equal the number of tool_get events.
        Assert.Equal(given, GameManager.Role.UFOCount);
        Assert.Equal(given == 1, s.ufoCountView!.activeSelf);
        Assert.Equal(given, f.Host.Sent.Count(e => e.Name == "tool_get"));
        Assert.Equal(toast, WindowUIManager.Instance.toastGO is not null);
    }

    [Fact]
    public void A_second_rewarded_ad_answer_is_ignored_and_a_tap_after_the_end_does_nothing()
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 12, ufo: 0, hint: 0);
        var s = f.Session;
        var asked = new List<string>();
        AdScript.Start(reward: AdAnswer.Fills);
        AdScript.OnTrigger(asked.Add);

        s.OnHintTool();
        Assert.True(f.StepUntil(() => GameManager.Role.HintCount == 1, 3));
        // Another second passes after the grant, so a repeated answer would have time to raise the
        // count to two.
        f.Step(60);
        Assert.Equal(1, GameManager.Role.HintCount);
        Assert.Equal(["addtoolad"], asked);

        // After the end the two taps would leave different traces if they worked: the hint has one
        // use and would spend it, while the saucer has none and would ask for a second ad.
        s.State = GameStateEnum.End;
        s.OnHintTool();
        s.OnUFOTool();
        f.Step(120);
        Assert.Equal(["addtoolad"], asked);
        Assert.False(s.isUFOState);
        Assert.Equal(1, GameManager.Role.HintCount);
    }

    [Fact]
    public void The_saucer_lifts_a_car_without_a_move_and_the_last_car_wins_after_the_flight()
    {
        var board = new TestBoard().Row(5, 0, 11).Row(7, 0, 11);
        board.Level.moves = 20;
        var forklift = board.Car(5, 3, Front, type: CarTypeEnum.forklift);
        board.Stone(5, 6);
        // The bind ties the stone's cell to the forklift's ID, so removing the car has to clear
        // the stone as well.
        board.Level.bindStoneDatas = new List<BindStoneData> { new() { carID = forklift.ID, stoneID = TestBoard.Id(5, 6) } };
        int other = board.Car(7, 4, Front).ID;
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;
        // Cleared after the start, so the counts checked below come from the saucer alone.
        f.Host.TaskCounts.Clear();

        s.OnUFOTool();
        Assert.True(s.isUFOState);
        Assert.True(s.toolTip!.activeSelf);
        Assert.False(s.toolUI!.activeSelf);
        // With the saucer armed, a tap picks the car to lift instead of driving it. The
        // bookkeeping happens in the tap itself: the car leaves carDatas, a use is spent and the
        // tasks are counted before any frame of the flight runs, while the 20 moves stay
        // untouched.
        f.Tap(forklift.ID);
        Assert.True(s.isUFOFly);
        Assert.False(s.isUFOState);
        Assert.Equal(20, s.moveCount);
        Assert.Equal(1, GameManager.Role.UFOCount);
        Assert.Equal(1, s.UFOUseCount);
        Assert.False(s.carDatas.ContainsKey(forklift.ID));
        Assert.False(s.pathDatas[TestBoard.Id(5, 6)].Stone); // its bound stone goes with it
        Assert.Contains((TaskTypeEnum.Tool, 1, false), f.Host.TaskCounts);
        Assert.Contains((TaskTypeEnum.Car, 1, false), f.Host.TaskCounts);
        Assert.Single(f.Host.Sent, e => e.Name == "level_tool_use");

        // Closing the tip mid-flight must leave the saucer object alive, since the flight still
        // needs it.
        s.OnCloseToolTip(); // not during a flight
        Assert.NotNull(s.ufoGO);
        Assert.True(f.StepUntil(() => s.ufoGO!.transform.Find(Session.BeamName)!.gameObject.activeSelf, 3));
        Assert.True(f.StepUntil(() => !s.isUFOFly, 5));
        Assert.False(f.Car(forklift.ID).gameObject.activeSelf);
        Assert.Equal(GameStateEnum.Start, s.State);

        // The second use takes the last car. The board is empty from the tap on, but the session
        // reaches End after stepping through the flight, and two more frames bring up the victory
        // window.
        s.OnUFOTool();
        f.Tap(other);
        Assert.True(f.StepUntil(() => s.State == GameStateEnum.End, 5));
        f.Step(2);
        Assert.Single(f.Host.Sent, e => e.Name == "level_victory");
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_VictoryDialog));
    }

    /// <summary>
    /// Follows one lift by its visible stages: the saucer arrives with the beam off, the beam
    /// lights while the truck is still at full size, the truck shrinks and rises, it disappears,
    /// and finally the saucer leaves and its object is released.
    /// </summary>
    [Fact]
    public void A_lifted_truck_shrinks_and_rises_under_the_beam_before_it_goes()
    {
        var board = new TestBoard().Row(5, 0, 11).Row(7, 0, 11);
        board.Level.moves = 20;
        int truck = board.Car(5, 5, Front, length: 3, type: CarTypeEnum.truck).ID;
        board.Car(7, 4, Front);
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;
        var car = f.Car(truck);
        float y0 = car.transform.position.Y;

        s.OnUFOTool();
        f.Tap(truck);
        var beam = s.ufoGO!.transform.Find(Session.BeamName)!.gameObject;
        Assert.False(beam.activeSelf); // not before the saucer is over the car
        Assert.True(f.StepUntil(() => beam.activeSelf, 3));
        Assert.Equal(1f, car.transform.localScale.X, 3);
        Assert.True(f.StepUntil(() => !car.gameObject.activeSelf, 2));
        // Compared to two decimals, so the truck has to reach its final scale before it is hidden.
        Assert.Equal(Session.LiftedTruckScale, car.transform.localScale.X, 2);
        Assert.True(car.transform.position.Y > y0 + 1);
        Assert.True(s.isUFOFly); // still leaving
        Assert.True(f.StepUntil(() => !s.isUFOFly, 3));
        Assert.Null(s.ufoGO);
    }

    /// <summary>
    /// Two cars leave by different ways at once. The lifted one is gone from the session's cars at
    /// the tap, so the driver's exit empties the board while the saucer is still in the air. That
    /// exit gives the win, and the end of the flight must not give a second one.
    /// </summary>
    [Fact]
    public void A_car_that_drives_off_during_the_flight_wins_once_and_the_lock_comes_down()
    {
        var board = new TestBoard().Row(5, 0, 11).Row(7, 0, 11);
        board.Level.moves = 20;
        int driver = board.Car(5, 3, Front).ID;
        int lifted = board.Car(7, 4, Front).ID;
        using var f = ToolsFixture.Start(board.Level, 12);
        // Set after the start, because ToolsFixture.Start installs its own saucer with speed 40
        // and would overwrite an earlier value.
        GameConfig.UFOSetting!.speed = 4; // a slow flight, so the driver's report comes first
        var s = f.Session;

        f.Tap(driver);
        // One frame lets the driver set off before the saucer is armed.
        f.Step();
        s.OnUFOTool();
        f.Tap(lifted);
        Assert.True(f.StepUntil(() => s.State == GameStateEnum.End, 5));
        Assert.True(s.isUFOFly);
        Assert.True(f.StepUntil(() => !s.isUFOFly, 10));
        // Two more seconds after the flight give a second victory event time to show up, and the
        // window lock time to be released.
        f.Step(120);
        Assert.Single(f.Host.Sent, e => e.Name == "level_victory");
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_VictoryDialog));
        Assert.False(WindowUIManager.Instance.isLock);
    }

    /// <summary>
    /// The rows set up a blocked car, one that crosses walkers, a forklift facing a stone and one
    /// that passes a light. The crossing car is placed before the forklift but hinted last, so
    /// freedom from walkers outweighs board order.
    /// </summary>
    [Fact]
    public void The_hint_prefers_a_car_without_walkers_and_skips_a_marked_car()
    {
        var board = new TestBoard().Row(3, 0, 11).Row(5, 0, 11).Row(7, 0, 11).Row(9, 0, 11);
        board.Level.moves = 20;
        int blocked = board.Car(3, 3, Front).ID;
        board.Car(3, 6, Back); // blocks the first car and is itself blocked
        int crossing = board.Car(5, 4, Front).ID;
        // Id 0 is a real crossing here, and so is light id 0 below.
        board.Level.pathDatas[TestBoard.Id(5, 8)].SideWalkID = 0;
        int forklift = board.Car(7, 3, Front, type: CarTypeEnum.forklift).ID;
        board.Stone(7, 7);
        int lit = board.Car(9, 4, Front).ID;
        board.Level.pathDatas[TestBoard.Id(9, 9)].LightID = 0;
        using var f = ToolsFixture.Start(board.Level, 12, hint: 5);
        var s = f.Session;

        Assert.Equal(CarMoveTypeEnum.Success, s.HintRoute(s.carDatas[forklift]).Result); // only its first stone: free
        var marked = new List<int>();
        // Returns the car marked since the last call and remembers it. Single throws if no new
        // marker or more than one is active, so each call also proves that the hint marked exactly
        // one car.
        int Marked()
        {
            int id = s.carComponents.Values.Single(c => c.hintGO!.activeSelf && !marked.Contains(c.carData.ID)).carData.ID;
            marked.Add(id);
            return id;
        }

        s.OnHintTool();
        Assert.Equal(forklift, Marked()); // the first free car without walkers; the light does not block
        Assert.Equal(4, GameManager.Role.HintCount);
        s.OnHintTool(); // the forklift is marked: next is the car past the light
        Assert.Equal(lit, Marked());
        s.OnHintTool(); // then the one that crosses walkers
        Assert.Equal(crossing, Marked());
        // Both cars of row 3 block each other, so nothing is left to mark. The count goes 5, 4, 3,
        // 2 over the first three taps and stays at 2 on this one.
        s.OnHintTool(); // nothing free is left: nothing is marked or spent
        Assert.Equal(2, GameManager.Role.HintCount);
        Assert.Equal(3, s.HintUseCount);
        Assert.False(f.Car(blocked).hintGO!.activeSelf);
    }

    /// <summary>
    /// Each of the last two rows breaks one condition: group A at an unlocked level, then group B
    /// at id 5, where both tools are locked.
    /// </summary>
    [Theory]
    [InlineData(ExperimentGroup.B, 12, true)]
    [InlineData(ExperimentGroup.A, 12, false)]
    [InlineData(ExperimentGroup.B, 5, false)]
    public void Tips_show_only_in_tool_group_b_with_tools_unlocked(ExperimentGroup group, int levelId, bool shown)
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, levelId);
        var s = f.Session;
        ExperimentModule.ToolGroup = group;

        s.ShowToolTip();
        s.Resume();
        Assert.Equal(shown, s.isShowToolTip);
        Assert.Equal(shown ? 1 : 0, Prefs.GetInt(Session.ShowToolTipKey));
        Assert.Equal(shown, s.UFOEffect1!.activeSelf && s.UFOEffect2!.activeSelf);
        Assert.Equal(shown, s.HintEffect1!.activeSelf);
        // Hiding clears the stored key and the effects in every row, also where nothing was shown.
        s.HideToolTip();
        Assert.Equal(0, Prefs.GetInt(Session.ShowToolTipKey));
        Assert.False(s.UFOEffect1.activeSelf || s.HintEffect2!.activeSelf);
        // The group is static and outlives the session, so it goes back to A for the tests that
        // follow.
        ExperimentModule.ToolGroup = ExperimentGroup.A;
    }

    [Fact]
    public void The_saucer_guide_hand_stays_for_three_car_taps()
    {
        var board = new TestBoard().Row(3, 0, 11).Row(5, 0, 11).Row(7, 0, 11);
        board.Level.moves = 20;
        // One car to a row, all facing the same way, so no tap depends on another car having left.
        var cars = new[] { board.Car(3, 6, Front).ID, board.Car(5, 6, Front).ID, board.Car(7, 6, Front).ID };
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;

        s.OpenToolGuide(true);
        Assert.True(s.ufoGuide!.activeSelf);
        Assert.False(s.hintGuide!.activeSelf);
        f.Tap(cars[0]);
        // The hand survives two taps and goes with the third.
        f.Tap(cars[1]);
        Assert.True(s.ufoGuide.activeSelf);
        f.Tap(cars[2]);
        Assert.False(s.ufoGuide.activeSelf);
    }
}
