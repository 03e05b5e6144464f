/*
 * Runs LevelGuideRegistry.RegisterLevelGuide on a new host and reads the result back through
 * GuideManager.ActionsOf, without firing a trigger. Registration depends on the experiment group
 * and the language current at that moment, so each test sets them before the call. Both are static
 * and outlive the host, which is why they are put back in a finally block.
 */
using Foundation.Experiment;
using Game.Tests.Framework;
using Languages.Generated;
using Languages.Library;

namespace Game.Tests.Guide;

/// <summary>What the start-up registration puts under the two triggers.</summary>
[Collection("Engine")]
public sealed class LevelGuideRegistryTests
{
    [Fact]
    public void The_home_trigger_holds_the_twelve_pop_ups_in_order_with_their_priorities()
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        LevelGuideRegistry.RegisterLevelGuide();

        // Each action becomes one string, such as "SkinAction 150 on"; "ends" marks an action
        // whose Recursion() is false.
        var home = GuideManager.Instance.ActionsOf(GuideTrigger.LEVEL_LIST)
            .Select(a => $"{a.GetType().Name} {a.Priority()} {(a.Recursion() ? "on" : "ends")}");
        // This is the order ActionsOf returns, which is not sorted by priority:
        // WeekSignGuideAction with 60 stands before TaskAction with 104. Moving a registration
        // therefore breaks the test even if the priorities stay the same.
        Assert.Equal(
        [
            "LevelLoadAction 190 on", "NewSkinAction 151 on", "SkinAction 150 on", "LevelOpenBoxAction 120 on",
            "MarkGameGuideAction 110 on", "TaskUnLockAction 105 on", "LevelRaceVictoryAction 100 ends",
            "WeekSignGuideAction 60 on", "TaskAction 104 on", "TurnTableUnLockAction 103 on", "LevelRaceStartAction 50 on",
            "LevelRaceFailAction 40 ends",
        ], home);
        // A new player's arrival has none of them due.
        Assert.All(GuideManager.Instance.ActionsOf(GuideTrigger.LEVEL_LIST).Skip(1), a => Assert.False(a.ShouldGuide([])));
    }

    [Theory]
    [InlineData(ExperimentGroup.A, "MenGuide@6 TrafficLightGuide@30 ForkliftGuide@60 UFOGuide@10 HintGuide@13")]
    [InlineData(ExperimentGroup.B, "MenGuide@6 TrafficLightGuide@30 ForkliftGuide@60 UFOGuide@10 HintGuide@13 AmbulanceGuide@40")]
    [InlineData(ExperimentGroup.C, "MenGuide@6 TrafficLightGuide@30 ForkliftGuide@60 UFOGuide@10 HintGuide@13")]
    public void The_level_trigger_holds_five_cards_or_six_in_group_B(ExperimentGroup group, string cards)
    {
        using var host = GameTestHost.Start();
        // Must be set before registering, because the group decides whether the sixth card is
        // added.
        ExperimentModule.LevelGroup = group;
        try
        {
            LevelGuideRegistry.RegisterLevelGuide();
            var play = GuideManager.Instance.ActionsOf(GuideTrigger.PLAY_LEVEL).Cast<LevelGuide>().ToList();
            // The levelid of a card is one above the level id a session is started with: the card
            // listed here as MenGuide@6 opens in the session started at level id 5.
            Assert.Equal(cards, string.Join(" ", play.Select(c => c.key + "@" + c.levelid)));
            // A card's icon equals its position in the list, so the ambulance, added last in group
            // B, gets 5. A card inserted in the middle would need the icons after it to move too.
            Assert.Equal(Enumerable.Range(0, play.Count), play.Select(c => c.icon));
            Assert.All(play, c => Assert.Equal((20, true), (c.Priority(), c.Recursion())));
        }
        finally
        {
            ExperimentModule.LevelGroup = ExperimentGroup.A;
        }
    }

    [Fact]
    public void The_cards_keep_the_start_up_language_and_the_saucer_is_always_UFO()
    {
        using var host = GameTestHost.Start();
        // Group B has all six cards, so one pass covers every text.
        ExperimentModule.LevelGroup = ExperimentGroup.B;
        try
        {
            GlobalState.Instance.SetLocaleLanguage(LocalLanguage.English);
            LevelGuideRegistry.RegisterLevelGuide();
            // Switched after registration: the cards must still carry the English texts they took
            // when they were built.
            GlobalState.Instance.SetLocaleLanguage(LocalLanguage.French);

            var texts = GuideManager.Instance.ActionsOf(GuideTrigger.PLAY_LEVEL).Cast<LevelGuide>().Select(c => (c.name, c.des)).ToList();
            Assert.Equal(
            [
                ("Senior", "Hitting seniors will immediately fail the game."),
                ("Traffic Light", "Running a red light will cost 2 extra moves."),
                ("Drill Rig", "Use Drill Rig to break rock!"),
                ("UFO", "Tap a car to remove it from the map."),
                ("HINT", "Tap the hint item to highlight a car that can pass."),
                ("Ambulance", "Drive the ambulance out to earn extra moves!"),
            ], texts);
            // Locale follows the current language. This proves that the switch to French took
            // effect; without it the English texts above would show nothing.
            Assert.NotEqual(texts[0].des, Locale.GuideSeniorsfail);
        }
        finally
        {
            ExperimentModule.LevelGroup = ExperimentGroup.A;
            GlobalState.Instance.SetLocaleLanguage(LocalLanguage.English);
        }
    }
}
