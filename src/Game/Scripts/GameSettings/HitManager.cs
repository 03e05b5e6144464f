/// <summary>The car hit reactions by where the car is hit, taken from the game settings.</summary>
public static class HitManager
{
    private static Dictionary<HitPosType, HitCondition> s_hitConditions = new();

    /// <summary>Builds the reactions by place; a later entry of the same place replaces an earlier one.</summary>
    /// <exception cref="ArgumentException">The settings or their hit reactions are missing.</exception>
    public static void SaveSettings(GameSettings settings)
    {
        if (settings == null) throw new ArgumentException("参数错误！GameSettings 不可为空!");
        if (settings.hitSetting == null) throw new ArgumentException("参数错误！hitSetting 不可为空!");
        var map = new Dictionary<HitPosType, HitCondition>();
        foreach (var condition in settings.hitSetting.hitConditions ?? Array.Empty<HitCondition>())
        {
            if (condition != null) map[condition.hitPosType] = condition;
        }
        s_hitConditions = map;
    }

    /// <summary>The reaction of a hit at <paramref name="hitPosType"/>.</summary>
    /// <exception cref="KeyNotFoundException">No reaction is configured for that place.</exception>
    public static HitCondition GetHitCondition(HitPosType hitPosType) => s_hitConditions[hitPosType];

    internal static void ResetForTests() => s_hitConditions = new();
}
