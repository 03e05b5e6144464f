/// <summary>The player's skin record.</summary>
[Serializable]
public class SkinUserData
{
    /// <summary>The worn trail skin.</summary>
    public string trailId = "1_1";

    /// <summary>The level number whose skin a skipped level unlocked, 0 for none.</summary>
    public int skinUnlockLevel;
}
