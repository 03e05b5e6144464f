using Engine;

/// <summary>The skins the board wears: lookups of the worn ids in the catalogue.</summary>
public static partial class SkinManager
{
    /// <summary>The trail skin that a combo streak replaces with the combo's own trail.</summary>
    public const string ComboTrailSkinId = "1_1";

    // The setting and lists the kind dictionaries were made from; a new setting handed in makes them again.
    private static SkinSetting? s_kindsOf;
    private static (object?, int, object?, int, object?, int) s_kindsShape;

    /// <summary>The worn car skin; the first car skin when the worn id is not in the catalogue.</summary>
    /// <exception cref="InvalidOperationException">The catalogue has no car skin.</exception>
    public static CarSkinData GetCurrentCar() =>
        Worn(CarDic, CarList, skinUserData.carId) ?? throw new InvalidOperationException("no car skin in the skin catalogue");

    /// <summary>The worn scene skin; the first scene skin when the worn id is not in the catalogue.</summary>
    /// <exception cref="InvalidOperationException">The catalogue has no scene skin.</exception>
    public static SceneSkinData GetCurrentScene() =>
        Worn(SceneDic, SceneList, skinUserData.sceneId) ?? throw new InvalidOperationException("no scene skin in the skin catalogue");

    /// <summary>The template of the worn trail skin (the first trail skin's when the worn id is unknown); none without trails.</summary>
    public static Prefab? GetCurrentTrail() => Worn(TrailDic, TrailList, skinUserData.trailId)?.go;

    /// <summary>The ids of the worn car, trail and scene skins as the board wears them (empty when the catalogue has none of a kind).</summary>
    public static string CurrentCarId => Worn(CarDic, CarList, skinUserData.carId)?.id ?? "";

    public static string CurrentTrailId => Worn(TrailDic, TrailList, skinUserData.trailId)?.id ?? "";

    public static string CurrentSceneId => Worn(SceneDic, SceneList, skinUserData.sceneId)?.id ?? "";

    private static T? Worn<T>(Dictionary<string, T> byId, List<T> list, string? id) where T : SkinData =>
        id != null && byId.TryGetValue(id, out var skin) ? skin : list.Count > 0 ? list[0] : null;

    private static string FirstId<T>(List<T> list) where T : SkinData => list.Count > 0 ? list[0].id : "";

    private static List<CarSkinData> CarList => Kinds().carSkinDatas;

    private static List<TrailSkinData> TrailList => Kinds().trailSkinDatas;

    private static List<SceneSkinData> SceneList => Kinds().sceneSkinDatas;

    private static Dictionary<string, CarSkinData> CarDic => Kinds().carSkinDataDic;

    private static Dictionary<string, TrailSkinData> TrailDic => Kinds().trailSkinDataDic;

    private static Dictionary<string, SceneSkinData> SceneDic => Kinds().sceneSkinDataDic;

    private static (List<CarSkinData> carSkinDatas, List<TrailSkinData> trailSkinDatas, List<SceneSkinData> sceneSkinDatas,
        Dictionary<string, CarSkinData> carSkinDataDic, Dictionary<string, TrailSkinData> trailSkinDataDic,
        Dictionary<string, SceneSkinData> sceneSkinDataDic) Kinds()
    {
        // The board and its tests may hand a catalogue in through skinSetting alone.
        if (!ReferenceEquals(s_kindsOf, skinSetting) || s_kindsShape != Shape(skinSetting)) BuildKinds(skinSetting);
        return (carSkinDatas, trailSkinDatas, sceneSkinDatas, carSkinDataDic, trailSkinDataDic, sceneSkinDataDic);
    }

    private static (object?, int, object?, int, object?, int) Shape(SkinSetting? s) =>
        (s?.carSkinDatas, s?.carSkinDatas?.Count ?? 0, s?.trailSkinDatas, s?.trailSkinDatas?.Count ?? 0,
            s?.sceneSkinDatas, s?.sceneSkinDatas?.Count ?? 0);

    /// <summary>Takes each kind's list of the setting and makes its id dictionary (a later equal id wins).</summary>
    private static void BuildKinds(SkinSetting? setting)
    {
        carSkinDatas = setting?.carSkinDatas ?? new List<CarSkinData>();
        trailSkinDatas = setting?.trailSkinDatas ?? new List<TrailSkinData>();
        sceneSkinDatas = setting?.sceneSkinDatas ?? new List<SceneSkinData>();
        carSkinDataDic = ById(carSkinDatas);
        trailSkinDataDic = ById(trailSkinDatas);
        sceneSkinDataDic = ById(sceneSkinDatas);
        s_kindsOf = setting;
        s_kindsShape = Shape(setting);
    }

    private static Dictionary<string, T> ById<T>(List<T> list) where T : SkinData
    {
        var byId = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var skin in list) byId[skin.id] = skin;
        return byId;
    }
}
