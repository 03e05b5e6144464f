namespace Foundation.Experiment;

/// <summary>Keeps the remote distribution list and applies it to the opened local experiments.</summary>
public interface IDistributeService
{
    /// <summary>Reads the remote list and stores it; the fetch-success handler.</summary>
    void SyncDistribution();

    /// <summary>Applies the stored list to the opened local experiments.</summary>
    void SyncExperiments();
}
