using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Request.Group.Impl.CsV10;

/// <summary>The load state of one selected CS unit.</summary>
public enum AdLoadState
{
    Loading = 0,
    LoadSuccess = 1,
    LoadFailure = 2,
}

/// <summary>
/// The core of the normal selection: up when the dearest selected unit loads, to the middle when only the second
/// does, down when the two dearest fail. Main thread.
/// </summary>
public class CsLevelUpdateCore : AbsCsLevelUpdateCore
{
    private readonly AdLoadState[] _csAdLoadState;
    private bool _isTryUpdateUserLevelCalled;

    public CsLevelUpdateCore(CsConfProvider.Conf conf)
        : base(conf, "CsLevelUpdateCore") => _csAdLoadState = new AdLoadState[FinalSelectedCsPlatformUnits.Count];

    public override void NotifyAdLoadSuccess(IMediationAd mediationAd) => OnOutcome(mediationAd.AdParam, AdLoadState.LoadSuccess);

    public override void NotifyAdLoadFailure(RequestParameter reqParam, AdParameter adParam, IAdErrorClient errorClient) =>
        OnOutcome(adParam, AdLoadState.LoadFailure);

    private void OnOutcome(AdParameter adParam, AdLoadState state)
    {
        if (!IsCounted(adParam)) return;
        int position = FinalSelectedCsPlatformUnits.IndexOf(adParam.SdkUnitId);
        if (position < 0) return;
        _csAdLoadState[position] = state;
        if (_isTryUpdateUserLevelCalled || _csAdLoadState.Length < 2) return;
        CsPreferFlag? flag = (_csAdLoadState[0], _csAdLoadState[1]) switch
        {
            (AdLoadState.LoadSuccess, _) => CsPreferFlag.PreferUpgrade,
            (AdLoadState.LoadFailure, AdLoadState.LoadSuccess) => CsPreferFlag.PreferMiddleMapping,
            (AdLoadState.LoadFailure, AdLoadState.LoadFailure) => CsPreferFlag.PreferDowngrade,
            _ => null,
        };
        if (flag is not { } decided) return;
        _isTryUpdateUserLevelCalled = true;
        TryChangeCsLevel(decided, () => NewLevelCentredOn((int)decided));
    }

    // The level whose middle unit is the selected unit at that position.
    private int NewLevelCentredOn(int position)
    {
        int place = _originCsPlatformUnits.IndexOf(FinalSelectedCsPlatformUnits[position]);
        return CsConfProvider.GenerateNewLevel(OriginCsPlatformCount, place);
    }
}
