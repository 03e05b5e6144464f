namespace Halyard.Extension.UserValueEvent;

/// <summary>The ad formats the eCPM thresholds know, numbered as the mediation numbers them.</summary>
public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
}
