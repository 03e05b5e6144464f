namespace Foundation.Experiment;

/// <summary>One variant of a remote experiment: its group and the remote values that select it.</summary>
[Serializable]
public class VariantInfo
{
    public ExperimentGroup group;

    public Argument[]? arguments;

    public override string ToString() =>
        "group: " + group + ", arguments: " + (arguments == null ? "" : string.Join(",", arguments.Select(a => a?.ToString())));
}
