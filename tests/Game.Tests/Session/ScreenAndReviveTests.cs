/*
 * Drives the session screen by calling its handlers directly and by setting its fields to the
 * moment under test. The boards come from ToolsFixture or are built with one or two cars, and the
 * engine is stepped between actions so that timers, ads and car movements can run. The revive
 * tests replay what a red light or an accident does to the session, then call the continuation
 * steps in the order Revive, AddMoveCount, Resume and the closing check, leaving out those a case
 * does not need. The rest covers skipping, pausing, event redraws and the test level's way back.
 */
using System.Numerics;
using Engine;
using Foundation.Experiment;
using Game.Tests.LevelModel;
using Game.Tests.Support;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>The session screen on scripted sessions: the skip flow, the revive continuations, the pause step and the bus.</summary>
[Collection("Engine")]
public class ScreenAndReviveTests
{
    private const float Frame = SessionFixture.Frame;

    [Fact]
    public void The_skip_button_shows_thirty_seconds_in_and_stays_until_the_next_level_set_up()
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;
        var skip = s.skipAdBtn!.gameObject;

        // The step adds one frame to the clock, so the frame is added here as well: the update
        // then sees exactly 29.9 seconds, and 30 in the second try.
        s.startTime = Time.ScaledTime + Frame - 29.9f;
        f.Step();
        Assert.False(skip.activeSelf);
        s.startTime = Time.ScaledTime + Frame - 30f;
        f.Step();
        Assert.True(skip.activeSelf);
        // The elapsed time falls back to almost nothing, yet the button stays: once shown, only
        // the set-up in InitUI hides it.
        s.startTime = Time.ScaledTime;
        f.Step();
        Assert.True(skip.activeSelf);
        s.InitUI();
        Assert.False(skip.activeSelf);
    }

    [Fact]
    public void A_failed_skip_shows_the_toast_and_plays_on()
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;
        AdScript.Start(reward: AdAnswer.ShowFails);
        int topest = GameManager.Role.TopestLevel;

        s.OnAdSkip();
        // The level is paused as soon as the skip is asked for, before the ad has answered; the
        // failed ad must lead back to Start.
        Assert.Equal(GameStateEnum.Pause, s.State);
        Assert.Single(f.Host.Sent, e => e.Name == "game_skip_click");
        Assert.True(f.StepUntil(() => s.State == GameStateEnum.Start, 1.2f));
        f.Step(3);
        Assert.NotNull(WindowUIManager.Instance.toastGO);
        Assert.Equal(topest, GameManager.Role.TopestLevel);
        Assert.Equal(0, Prefs.GetInt("gameskiptemp"));
    }

    [Theory]
    [InlineData(12, 12, ExperimentGroup.B, true, 13)] // the highest level, outside skin group A: the skin of level 13
    [InlineData(12, 12, ExperimentGroup.A, true, 0)] // skin group A: no skin
    [InlineData(5, 9, ExperimentGroup.B, false, 0)] // an already passed level: nothing raised
    public void A_skip_raises_the_highest_level_only_from_it_and_goes_home(int levelId, int topest, ExperimentGroup skins,
        bool raised, int skinLevel)
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, levelId);
        var s = f.Session;
        // Set after the start and before the skip, which compares it with the current level: 12 of
        // 12 gives 13, while 5 of 9 stays at 9.
        GameManager.Role.TopestLevel = topest;
        ExperimentModule.SkinGroup = skins;
        // The skin for level 13 is second in the list, so a match shows that the unlock level
        // decides and not the position.
        SkinManager.skinDatas = new List<SkinData> { new() { id = "a", unlockLevel = 20 }, new() { id = "b", unlockLevel = 13 } };
        // Drops counts made during the start, so that a count of 1 below can only come from the
        // skip.
        f.Host.TaskCounts.Clear();
        AdScript.Start();

        s.OnAdSkip();
        Assert.True(f.StepUntil(() => s.State != GameStateEnum.Pause, 1.2f));

        Assert.Equal(raised ? topest + 1 : topest, GameManager.Role.TopestLevel);
        Assert.Equal(raised ? 1 : 0, Prefs.GetInt("gameskiptemp"));
        Assert.Equal(raised ? 1 : 0, f.Host.TaskCounts.Count(t => t.Type == TaskTypeEnum.Level));
        Assert.Equal(skinLevel, SkinManager.skinUserData.skinUnlockLevel);
        Assert.Equal(skinLevel > 0 ? 1 : 0, SkinManager.SavedSkinUserData);
        Assert.Equal(GameStateEnum.None, s.State); // on the way home
        Assert.True(WindowUIManager.Instance.isLoad);
    }

    [Fact]
    public void A_skip_of_the_first_level_goes_straight_into_the_second()
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 0);
        // The second level gets the same board in the cache, under the id that GetLevelId gives
        // for index 1, because the rebuild reads it from there.
        LevelResources.LevelDatas![LevelResources.GetLevelId(1)] = board.Level;
        GameManager.Role.TopestLevel = 0;
        AdScript.Start();

        f.Session.OnAdSkip();
        Assert.True(f.StepUntil(() => f.Board.Builds == 2, 3));
        Assert.Equal(1, GameManager.Role.currentLevelId);
        Assert.Equal(1, GameManager.Role.TopestLevel);
        Assert.Contains(f.Host.Sent, e => e.Name == "game_new_start" && e.Parameters.Contains("new_start"));
    }

    /// <summary>What a red light does to the car running it (the light's own trigger, without the light).</summary>
    private static void RunRed(Session s, CarComponent car)
    {
        // The light costs two moves on top of the one for the tap. With a budget of 2 the count
        // goes 2, 1, −1, and below zero the session fails.
        s.ReduceMoveCount(2);
        // Noted whether or not moves are left, and before Fail, so that the car is known when the
        // revive is settled.
        s.OutOfMoveCar = car;
        if (s.moveCount < 0) s.Fail(false);
    }

    [Fact]
    public void A_revive_after_the_last_car_ran_out_of_moves_brings_it_back_for_five_moves()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Level.moves = 2;
        int id = board.Car(5, 4, Front).ID;
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;
        var car = f.Car(id);
        var home = car.transform.localPosition;

        f.Tap(id);
        f.Step(6);
        RunRed(s, car);
        Assert.Equal(GameStateEnum.End, s.State);
        // The calls follow a paid revive: count it, add the moves, resume play, and last settle
        // the car that ran the light.
        s.Revive();
        s.AddMoveCount(5);
        s.Resume();
        s.OutOfMoveCheckEnd();

        Assert.True(s.carDatas.ContainsKey(id));
        // A car fills two cells, the one its ID names and the one before it. Both must be taken
        // again as soon as the revive is settled, before the car has driven back.
        Assert.Equal(new[] { id, id - 1 }.OrderBy(x => x), Enumerable.Range(0, s.pathDatas.Length).Where(c => s.pathDatas[c].CarID == id));
        // isStopMove holds until the car has returned, so its position is compared only after
        // that.
        Assert.True(f.StepUntil(() => !s.isStopMove, 3));
        Assert.Equal(home, car.transform.localPosition);
        Assert.Equal(0, s.moveingCount);
        Assert.Equal(GameStateEnum.Start, s.State);
        Assert.Equal(1, s.reviveCount);

        // The revive offer is still up: past its opening lock, it goes.
        f.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_OutOfMoveDialog) && !WindowUIManager.Instance.isLock, 3);
        WindowUIManager.Instance.CloseWindow(WindowUIConfig.UI_OutOfMoveDialog);
        // Time for the offer to disappear, since a window still over the board would keep the tap
        // from the car.
        f.Step(60);
        f.Tap(id);
        Assert.True(car.isMove);
        // The count had fallen to −1, yet the revive gives the full five moves to play: one tap
        // leaves 4.
        Assert.Equal(4, s.moveCount);
    }

    [Fact]
    public void A_revive_with_cars_left_plays_on_while_the_red_light_car_drives_off()
    {
        // A second car in another row keeps the board from being empty, so the car at the light
        // need not be brought back to have something to play.
        var board = new TestBoard().Row(5, 0, 11).Row(7, 0, 11);
        board.Level.moves = 2;
        int id = board.Car(5, 4, Front).ID;
        board.Car(7, 4, Front);
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;

        f.Tap(id);
        f.Step(6);
        RunRed(s, f.Car(id));
        s.AddMoveCount(5);
        s.Resume();
        s.OutOfMoveCheckEnd();

        // The car leaves the list of cars at once, though it is still driving; moveingCount
        // reaches 0 only when it is gone.
        Assert.False(s.carDatas.ContainsKey(id));
        Assert.True(f.StepUntil(() => s.moveingCount == 0, 5));
        Assert.Equal(GameStateEnum.Start, s.State);
        Assert.Equal(5, s.moveCount);
    }

    [Fact]
    public void A_revive_after_an_accident_puts_the_walker_and_the_car_back_without_moves()
    {
        var board = new TestBoard().Row(5, 0, 11);
        // Nine moves less one for the tap makes 8. The accident revive neither adds moves nor
        // gives that one back.
        board.Level.moves = 9;
        int id = board.Car(5, 4, Front).ID;
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;
        var car = f.Car(id);
        var home = car.transform.localPosition;
        // The parent stays at the origin, so restoring the walker can be checked by its world
        // position as well as by its parent.
        var walks = new GameObject("SideWalk");
        var walker = new GameObject("Man") { layer = GameLayers.Layer(GameLayers.Men) };
        walker.transform.SetParent(walks.transform, false);
        walker.transform.position = new Vector3(3, 0, 1);

        f.Tap(id);
        f.Step(6);
        // What the car's front meeting the walker does: it stops, and the walker is taken into the hit animation.
        car.isMove = false;
        car.isCollderMen = true;
        car.menTr = walker.transform;
        car.menParent = walks.transform;
        // The walker's parent, position and angles are saved on the car before they are changed
        // below, since the revive puts them back from there.
        car.menPos = walker.transform.position;
        car.menAngles = walker.transform.eulerAngles;
        walker.layer = 0;
        walker.transform.SetParent(null, true);
        walker.transform.position = Vector3.Zero;
        s.isTrafficAccident = true;
        s.moveCar = car;
        // True marks an accident, where the red light passes false for running out of moves.
        s.Fail(true);

        s.Revive();
        s.Resume();
        s.TrafficAccidentRevive();
        // The walker is back within the call itself, with no step in between; only the car needs
        // time to return.
        Assert.Equal(GameLayers.Layer(GameLayers.Men), walker.layer);
        Assert.Same(walks.transform, walker.transform.parent);
        Assert.Equal(new Vector3(3, 0, 1), walker.transform.position);
        Assert.True(s.isTrafficAccident); // until the car is back
        Assert.True(f.StepUntil(() => !s.isTrafficAccident, 3));
        Assert.Equal(home, car.transform.localPosition);
        Assert.True(s.carDatas.ContainsKey(id));
        Assert.Equal(8, s.moveCount);
        Assert.Equal(GameStateEnum.Start, s.State);
    }

    /// <summary>
    /// The first two cases differ only in the retry group, which picks the window. The others each
    /// break one condition, an accident, a flight or an ended level, and expect no window.
    /// </summary>
    [Theory]
    [InlineData(GameStateEnum.Start, false, false, ExperimentGroup.A, WindowUIConfig.UI_PauseDialog)]
    [InlineData(GameStateEnum.Start, false, false, ExperimentGroup.B, WindowUIConfig.UI_NewPauseDialog)]
    [InlineData(GameStateEnum.Start, true, false, ExperimentGroup.A, null)]
    [InlineData(GameStateEnum.Start, false, true, ExperimentGroup.A, null)]
    [InlineData(GameStateEnum.End, false, false, ExperimentGroup.A, null)]
    public void The_pause_step_pauses_only_a_level_in_play(GameStateEnum state, bool accident, bool flight, ExperimentGroup retry,
        string? window)
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;
        SettingsDialogTemplates.Register();
        ExperimentModule.RetryGroup = retry;
        s.State = state;
        s.isTrafficAccident = accident;
        s.isUFOFly = flight;

        s.OnSettingBtn();
        f.Step(30);
        // A refused press leaves the state as it was set, so the ended level stays at End.
        Assert.Equal(window is null ? state : GameStateEnum.Pause, s.State);
        foreach (string name in new[] { WindowUIConfig.UI_PauseDialog, WindowUIConfig.UI_NewPauseDialog })
        {
            Assert.Equal(name == window, WindowUIManager.Instance.IsShow(name));
        }

        ExperimentModule.RetryGroup = ExperimentGroup.A;
    }

    [Fact]
    public void The_bus_redraws_the_counts_and_the_banner_holder()
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;

        // Setting the role's fields redraws nothing by itself; the two events below do, within the
        // call, so no step is needed before the checks.
        GameManager.Role.UFOCount = 7;
        GameManager.Role.HintCount = 0;
        EventBus.Instance.PostEvent(Events.ID_UFO_CHANGED);
        EventBus.Instance.PostEvent(Events.ID_HINT_CHANGED);
        Assert.Equal("7", s.UFOCount!.text);
        // With no hints left the ad view takes the place of the count.
        Assert.True(s.hintADView!.activeSelf);
        Assert.False(s.hintCountView!.activeSelf);

        // The event's argument says whether the holder is shown or hidden.
        EventBus.Instance.PostEvent(Events.ID_BANNER_SHOW, true);
        Assert.True(s.ADBanner!.activeSelf);
        EventBus.Instance.PostEvent(Events.ID_BANNER_SHOW, false);
        Assert.False(s.ADBanner.activeSelf);
    }

    [Fact]
    public void The_banner_close_opens_the_no_ads_offer_unless_a_window_shields_it()
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 12);
        var windows = WindowUIManager.Instance;
        // Counts the runs of the shop's continuation, to show that it runs once, on closing, and
        // not when the other offer opens or closes above it.
        int actions = 0;

        windows.OpenWindow(WindowUIConfig.UI_Shop, new UIShopData { scene = "store", action = () => actions++ });
        f.Step(2);
        f.Session.OnCloseADBtn();
        f.Step(2);
        Assert.True(windows.IsShow(WindowUIConfig.UI_NoAdsWindow)); // the shop does not shield it
        Assert.Equal("banner", windows.windows[WindowUIConfig.UI_NoAdsWindow].GetComponent<UINoAdsWindowLogic>()!.scene);
        windows.windows[WindowUIConfig.UI_NoAdsWindow].GetComponent<UINoAdsWindowLogic>()!.closeBtn!.onClick.Invoke();
        windows.windows[WindowUIConfig.UI_Shop].GetComponent<UIShopLogic>()!.closeBtn!.onClick.Invoke();
        f.Step(60);
        Assert.Equal(1, actions); // the shop's close runs the opener's continuation

        // The same press with the box window open instead of the shop: this one does shield the
        // banner, so no offer comes up.
        windows.OpenWindow(WindowUIConfig.UI_GetBox);
        f.Step(2);
        f.Session.OnCloseADBtn();
        f.Step(2);
        Assert.False(windows.IsShow(WindowUIConfig.UI_NoAdsWindow));
    }

    [Fact]
    public void The_test_level_back_step_notes_the_time_and_opens_the_editor()
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 12);
        // A folder of its own for each run, so that no earlier time.csv adds rows. Only Assets is
        // made here; the LevelAssets folder appears through the call under test.
        string dir = Path.Combine(Path.GetTempPath(), "parkora-testback-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Assets"));
        var old = Session.TestTimeRoot;
        Session.TestTimeRoot = () => dir;
        try
        {
            // Elapsed time is now minus startTime, so this gives a row of level 12 with 12.5
            // seconds, and the second call adds one with 3 seconds below it.
            f.Session.startTime = Time.ScaledTime - 12.5f;
            f.Session.OnTestBack();
            // The scene registry can still hold the editor scene from another test, so it is
            // registered only when missing.
            if (!SceneManager.IsRegistered(Session.EditorScene)) SceneManager.Register(Session.EditorScene, 77, () => new GameObject("Editor"));
            f.Session.startTime = Time.ScaledTime - 3f;
            f.Session.OnTestBack();
            // The scene change takes effect over the next frames and not inside the call.
            f.Step(3);
            Assert.Equal(Session.EditorScene, SceneManager.GetActiveScene().name);
            var lines = File.ReadAllLines(Path.Combine(dir, "LevelAssets", "time.csv"));
            Assert.Equal(2, lines.Length);
            Assert.StartsWith("12,12.5", lines[0]);
            Assert.StartsWith("12,3", lines[1]);
        }
        finally
        {
            // The root is static: put back even after a failure, so that later tests do not write
            // into the deleted folder.
            Session.TestTimeRoot = old;
            Directory.Delete(dir, true);
        }
    }
}
