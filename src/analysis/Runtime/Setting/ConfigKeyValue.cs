namespace Halyard.Analysis.Setting;

/// <summary>One period filter: the event <see cref="Key"/> is sent within <see cref="Duration"/> hours from its start.</summary>
[Serializable]
public struct ConfigKeyValue
{
    /// <summary>The event name.</summary>
    public string Key;

    public TickType TickType;

    /// <summary>Hours.</summary>
    public long Duration;

    public override readonly string ToString() => string.Format("{0}：{1} Util {2} {3} hours.", "Key", Key, TickType, Duration);
}
