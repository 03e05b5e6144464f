namespace Foundation.Experiment;

/// <summary>The common part of an experiment's configuration entry.</summary>
[Serializable]
public class BasicExperimentConfig
{
    public int id;

    /// <summary>Unique among the entries.</summary>
    public string experimentName = "";
}
