/*
 * Supplies the settings tests and CardStage with a known start: Reset clears the statics that
 * GameConfig and the managers keep between tests, and Complete builds fresh settings that pass the
 * hand-out's checks. Each Complete call returns new objects, so a test may alter its copy freely.
 */
namespace Game.Tests.GameSettings;

/// <summary>Forgets what the settings hand-out left in the managers' statics.</summary>
internal static class SettingsState
{
    public static void Reset()
    {
        // Without this a later LoadGameConfigs would be ignored, because the first load wins.
        GameConfig.ResetForTests();
        HitManager.ResetForTests();
        ShakeManager.ResetForTests();
        LevelDifficultyManager.ResetForTests();
        // An empty array, not null, so code that loops over the tasks still works.
        TaskSystemManager.tasks = Array.Empty<TaskData>();
        SkinManager.skinSetting = null;
        LevelRaceMananger.raceNmaeList.Clear();
        // A caller that wants a particular LevelGroup sets it after Reset, as CardStage.Start
        // does.
        ExperimentModule.ResetForTests();
    }

    /// <summary>Settings with every part the hand-out checks, and two entries per list.</summary>
    public static global::GameSettings Complete() => new()
    {
        carSpeed = 10,
        shakeSettings = new ShakeSettings { shakeConfigs = new[] { new ShakeConfig { duration = 0.2f }, new ShakeConfig { duration = 0.4f } } },
        hitSetting = new HitSetting
        {
            hitConditions = new[]
            {
                new HitCondition { hitPosType = HitPosType.Front, hitTime = 1 },
                new HitCondition { hitPosType = HitPosType.Left, hitTime = 2 },
            },
        },
        effectProfile = new EffectProfile(),
        UFOSetting = new UFOSetting { speed = 3 },
        raceNmaeList = new RaceNmaeList { names = new List<string> { "Mia", "Leo" } },
        taskConfigSettings = new TaskConfigSettings { tasks = new[] { new TaskData { count = 5 } } },
        levelDifficultyData = new LevelDifficultyData
        {
            levelDifficultieList = new List<LevelDifficulty> { new() { difficulty = new[] { 1f, 2f } } },
        },
        skinSetting = new SkinSetting(),
    };
}
