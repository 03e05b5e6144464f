namespace Foundation.Experiment;

/// <summary>A local experiment: group weights, who takes part, and how a changed set of groups is handled.</summary>
[Serializable]
public class LocalExpConfig : BasicExperimentConfig
{
    /// <summary>Weight of each group, group A first.</summary>
    public int[]? weights;

    public ExperimentObject targetObject;

    public GroupConflictStrategy strategy;
}
