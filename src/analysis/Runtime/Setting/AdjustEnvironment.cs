namespace Halyard.Analysis.Setting;

/// <summary>Which Adjust environment receives the data.</summary>
public enum AdjustEnvironment
{
    Sandbox = 0,
    Production = 1,
}
