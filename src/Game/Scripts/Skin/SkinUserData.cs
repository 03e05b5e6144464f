/// <summary>The player's skin record.</summary>
[Serializable]
public class SkinUserData
{
    /// <summary>The worn trail skin.</summary>
    public string trailId = "1_1";

    /// <summary>The level number whose skin a skipped level unlocked, 0 for none.</summary>
    public int skinUnlockLevel;

    /// <summary>Skin keys of unlocked skins the player has not looked at yet; each shows a red point.</summary>
    public List<string> redPoins = new();

    /// <summary>Openings of the skin window today.</summary>
    public int skinClickCount;

    /// <summary>Skins unlocked today.</summary>
    public int unlockSkinCount;

    /// <summary>The day of the year the daily counts belong to.</summary>
    public int currentDay;
}
