namespace Foundation.Experiment;

/// <summary>The experiment package as the framework resolves it; its operations are reached through <see cref="ExperimentClient"/>.</summary>
public interface IGroupExperiment
{
}
