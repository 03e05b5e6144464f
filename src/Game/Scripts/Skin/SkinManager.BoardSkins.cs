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
}
