/// <summary>When a guide run starts.</summary>
public enum GuideTrigger
{
    /// <summary>The home screen and the daily tasks: home pop-ups.</summary>
    LEVEL_LIST = 0,

    /// <summary>A level's entry animation finished: tutorial cards.</summary>
    PLAY_LEVEL = 1,

    PROP_COLLECTED = 2,
}
