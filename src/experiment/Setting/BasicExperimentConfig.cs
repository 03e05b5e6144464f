namespace Foundation.Experiment;

/// <summary>The common part of an experiment's configuration entry.</summary>
[Serializable]
public class BasicExperimentConfig
{
    public int id;

    /// <summary>Unique among the entries.</summary>
    public string experimentName = "";

    /// <summary>True when the id lies in 1 to 999 and the name is not blank.</summary>
    public virtual bool Check() =>
        id >= ExperimentClient.MinIdInclude && id < ExperimentClient.MaxIDExclude && !string.IsNullOrWhiteSpace(experimentName);
}
