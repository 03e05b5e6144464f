namespace Foundation.Experiment;

/// <summary>Which players a distribution entry applies to.</summary>
public enum DistributeObject
{
    All = 0,
    NewUser = 1,
    OldUser = 2,
    NewInstallUser = 3,
    UpgradeUser = 4,
}
