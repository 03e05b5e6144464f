using Engine;
using Foundation.Archive;

/// <summary>
/// The skin catalogue and the player's skin records; this build keeps the catalogue and the stored decoration
/// layout ("levelsceneskindata") that the board reuses when a level is played again.
/// </summary>
public static partial class SkinManager
{
    /// <summary>The archive name of the decoration layout.</summary>
    public const string LevelSceneSkinDataArchiveName = "levelsceneskindata";

    /// <summary>The catalogue as the game settings give it.</summary>
    public static SkinSetting? skinSetting;

    public static IJsonArchive<LevelSceneSkinData>? levelSceneSkinDataArchive;

    /// <summary>The decoration layout in memory; the board build changes it.</summary>
    public static LevelSceneSkinData? levelSceneSkinData;

    // The archive belongs to the data folder of the host that opened it.
    static SkinManager() => FrameHooks.AddReset(() =>
    {
        levelSceneSkinDataArchive = null;
        levelSceneSkinData = null;
        skinDatas = new List<SkinData>();
        skinUserData = new SkinUserData();
        levelSkinDataDic = new Dictionary<int, SkinData>();
        newSkinType = -1;
        SavedSkinUserData = 0;
    });

    /// <summary>The skin list, each with its unlock level; empty until the skin catalogue is read into it.</summary>
    public static List<SkinData> skinDatas = new();

    /// <summary>The skin each level number unlocks; empty until the skin catalogue is read into it.</summary>
    public static Dictionary<int, SkinData> levelSkinDataDic = new();

    /// <summary>The kind of the skin unlocked last, for the skin window's first tab; −1 when none.</summary>
    public static int newSkinType = -1;

    /// <summary>The player's skin record, kept in memory.</summary>
    public static SkinUserData skinUserData = new();

    /// <summary>How many times the skin record was saved in this engine run.</summary>
    internal static int SavedSkinUserData { get; private set; }

    /// <summary>Saves the skin record; the record lives in memory in this build.</summary>
    public static void SaveUserData() => SavedSkinUserData++;

    /// <summary>On a new local day (by day of the year) clears the daily counts and saves.</summary>
    public static void RefreshDay()
    {
        int today = WallClock.LocalNow.DayOfYear;
        if (skinUserData.currentDay == today) return;
        skinUserData.currentDay = today;
        skinUserData.skinClickCount = 0;
        skinUserData.unlockSkinCount = 0;
        SaveUserData();
    }

    /// <summary>Takes the skin catalogue of the game settings.</summary>
    /// <exception cref="ArgumentException">The settings are missing.</exception>
    public static void SaveSettings(GameSettings settings)
    {
        if (settings == null) throw new ArgumentException("参数错误！GameSettings 不可为空!");
        skinSetting = settings.skinSetting;
    }

    /// <summary>
    /// Opens the decoration layout's archive and takes its record; with none stored (or an unreadable one) an
    /// empty record is made and saved. The board build then reads and saves this record.
    /// </summary>
    public static async Task LoadUserData()
    {
        levelSceneSkinDataArchive = await Archives.GetJsonArchiveAsync<LevelSceneSkinData>(LevelSceneSkinDataArchiveName);
        if (levelSceneSkinDataArchive.Value is { } stored)
        {
            levelSceneSkinData = stored;
        }
        else
        {
            levelSceneSkinData = new LevelSceneSkinData();
            await SaveLevelSceneSkinData();
        }

        BoardSceneParts.DecorationRecord = levelSceneSkinData;
        BoardSceneParts.SaveDecorationRecord = async record =>
        {
            levelSceneSkinData = record;
            try
            {
                await SaveLevelSceneSkinData();
            }
            catch (Exception e)
            {
                // The layout stays in memory; the next new layout saves it again.
                EngineLog.Exception(e);
            }
        };
    }

    /// <summary>Puts the layout into its archive and saves it; callers do not wait for the write.</summary>
    public static Task SaveLevelSceneSkinData()
    {
        var archive = levelSceneSkinDataArchive;
        if (archive == null || levelSceneSkinData == null) return Task.CompletedTask;
        archive.Value = levelSceneSkinData;
        return archive.Save();
    }
}
