namespace Foundation.Experiment;

/// <summary>What happens to assigned players when an experiment's groups change.</summary>
public enum GroupConflictStrategy
{
    NotSupported = 0,
    RegroupNewInstallUser = 1,
    RegroupAll = 2,
    RegroupNewUser = 3,
}
