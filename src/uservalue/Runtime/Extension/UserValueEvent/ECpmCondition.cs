namespace Halyard.Extension.UserValueEvent;

/// <summary>The remote eCPM thresholds, in US dollars per impression; a missing list is null.</summary>
[Serializable]
public class ECpmCondition
{
    public double[]? interstitial_ecpm_threshold;

    public double[]? rewarded_ecpm_threshold;

    public double[]? banner_ecpm_threshold;

    public double[]? ecpm_threshold;
}
