using Engine;

/// <summary>
/// The shipped game settings under the asset key "asset_GameSettings": read from "settings/GameSettings" in the
/// content folder, with the per-level difficulty values from "settings/LevelDifficultyData" when the settings
/// file carries none.
/// </summary>
public static class GameSettingsAsset
{
    /// <summary>The asset key the start-up chain loads.</summary>
    public const string Key = "asset_GameSettings";

    public const string ResourcePath = "settings/GameSettings";

    public const string DifficultyResourcePath = "settings/LevelDifficultyData";

    /// <summary>Registers the settings asset in the keyed store; run at start-up before any scene.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register() => AssetStore.Register(Key, () => Load());

    /// <summary>Reads the shipped settings.</summary>
    /// <exception cref="FileNotFoundException">The settings file is not in the content folder.</exception>
    /// <exception cref="ArgumentException">A file is not valid settings JSON.</exception>
    public static GameSettings Load()
    {
        var text = Resources.Load<TextAsset>(ResourcePath)
            ?? throw new FileNotFoundException("The game settings '" + ResourcePath + "' are not in the content folder.");
        var settings = JsonUtility.FromJson<GameSettings>(text.text);
        if (settings.levelDifficultyData is not { levelDifficultieList.Count: > 0 })
        {
            var difficulty = Resources.Load<TextAsset>(DifficultyResourcePath);
            if (difficulty != null) settings.levelDifficultyData = JsonUtility.FromJson<LevelDifficultyData>(difficulty.text);
        }
        return settings;
    }
}
