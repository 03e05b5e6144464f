using Engine;

/// <summary>The skins the board wears; this build has no skin record yet, so the default skins are worn.</summary>
public static partial class SkinManager
{
    /// <summary>The player's current car skin: the catalogue's first (default) car skin.</summary>
    /// <exception cref="InvalidOperationException">The catalogue has no car skin.</exception>
    public static CarSkinData GetCurrentCar()
    {
        var list = skinSetting?.carSkinDatas;
        if (list is null || list.Count == 0) throw new InvalidOperationException("no car skin in the skin catalogue");
        return list[0];
    }

    /// <summary>The player's current scene skin: the catalogue's first (default) scene skin.</summary>
    /// <exception cref="InvalidOperationException">The catalogue has no scene skin.</exception>
    public static SceneSkinData GetCurrentScene()
    {
        var list = skinSetting?.sceneSkinDatas;
        if (list is null || list.Count == 0) throw new InvalidOperationException("no scene skin in the skin catalogue");
        return list[0];
    }

    /// <summary>The trail skin that a combo streak replaces with the combo's own trail.</summary>
    public const string ComboTrailSkinId = "1_1";

    /// <summary>The template of the player's current trail skin: the catalogue's first (default) trail skin; none when it has none.</summary>
    public static Prefab? GetCurrentTrail() => skinSetting?.trailSkinDatas is { Count: > 0 } list ? list[0].go : null;

    /// <summary>The ids of the worn car, trail and scene skins (empty when the catalogue has none of a kind).</summary>
    public static string CurrentCarId => FirstId(skinSetting?.carSkinDatas);

    public static string CurrentTrailId => FirstId(skinSetting?.trailSkinDatas);

    public static string CurrentSceneId => FirstId(skinSetting?.sceneSkinDatas);

    private static string FirstId<T>(List<T>? list) where T : SkinData => list is { Count: > 0 } ? list[0].id : "";
}
