namespace Foundation.Experiment;

/// <summary>Supplies the experiment package's start options.</summary>
public interface IInitConfigurationProvider
{
    /// <summary>A new set of start options.</summary>
    InitialConfiguration Provide();
}
