namespace Halyard.Analysis.Service;

/// <summary>The analytics back ends; each analytics service reports one.</summary>
public enum Platform
{
    Firebase = 1,
    Facebook = 2,
}
