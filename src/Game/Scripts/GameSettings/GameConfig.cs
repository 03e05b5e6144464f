/// <summary>
/// Keeps the game settings loaded at start-up and hands their parts to the managers that use them. Main
/// thread.
/// </summary>
public static class GameConfig
{
    /// <summary>Rival names longer than this do not fit the race rows.</summary>
    public const int MaxRivalNameLength = 8;

    public static GameSettings? gameSettings;

    public static EffectProfile? effectProfile;

    public static UFOSetting? UFOSetting;

    private static bool s_isLoaded;

    /// <summary>Takes the settings on the first call only; later calls change nothing.</summary>
    public static void LoadGameConfigs(GameSettings settings)
    {
        if (s_isLoaded) return;
        s_isLoaded = true;
        FlushSettings(settings);
    }

    /// <summary>
    /// Stores the settings and hands them, in this order, to the difficulty record, the camera shake, the hit
    /// reactions, the daily tasks and the skins; then rebuilds the race's rival names from the names that fit.
    /// </summary>
    public static void FlushSettings(GameSettings settings)
    {
        gameSettings = settings;
        effectProfile = settings?.effectProfile;
        UFOSetting = settings?.UFOSetting;
        LevelDifficultyManager.SaveSettings(settings!);
        ShakeManager.SaveSettings(settings!);
        HitManager.SaveSettings(settings!);
        TaskSystemManager.SaveSettings(settings!);
        SkinManager.SaveSettings(settings!);
        var names = LevelRaceMananger.raceNmaeList;
        names.Clear();
        foreach (var name in settings!.raceNmaeList?.names ?? new List<string>())
        {
            if (name != null && name.Length <= MaxRivalNameLength) names.Add(name);
        }
    }

    internal static void ResetForTests()
    {
        gameSettings = null;
        effectProfile = null;
        UFOSetting = null;
        s_isLoaded = false;
    }
}
