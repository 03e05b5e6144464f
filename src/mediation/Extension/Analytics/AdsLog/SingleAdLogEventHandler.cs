using System.Globalization;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using AdMediation.Extension.AdAnalytics.AdsLog;
using Halyard.Analysis;

namespace AdMediation.Extension.Analytics.AdsLog;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The ads log of one request: the parameters every one of its events starts with, the times of its steps, and
/// its events from the request through the bid, the fill and the show to the click. Main thread.
/// </summary>
public class SingleAdLogEventHandler
{
    public const string AdsLogRequest = "adslog_request";
    public const string AdsLogBiddingResponse = "adslog_bidding_response";
    public const string AdsLogBiddingAdRequest = "adslog_bidding_ad_request";
    public const string AdsLogError = "adslog_error";
    public const string AdsLogFilled = "adslog_filled";
    public const string AdsLogImp = "adslog_imp";
    public const string AdsLogClick = "adslog_click";
    public const string AdsLogLoadLatency = "adslog_load_latency";

    private readonly AdsLogEventHandler _adsLogEventHandler;
    private readonly List<EventParameter> _baseParameters;
    private readonly AdLogInfo _adLogInfo = new();

    public SingleAdLogEventHandler(AdsLogEventHandler adsLogEventHandler)
    {
        ArgumentNullException.ThrowIfNull(adsLogEventHandler);
        _adsLogEventHandler = adsLogEventHandler;
        var reqParam = adsLogEventHandler.ReqParam;
        _baseParameters = new List<EventParameter>
        {
            new("config_id", reqParam.Controller.ConfId),
            new("ad_format", (long)reqParam.AdFormat),
            new("load_method", (long)reqParam.Controller.concurrent),
            new("placement_id", reqParam.PlacementId ?? ""),
        };
    }

    /// <summary>The request id of the ads log: the load's request key and the unit's step.</summary>
    public static string GetRequestId(RequestParameter reqParam, AdParameter adParam) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", reqParam.RequestKey, adParam.AdStep);

    /// <summary>The request started: completes the shared list and sends "adslog_request".</summary>
    public void OnSingleRequestEvent(IRequest request)
    {
        _adLogInfo.RequestTime = GameTime.GetTimestamps();
        var adParam = request.AdParam;
        _baseParameters.Add(new EventParameter("request_id", GetRequestId(request.ReqParam, adParam)));
        _baseParameters.Add(new EventParameter("platform", (long)adParam.Platform));
        _baseParameters.Add(new EventParameter("step", (long)adParam.AdStep));
        _baseParameters.Add(new EventParameter("sdk_app_id", adParam.SdkAppID ?? ""));
        _baseParameters.Add(new EventParameter("sdk_unit_id", adParam.SdkUnitId ?? ""));
        if (adParam.RequestType != null) _baseParameters.Add(new EventParameter("request_type", adParam.RequestType));

        var parameters = Copy();
        var csConf = _adsLogEventHandler.CsConf;
        if (csConf.CsPlatform == Platform.Admob && adParam.Platform == Platform.Admob)
        {
            parameters.Add(new EventParameter("admob_cs_tier", (long)csConf.Level));
            int order = csConf.OptimizedSelectCsPlatformRequests is { } selected ? Array.FindIndex(selected, p => ReferenceEquals(p, adParam)) : -1;
            parameters.Add(new EventParameter("cs_order", (long)order));
        }
        SendEvent(AdsLogRequest, parameters, null);
    }

    /// <summary>The bid succeeded: "adslog_bidding_response", and "adslog_bidding_ad_request" when its creative is asked for.</summary>
    public void OnSingleBiddingSuccessEvent(IMediationAd mediationAd)
    {
        ArgumentNullException.ThrowIfNull(mediationAd);
        _adLogInfo.BiddingResponseTime = GameTime.GetTimestamps();
        var parameters = Copy();
        parameters.Add(new EventParameter("duration", _adLogInfo.BiddingResponseTime - _adLogInfo.RequestTime));
        SendEvent(AdsLogBiddingResponse, parameters, null);

        // The creative may be asked for much later; it carries the list as it stood at the bid.
        var atBid = Copy();
        mediationAd.OnBiddingCreativeRequestEvent += reason =>
        {
            string opportunity = reason switch
            {
                RequestFacebookCreativeReason.AfterWaiting => "after_waiting",
                RequestFacebookCreativeReason.WinBeforeWaiting => "win_before_waiting",
                _ => throw new ArgumentOutOfRangeException(null, string.Format(CultureInfo.InvariantCulture, "Unknown reason: {0}", reason)),
            };
            atBid.Add(new EventParameter("request_opportunity", opportunity));
            SendEvent(AdsLogBiddingAdRequest, atBid, null);
        };
    }

    /// <summary>A bid, a load or a show failed: "adslog_error" with the time since the request.</summary>
    public void OnAdsError(AdsErrorType errorType, IAdErrorClient errorClient)
    {
        ArgumentNullException.ThrowIfNull(errorClient);
        var parameters = Copy();
        parameters.Add(new EventParameter("duration", GameTime.GetTimestamps() - _adLogInfo.RequestTime));
        parameters.Add(new EventParameter("err_type", (long)errorType));
        parameters.Add(new EventParameter("err_msg", errorClient.ToAnalyticsErrorMessage()));
        SendEvent(AdsLogError, parameters, null);
    }

    /// <summary>The request's ad loaded: "adslog_filled", then the show's events once the ad is first shown.</summary>
    public void OnSingleLoadedEvent(IMediationAd mediationAd)
    {
        ArgumentNullException.ThrowIfNull(mediationAd);
        _adLogInfo.FillTime = GameTime.GetTimestamps();
        var parameters = Copy();
        parameters.Add(new EventParameter("duration", _adLogInfo.FillTime - _adLogInfo.RequestTime));
        SendEvent(AdsLogFilled, parameters, mediationAd);
        mediationAd.OnCallShowMethodEvent += () => OnCallShowMethod(mediationAd);
    }

    /// <summary>
    /// Adds "filled_value" to a fill or impression of an ad that is not Facebook's and has a value, then queues
    /// the send for a later frame.
    /// </summary>
    public static void SendEvent(string eventName, List<EventParameter> parameters, IMediationAd? mediationAd)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (mediationAd != null && mediationAd.AdParam.Platform != Platform.Facebook && eventName is AdsLogFilled or AdsLogImp)
        {
            double value = mediationAd.GetValue();
            if (value > 0) parameters.Add(new EventParameter("filled_value", value));
        }
        var sent = parameters.ToArray();
        AdsLogAnalyticsExecutor.Execute(() => AnalysisModule.SendEvent(eventName, sent));
    }

    /// <summary>Queues one "adslog_load_latency" event.</summary>
    public static void SendLatencyEvent(List<EventParameter> eventParameters) => SendEvent(AdsLogLoadLatency, eventParameters, null);

    private void OnCallShowMethod(IMediationAd mediationAd)
    {
        if (mediationAd is not IFullScreenAd fullScreenAd) throw new NotSupportedException("Only support interstitial and reward.");
        fullScreenAd.OnAdFailedToShowEvent += error => OnAdsError(AdsErrorType.ImpressionError, error);
        fullScreenAd.OnAdImpressionEvent += () =>
        {
            _adLogInfo.ImpressionTime = GameTime.GetTimestamps();
            var parameters = Copy();
            parameters.Add(new EventParameter("scene", Scene(fullScreenAd)));
            parameters.Add(new EventParameter("duration", _adLogInfo.ImpressionTime - _adLogInfo.FillTime));
            if (fullScreenAd.ReqParam.Controller.Concurrent == ConcurrentMode.CsMax)
                parameters.Add(new EventParameter("upward", (long)fullScreenAd.ExtraData.MaxAdImpressionType4CsMax));
            SendEvent(AdsLogImp, parameters, fullScreenAd);
        };
        fullScreenAd.OnAdClickedEvent += () =>
        {
            var parameters = Copy();
            parameters.Add(new EventParameter("scene", Scene(fullScreenAd)));
            parameters.Add(new EventParameter("duration", _adLogInfo.ImpressionTime != 0 ? GameTime.GetTimestamps() - _adLogInfo.ImpressionTime : -1L));
            SendEvent(AdsLogClick, parameters, null);
        };
    }

    private List<EventParameter> Copy() => new(_baseParameters);

    private static string Scene(IMediationAd ad) => ad.TriggerData()?.Scene ?? "";

    /// <summary>The times of a request's steps, in ms since 1970-01-01 UTC; 0 until the step happens.</summary>
    public sealed class AdLogInfo
    {
        public long RequestTime { get; set; }

        public long BiddingResponseTime { get; set; }

        public long FillTime { get; set; }

        public long ImpressionTime { get; set; }
    }
}
