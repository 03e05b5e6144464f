using Engine;

/// <summary>Level set of an experiment group; the name is also the folder of its level files.</summary>
public enum LevelGroupEnum
{
    [Header("关卡A")]
    OriginalLevel = 0,

    [Header("关卡B")]
    ExperimentB = 1,

    [Header("关卡C")]
    ExperimentC = 2,
}
