namespace Foundation.Experiment;

/// <summary>A player's group in an experiment; Invalidate when there is none.</summary>
public enum ExperimentGroup
{
    Invalidate = 0,
    A = 1,
    B = 2,
    C = 3,
    D = 4,
    E = 5,
    F = 6,
    G = 7,
    H = 8,
}
