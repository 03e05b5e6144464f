namespace Foundation.Experiment;

/// <summary>The stored part every experiment shares: id, name, the forced group and the drawn or matched group.</summary>
[Serializable]
public abstract class BasicExperiment : IExperiment
{
    /// <summary>1 to 999.</summary>
    public int id;

    public string experimentName = "";

    /// <summary>Group forced by hand; Invalidate when none.</summary>
    public ExperimentGroup forceGroup;

    /// <summary>Group drawn or matched.</summary>
    public ExperimentGroup group;

    public string Name => experimentName;

    public int Id => id;

    /// <summary>The forced group, else the drawn or matched one.</summary>
    public virtual ExperimentGroup Group => forceGroup != ExperimentGroup.Invalidate ? forceGroup : group;

    public abstract ExperimentMode ExperimentMode { get; }

    public abstract int GroupCount { get; }

    public virtual GroupSource GroupSource => forceGroup != ExperimentGroup.Invalidate ? GroupSource.ForceGroup : GroupSource.OriginGroup;

    /// <summary>Takes the config's id and name; true when either differed. A null config changes nothing.</summary>
    public virtual bool Sync(BasicExperimentConfig? config)
    {
        if (config == null) return false;
        bool changed = id != config.id || !string.Equals(experimentName, config.experimentName, StringComparison.Ordinal);
        id = config.id;
        experimentName = config.experimentName;
        return changed;
    }

    /// <summary>
    /// Forces a group (Invalidate clears it); false when it is already the forced one. A group below 0 or above
    /// <see cref="GroupCount"/> is refused with an error and changes nothing.
    /// </summary>
    public bool SetForceGroup(ExperimentGroup newGroup)
    {
        if (newGroup == forceGroup) return false;
        if ((int)newGroup < 0 || (int)newGroup > GroupCount)
            throw new InvalidOperationException(string.Format("New group value [{0}] exception.", newGroup));
        forceGroup = newGroup;
        return true;
    }
}
