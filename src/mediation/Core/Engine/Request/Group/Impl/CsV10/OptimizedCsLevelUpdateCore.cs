/*
 * Turns the load outcomes of an optimized selection into at most one level proposal per instance.
 * The constructor takes from the decision maker the units that speak for each direction; successes
 * are matched against one list, failures are struck off the other. Whichever condition is met
 * first sets the shared flag and calls TryChangeCsLevel, which stores a new level only if the same
 * observation was already pending.
 */
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Request.Group.Impl.CsV10;

/// <summary>The core of a CsV11 optimized selection: one level up or down at a time. Main thread.</summary>
public class OptimizedCsLevelUpdateCore : AbsCsLevelUpdateCore
{
    private readonly List<string> _determineUpgradeUnits;
    private readonly List<string> _determineDowngradeUnits;
    private readonly bool _canDowngrade;
    private bool _isTryUpdateUserLevelCalled;

    public OptimizedCsLevelUpdateCore(CsConfProvider.Conf conf)
        : base(conf, "OptimizedCsLevelUpdateCore")
    {
        var maker = new OptimizedCsLevelDecisionMaker(_originCsPlatformUnits, conf.NormalSelectCsPlatformUnits ?? new List<string>(),
            FinalSelectedCsPlatformUnits);
        _determineUpgradeUnits = new List<string>(maker.DetermineUpgradeUnits);
        _determineDowngradeUnits = new List<string>(maker.DetermineDowngradeUnits);
        _canDowngrade = maker.CanDowngrade;
    }

    public override void NotifyAdLoadSuccess(IMediationAd mediationAd)
    {
        var adParam = mediationAd.AdParam;
        if (!IsCounted(adParam) || _isTryUpdateUserLevelCalled || !_determineUpgradeUnits.Contains(adParam.SdkUnitId)) return;
        _isTryUpdateUserLevelCalled = true;
        TryChangeCsLevel(CsPreferFlag.PreferUpgrade, () => Math.Max(0, OldLevel - 1));
    }

    public override void NotifyAdLoadFailure(RequestParameter reqParam, AdParameter adParam, IAdErrorClient errorClient)
    {
        // Without _canDowngrade, a downgrade list that was empty from the start would make the
        // first failure count as a move down.
        if (!IsCounted(adParam) || _isTryUpdateUserLevelCalled || !_canDowngrade) return;
        _determineDowngradeUnits.Remove(adParam.SdkUnitId);
        if (_determineDowngradeUnits.Count > 0) return;
        _isTryUpdateUserLevelCalled = true;
        // With 5 units the levels are 0 to 2, so level 2 gives min(3, 2) = 2 and stays.
        TryChangeCsLevel(CsPreferFlag.PreferDowngrade, () => Math.Min(OldLevel + 1, OriginCsPlatformCount - 3));
    }
}
