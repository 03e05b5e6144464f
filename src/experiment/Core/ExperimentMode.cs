namespace Foundation.Experiment;

/// <summary>Where an experiment's group comes from: a draw on the device or the remote values.</summary>
public enum ExperimentMode
{
    Local = 0,
    Remote = 1,
}
