using System.Collections;
using System.Globalization;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using Engine;

namespace AdMediation.Core.Logic.Ext;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// Holds back the creative of every Facebook bid of a load and lets the best one load only when it outranks the
/// load's Admob and Applovin competitors; the others are told not to load. Decides on every relevant event and at
/// 3 s and 7 s of real time, waiting less at each. Main thread.
/// </summary>
public class BiddingWinRateOptimization : ILogicExt
{
    private const string Tag = "BiddingWinRateOptimization";

    private readonly RequestParameter _reqParam;
    private TimeSpan _timeSpan;
    private readonly List<BiddingAdDelegate> _successBiddingAds = new();
    private int _biddingCount;
    private readonly List<IMediationAd> _successComparedAdList = new();
    private readonly List<AdParameter> _requestingComparedAdParameterList;
    private readonly BaseLogic _logic;

    public BiddingWinRateOptimization(BaseLogic logic)
    {
        ArgumentNullException.ThrowIfNull(logic);
        _logic = logic;
        _reqParam = logic.ReqParam;
        _timeSpan = TimeSpan.TIME_SPAN_0_3;
        var units = logic.GetAdParameterList();
        _biddingCount = units.Count(IsBiddingPlatform);
        _requestingComparedAdParameterList = units.Where(IsComparedPlatform).ToList();
        // Never stopped early: after the load its two decisions find nothing left to notify.
        Mediation.Instance.Context.StartRoutine(Check4FixedTime());
    }

    /// <summary>How long the load has run: each mark waits less for the other units.</summary>
    public enum TimeSpan
    {
        TIME_SPAN_0_3 = 0,
        TIME_SPAN_3_7 = 1,
        TIME_SPAN_7_MAX = 2,
    }

    /// <summary>The load it serves.</summary>
    public BaseLogic Logic => _logic;

    /// <summary>The current time mark.</summary>
    public TimeSpan CurrentTimeSpan => _timeSpan;

    public static bool IsBiddingPlatform(AdParameter adParam) => adParam.Platform == Platform.Facebook;

    public static bool IsComparedPlatform(AdParameter adParam) => adParam.Platform is Platform.Admob or Platform.Applovin;

    public void OnSingleAdRequest(IRequest request)
    {
        if (!IsBiddingPlatform(request.AdParam)) return;
        // Raised before the request's load call, so the hold is in place before the bid.
        if ((request as INativeAdClientBridgeProxy)?.NativeAdClientBridge is IBiddingAdApi bidding)
            bidding.SetInterceptAdCreativeRequest(request.AdParam.ReqSdkUnitId, true);
    }

    public void OnSingleAdBiddingSuccess(IMediationAd mediationAd)
    {
        if (!IsBiddingPlatform(mediationAd.AdParam)) return;
        _successBiddingAds.Add(new BiddingAdDelegate(mediationAd));
        TryNotifyWhetherToLoadAdCreative();
    }

    public void OnSingleAdBiddingFailure(IRequest request, IAdErrorClient errorClient)
    {
        if (!IsBiddingPlatform(request.AdParam)) return;
        _biddingCount--;
        TryNotifyWhetherToLoadAdCreative();
    }

    public void OnSingleAdLoaded(IMediationAd mediationAd)
    {
        if (!IsComparedPlatform(mediationAd.AdParam)) return;
        _successComparedAdList.Add(mediationAd);
        _requestingComparedAdParameterList.Remove(mediationAd.AdParam);
        TryNotifyWhetherToLoadAdCreative();
    }

    public void OnSingleAdFailToLoad(IRequest request, IAdErrorClient errorClient)
    {
        if (!IsComparedPlatform(request.AdParam)) return;
        _requestingComparedAdParameterList.Remove(request.AdParam);
        TryNotifyWhetherToLoadAdCreative();
    }

    /// <summary>Ranks the held bids: the others are dropped, and the best decided once the time mark allows.</summary>
    public void TryNotifyWhetherToLoadAdCreative()
    {
        if (_successBiddingAds.Count == 0) return;
        var best = _successBiddingAds[0];
        foreach (var entry in _successBiddingAds)
            if (entry.MediationAd.GetValue() > best.MediationAd.GetValue()) best = entry;
        if (!best.IsInterceptAdCreativeRequest() || best.IsNotified()) return;
        foreach (var entry in _successBiddingAds)
            if (!ReferenceEquals(entry, best)) entry.TryNotifyNotLoadAdCreative("not the best bid");
        switch (_timeSpan)
        {
            case TimeSpan.TIME_SPAN_0_3:
                // Before 3 s every Facebook unit that has not failed must have bid.
                if (_biddingCount != _successBiddingAds.Count) return;
                break;
            case TimeSpan.TIME_SPAN_3_7:
            case TimeSpan.TIME_SPAN_7_MAX:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_timeSpan), _timeSpan, null);
        }
        TryNotifyWhetherToLoadAdCreative(best);
    }

    /// <summary>The best bid against the loaded competitors and, before 7 s, the waiting ones' prices.</summary>
    public void TryNotifyWhetherToLoadAdCreative(BiddingAdDelegate best)
    {
        double value = best.MediationAd.GetValue();
        double bar = _successComparedAdList.Count == 0 ? -1 : _successComparedAdList.Max(a => a.GetValue());
        if (value <= bar)
        {
            Log("drop", best, bar);
            best.TryNotifyNotLoadAdCreative("a loaded competitor is worth as much");
            return;
        }
        if (_timeSpan == TimeSpan.TIME_SPAN_7_MAX)
        {
            Log("load after waiting", best, bar);
            best.TryNotifyLoadAdCreative(RequestFacebookCreativeReason.AfterWaiting);
            return;
        }
        if (_requestingComparedAdParameterList.Count > 0)
        {
            bar = Math.Max(bar, _requestingComparedAdParameterList.Max(p => (double)p.ECpm));
            if (_requestingComparedAdParameterList.Any(p => p.Platform == Platform.Applovin)) bar = Math.Max(bar, _reqParam.FloorPrice);
        }
        if (value > bar)
        {
            Log("load", best, bar);
            best.TryNotifyLoadAdCreative(RequestFacebookCreativeReason.WinBeforeWaiting);
        }
    }

    /// <summary>The two time marks of the load, 3 s and 7 s of real time after it started.</summary>
    public IEnumerator Check4FixedTime()
    {
        yield return new WaitRealSeconds(3f);
        _timeSpan = TimeSpan.TIME_SPAN_3_7;
        TryNotifyWhetherToLoadAdCreative();
        yield return new WaitRealSeconds(4f);
        _timeSpan = TimeSpan.TIME_SPAN_7_MAX;
        TryNotifyWhetherToLoadAdCreative();
    }

    private void Log(string what, BiddingAdDelegate best, double bar) => FunctionLogUtil.LogFbWinRateOptimization(Tag,
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, value {2}, bar {3}, {4}", what, best.MediationAd.AdParam.ReqSdkUnitId,
            best.MediationAd.GetValue(), bar, _timeSpan));

    /// <summary>One held bid; it is told to load or not to load at most once.</summary>
    public class BiddingAdDelegate
    {
        public readonly IMediationAd MediationAd;
        private bool _isNotified;

        public BiddingAdDelegate(IMediationAd mediationAd) => MediationAd = mediationAd;

        public bool IsInterceptAdCreativeRequest() => MediationAd.IsInterceptAdCreativeRequest();

        public bool IsNotified() => _isNotified;

        public void TryNotifyNotLoadAdCreative(string msg)
        {
            if (_isNotified) return;
            _isNotified = true;
            MediationAd.NotifyNotLoadAdCreative();
        }

        public void TryNotifyLoadAdCreative(RequestFacebookCreativeReason reason)
        {
            if (_isNotified) return;
            _isNotified = true;
            MediationAd.NotifyLoadAdCreative(reason);
            if (reason is not (RequestFacebookCreativeReason.WinBeforeWaiting or RequestFacebookCreativeReason.AfterWaiting))
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Unknown reason: {0}", reason));
        }
    }
}
