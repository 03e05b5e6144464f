namespace Foundation.Experiment;

/// <summary>One opened experiment.</summary>
public interface IExperiment
{
    string Name { get; }

    /// <summary>The group in force; Invalidate when there is none.</summary>
    ExperimentGroup Group { get; }

    ExperimentMode ExperimentMode { get; }

    /// <summary>How many groups the experiment has.</summary>
    int GroupCount { get; }

    int Id { get; }

    GroupSource GroupSource { get; }
}
