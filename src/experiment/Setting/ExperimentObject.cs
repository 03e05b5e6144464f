namespace Foundation.Experiment;

/// <summary>Which players a local experiment takes in.</summary>
public enum ExperimentObject
{
    All = 0,
    OnlyNewInstallUser = 1,
    OnlyUpgradeUser = 2,
    OnlyExperimentUser = 3,
    OnlyNewUser = 4,
    OnlyOldUser = 5,
}
