/// <summary>The camera shakes, indexed by shake level (a higher level is a stronger shake).</summary>
[Serializable]
public class ShakeSettings
{
    public ShakeConfig[]? shakeConfigs;

    /// <summary>The shake of <paramref name="level"/>.</summary>
    /// <exception cref="NullReferenceException">No shakes are configured.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="level"/> is not an index of the list.</exception>
    public ShakeConfig GetConfig(int level)
    {
        if (shakeConfigs == null) throw new NullReferenceException("未配置ShakeConfigs");
        if (level < 0 || level >= shakeConfigs.Length)
            throw new ArgumentOutOfRangeException(null, "level[$" + level + "] out of range[0," + shakeConfigs.Length + "].");
        return shakeConfigs[level];
    }
}
