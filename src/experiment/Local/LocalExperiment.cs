namespace Foundation.Experiment;

/// <summary>
/// A local experiment's record, stored as "pkg_exp_" + name: the drawn group, a forced group and the weights it
/// was drawn with. The distributed group lives in this process only.
/// </summary>
[Serializable]
public class LocalExperiment : BasicExperiment
{
    /// <summary>The weights in force when the record was last drawn or synchronised.</summary>
    public int[]? weights;

    /// <summary>Group handed down by the distribution; Invalidate after every start. Not stored.</summary>
    public ExperimentGroup DistributeGroup { get; internal set; }

    public override ExperimentMode ExperimentMode => ExperimentMode.Local;

    public override int GroupCount => weights?.Length ?? 0;

    /// <summary>The distributed group, else the forced one, else the drawn one.</summary>
    public override ExperimentGroup Group => DistributeGroup != ExperimentGroup.Invalidate ? DistributeGroup : base.Group;

    public override GroupSource GroupSource => DistributeGroup != ExperimentGroup.Invalidate ? GroupSource.DistributeGroup : base.GroupSource;

    /// <summary>A record made from a config: its id, name and a copy of its weights, without groups.</summary>
    public static LocalExperiment From(LocalExpConfig config) => new()
    {
        id = config.id,
        experimentName = config.experimentName,
        weights = config.weights?.ToArray(),
    };

    /// <summary>Id and name as the base; the config's weights when they differ element by element.</summary>
    public override bool Sync(BasicExperimentConfig? config)
    {
        if (config is not LocalExpConfig local) return false;
        bool changed = base.Sync(config);
        int[] theirs = local.weights ?? Array.Empty<int>();
        if (!(weights ?? Array.Empty<int>()).AsSpan().SequenceEqual(theirs))
        {
            weights = theirs.ToArray();
            changed = true;
        }
        return changed;
    }

    /// <summary>Sets the distributed group; a group outside 1 to <see cref="GroupCount"/> is refused with a warning.</summary>
    public void DistributeGroupTo(ExperimentGroup newGroup)
    {
        if (newGroup == DistributeGroup) return;
        if ((int)newGroup < 1 || (int)newGroup > GroupCount)
        {
            Logger.W(string.Format("Distribute experiment [{0}] to new group [{1}] exception.", experimentName, newGroup));
            return;
        }
        DistributeGroup = newGroup;
    }

    /// <summary>
    /// Whether these weights no longer describe the stored ones: another length, or not the stored ones scaled by
    /// a whole factor (the larger first weight over the smaller, truncated).
    /// </summary>
    public bool IsConflict(int[]? otherWeights)
    {
        int[] own = weights ?? Array.Empty<int>();
        int[] other = otherWeights ?? Array.Empty<int>();
        if (own.Length != other.Length) return true;
        if (own.Length == 0) return false;
        int[] big = own[0] >= other[0] ? own : other;
        int[] small = ReferenceEquals(big, own) ? other : own;
        int k;
        if (small[0] != 0) k = big[0] / small[0];
        else if (big[0] != 0) return true;
        else k = 1;
        if (own.Length == 1) return false;
        for (int i = 1; i < big.Length; i++)
        {
            if ((long)k * small[i] != big[i]) return true;
        }
        return false;
    }
}
