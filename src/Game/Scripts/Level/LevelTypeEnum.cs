using Engine;

/// <summary>Kind of a level: an ordinary, hard or reward level.</summary>
public enum LevelTypeEnum
{
    [Header("普通关")]
    Ordinary = 0,

    [Header("困难关")]
    Hard = 1,

    [Header("奖励关")]
    Reward = 2,
}
