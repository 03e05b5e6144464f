namespace Foundation.Experiment;

/// <summary>One distribution entry: a local experiment, the group to hand down and the players it applies to.</summary>
[Serializable]
public class Config
{
    public string experimentName = "";

    /// <summary>False makes the entry do nothing.</summary>
    public bool enable;

    public ExperimentGroup distributeGroup;

    public DistributeObject distributeObject;
}
