using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Request.Group.Impl;

/// <summary>
/// Loads the bidding unit (the last one) first, then at most one fixed-price unit whose price beats the bidding
/// ad's value. Each ad's <see cref="ExtraData.MaxAdImpressionType4CsMax"/> tells how the climb went. Main thread.
/// </summary>
public class CsMaxRequestGroup : BaseRequestGroup
{
    private readonly double[] _presetValues;

    public CsMaxRequestGroup(IControllerLogic controllerLogic, AdParameter[] requests, CancelToken tokenSource)
        : base(controllerLogic, requests, tokenSource)
    {
        var config = controllerLogic.ReqParam.AdsGlobalConfig;
        _presetValues = new double[Math.Max(0, requests.Length - 1)];
        for (int i = 0; i < _presetValues.Length; i++) _presetValues[i] = CsMaxUnits.PresetValue(config, requests[i]?.SdkUnitId);
    }

    protected override async void StartRequestGroup()
    {
        var units = Requests;
        int last = units.Length - 1;
        while (last >= 0 && units[last] == null) last--;
        if (last < 0)
        {
            DispatchFailedResult(MediationError.ByEmptyGroup);
            return;
        }
        var first = await CsMaxUnits.LoadAsync(ToRequest(units[last]));
        if (first == null)
        {
            DispatchFailedResult(MediationError.ByPlatformLoadFailed);
            return;
        }
        if (IsCanceled)
        {
            first.ExtraData.MaxAdImpressionType4CsMax = MaxAdImpressionType4CsMax.NotUpwardBecauseTime;
            DispatchLoadResult(first);
            return;
        }
        int upward = FindUpwardIndex(first.GetValue(), last);
        if (upward < 0)
        {
            first.ExtraData.MaxAdImpressionType4CsMax = MaxAdImpressionType4CsMax.NotUpwardBecauseValue;
            DispatchLoadResult(first);
            return;
        }
        first.ExtraData.MaxAdImpressionType4CsMax = MaxAdImpressionType4CsMax.Upwarding;
        var second = await CsMaxUnits.LoadAsync(ToRequest(units[upward]));
        var result = first;
        if (second != null)
        {
            second.ExtraData.MaxAdImpressionType4CsMax = MaxAdImpressionType4CsMax.UpwardSuccess;
            if (second.GetValue() > first.GetValue()) result = second;
        }
        // A stop ended the step's request: the bidding ad was still climbing, it did not fail.
        else if (!IsCanceled)
        {
            first.ExtraData.MaxAdImpressionType4CsMax = MaxAdImpressionType4CsMax.UpwardFailure;
        }
        DispatchLoadResult(result);
    }

    // The nearest price above the value, scanning from the unit just above the bidding unit towards the first.
    private int FindUpwardIndex(double value, int loadedIndex)
    {
        var units = Requests;
        for (int i = 0; i < _presetValues.Length; i++)
        {
            int index = units.Length - 2 - i;
            if (index == loadedIndex || units[index] == null) continue;
            if (_presetValues[_presetValues.Length - 1 - i] - value > 0) return index;
        }
        return -1;
    }
}
