using Engine;
using Foundation.Archive;

/// <summary>
/// The skin catalogue and the player's skin records: the wardrobe ("skinuserdata": what is worn, red points,
/// daily counts, the pending unlock) and the decoration layout ("levelsceneskindata") that the board reuses when
/// a level is played again.
/// </summary>
public static partial class SkinManager
{
    /// <summary>The archive name of the wardrobe record.</summary>
    public const string SkinUserDataArchiveName = "skinuserdata";

    /// <summary>The archive name of the decoration layout.</summary>
    public const string LevelSceneSkinDataArchiveName = "levelsceneskindata";

    public static IJsonArchive<SkinUserData>? skinUserDataArchive;

    /// <summary>The player's wardrobe record, kept in memory.</summary>
    public static SkinUserData skinUserData = new();

    public static IJsonArchive<LevelSceneSkinData>? levelSceneSkinDataArchive;

    /// <summary>The decoration layout in memory; the board build changes it.</summary>
    public static LevelSceneSkinData? levelSceneSkinData;

    /// <summary>The catalogue lists as the settings give them.</summary>
    public static List<CarSkinData> carSkinDatas = new();

    public static List<TrailSkinData> trailSkinDatas = new();

    public static List<SceneSkinData> sceneSkinDatas = new();

    /// <summary>Each kind's skins by id.</summary>
    public static Dictionary<string, CarSkinData> carSkinDataDic = new();

    public static Dictionary<string, TrailSkinData> trailSkinDataDic = new();

    public static Dictionary<string, SceneSkinData> sceneSkinDataDic = new();

    /// <summary>All skins, by unlock level ascending; the order among equal unlock levels is not fixed.</summary>
    public static List<SkinData> skinDatas = new();

    /// <summary>All skins by skin key ("car3").</summary>
    public static Dictionary<string, SkinData> skinDataDic = new();

    /// <summary>The skin each level number unlocks (of equal levels, the one built last).</summary>
    public static Dictionary<int, SkinData> levelSkinDataDic = new();

    /// <summary>The kind of the skin unlocked last, for the skin window's first tab; −1 when none.</summary>
    public static int newSkinType = -1;

    /// <summary>The catalogue as the game settings give it; the board code reads it.</summary>
    public static SkinSetting? skinSetting;

    // The archives belong to the data folder of the host that opened them.
    static SkinManager() => FrameHooks.AddReset(() =>
    {
        skinUserDataArchive = null;
        skinUserData = new SkinUserData();
        levelSceneSkinDataArchive = null;
        levelSceneSkinData = null;
        skinDatas = new List<SkinData>();
        skinDataDic = new Dictionary<string, SkinData>();
        levelSkinDataDic = new Dictionary<int, SkinData>();
        newSkinType = -1;
        SavedSkinUserData = 0;
    });

    /// <summary>How many times the wardrobe record was saved in this engine run.</summary>
    internal static int SavedSkinUserData { get; private set; }

    /// <summary>The skin key: the kind's name and the id, with nothing between ("car3").</summary>
    public static string SkinKey(SkinData skin) => SkinKey(skin.skinType, skin.id);

    public static string SkinKey(SkinTypeEnum type, string id) => type + id;

    /// <summary>Builds the catalogue from the settings' skin lists.</summary>
    /// <exception cref="ArgumentException">The settings are missing.</exception>
    public static void SaveSettings(GameSettings settings)
    {
        if (settings == null) throw new ArgumentException("参数错误！GameSettings 不可为空!");
        skinSetting = settings.skinSetting;
        skinDatas = new List<SkinData>();
        skinDataDic = new Dictionary<string, SkinData>();
        levelSkinDataDic = new Dictionary<int, SkinData>();
        BuildKinds(skinSetting);
        AddAll(carSkinDatas);
        AddAll(trailSkinDatas);
        AddAll(sceneSkinDatas);
        skinDatas.Sort((a, b) => a.unlockLevel.CompareTo(b.unlockLevel));
    }

    private static void AddAll<T>(List<T> list) where T : SkinData
    {
        foreach (var skin in list)
        {
            skinDatas.Add(skin);
            skinDataDic[SkinKey(skin)] = skin;
            // A later entry of the same level replaces an earlier one: scenes over trails over cars.
            levelSkinDataDic[skin.unlockLevel] = skin;
        }
    }

    /// <summary>
    /// Opens the wardrobe record (a new one wears the first skin of each kind and is saved), refreshes the day,
    /// then opens the decoration layout as the board uses it.
    /// </summary>
    public static async Task LoadUserData()
    {
        skinUserDataArchive = await Archives.GetJsonArchiveAsync<SkinUserData>(SkinUserDataArchiveName);
        if (skinUserDataArchive.Value is { } stored)
        {
            skinUserData = stored;
            if (MendRecord(stored)) await SaveUserData();
        }
        else
        {
            skinUserData = new SkinUserData
            {
                carId = FirstId(CarList),
                trailId = FirstId(TrailList),
                sceneId = FirstId(SceneList),
            };
            await SaveUserData();
        }

        RefreshDay();

        levelSceneSkinDataArchive = await Archives.GetJsonArchiveAsync<LevelSceneSkinData>(LevelSceneSkinDataArchiveName);
        if (levelSceneSkinDataArchive.Value is { } layout)
        {
            levelSceneSkinData = layout;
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

    /// <summary>
    /// A worn id the catalogue no longer has (a catalogue change) goes back to the first skin of its kind; a file
    /// without a red-point list gets an empty one. True when something changed.
    /// </summary>
    private static bool MendRecord(SkinUserData record)
    {
        bool changed = false;
        record.carId = Known(CarDic, CarList, record.carId, ref changed);
        record.trailId = Known(TrailDic, TrailList, record.trailId, ref changed);
        record.sceneId = Known(SceneDic, SceneList, record.sceneId, ref changed);
        if (record.redPoins == null) (record.redPoins, changed) = (new List<string>(), true);
        return changed;
    }

    private static string Known<T>(Dictionary<string, T> byId, List<T> list, string? id, ref bool changed) where T : SkinData
    {
        if (id != null && byId.ContainsKey(id)) return id;
        string first = FirstId(list);
        if (id != first) changed = true;
        return first;
    }

    /// <summary>Puts the wardrobe record into its archive and saves it; callers do not wait for the write.</summary>
    public static async Task SaveUserData()
    {
        SavedSkinUserData++;
        var archive = skinUserDataArchive;
        if (archive == null) return;
        try
        {
            archive.Value = skinUserData;
            await archive.Save();
        }
        catch (Exception e)
        {
            // A failed write keeps the record in memory; the next change saves it whole again.
            EngineLog.Exception(e);
        }
    }

    /// <summary>Puts the layout into its archive and saves it; callers do not wait for the write.</summary>
    public static Task SaveLevelSceneSkinData()
    {
        var archive = levelSceneSkinDataArchive;
        if (archive == null || levelSceneSkinData == null) return Task.CompletedTask;
        archive.Value = levelSceneSkinData;
        return archive.Save();
    }

    /// <summary>On a new local day (by day of the year only) clears the daily counts and saves.</summary>
    public static void RefreshDay()
    {
        int today = WallClock.LocalNow.DayOfYear;
        if (skinUserData.currentDay == today) return;
        skinUserData.currentDay = today;
        skinUserData.skinClickCount = 0;
        skinUserData.unlockSkinCount = 0;
        _ = SaveUserData();
    }

    /// <summary>Wears a skin: its kind's worn id becomes its id; the record is saved.</summary>
    public static void EquipSkin(SkinData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        switch (skin.skinType)
        {
            case SkinTypeEnum.car:
                skinUserData.carId = skin.id;
                break;
            case SkinTypeEnum.trail:
                skinUserData.trailId = skin.id;
                break;
            case SkinTypeEnum.scene:
                skinUserData.sceneId = skin.id;
                break;
        }

        _ = SaveUserData();
    }

    /// <summary>Gives a skin key a red point (a key already there is added again) and saves.</summary>
    public static void AddRedPoint(string key)
    {
        skinUserData.redPoins.Add(key);
        _ = SaveUserData();
    }

    /// <summary>Takes one red point of a skin key away, if it has one, and saves.</summary>
    public static void RemoveRedPoint(string key)
    {
        skinUserData.redPoins.Remove(key);
        _ = SaveUserData();
    }
}
