/// <summary>The player's wardrobe record, kept in the archive "skinuserdata".</summary>
[Serializable]
public class SkinUserData
{
    /// <summary>The worn car skin.</summary>
    public string carId = "";

    /// <summary>The worn trail skin.</summary>
    public string trailId = "";

    /// <summary>The worn scene skin.</summary>
    public string sceneId = "";

    /// <summary>Skin keys of unlocked skins the player has not looked at yet; each shows a red point.</summary>
    public List<string> redPoins = new();

    /// <summary>The local day of the year the daily counts belong to.</summary>
    public int currentDay;

    /// <summary>Openings of the skin window today.</summary>
    public int skinClickCount;

    /// <summary>Skins announced as unlocked today.</summary>
    public int unlockSkinCount;

    /// <summary>The unlock level of a skin whose announcement is still pending on the home screen, 0 for none.</summary>
    public int skinUnlockLevel;
}
