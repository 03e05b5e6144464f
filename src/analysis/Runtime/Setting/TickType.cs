namespace Halyard.Analysis.Setting;

/// <summary>Where the period of a period filter starts.</summary>
public enum TickType
{
    FirstOpenTime = 0,
    FirstInstallTime = 1,
    LastUpdateTime = 2,
    FirstSendTime = 3,
}
