/*
 * Keeps one threshold list per ad format and one for all formats, and passes each check to its
 * ECpmInfo together with the shared analysis. Init has to come first, since a list without
 * thresholds reports nothing. The reported marks are serialized but the thresholds are not, so
 * they are bound again in each run.
 */
using Foundation.GameServices;
using Halyard.Analysis;

namespace Halyard.Extension.UserValueEvent;

/// <summary>The eCPM thresholds reported so far, per format and overall (the file "A_Storage_ECpmRecord").</summary>
[Serializable]
public class ECpmRecord
{
    public ECpmInfo interstitialInfo = new("interstitial_ecpm");

    public ECpmInfo rewardedInfo = new("rewarded_ecpm");

    public ECpmInfo bannerInfo = new("banner_ecpm");

    public ECpmInfo eCpmInfo = new("ecpm");

    /// <summary>
    /// While this is null, a crossed threshold is still marked as reported, but no event goes out.
    /// </summary>
    [NonSerialized]
    public ICondition? Analysis;

    public ECpmRecord()
    {
        Analysis = GameContext.Resolve<IAnalysis>();
    }

    /// <summary>Gives each list its thresholds; a null condition binds nothing.</summary>
    public void Init(ECpmCondition? condition)
    {
        if (condition == null) return;
        // A list missing from the condition is assigned as null, which switches its check off.
        interstitialInfo.ECpmCondition = condition.interstitial_ecpm_threshold;
        bannerInfo.ECpmCondition = condition.banner_ecpm_threshold;
        rewardedInfo.ECpmCondition = condition.rewarded_ecpm_threshold;
        eCpmInfo.ECpmCondition = condition.ecpm_threshold;
    }

    public bool CheckECpmRevenue(double revenue) => eCpmInfo.CheckRevenue(revenue, Analysis);

    public bool CheckBannerRevenue(double revenue) => bannerInfo.CheckRevenue(revenue, Analysis);

    public bool CheckInterstitialRevenue(double revenue) => interstitialInfo.CheckRevenue(revenue, Analysis);

    public bool CheckRewardedRevenue(double revenue) => rewardedInfo.CheckRevenue(revenue, Analysis);
}
