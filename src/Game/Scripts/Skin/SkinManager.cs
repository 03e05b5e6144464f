/// <summary>The skin catalogue and the player's worn skins; this build keeps the catalogue only.</summary>
public static partial class SkinManager
{
    /// <summary>The catalogue as the game settings give it.</summary>
    public static SkinSetting? skinSetting;

    /// <summary>Takes the skin catalogue of the game settings.</summary>
    /// <exception cref="ArgumentException">The settings are missing.</exception>
    public static void SaveSettings(GameSettings settings)
    {
        if (settings == null) throw new ArgumentException("参数错误！GameSettings 不可为空!");
        skinSetting = settings.skinSetting;
    }

    /// <summary>Loads the player's skin records; this build keeps none yet and completes at once.</summary>
    public static Task LoadUserData() => Task.CompletedTask;
}
