namespace Foundation.Experiment;

/// <summary>One experiment as the immediate-mode experiment page lists it.</summary>
public sealed class ExperimentItem(IExperiment experiment)
{
    public IExperiment Experiment { get; } = experiment;
}
