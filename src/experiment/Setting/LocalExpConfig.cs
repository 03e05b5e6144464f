using System.Globalization;

namespace Foundation.Experiment;

/// <summary>A local experiment: group weights, who takes part, and how a changed set of groups is handled.</summary>
[Serializable]
public class LocalExpConfig : BasicExperimentConfig
{
    /// <summary>Weight of each group, group A first.</summary>
    public int[]? weights;

    public ExperimentObject targetObject;

    public GroupConflictStrategy strategy;

    /// <summary>The base check, and at least one weight.</summary>
    public override bool Check() => base.Check() && weights is { Length: > 0 };

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}, {4}: {5}",
            "weights", weights == null ? "" : string.Join(":", weights),
            "targetObject", targetObject, "strategy", strategy);
}
