using System.Collections;
using Engine;
using Foundation.Experiment;
using Recycling;

/// <summary>
/// Owner of the shipped level data: the level list of the player's level group and the level
/// records, read from blocks of 100 in the built-in resources and cached. Main thread only.
/// </summary>
public static class LevelResources
{
    /// <summary>Levels per shipped block.</summary>
    public const int BlockSize = 100;

    /// <summary>Folder of the built-in resources that holds the level lists and the block folders.</summary>
    public const string ResourceFolder = "levels/";

    // Level numbers past the last shipped one repeat the stretch of ids 16..783.
    private const int LastFixedId = 783;
    private const int WrapStart = 16;
    private const int WrapLength = LastFixedId + 1 - WrapStart;

    /// <summary>The level list of the current group, indexed by 0-based level id.</summary>
    public static List<LevelList> levels = new();

    /// <summary>Level records by wrapped id; made on first use, never emptied.</summary>
    public static Dictionary<int, Level>? LevelDatas;

    /// <summary>
    /// Folder that the editor's test-level path is resolved against; null means the working folder.
    /// </summary>
    public static string? TestLevelRoot { get; set; }

    /// <summary>Frame-stepped routine that loads the level list of the player's group into <see cref="levels"/>.</summary>
    public static IEnumerator LoadLevelAsync()
    {
        string path = ResourceFolder + LevelListName(ExperimentModule.LevelGroup);
        yield return ResourceLoader.LoadScriptAssetAsync<LevelListAssets>(path, assets =>
        {
            levels.Clear();
            if (assets?.levels != null)
            {
                levels.AddRange(assets.levels);
            }

            Resources.Unload(path);
        });
    }

    /// <summary>The 0-based id actually played: ids past 783 wrap into 16..783.</summary>
    public static int GetLevelId(int id) => id < LastFixedId + 1 ? id : (id - (LastFixedId + 1)) % WrapLength + WrapStart;

    /// <summary>Level numbers grow without end.</summary>
    public static int GetLevelCount() => 1_000_000;

    /// <summary>The list entry of a level, or null for a negative id or one past the list.</summary>
    public static LevelList? GetLevelListData(int id)
    {
        if (id < 0)
        {
            return null;
        }

        int index = GetLevelId(id);
        return index < levels.Count ? levels[index] : null;
    }

    /// <summary>
    /// The record of a level. A shipped level comes from the cache or its block and is shared: callers
    /// copy it before changing it. A test level (<paramref name="isTest"/>) is read from the editor's
    /// file on every call. Throws <see cref="LevelLoadException"/> when a shipped level is missing or damaged.
    /// </summary>
    public static Level GetLevelData(int id, bool isTest)
    {
        if (isTest)
        {
            return ReadTestLevel(id);
        }

        string folder = LevelFolder(ExperimentModule.LevelGroup);
        LevelDatas ??= new Dictionary<int, Level>();
        int levelId = GetLevelId(id);
        if (LevelDatas.TryGetValue(levelId, out Level? cached))
        {
            return cached;
        }

        int block = levelId / BlockSize;
        string path = ResourceFolder + folder + "/level_" + block;
        LevelAssets assets = LoadBlock(path);
        string? damage = null;
        for (int index = 0; index < assets.levels.Count; index++)
        {
            Level? level = assets.levels[index];
            int key = block * BlockSize + index;
            string? fault = level == null ? "is empty" : CheckShape(level);
            if (fault == null)
            {
                LevelDatas[key] = Normalize(level!);
            }
            else if (key == levelId)
            {
                // A damaged neighbour does not spoil the rest of the block; only the asked level fails.
                damage = fault;
            }
        }

        Resources.Unload(path);
        if (!LevelDatas.TryGetValue(levelId, out Level? found))
        {
            throw new LevelLoadException(damage == null
                ? $"Level block '{path}' holds no level {levelId}."
                : $"Level {levelId} in block '{path}' {damage}.");
        }

        return found;
    }

    /// <summary>Level-list asset name of an experiment group (1 = A, 2 = B, 3 = C); "" for any other.</summary>
    public static string LevelListName(ExperimentGroup group) => group switch
    {
        ExperimentGroup.A => "OriginalLevels",
        ExperimentGroup.B => "ExperimentBs",
        ExperimentGroup.C => "ExperimentCs",
        _ => "",
    };

    /// <summary>Folder of the level blocks of an experiment group; "" for an unknown group.</summary>
    public static string LevelFolder(ExperimentGroup group) => group switch
    {
        ExperimentGroup.A => "OriginalLevel",
        ExperimentGroup.B => "ExperimentB",
        ExperimentGroup.C => "ExperimentC",
        _ => "",
    };

    private static LevelAssets LoadBlock(string path)
    {
        object? asset = Resources.Load(path);
        if (asset == null)
        {
            throw new LevelLoadException($"Level block '{path}' is missing.");
        }

        LevelAssets? assets;
        try
        {
            assets = ResourceLoader.AsScriptAsset<LevelAssets>(asset);
        }
        catch (ArgumentException e)
        {
            Resources.Unload(path);
            throw new LevelLoadException($"Level block '{path}' is damaged: {e.Message}", e);
        }

        if (assets?.levels == null)
        {
            Resources.Unload(path);
            throw new LevelLoadException($"Level block '{path}' is not a level block.");
        }

        return assets;
    }

    private static Level ReadTestLevel(int id)
    {
        string relative = "Assets/../LevelAssets/" + LevelEditorManager.Ins.levelGroup + "/" + id + ".json";
        string file = TestLevelRoot == null ? relative : Path.Combine(TestLevelRoot, relative);
        string text = File.ReadAllText(file);
        Level? level;
        try
        {
            level = JsonUtility.FromJson<Level>(text);
        }
        catch (ArgumentException e)
        {
            throw new LevelLoadException($"Test level '{file}' is damaged: {e.Message}", e);
        }

        string? fault = level == null ? "is empty" : CheckShape(level);
        if (fault != null)
        {
            throw new LevelLoadException($"Test level '{file}' {fault}.");
        }

        return Normalize(level!);
    }

    /// <summary>
    /// What makes a level record unplayable, or null when it can be played: the play session indexes cells by id
    /// and cars by their head cell, and drives a car by its direction and line type, so a record must have every
    /// cell, cars on the board with known directions and line types, and cells that name only cars of its list.
    /// </summary>
    internal static string? CheckShape(Level level)
    {
        if (level.pathDatas == null || level.pathDatas.Length != Level.CellCount || Array.IndexOf(level.pathDatas, null) >= 0)
        {
            return $"has {level.pathDatas?.Length ?? 0} cells, {Level.CellCount} expected";
        }

        var cars = new HashSet<int>();
        foreach (CarData? car in level.carDatas ?? [])
        {
            if (car == null)
            {
                return "has an empty car record";
            }

            if (car.ID < 0 || car.ID >= Level.CellCount)
            {
                return $"has a car with head cell {car.ID}, outside 0-{Level.CellCount - 1}";
            }

            if (!Enum.IsDefined((DirectionTypeEnum)car.Direction))
            {
                return $"has car {car.ID} with the unknown direction {car.Direction}";
            }

            // A negative line type would otherwise drive as a straight car.
            if (!Enum.IsDefined((LineTypeEnum)car.LineType))
            {
                return $"has car {car.ID} with the unknown line type {car.LineType}";
            }

            cars.Add(car.ID);
        }

        for (int id = 0; id < level.pathDatas.Length; id++)
        {
            int carId = level.pathDatas[id].CarID;
            if (carId >= 0 && !cars.Contains(carId))
            {
                return $"has cell {id} naming car {carId}, which is not in its list of cars";
            }
        }

        return null;
    }

    // Every list present: the play session builds maps from them.
    private static Level Normalize(Level level)
    {
        level.carDatas ??= new List<CarData>();
        level.lightDatas ??= new List<LightData>();
        level.sideWalkDatas ??= new List<SideWalkData>();
        level.bindStoneDatas ??= new List<BindStoneData>();
        return level;
    }
}
