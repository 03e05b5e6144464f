/// <summary>Level set of an experiment group; the name is also the folder of its level files.</summary>
public enum LevelGroupEnum
{
    OriginalLevel = 0,
    ExperimentB = 1,
    ExperimentC = 2,
}
