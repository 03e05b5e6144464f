using Foundation.Experiment;
using Languages.Generated;

/// <summary>Registers every guide action of the game with the guide sequencer: the home pop-ups and the level cards.</summary>
public static class LevelGuideRegistry
{
    /// <summary>How often the guides were registered (once per start-up).</summary>
    internal static int RegisteredCount { get; private set; }

    /// <summary>
    /// Registers the home pop-ups under <see cref="GuideTrigger.LEVEL_LIST"/> and the level cards under
    /// <see cref="GuideTrigger.PLAY_LEVEL"/>; called once by the splash chain's scene loader. The cards' texts are
    /// taken now, in the start-up language.
    /// </summary>
    public static void RegisterLevelGuide()
    {
        RegisteredCount++;
        var guide = GuideManager.Instance;
        IGuideAction[] home =
        [
            new LevelLoadAction(), new NewSkinAction(), new SkinAction(), new LevelOpenBoxAction(), new MarkGameGuideAction(),
            new TaskUnLockAction(), new LevelRaceVictoryAction(), new WeekSignGuideAction(), new TaskAction(),
            new TurnTableUnLockAction(), new LevelRaceStartAction(), new LevelRaceFailAction(),
        ];
        foreach (var action in home) guide.RegisterGuideAction(GuideTrigger.LEVEL_LIST, action);

        foreach (var card in Cards()) guide.RegisterGuideAction(GuideTrigger.PLAY_LEVEL, card);
    }

    /// <summary>The level cards in their order; the ambulance only in level group B.</summary>
    public static List<LevelGuide> Cards()
    {
        var cards = AllCards();
        if (ExperimentModule.LevelGroup != ExperimentGroup.B) cards.RemoveAll(c => c.key == GuideComponent.KeyAmbulanceGuide);
        return cards;
    }

    /// <summary>Every level card, in the current language, whatever the level group.</summary>
    public static List<LevelGuide> AllCards() =>
        new()
        {
            new(GuideComponent.KeyMenGuide, Text(nameof(Locale.Senior)), Text(nameof(Locale.GuideSeniorsfail)), 0, 6),
            new(GuideComponent.KeyTrafficLightGuide, Text(nameof(Locale.GuideTrafficLight)), Text(nameof(Locale.GuideRedlight)), 1, 30),
            new(GuideComponent.KeyForkliftGuide, Text(nameof(Locale.GuideDrillRig)), Text(nameof(Locale.GuideBreakrock)), 2, 60),
            new(GuideComponent.KeyUFOGuide, "UFO", Text(nameof(Locale.Tapcartoremoveit)), 3, 10),
            new(GuideComponent.KeyHintGuide, Text(nameof(Locale.HINT)), Text(nameof(Locale.Taphintitemtohighlight)), 4, 13),
            new(GuideComponent.KeyAmbulanceGuide, Text(nameof(Locale.Ambulance)), Text(nameof(Locale.Drivetheambulance)), 5, 40),
        };

    private static string Text(string key) => Locale.GetProperty(key) ?? key;
}
