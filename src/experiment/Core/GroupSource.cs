namespace Foundation.Experiment;

/// <summary>Which of an experiment's groups is the one in force.</summary>
public enum GroupSource
{
    OriginGroup = 1,
    ForceGroup = 2,
    DistributeGroup = 3,
}
