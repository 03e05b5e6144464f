namespace Halyard.Analysis.Service;

/// <summary>A source of the install campaign; the higher value wins when a campaign is chosen.</summary>
public enum AttributionPlatform
{
    AppsFlyer = 1,
    Adjust = 2,
    Firebase = 3,
    Facebook = 4,
}
