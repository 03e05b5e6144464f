/*
 * Wins a one-car level and checks what the victory windows pay, store and open next. Won is the
 * common path: it starts the session, applies the test's settings, taps the car and steps until
 * the window for the skin group is up. Progress, coins and race data have been handled by then, so
 * most tests only read the static role, preferences and race data afterwards. VictoryTimelineTests
 * starts from Won too, so a change there reaches both classes.
 */
using Engine;
using Foundation.Experiment;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>The two victory windows over scripted sessions: the coins, the progress, the race and the way on.</summary>
[Collection("Engine")]
public class VictoryDialogTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The before action runs after the
    /// session has started and just ahead of the winning tap, so what it sets is in place when the
    /// win is counted. Group A waits for the old window, any other group for the new one.
    /// </summary>
    internal static SessionFixture Won(int levelId, int topest, ExperimentGroup skins = ExperimentGroup.A, int cars = 1,
        LevelTypeEnum type = LevelTypeEnum.Ordinary, Action? before = null)
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Level.moves = 3;
        // Stored as a plain number, which lets a test pass a type the enum does not define, such
        // as 7.
        board.Level.levelType = (int)type;
        int car = board.Car(5, 6, Front).ID;
        var f = SessionFixture.Start(board.Level, levelId);
        try
        {
            GameManager.Role.TopestLevel = topest;
            SkinUnlockTemplates.Register();
            ExperimentModule.SkinGroup = skins;
            // The reward is worked out from this count and not from the board, so one real car can
            // stand for 50.
            f.Session.leveCarCount = cars;
            before?.Invoke();
            f.Tap(car);
            string name = skins == ExperimentGroup.A ? WindowUIConfig.UI_VictoryDialog : WindowUIConfig.UI_NewVictoryDialog;
            Assert.True(f.StepUntil(() => ReviveDialogTests.Window<LogicBase>(name) != null, 5));
            return f;
        }
        catch
        {
            // When the window never comes, the caller gets no fixture to dispose, so it is
            // released here before the failure goes on.
            f.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Looked up on each use, so it is valid only while the old window is open, which means skin
    /// group A.
    /// </summary>
    private static UIVictoryDialogLogic Old => ReviveDialogTests.Window<UIVictoryDialogLogic>(WindowUIConfig.UI_VictoryDialog)!;

    /// <summary>
    /// Ordinary and reward levels pay two coins a car: 8 cars give 16 and 5 give 10. A hard level
    /// pays the configured amount whatever the car count, and an unknown type pays nothing.
    /// </summary>
    [Theory]
    [InlineData(LevelTypeEnum.Ordinary, 8, 16)]
    [InlineData(LevelTypeEnum.Reward, 5, 10)]
    [InlineData(LevelTypeEnum.Hard, 5, 77)]
    [InlineData((LevelTypeEnum)7, 5, 0)]
    public void The_reward_follows_the_level_type(LevelTypeEnum type, int cars, int reward)
    {
        GameConfig.gameSettings ??= new global::GameSettings();
        using var f = Won(12, 30, cars: cars, type: type, before: () => GameConfig.gameSettings!.HardLevelCoin = 77);

        Assert.Equal(reward, GameManager.Role.GoldAmount);
        Assert.Equal("x" + reward, Old.coinTxt!.text);
    }

    /// <summary>
    /// Winning id 12 while the highest level is also 12 raises it to 13 and counts the level task.
    /// With 30 already reached neither happens. Three cars pay 6 coins in every row.
    /// </summary>
    [Theory]
    [InlineData(12, 12, LevelTypeEnum.Ordinary, 13, true, 0)]
    [InlineData(12, 12, LevelTypeEnum.Reward, 13, true, 12)] // a reward level marks the box level
    [InlineData(12, 30, LevelTypeEnum.Reward, 30, false, 0)] // replayed: only the coins
    public void The_highest_level_won_raises_progress_and_a_replayed_one_only_pays(int levelId, int topest, LevelTypeEnum type,
        int newTopest, bool counted, int boxLevel)
    {
        using var f = Won(levelId, topest, cars: 3, type: type);

        Assert.Equal(newTopest, GameManager.Role.TopestLevel);
        Assert.Equal(counted, f.Host.TaskCounts.Contains((TaskTypeEnum.Level, 1, false)));
        Assert.Equal(boxLevel, Prefs.GetInt(VictorySteps.OpenBoxLevelKey));
        Assert.Equal(6, GameManager.Role.GoldAmount);
    }

    [Fact]
    public void A_test_level_grants_nothing()
    {
        using var f = Won(12, 12, cars: 3);
        // The first win was an ordinary one and has already paid 6 coins and raised the level. The
        // window is closed, both values are put back and the test flag is set, so the second
        // opening starts from a known state.
        WindowUIManager.Instance.CloseWindow(WindowUIConfig.UI_VictoryDialog);
        f.Step(60);
        GameManager.Role.GoldAmount = 0;
        GameManager.Role.TopestLevel = 12;
        GameManager.Role.isTestLevel = true;
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_VictoryDialog);
        f.Step(5);

        Assert.Equal(0, GameManager.Role.GoldAmount);
        Assert.Equal(12, GameManager.Role.TopestLevel);
    }

    [Theory]
    [InlineData(0, 0, true)] // the first level won: the second starts at once
    [InlineData(12, 12, false)]
    public void The_tap_flies_the_coins_then_starts_the_next_early_level_or_goes_home(int levelId, int topest, bool next)
    {
        using var f = Won(levelId, topest, cars: 4);
        // The window opens with input locked. Waiting for the release makes the lock seen after
        // the tap the tap's own.
        f.StepUntil(() => !WindowUIManager.Instance.isLock, 2);
        var dialog = Old;

        dialog.Get();
        Assert.True(WindowUIManager.Instance.isLock);
        Assert.False(dialog.root!.activeSelf);
        Assert.True(dialog.goldPanel!.activeSelf);
        dialog.Get(); // a second tap during the flight does nothing more
        f.Step(10);
        // Ten coins in flight beside the hidden template.
        Assert.Equal(UIVictoryDialogLogic.FlightCoins + 1, Enumerable.Range(0, dialog.transform.childCount).Count(i => dialog.transform.GetChild(i).name == "jinbi"));
        // Kept for the failure message, to show where the flight began and where it was heading.
        var from = dialog.startcoinIcon!.position; var to = dialog.coinIcon!.position;
        Assert.True(f.StepUntil(() => !WindowUIManager.Instance.IsShow(WindowUIConfig.UI_VictoryDialog), 3), from + " " + to);

        if (next)
        {
            Assert.Equal(1, GameManager.Role.currentLevelId);
            // The scripted level is put in the second slot too, so the next level has data to
            // build from. The board's second build then proves that it started.
            LevelResources.LevelDatas![1] = LevelResources.LevelDatas[0];
            Assert.True(f.StepUntil(() => f.Board.Builds == 2, 2));
        }
        else
        {
            Assert.True(WindowUIManager.Instance.isLoad);
        }
    }

    /// <summary>
    /// Five cars earn 10 coins, which go into the preference, while the 20 already waiting there
    /// move to the wallet. The win raises the level to 13, the unlock level of the added skin, so
    /// that skin is recorded as unlocked.
    /// </summary>
    [Fact]
    public void The_new_window_defers_the_reward_pays_the_old_one_and_hands_over_to_the_skin_window()
    {
        SkinManager.skinDatas.Add(new SkinData { unlockLevel = 13 });
        using var f = Won(12, 12, ExperimentGroup.B, cars: 5, before: () => Prefs.SetInt(VictorySteps.AddCoinCountKey, 20));

        Assert.Equal(20, GameManager.Role.GoldAmount);
        Assert.Equal(10, Prefs.GetInt(VictorySteps.AddCoinCountKey));
        Assert.Equal(13, SkinManager.skinUserData.skinUnlockLevel);

        // Input stays locked until the window goes on by itself.
        Assert.True(f.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_VictorySkinDialog), 3));
        // The new window stays open beneath the skin window and goes when that one is closed.
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_NewVictoryDialog));
        var skin = ReviveDialogTests.Window<UIVictorySkinLogic>(WindowUIConfig.UI_VictorySkinDialog)!;
        skin.OnClose();
        f.Step(30);
        // The deferred coins wait for the home screen's payout.
        Assert.Equal(20, GameManager.Role.GoldAmount);
        Assert.Equal(10, Prefs.GetInt(VictorySteps.AddCoinCountKey));
        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_NewVictoryDialog));
        Assert.True(WindowUIManager.Instance.isLoad);
    }

    /// <summary>
    /// A band is set at ids 4 and 16, levels 5 and 17, from the summed times with this win
    /// included. Over five levels 27 s is still band 1, 28 to 49 s is band 2 and 50 s is band 3.
    /// Over twelve the edges are 380 and 600 s. The first row has only four levels and gets band 2
    /// despite its tiny time. Ids 3 and 17 measure nothing.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 0, 2, true)] // level 5 with 4 won before: too few levels
    [InlineData(4, 4, 26, 1, true)]
    [InlineData(4, 4, 27, 2, true)]
    [InlineData(4, 4, 48, 2, true)]
    [InlineData(4, 4, 49, 3, true)]
    [InlineData(16, 11, 379, 1, false)]
    [InlineData(16, 11, 380, 2, false)]
    [InlineData(16, 11, 599, 2, false)]
    [InlineData(16, 11, 600, 3, false)]
    [InlineData(3, 11, 0, 0, false)]
    [InlineData(17, 11, 0, 0, false)]
    public void The_pace_band_is_measured_at_level_five_and_every_twelve_after(int levelId, int countBefore, int timesBefore,
        int band, bool saved)
    {
        // The scripted level takes one whole second: after this win the times are 27, 28, 49, 50 and 380, 381, 600, 601.
        using var f = Won(levelId, 30, before: () =>
        {
            var d = LevelRaceMananger.levelRaceData;
            (d.playRankCount, d.playRankTimes) = (countBefore, timesBefore);
        });

        var r = LevelRaceMananger.levelRaceData;
        Assert.Equal(band, r.tempPlayRank);
        // A measurement starts the sums again from zero; without one there is no reset to check.
        if (band != 0) Assert.Equal((0, 0), (r.playRankTimes, r.playRankCount));
        Assert.Equal(saved, LevelRaceMananger.Saves > 0);
    }

    [Fact]
    public void A_running_race_shows_the_rows_by_rank_and_the_thirtieth_level_wins_it()
    {
        using var f = Won(12, 30, before: () =>
        {
            var d = LevelRaceMananger.levelRaceData;
            d.LevelRaceState = EnumLevelRaceState.Progress;
            d.startTime = WallClock.LocalNow.Ticks - 600 * TimeSpan.TicksPerSecond;
            // This win adds one, which gives the player 7/30 and third place below.
            d.RaceLevelCount = 6;
            d.players = new[] { "Ann", "Bo", "Cy", "Di" };
        });

        var rows = Old.raceNodes.Select(n => (n!.nameTxt!.text, n.countTxt!.text, n.countTxt1!.gameObject.activeSelf)).ToArray();
        Assert.Equal(new[]
        {
            ("Ann", "10/30", false), ("Bo", "8/30", false), ("You", "7/30", true), ("Cy", "6/30", false), ("Di", "4/30", false),
        }, rows);
        Assert.True(Old.RaceNode!.activeSelf);
        Assert.False(Old.Tapto!.activeSelf);
    }

    /// <summary>
    /// The win takes the count from 29 to 30 and closes the race. The failures and the victories
    /// counted towards a race go back to zero, one race victory is added, and a preference keeps
    /// the result.
    /// </summary>
    [Fact]
    public void The_thirtieth_race_level_ends_the_race_as_won()
    {
        using var f = Won(12, 30, before: () =>
        {
            var d = LevelRaceMananger.levelRaceData;
            d.LevelRaceState = EnumLevelRaceState.Progress;
            d.startTime = WallClock.LocalNow.Ticks;
            d.RaceLevelCount = 29;
            d.failCount = 2;
            d.VictoryLevelCount = 3;
        });

        var r = LevelRaceMananger.levelRaceData;
        Assert.Equal(EnumLevelRaceState.End, r.LevelRaceState);
        Assert.Equal((0, 1, 0), (r.failCount, r.raceVictoryCount, r.VictoryLevelCount));
        Assert.Equal(1, Prefs.GetInt(VictorySteps.RaceLevelVictoryKey));
    }

    /// <summary>
    /// With no race running the race rows stay hidden. The win is added to the victory count in
    /// NoStart and ignored in NoOpen.
    /// </summary>
    [Theory]
    [InlineData(EnumLevelRaceState.NoOpen, 0)]
    [InlineData(EnumLevelRaceState.NoStart, 1)]
    public void Outside_a_race_a_win_counts_only_once_the_race_is_offered(EnumLevelRaceState state, int victories)
    {
        using var f = Won(12, 30, before: () => LevelRaceMananger.levelRaceData.LevelRaceState = state);

        Assert.Equal(victories, LevelRaceMananger.levelRaceData.VictoryLevelCount);
        Assert.False(Old.RaceNode!.activeSelf);
    }
}
