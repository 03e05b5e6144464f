namespace Foundation.Experiment;

/// <summary>The experiment groups of named tests. Its members come with the experiment library.</summary>
public interface IGroupExperiment
{
}
