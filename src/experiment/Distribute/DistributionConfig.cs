namespace Foundation.Experiment;

/// <summary>The remote "experiments_distribution" text and its stored copy.</summary>
[Serializable]
public class DistributionConfig
{
    public Config[]? configs;
}
