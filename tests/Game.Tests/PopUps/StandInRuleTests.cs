using Engine;

namespace Game.Tests.PopUps;

/// <summary>The one rule each pop-up stand-in keeps so that it does not come back on every home arrival.</summary>
[Collection("Engine")]
public sealed class StandInRuleTests
{
    [Fact]
    public void A_dismissed_sign_in_is_not_offered_again_until_its_window_opens_again()
    {
        using var stage = PopUpStage.Start(10, () =>
        {
            PopUpStage.Quiet();
            WeekSignGuideAction.ignoreOnce = false;
            // The real window keeps this rule now.
            AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + WindowUIConfig.UI_DailyRewards, DailyRewardsTemplates.Build);
        });
        stage.AwaitOpen(WindowUIConfig.UI_DailyRewards);
        WindowUIManager.Instance.windows[WindowUIConfig.UI_DailyRewards].GetComponent<UIDailyRewardsLogic>()!.Close();
        Assert.True(stage.Engine.StepUntil(() => !PopUpStage.IsOpen(WindowUIConfig.UI_DailyRewards), 2));
        Assert.True(WeekSignGuideAction.ignoreOnce);
        Assert.False(stage.Guiding);

        stage.Arrive();
        stage.Engine.StepFrames(5);
        Assert.False(PopUpStage.IsOpen(WindowUIConfig.UI_DailyRewards));

        // Opened again from elsewhere, the window clears the flag.
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_DailyRewards);
        stage.AwaitOpen(WindowUIConfig.UI_DailyRewards);
        Assert.False(WeekSignGuideAction.ignoreOnce);
        Assert.True(new WeekSignGuideAction().ShouldGuide([]));
    }

    [Theory]
    // opened with isDay -> the day's close recorded
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_race_offer_records_the_days_close_only_when_it_was_the_days_offer(bool isDay, bool closedAfter)
    {
        using var stage = PopUpStage.Start(3);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RaceStartDialog, new UIRaceStartData { isDay = isDay });
        stage.Close(WindowUIConfig.UI_RaceStartDialog);
        Assert.Equal(closedAfter, LevelRaceMananger.levelRaceData.dayStartClose);
    }

    [Theory]
    // opened with isWin -> the won race settled on close
    [InlineData(true)]
    [InlineData(false)]
    public void The_standings_of_a_won_race_settle_it_when_closed(bool isWin)
    {
        using var stage = PopUpStage.Start(3);
        var d = LevelRaceMananger.levelRaceData;
        d.LevelRaceState = EnumLevelRaceState.End;
        Prefs.SetInt(VictorySteps.RaceLevelVictoryKey, 1);
        stage.Engine.StepFor(1);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RaceDialog, new UIRaceData { isWin = isWin });
        stage.AwaitOpen(WindowUIConfig.UI_RaceDialog);
        Assert.Equal(EnumLevelRaceState.End, d.LevelRaceState);
        stage.Close(WindowUIConfig.UI_RaceDialog);

        Assert.Equal(isWin ? 0 : 1, Prefs.GetInt(VictorySteps.RaceLevelVictoryKey, -1));
        Assert.Equal(isWin ? EnumLevelRaceState.NoStart : EnumLevelRaceState.End, d.LevelRaceState);
        Assert.Equal(isWin ? WallClock.LocalNow.Ticks : 0, d.endTime);
    }

    [Fact]
    public void The_lost_race_result_ends_the_race_as_it_opens()
    {
        using var stage = PopUpStage.Start(3);
        var d = LevelRaceMananger.levelRaceData;
        d.LevelRaceState = EnumLevelRaceState.End;
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RaceFinishDialog);
        stage.AwaitOpen(WindowUIConfig.UI_RaceFinishDialog);
        Assert.Equal(EnumLevelRaceState.NoStart, d.LevelRaceState);
        Assert.Equal(WallClock.LocalNow.Ticks, d.endTime);
    }
}
