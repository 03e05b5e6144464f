namespace Foundation.Experiment;

/// <summary>What the start options' dynamic-experiment callback is handed once the remote experiments are open.</summary>
public interface IExperimentHandle
{
}
