using System.Text;

namespace Foundation.Experiment;

/// <summary>A remote experiment's record, stored as "rem_exp_" + name; its variants come from the configuration at every open.</summary>
[Serializable]
public class RemoteExperiment : BasicExperiment
{
    /// <summary>The variants of the current configuration. Not stored.</summary>
    public VariantInfo[]? VariantInfos { get; set; }

    public override ExperimentMode ExperimentMode => ExperimentMode.Remote;

    public override int GroupCount => VariantInfos?.Length ?? 0;

    /// <summary>Takes the config's variants, then id and name as the base.</summary>
    public override bool Sync(BasicExperimentConfig? config)
    {
        if (config is not RemoteExpConfig remote) return false;
        VariantInfos = remote.variantInfos;
        return base.Sync(config);
    }

    /// <summary>Drops a matched or forced group that no variant stands for any longer; true when anything changed.</summary>
    public bool Correct()
    {
        bool changed = false;
        if (group != ExperimentGroup.Invalidate && ((int)group < 1 || (int)group > GroupCount))
        {
            group = ExperimentGroup.Invalidate;
            changed = true;
        }
        if (forceGroup != ExperimentGroup.Invalidate && ((int)forceGroup < 1 || (int)forceGroup > GroupCount))
        {
            forceGroup = ExperimentGroup.Invalidate;
            changed = true;
        }
        return changed;
    }

    /// <summary>The arguments of the variant of the group in force, one "key=value" a line; empty without one.</summary>
    public string GetEntriesDesc()
    {
        int g = (int)Group;
        if (g < 1 || VariantInfos == null || g > VariantInfos.Length) return "";
        var text = new StringBuilder();
        foreach (Argument argument in VariantInfos[g - 1]?.arguments ?? Array.Empty<Argument>())
            text.Append(argument.key).Append('=').Append(argument.value).Append('\n');
        return text.ToString();
    }
}
