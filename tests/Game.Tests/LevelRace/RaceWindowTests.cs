/*
 * Opens the four race windows in a running home scene and checks what each writes to the race
 * record, which events it sends and which window comes next. A test calls Start first, sets the
 * static record to the situation it needs, opens a window through Open and then calls the button
 * handlers directly. Time is virtual and moves only when the engine is stepped, so record times
 * can be compared exactly with the clock. Opening and closing take several frames, which is why
 * the tests step until a window is shown or gone before going on.
 */
using Engine;
using Game.Tests.Framework;
using Game.Tests.Windows;

namespace Game.Tests.LevelRace;

/// <summary>
/// The four race windows over a headless game host on the virtual wall clock: what each does as it opens and on
/// each button, with the reward box as a recording dialog.
/// </summary>
[Collection("Engine")]
public sealed class RaceWindowTests : IDisposable
{
    /// <summary>
    /// Null until Start has run, so Dispose allows for a test that failed before that; the host and
    /// engine properties below work only afterwards.
    /// </summary>
    private Home.HomeFixture? _home;

    private GameTestHost _host => _home!.Host;

    // Started inside each test, not in the constructor, so the engine's main-thread context is the one the test
    // runs on.
    private void Start()
    {
        _home = Home.HomeFixture.Start(10, before: () =>
        {
            // The windows are loaded by name, so their templates have to be registered before a
            // test opens one.
            AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + WindowUIConfig.UI_RaceStartDialog, RaceTemplates.BuildStart);
            AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + WindowUIConfig.UI_RaceDialog, RaceTemplates.BuildStandings);
            AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + WindowUIConfig.UI_RaceFinishDialog, RaceTemplates.BuildFinish);
            AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + WindowUIConfig.UI_RaceVictoryDialog, RaceTemplates.BuildVictory);
        });
        // The reward box becomes a recording dialog, whose received data the prize tests read from
        // RecordingLogic.LastData.
        WindowFixture.RegisterDialog(WindowUIConfig.UI_GetBox);
        // A new race takes its rivals' names from this list; these ten all start with R, which the
        // start test uses to recognise them.
        LevelRaceMananger.raceNmaeList.AddRange(RaceStage.Names(10));
        // Today's counters are today's, so opening a window resets nothing.
        Record.day = WallClock.LocalNow.DayOfYear;
        Record.LevelRaceState = EnumLevelRaceState.NoStart;
    }

    public void Dispose()
    {
        // The list is static, so names left here would carry over into the next test.
        LevelRaceMananger.raceNmaeList.Clear();
        _home?.Dispose();
    }

    private static LevelRaceData Record => LevelRaceMananger.levelRaceData;

    private EngineHost Engine => _host.Engine;

    private static bool IsOpen(string name) => WindowUIManager.Instance.IsShow(name);

    /// <summary>
    /// Opens a window and steps the engine until it shows, for at most two virtual seconds, then
    /// returns its logic component.
    /// </summary>
    private T Open<T>(string name, LogicData? data = null) where T : LogicBase
    {
        WindowUIManager.Instance.OpenWindow(name, data);
        Assert.True(Engine.StepUntil(() => IsOpen(name), 2), name + " did not open");
        return WindowUIManager.Instance.windows[name].GetComponent<T>()!;
    }

    private void AwaitClosed(string name) => Assert.True(Engine.StepUntil(() => !IsOpen(name), 2), name + " did not close");

    /// <summary>
    /// Fails when the event is missing and also when it was sent twice, so each use checks the
    /// count as well as the parameters.
    /// </summary>
    private (string Name, string Parameters) Sent(string name) => Assert.Single(_host.Sent, e => e.Name == name);

    /// <summary>
    /// Moves the start of the race back rather than the clock forward, so the current time and day
    /// stay the same. Call it with the record already in place.
    /// </summary>
    private void SetElapsed(int seconds) => Record.startTime = WallClock.LocalNow.Ticks - seconds * TimeSpan.TicksPerSecond;

    // ---- the offer ----

    [Theory]
    // isAuto -> the counter raised and the event sent
    [InlineData(true, "race_pv_auto")]
    [InlineData(false, "race_pv_click")]
    public void The_offer_counts_how_it_was_opened(bool isAuto, string evt)
    {
        Start();
        (Record.autoCount, Record.clickCount, Record.tempPlayRank) = (4, 7, 3);

        Open<UIRaceStartLogic>(WindowUIConfig.UI_RaceStartDialog, new UIRaceStartData { isAuto = isAuto });

        // Only the counter for the way it was opened goes up: 4 to 5 when automatic, 7 to 8 when
        // clicked.
        Assert.Equal(isAuto ? (5, 7) : (4, 8), (Record.autoCount, Record.clickCount));
        // The event carries the raised count, and the class held in tempPlayRank appears as a
        // letter, here 3 as C.
        Assert.Contains("robot=C;times=" + (isAuto ? 5 : 8), Sent(evt).Parameters);
        Assert.DoesNotContain(_host.Sent, e => e.Name == (isAuto ? "race_pv_click" : "race_pv_auto"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_begins_the_race_runs_the_openers_action_once_and_shows_the_standings(bool isDay)
    {
        Start();
        int actions = 0;
        Record.clickStartCount = 1;
        var offer = Open<UIRaceStartLogic>(WindowUIConfig.UI_RaceStartDialog, new UIRaceStartData { isDay = isDay, action = () => actions++ });

        offer.OnStart();

        Assert.Equal(1, actions);
        Assert.Equal(2, Record.clickStartCount);
        Assert.Contains("times=2", Sent("race_start_click").Parameters);
        Assert.Equal(isDay, Record.dayStart);
        Assert.False(Record.dayStartClose);
        Assert.Equal(EnumLevelRaceState.Progress, Record.LevelRaceState);
        // No frame has run since OnStart, so the virtual clock still shows the moment the race
        // began.
        Assert.Equal(WallClock.LocalNow.Ticks, Record.startTime);
        // With ten names available the left side is 4, so all four rivals must have been named
        // from the list.
        Assert.Equal(LevelRaceMananger.raceNmaeList.Take(4).Count(), Record.players.Count(p => p.StartsWith('R')));
        AwaitClosed(WindowUIConfig.UI_RaceStartDialog);
        Assert.True(Engine.StepUntil(() => IsOpen(WindowUIConfig.UI_RaceDialog), 2));
        Assert.False(WindowUIManager.Instance.windows[WindowUIConfig.UI_RaceDialog].GetComponent<UIRaceLogic>()!.data.isWin);
        // Counted again after the offer has closed, because closing also runs the opener's action
        // and must not do so a second time after a start.
        Assert.Equal(1, actions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_days_offer_records_it_and_runs_the_action_once(bool isDay)
    {
        Start();
        int actions = 0;
        var offer = Open<UIRaceStartLogic>(WindowUIConfig.UI_RaceStartDialog, new UIRaceStartData { isDay = isDay, action = () => actions++ });

        offer.OnClose();
        AwaitClosed(WindowUIConfig.UI_RaceStartDialog);

        // Only the day's own offer is remembered as closed; one opened in another way leaves the
        // flag unset. Neither starts a race.
        Assert.Equal(isDay, Record.dayStartClose);
        Assert.Equal(EnumLevelRaceState.NoStart, Record.LevelRaceState);
        Assert.Equal(1, actions);
    }

    // ---- the standings ----

    [Theory]
    [InlineData(0, "60:00")]
    [InlineData(1, "59:59")]
    [InlineData(1261, "38:59")]
    [InlineData(3599, "00:01")]
    [InlineData(3600, "00:00")]
    [InlineData(3900, "00:00")]
    public void The_time_left_counts_down_the_hour(int elapsed, string text) => Assert.Equal(text, UIRaceLogic.TimeText(elapsed));

    [Fact]
    public void The_running_standings_tick_each_frame_and_tween_their_bars_in()
    {
        Start();
        Record.LevelRaceState = EnumLevelRaceState.Progress;
        Record.RaceLevelCount = 14;
        Record.players = ["Ann", "Bo", "Cy", "Di"];
        // After 1200 seconds the rivals have 20, 16, 13 and 9 levels, so a player with 14 is
        // third, rank 2, and 3600 − 1200 = 2400 seconds remain, shown as 40:00.
        SetElapsed(1200);
        var standings = Open<UIRaceLogic>(WindowUIConfig.UI_RaceDialog, new UIRaceData());

        Assert.Equal(2, standings.rank);
        Assert.Equal("40:00", standings.TxtTime!.text);
        Assert.True(standings.closeBtn!.gameObject.activeSelf && standings.OKBtn!.gameObject.activeSelf && standings.timePanel!.activeSelf);
        Assert.False(standings.continueBtn!.gameObject.activeSelf || standings.finishPanel!.activeSelf || standings.title1!.activeSelf);
        // Long enough for the clock text to change and for the last bar, which starts after 0.71
        // seconds, to finish growing.
        Engine.StepFor(1.5);
        Assert.NotEqual("40:00", standings.TxtTime.text);
        Assert.Equal(UIRaceLogic.TimeText(LevelRaceMananger.GetStartTime()), standings.TxtTime.text);
        // Final widths are the share of 30 levels: 20/30 of 428.7 is 285.8, and the player's 14/30
        // is about 200.06.
        Assert.Equal(20 / 30f * RaceNode.BarWidth, standings.raceNodes[0]!.progress!.sizeDelta.X, 2);
        Assert.Equal(14 / 30f * RaceNode.BarWidth, standings.raceNodes[2]!.progress!.sizeDelta.X, 2);
        Assert.Equal(SwitchState.SKIN, standings.raceNodes[2]!.images[0]!.State);

        standings.OnClose();
        Assert.Contains("robot=B", Sent("race_ing_x_click").Parameters);
        AwaitClosed(WindowUIConfig.UI_RaceDialog);
    }

    [Fact]
    public void A_running_race_past_its_hour_reads_zero()
    {
        Start();
        Record.LevelRaceState = EnumLevelRaceState.Progress;
        // Five minutes over the hour with the state still Progress. The remaining time would be
        // negative, and the text must hold at zero through the per-frame updates as well.
        SetElapsed(65 * 60);
        var standings = Open<UIRaceLogic>(WindowUIConfig.UI_RaceDialog, new UIRaceData());
        Engine.StepFrames(3);
        Assert.Equal("00:00", standings.TxtTime!.text);
    }

    [Fact]
    public void Play_closes_the_standings()
    {
        Start();
        Record.LevelRaceState = EnumLevelRaceState.Progress;
        // Pace class 1 appears in the event as robot=A.
        Record.playRank = 1;
        var standings = Open<UIRaceLogic>(WindowUIConfig.UI_RaceDialog, new UIRaceData());
        standings.OnOk();
        Assert.Contains("robot=A", Sent("race_ing_play_click").Parameters);
        AwaitClosed(WindowUIConfig.UI_RaceDialog);
    }

    // ---- the lost result ----

    [Theory]
    // failCount -> try again offered
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void The_lost_result_ends_the_race_as_it_opens_and_offers_a_retry_after_a_short_streak(int failCount, bool isTry)
    {
        Start();
        Record.LevelRaceState = EnumLevelRaceState.End;
        (Record.failCount, Record.raceFailCount, Record.RaceLevelCount, Record.RaceLevelFailCount, Record.playRank) = (failCount, 1, 12, 3, 2);
        Record.players = ["Ann", "Bo", "Cy", "Di"];
        // 5000 seconds is well past the 44 minutes of class 2, yet the standings are those at the
        // race's end and do not go on growing with the time.
        SetElapsed(5000);

        var result = Open<UIRaceFinishLogic>(WindowUIConfig.UI_RaceFinishDialog);

        // A retry is offered for failCount 0 and 2 but not for 3, and exactly one of the two
        // buttons is visible.
        Assert.Equal(isTry, result.isTry);
        Assert.Equal(isTry, result.tryBtn!.gameObject.activeSelf);
        Assert.Equal(!isTry, result.continueBtn!.gameObject.activeSelf);
        // Opening alone settles the race: the end time, the state and the raised count are in
        // place before any button is pressed.
        Assert.Equal(WallClock.LocalNow.Ticks, Record.endTime);
        Assert.Equal(EnumLevelRaceState.NoStart, Record.LevelRaceState);
        Assert.Equal(2, Record.raceFailCount);
        // The parameters are cut at the level id and the type, so only the part before them is
        // compared.
        Assert.Equal($"robot=B;which={(isTry ? "try_again" : "continue")};times=2;level=12;failed=3",
            Sent("race_failed_pv").Parameters.Split(";levelid")[0].Split(";type=")[0]);
        // At the race's end (44 minutes for pace class 2): 30, 30, 30 and 20 levels, all ahead; out of the prizes.
        Assert.Equal(4, result.rank);
        Assert.Equal(new[] { "30/30", "30/30", "30/30", "20/30", "12/30" }, result.raceNodes.Select(n => n!.countTxt1!.gameObject.activeSelf ? n.countTxt1.text : n.countTxt!.text));
        // The own row is fifth and the rival above it fourth. Both are out of the prizes and take
        // the two different highlighted looks.
        Assert.Equal(SwitchState.HIGHLIGHT_1, result.raceNodes[4]!.images[0]!.State);
        Assert.Equal(SwitchState.HIGHLIGHT, result.raceNodes[3]!.images[0]!.State);
        Assert.True(result.raceNodes[4]!.endNameTxt1!.gameObject.activeSelf);
        Assert.Null(result.raceNodes[0]!.BarTween);
    }

    [Fact]
    public void Try_again_starts_a_new_race_at_once_and_shows_its_standings()
    {
        Start();
        Record.LevelRaceState = EnumLevelRaceState.End;
        // A short losing streak, so that the try again button is the one on offer.
        Record.failCount = 1;
        SetElapsed(5000);
        var result = Open<UIRaceFinishLogic>(WindowUIConfig.UI_RaceFinishDialog);

        result.OnTry();

        // The count is already 1 because opening the result raised it; the retry itself adds
        // nothing.
        Assert.Contains("times=1", Sent("race_failed_try_click").Parameters);
        Assert.Equal(EnumLevelRaceState.Progress, Record.LevelRaceState);
        // The old start, 5000 seconds back, has been replaced by the current time.
        Assert.Equal(0, LevelRaceMananger.GetStartTime());
        AwaitClosed(WindowUIConfig.UI_RaceFinishDialog);
        Assert.True(Engine.StepUntil(() => IsOpen(WindowUIConfig.UI_RaceDialog), 2));
    }

    [Theory]
    [InlineData(true, "race_failed_continue_click")]
    [InlineData(false, "race_failed_x_click")]
    public void Continue_and_close_only_close_the_lost_result(bool viaContinue, string evt)
    {
        Start();
        Record.LevelRaceState = EnumLevelRaceState.End;
        // At this streak the continue button replaces the retry. Both ways out send their own
        // event and leave the race at NoStart with no new one begun.
        Record.failCount = 3;
        var result = Open<UIRaceFinishLogic>(WindowUIConfig.UI_RaceFinishDialog);

        if (viaContinue) result.OnContinue();
        else result.OnClose();

        Assert.Contains("times=1", Sent(evt).Parameters);
        AwaitClosed(WindowUIConfig.UI_RaceFinishDialog);
        Assert.Equal(EnumLevelRaceState.NoStart, Record.LevelRaceState);
        Assert.False(IsOpen(WindowUIConfig.UI_RaceDialog));
    }

    // ---- the prize ----

    [Theory]
    // place, VictoryCount -> coins, tool, tools, box type
    [InlineData(0, 0, RewardType.UFO, 500, 3, 3)]
    [InlineData(0, 1, RewardType.HINT, 500, 3, 3)]
    [InlineData(1, 2, RewardType.UFO, 200, 2, 2)]
    [InlineData(2, 3, RewardType.HINT, 100, 1, 1)]
    [InlineData(7, 0, RewardType.UFO, 100, 1, 1)] // past the table: the last prize
    public void The_prize_settles_the_race_and_grants_before_its_box_opens(int rank, int victories, RewardType tool, int coins, int tools, int boxType)
    {
        Start();
        var role = GameManager.Role;
        role.GoldAmount = 50;
        Record.LevelRaceState = EnumLevelRaceState.End;
        (Record.VictoryCount, Record.raceVictoryCount, Record.playRank) = (victories, 1, 3);
        Record.startTime = WallClock.LocalNow.Ticks - TimeSpan.FromMinutes(47).Ticks;
        // The race lasted 31:59, reported as 31 whole minutes. It began 47 minutes ago, and
        // settling sets the end time to now, so the duration has to be taken before that;
        // afterwards it would read 47.
        Record.endTime = Record.startTime + TimeSpan.FromSeconds(31 * 60 + 59).Ticks;
        Prefs.SetInt(VictorySteps.RaceLevelVictoryKey, 1);
        // Remembered so that the grant is checked as a difference, whatever the role had at the
        // start.
        int tool0 = tool == RewardType.UFO ? role.UFOCount : role.HintCount;

        var prize = Open<UIRaceVictoryLogic>(WindowUIConfig.UI_RaceVictoryDialog, new UIRaceVictoryData { rank = rank });
        // Box types count from 1 and the array from 0; the first prize is type 3, the third is
        // type 1.
        Assert.True(prize.boxs[boxType - 1]!.activeSelf);
        prize.OnOk();

        // Granted at once, before the box has loaded.
        Assert.Equal(50 + coins, role.GoldAmount);
        Assert.Equal(tool0 + tools, tool == RewardType.UFO ? role.UFOCount : role.HintCount);
        Assert.False(IsOpen(WindowUIConfig.UI_GetBox));
        // The default of −1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, Prefs.GetInt(VictorySteps.RaceLevelVictoryKey, -1));
        Assert.Equal(EnumLevelRaceState.NoStart, Record.LevelRaceState);
        Assert.Equal(WallClock.LocalNow.Ticks, Record.endTime);
        // The victory count goes up by one, but the tool was chosen by the count before it: with 0
        // victories the prize is a UFO, not the HINT that 1 would give.
        Assert.Equal(victories + 1, Record.VictoryCount);
        // A rank past the table is held at the last prize, so 7 becomes place 2 and is reported as
        // rank 3.
        int place = Math.Min(rank, 2);
        Assert.StartsWith($"robot=C;times=1;time=31;rank={place + 1}", Sent("race_victory_pv").Parameters);

        Assert.True(Engine.StepUntil(() => IsOpen(WindowUIConfig.UI_GetBox), 2));
        var box = Assert.IsType<UIGetBoxData>(RecordingLogic.LastData);
        Assert.True(box.isLevelRace);
        Assert.False(box.isLevelBox);
        Assert.Equal((boxType, 31, place), (box.boxType, box.raceTime, box.raceRank));
        Assert.Equal(new[] { (RewardType.GOLD, coins), (tool, tools) }, box.rewardDatas.Select(r => (r.type, r.count)));
    }

    [Fact]
    public void A_won_race_opened_late_with_three_rivals_ahead_gives_the_third_prize()
    {
        Start();
        // Pace class 1, 30 levels won, the standings opened 45 minutes after the start: 56, 45 and 35 levels ahead.
        Record.LevelRaceState = EnumLevelRaceState.End;
        Record.playRank = 1;
        // Has to follow playRank, so that the rivals run at the pace of class 1.
        LevelRaceMananger.SetPlayerTimes();
        Record.RaceLevelCount = 30;
        SetElapsed(45 * 60);
        // Two times are at play: the standings use the 45 minutes since the start, while the prize
        // reports the 20 minutes up to the end time.
        Record.endTime = Record.startTime + TimeSpan.FromMinutes(20).Ticks;
        var standings = Open<UIRaceLogic>(WindowUIConfig.UI_RaceDialog, new UIRaceData { isWin = true });
        Assert.Equal(3, standings.rank);
        Assert.True(standings.continueBtn!.gameObject.activeSelf && standings.finishPanel!.activeSelf && standings.title1!.activeSelf);
        Assert.False(standings.closeBtn!.gameObject.activeSelf || standings.OKBtn!.gameObject.activeSelf || standings.timePanel!.activeSelf);
        // Out of the prizes on the won standings: the own row's own out-of-prize look, without its clip.
        Assert.Equal(SwitchState.HIGHLIGHT_1, standings.raceNodes[3]!.images[0]!.State);

        standings.OnContinue();
        Assert.True(Engine.StepUntil(() => IsOpen(WindowUIConfig.UI_RaceVictoryDialog), 2));
        var prize = WindowUIManager.Instance.windows[WindowUIConfig.UI_RaceVictoryDialog].GetComponent<UIRaceVictoryLogic>()!;
        // The standings gave rank 3, which is out of the prizes; the prize window holds it at 2,
        // so a won race still pays the third prize.
        Assert.Equal(2, prize.rank);
        prize.OnOk();

        Assert.StartsWith("robot=A;times=0;time=20;rank=3", Sent("race_victory_pv").Parameters);
        Assert.True(Engine.StepUntil(() => IsOpen(WindowUIConfig.UI_GetBox), 2));
        var box = Assert.IsType<UIGetBoxData>(RecordingLogic.LastData);
        Assert.Equal((1, 2, 100), (box.boxType, box.raceRank, box.rewardDatas[0].count));
    }

    // ---- the locks ----

    [Theory]
    [InlineData(WindowUIConfig.UI_RaceStartDialog, 0.8)]
    [InlineData(WindowUIConfig.UI_RaceDialog, 1.0)]
    [InlineData(WindowUIConfig.UI_RaceFinishDialog, 0.5)]
    [InlineData(WindowUIConfig.UI_RaceVictoryDialog, 0.8)]
    public void Each_window_holds_input_for_a_moment_after_its_show(string name, double seconds)
    {
        Start();
        Record.LevelRaceState = EnumLevelRaceState.End;
        // Each window gets the data type it expects; the lost result and the prize are opened
        // without any.
        WindowUIManager.Instance.OpenWindow(name, name == WindowUIConfig.UI_RaceStartDialog ? new UIRaceStartData() : name == WindowUIConfig.UI_RaceDialog ? new UIRaceData() : null);
        Assert.True(Engine.StepUntil(() => IsOpen(name), 2));
        // The three checks fall 0.05 seconds after the show has ended, 0.05 before the hold runs
        // out and 0.1 after it. For 0.8 seconds that is at 0.05, 0.75 and 0.90.
        Engine.StepFor(WindowFixture.ShowSeconds + 0.05, 0.01);
        Assert.True(WindowUIManager.Instance.isLock);
        Engine.StepFor(seconds - 0.1, 0.01);
        Assert.True(WindowUIManager.Instance.isLock);
        Engine.StepFor(0.15, 0.01);
        Assert.False(WindowUIManager.Instance.isLock);
    }
}
