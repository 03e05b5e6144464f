using System.Globalization;
using AdMediation.Aider;
using AdMediation.Core.Api;
using AdMediation.Core.Database;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Engine.Request.Group.Impl;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The CsMaxV5-and-later rule over Applovin units, the last one the bidding unit: load a first unit (chosen by the
/// concrete group, from the fill history or the bidding unit), climb to fixed prices that beat the ad in hand up
/// to a limit of steps, and for rewarded ads walk down the list to secure a second ad. No unit is requested twice
/// in a run. Main thread; the fill-history query runs on the database's workers.
/// </summary>
public abstract class BaseCsMaxV5PlusRequestGroup : BaseRequestGroup
{
    private const int RewardHistorySize = 5;
    private const int OtherHistorySize = 3;

    private readonly int _maxUpwardTimes;
    private readonly AdParameter[] _requests;
    protected readonly AdParameter DefaultAdParameter;
    protected readonly RequestParameter ReqParam;
    private readonly (string UnitId, double Value)[] _presetValues;
    private readonly List<AdParameter> _requestedAdParams = new();
    private readonly List<IMediationAd> _loadedAd = new();
    private readonly List<IMediationAd> _ignoredLoadedAd = new();
    private Action? _onUpwardSuccessEvent;

    protected BaseCsMaxV5PlusRequestGroup(IControllerLogic controllerLogic, AdParameter[] requests, CancelToken tokenSource, int maxUpwardTimes)
        : base(controllerLogic, requests, tokenSource)
    {
        _maxUpwardTimes = maxUpwardTimes;
        ReqParam = controllerLogic.ReqParam;
        _requests = requests;
        // An empty group never runs its loop (Start reports it empty), so its missing bidding unit is never read.
        DefaultAdParameter = requests.Length > 0 ? requests[^1] : null!;
        var config = ReqParam.AdsGlobalConfig;
        _presetValues = requests.Select(r => (r.SdkUnitId, CsMaxUnits.PresetValue(config, r.SdkUnitId))).ToArray();
    }

    /// <summary>Raised on the main thread after each upward step that beat the ad in hand.</summary>
    public event Action? OnUpwardSuccessEvent
    {
        add => AtomicEvent.Add(ref _onUpwardSuccessEvent, value);
        remove => AtomicEvent.Remove(ref _onUpwardSuccessEvent, value);
    }

    protected override async void StartRequestGroup()
    {
        var unit = await FindFirstRequestAdParameter();
        FunctionLogUtil.LogCsMaxV5Plus(this, "first unit " + unit.SdkUnitId);
        var ad = await SendRequest(unit);
        if (ad == null)
        {
            if (ReferenceEquals(unit, DefaultAdParameter))
            {
                DispatchFailedResult(MediationError.ByPlatformLoadFailed);
                return;
            }
            ad = await SendRequest(DefaultAdParameter);
            if (ad == null)
            {
                DispatchFailedResult(MediationError.ByPlatformLoadFailed);
                return;
            }
        }
        if (IsCanceled)
        {
            DispatchLoadResult(ad);
            return;
        }
        ad = await StartUpwardTask(ad);
        ad = await StartDownwardTask(ad);
        DispatchLoadResult(ad);
    }

    /// <summary>The unit the run begins with.</summary>
    protected async Task<AdParameter> FindFirstRequestAdParameter() => await FindFirstRequestAdParameterImpl();

    protected abstract Task<AdParameter> FindFirstRequestAdParameterImpl();

    /// <summary>
    /// The unit of the best of the latest Applovin fills of the format (5 rewarded, 3 of another format), matched
    /// from the last unit to the first; the bidding unit when none matches.
    /// </summary>
    protected async Task<AdParameter> FindOptimizedAdParameter()
    {
        int n = ReqParam.AdFormat == AdFormat.Reward ? RewardHistorySize : OtherHistorySize;
        List<AdFillRecord> records;
        try
        {
            records = await DatabaseHandler.SInstance.QueryLatestNFillRecordWithPlatformDescAsync(ReqParam.AdFormat, n, Platform.Applovin);
        }
        catch (Exception e)
        {
            // A history that cannot be read is no history: the run starts with the bidding unit instead of hanging.
            FunctionLogUtil.LogCsMaxV5Plus(this, "fill history not readable: " + e.GetBaseException().Message);
            return DefaultAdParameter;
        }
        foreach (var record in records)
        {
            for (int i = _requests.Length - 1; i >= 0; i--)
            {
                if (string.Equals(_requests[i].SdkUnitId, record.UnitId, StringComparison.Ordinal)) return _requests[i];
            }
        }
        return DefaultAdParameter;
    }

    /// <summary>Loads the unit once per run, marking its request type; the ad it loaded, or none.</summary>
    protected async Task<IMediationAd?> SendRequest(AdParameter unit)
    {
        if (_requestedAdParams.Contains(unit)) return null;
        _requestedAdParams.Add(unit);
        unit.RequestType = RequestTypeOf(unit, _requestedAdParams.Count);
        var request = ToRequest(unit);
        // The group's forwarders ran first, so the cache has already seen the load.
        request.OnAdLoadedEvent += File;
        return await CsMaxUnits.LoadAsync(request);
    }

    // First digit: how the run began (0 bidding unit, 1 history unit, 2 history unit failed, 3 a downward step);
    // the number counts the requests since that start, or the downward steps.
    private string RequestTypeOf(AdParameter unit, int count)
    {
        if (unit.DownwardTimes >= 1) return string.Format(CultureInfo.InvariantCulture, "3_{0}", unit.DownwardTimes);
        if (ReferenceEquals(_requestedAdParams[0], DefaultAdParameter)) return string.Format(CultureInfo.InvariantCulture, "0_{0}", count - 1);
        if (count > 1 && ReferenceEquals(_requestedAdParams[1], DefaultAdParameter))
            return string.Format(CultureInfo.InvariantCulture, "2_{0}", count - 2);
        return string.Format(CultureInfo.InvariantCulture, "1_{0}", count - 1);
    }

    private void File(IMediationAd ad)
    {
        if (ReqParam.AdFormat != AdFormat.Reward || AdCacheHolder.Contains(ad)) _loadedAd.Add(ad);
        else _ignoredLoadedAd.Add(ad);
    }

    /// <summary>
    /// The nearest unit above the ad's own whose price beats the ad's value; -1 when the ad's unit is not one of
    /// the group's or no price above it does.
    /// </summary>
    protected int FindUpwardIndex(IMediationAd ad)
    {
        int own = _presetValues.Length - 1;
        while (own >= 0 && !string.Equals(_presetValues[own].UnitId, ad.AdParam.SdkUnitId, StringComparison.Ordinal)) own--;
        if (own < 0) return -1;
        double value = ad.GetValue();
        for (int i = own - 1; i >= 0; i--)
        {
            if (_presetValues[i].Value > value) return i;
        }
        return -1;
    }

    /// <summary>Climbs while each step beats the ad in hand, up to the limit; a failed, refused or lower step ends it.</summary>
    protected async Task<IMediationAd> StartUpwardTask(IMediationAd ad)
    {
        int steps = 0;
        while (true)
        {
            int index = FindUpwardIndex(ad);
            if (index < 0) return ad;
            steps++;
            var result = await SendRequest(_requests[index]);
            if (result == null || !(result.GetValue() > ad.GetValue())) return ad;
            ad = result;
            FunctionLogUtil.LogCsMaxV5Plus(this, "upward success " + ad.AdParam.SdkUnitId);
            _onUpwardSuccessEvent?.Invoke();
            if (steps >= _maxUpwardTimes || IsCanceled) return ad;
        }
    }

    /// <summary>
    /// Rewarded loads only: below the highest unit requested so far, one unit after another, until a second ad
    /// the cache holds is in hand; then the bidding unit when it has not been asked yet.
    /// </summary>
    protected async Task<IMediationAd> StartDownwardTask(IMediationAd ad)
    {
        if (ReqParam.AdFormat != AdFormat.Reward || _loadedAd.Count > 1) return ad;
        var highest = _requestedAdParams.MinBy(p => p.AdStep)!;
        int start = 1 + Array.IndexOf(_requests, highest);
        for (int i = start; i < _requests.Length; i++)
        {
            // A stopped group asks no more units: their requests could only fail.
            if (IsCanceled) return ad;
            var stepUnit = _requests[i];
            stepUnit.DownwardTimes = i - start + 1;
            var result = await SendRequest(stepUnit);
            if (result == null) continue;
            ad = Better(ad, result);
            if (_loadedAd.Count > 1 || stepUnit.DownwardTimes - _ignoredLoadedAd.Count > 1) break;
        }
        if (_loadedAd.Count > 1 || IsCanceled) return ad;
        var bidding = await SendRequest(DefaultAdParameter);
        return bidding == null ? ad : Better(ad, bidding);
    }

    private static IMediationAd Better(IMediationAd ad, IMediationAd other) => other.GetValue() > ad.GetValue() ? other : ad;
}
