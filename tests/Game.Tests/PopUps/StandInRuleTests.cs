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
}
