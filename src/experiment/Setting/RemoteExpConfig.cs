namespace Foundation.Experiment;

/// <summary>A remote experiment, whose groups the remote configuration describes.</summary>
[Serializable]
public class RemoteExpConfig : BasicExperimentConfig
{
    /// <summary>The variants: the group each stands for and the remote values that select it.</summary>
    public VariantInfo[]? variantInfos;

    /// <summary>
    /// The base check, at least one variant, and every variant with a group and the same non-zero number of
    /// arguments as the others.
    /// </summary>
    public override bool Check()
    {
        if (!base.Check() || variantInfos is not { Length: > 0 }) return false;
        int count = -1;
        foreach (VariantInfo? variant in variantInfos)
        {
            if (variant == null) return false;
            if (variant.group == ExperimentGroup.Invalidate)
            {
                Logger.E("After version v2.0.1, the `ExperimentGroup.Benchmark` has been deleted. If this error occurs, please reconfigure the remote configuration experiment and try to run it again");
                return false;
            }
            if (variant.arguments is not { Length: > 0 }) return false;
            if (count >= 0 && variant.arguments.Length != count) return false;
            count = variant.arguments.Length;
        }
        return true;
    }

    public override string ToString() =>
        "variantInfos: " + (variantInfos == null ? "" : string.Join(",", variantInfos.Select(v => v?.ToString())));
}
