using System.Globalization;
using System.Text.RegularExpressions;
using AdMediation.Aider;
using AdMediation.Api.Model;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using AdMediation.Extension.Ump;
using Engine;
using Halyard.Analysis;

namespace AdMediation.Extension.Analytics;

/// <summary>
/// Turns the life of every ad into the mediation's analytics events: names them by format and step, adds the
/// request, ad and library parameters, keeps the last load, trigger and impression times per format, and sends
/// through <see cref="AnalysisModule"/>. Main thread.
/// </summary>
public partial class AnalyticsEventHandler : IEventHandler
{
    /// <summary>The events from the trigger on, which carry the serving network's and the game's context.</summary>
    public static readonly Regex EventNameAfterTriggerRegex =
        new("^.*_ad_(trigger|show|display_faile|display_failed|paid|impression|click|over|closed)$", RegexOptions.CultureInvariant);

    /// <summary>The three formats' last action times; the only keys there are.</summary>
    public static readonly IReadOnlyDictionary<AdFormat, AdLastActionTime> AdLastActionTimeDict = new Dictionary<AdFormat, AdLastActionTime>
    {
        [AdFormat.Banner] = new(),
        [AdFormat.Interstitial] = new(),
        [AdFormat.Reward] = new(),
    };

    // The records live for the process; a new engine run starts them at zero again.
    static AnalyticsEventHandler() => FrameHooks.AddReset(() =>
    {
        foreach (var times in AdLastActionTimeDict.Values) times.Clear();
    });

    /// <summary>When a format last had a single load call, a trigger and an impression, ms since 1970; 0 = never.</summary>
    public sealed class AdLastActionTime
    {
        public long LastReqTime;
        public long LastTriggerTime;
        public long LastImpTime;

        internal void Clear()
        {
            LastReqTime = 0;
            LastTriggerTime = 0;
            LastImpTime = 0;
        }
    }

    /// <summary>
    /// Format word, "_ad_", action; a rewarded display failure is "display_faile", as the back end knows it.
    /// </summary>
    /// <exception cref="ArgumentException">"The adFormat [..] is not support." for any other format.</exception>
    public static string GenerateEventName(AdFormat adFormat, string action) => adFormat switch
    {
        AdFormat.Banner or AdFormat.Interstitial => AdFormatName.Name(adFormat) + "_ad_" + action,
        AdFormat.Reward => "reward_ad_" + (action == "display_failed" ? "display_faile" : action),
        _ => throw NotSupported(adFormat),
    };

    private static ArgumentException NotSupported(AdFormat adFormat) => new("The adFormat [" + adFormat + "] is not support.");

    private static AdLastActionTime TimesOf(AdFormat adFormat) =>
        AdLastActionTimeDict.TryGetValue(adFormat, out var times) ? times : throw NotSupported(adFormat);

    public void OnLoadAdSingle(AdFormat adFormat) => TimesOf(adFormat).LastReqTime = GameTime.GetTimestamps();

    public void OnAdRequest(RequestParameter reqParam)
    {
        ArgumentNullException.ThrowIfNull(reqParam);
        string name = GenerateEventName(reqParam.AdFormat, "request");
        var list = new List<EventParameter> { new("request_scene", reqParam.GetScene()) };
        if (Mediation.IsFullScreenAdFormat(reqParam.AdFormat))
            list.Add(new EventParameter("cache", AdCacheHolder.GetInstance(reqParam.AdFormat).GetCacheInfo()));
        SendEvent(name, reqParam, null, list);
    }

    public void OnAdLoaded(IMediationAd ad, long costTime)
    {
        ArgumentNullException.ThrowIfNull(ad);
        var reqParam = ad.ReqParam;
        if (reqParam.AdFormat == AdFormat.Banner) return;
        string name = GenerateEventName(reqParam.AdFormat, "fill");
        var list = new List<EventParameter> { new("request_scene", reqParam.GetScene()), new("request_time", costTime) };
        SendEvent(name, reqParam, ad, list);
    }

    public void OnAdLoadFailed(RequestParameter reqParam, long costTime, IAdErrorClient? errorClient)
    {
        ArgumentNullException.ThrowIfNull(reqParam);
        if (reqParam.AdFormat == AdFormat.Banner) return;
        string name = GenerateEventName(reqParam.AdFormat, "failed");
        var list = new List<EventParameter>
        {
            new("request_scene", reqParam.GetScene()),
            new("request_time", costTime),
            new("error_massage", errorClient?.ToAnalyticsErrorMessage()),
        };
        SendEvent(name, reqParam, null, list);
    }

    public void OnFullScreenTrigger(string cacheInfo, bool requesting, TriggerData triggerData, IFullScreenAd? ad)
    {
        ArgumentNullException.ThrowIfNull(triggerData);
        var loader = triggerData.AdLoader;
        string name = GenerateEventName(loader.AdFormat, "trigger");
        var times = TimesOf(loader.AdFormat);
        long now = GameTime.GetTimestamps();
        // The event reports the trigger before this one.
        long lastReq = times.LastReqTime, lastTrigger = times.LastTriggerTime, lastImp = times.LastImpTime;
        times.LastTriggerTime = now;

        var list = new List<EventParameter> { new("cache", cacheInfo), new("requesting", Truth(requesting)) };
        list.Add(new EventParameter("impression_scene", triggerData.Scene));
        if (ad != null)
        {
            list.Add(new EventParameter("request_key", ad.ReqParam.RequestKey));
            list.Add(new EventParameter("placement_id", loader.PlacementId));
            list.Add(new EventParameter("ad_storage_time", now - ad.GetCreatedTime()));
        }
        else
        {
            list.Add(new EventParameter("placement_id", loader.PlacementId));
        }
        if (lastReq > 0) list.Add(new EventParameter("last_req_time", lastReq));
        if (lastTrigger > 0) list.Add(new EventParameter("last_trigger_time", lastTrigger));
        if (lastImp > 0) list.Add(new EventParameter("last_imp_time", lastImp));
        if (!Mediation.Instance.IsInitialComplete() && !UmpController.CanRequestAds) list.Add(new EventParameter("UMP_not_allowed", "TRUE"));
        MergeLocalExtraParams(triggerData.LocalExtraParams, list);
        SendEvent(name, null, ad, list);
    }

    public void OnAdShow(IMediationAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        string name = GenerateEventName(ad.ReqParam.AdFormat, "show");
        var list = new List<EventParameter> { ImpressionScene(ad), new("ad_storage_time", StorageTime(ad)) };
        SendEvent(name, ad.ReqParam, ad, list);
    }

    public void OnAdDisplayFailed(IMediationAd ad, IAdErrorClient errorClient)
    {
        ArgumentNullException.ThrowIfNull(ad);
        string name = GenerateEventName(ad.ReqParam.AdFormat, "display_failed");
        var list = new List<EventParameter> { ImpressionScene(ad), new("error_massage", errorClient?.ToAnalyticsErrorMessage()) };
        SendEvent(name, ad.ReqParam, ad, list);
    }

    public void OnAdImpression(IMediationAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        string name = GenerateEventName(ad.ReqParam.AdFormat, "impression");
        long storageTime = StorageTime(ad);
        var list = new List<EventParameter> { ImpressionScene(ad), new("ad_storage_time", storageTime) };
        TimesOf(ad.ReqParam.AdFormat).LastImpTime = GameTime.GetTimestamps();
        SendEvent(name, ad.ReqParam, ad, list);
        OnBiAdEvent(ad, (platform, higherUnitId, higherValue, lowerUnitId, lowerValue) =>
            OnBiImpression(ad, storageTime, platform, higherUnitId, higherValue, lowerUnitId, lowerValue));
    }

    public void OnAdClick(IMediationAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        string name = GenerateEventName(ad.ReqParam.AdFormat, "click");
        long impressionTime = ImpressionTime(ad);
        var list = new List<EventParameter> { ImpressionScene(ad), new("impression_time", impressionTime) };
        SendEvent(name, ad.ReqParam, ad, list);
        OnBiAdEvent(ad, (platform, higherUnitId, _, lowerUnitId, _) => OnBiClick(ad, impressionTime, platform, higherUnitId, lowerUnitId));
    }

    public void OnAdPaid(IMediationAd ad, AdValue? adValue, ExtraParams? extraParams) => OnAdPaidImpl(ad, adValue, extraParams);

    public void OnRewardOver(IMediationAd ad, bool hadGotReward)
    {
        ArgumentNullException.ThrowIfNull(ad);
        string name = GenerateEventName(ad.ReqParam.AdFormat, "over");
        var list = new List<EventParameter>
        {
            ImpressionScene(ad),
            new("impression_time", ImpressionTime(ad)),
            // Capitalised, unlike the other truth values of these events.
            new("rewarded", hadGotReward ? "True" : "False"),
        };
        SendEvent(name, ad.ReqParam, ad, list);
    }

    public void OnAdClose(IMediationAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        string name = GenerateEventName(ad.ReqParam.AdFormat, "closed");
        var list = new List<EventParameter> { ImpressionScene(ad), new("impression_time", ImpressionTime(ad)) };
        SendEvent(name, ad.ReqParam, ad, list);
    }

    /// <summary>
    /// The paid event: the scene, the revenue in micros (0 without a value), the currency ("unknown" without one),
    /// and behind a mediation network the serving network named by the notice's extras.
    /// </summary>
    public static void OnAdPaidImpl(IMediationAd ad, AdValue? adValue, ExtraParams? extraParams)
    {
        ArgumentNullException.ThrowIfNull(ad);
        string name = GenerateEventName(ad.ReqParam.AdFormat, "paid");
        string? currency = adValue?.CurrencyCode;
        var list = new List<EventParameter>
        {
            ImpressionScene(ad),
            new("revenue", adValue?.Value ?? 0L),
            new("currency", string.IsNullOrEmpty(currency) ? "unknown" : currency),
        };
        var platform = ad.AdParam.Platform;
        if (extraParams != null && Mediation.IsMediationPlatform(platform))
        {
            list.Add(new EventParameter("network_id", extraParams.NetworkId(platform).ToString(CultureInfo.InvariantCulture)));
            AddWhenSet(list, "network_name", extraParams.NetworkName());
            AddWhenSet(list, "network_placement", extraParams.NetworkPlacement());
        }
        SendEvent(name, ad.ReqParam, ad, list);
    }

    /// <summary>The array form: the parameters copied into a new list (an empty one for none).</summary>
    public static void SendEvent(string eventName, RequestParameter? reqParam, IMediationAd? ad, EventParameter[]? parameters) =>
        SendEvent(eventName, reqParam, ad, parameters == null ? new List<EventParameter>() : new List<EventParameter>(parameters));

    /// <summary>
    /// Appends the request's, the ad's and the library's parameters to the callback's own, hands an event with a
    /// request to the killed-ad helper, and sends it.
    /// </summary>
    public static void SendEvent(string eventName, RequestParameter? reqParam, IMediationAd? ad, List<EventParameter>? parameters)
    {
        var list = parameters ?? new List<EventParameter>();
        if (reqParam != null)
        {
            list.Add(new EventParameter("request_key", reqParam.RequestKey));
            list.Add(new EventParameter("placement_id", reqParam.PlacementId));
            if (!reqParam.Controller.IsEmpty)
            {
                list.Add(new EventParameter("load_method", (long)reqParam.Controller.concurrent));
                AddWhenSet(list, "conf_id", reqParam.Controller.conf_id);
            }
        }
        if (ad != null)
        {
            list.Add(new EventParameter("unit_id", ad.AdParam.SdkUnitId));
            list.Add(new EventParameter("platform", (long)ad.AdParam.Platform));
            list.Add(new EventParameter("step", (long)ad.AdParam.AdStep));
            bool trigger = eventName.EndsWith("_ad_trigger", StringComparison.Ordinal);
            if (trigger)
            {
                // The trigger carries no request parameter; its ad's own load stands in.
                var controller = ad.ReqParam.Controller;
                list.Add(new EventParameter("load_method", (long)controller.concurrent));
                AddWhenSet(list, "conf_id", controller.conf_id);
            }
            if (EventNameAfterTriggerRegex.IsMatch(eventName))
            {
                MergeNetworkItemParams(ad, eventName, list);
                // The trigger added the context of its own record already.
                if (!trigger) MergeLocalExtraParams(ad.TriggerData()?.LocalExtraParams, list);
            }
        }
        list.Add(new EventParameter("app_id", Mediation.Instance.AppId ?? ""));
        list.Add(new EventParameter("sdk_vcode", (long)Mediation.VersionCode));
        list.Add(new EventParameter("sdk_vname", Mediation.VersionName));
        if (reqParam != null) FullscreenAdKilledHelper.OnAdAnalyticsEventSend(reqParam.AdFormat, eventName, list);
        AnalysisModule.SendEvent(eventName, list.ToArray());
    }

    /// <summary>
    /// The network that actually served an ad of a mediation network, from the ad's extra data; nothing for
    /// banners, other networks and the paid event, which takes these from its notice.
    /// </summary>
    public static void MergeNetworkItemParams(IMediationAd ad, string eventName, List<EventParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (ad.ReqParam.AdFormat == AdFormat.Banner) return;
        if (!Mediation.IsMediationPlatform(ad.AdParam.Platform)) return;
        if (eventName.EndsWith("_ad_paid", StringComparison.Ordinal)) return;
        AddWhenSet(parameters, "network_id", ad.ExtraData.NetworkId);
        AddWhenSet(parameters, "network_name", ad.ExtraData.NetworkName);
        AddWhenSet(parameters, "network_placement", ad.ExtraData.NetworkPlacement);
    }

    /// <summary>The game's context of the show; nothing without one.</summary>
    public static void MergeLocalExtraParams(LocalExtraParams? localExtraParams, List<EventParameter> parameters)
    {
        if (localExtraParams == null) return;
        parameters.AddRange(localExtraParams.BuildDataForAnalytics());
    }

    private static EventParameter ImpressionScene(IMediationAd ad) => new("impression_scene", ad.TriggerData()?.Scene);

    private static long StorageTime(IMediationAd ad) => GameTime.GetTimestamps() - ad.GetCreatedTime();

    private static long ImpressionTime(IMediationAd ad) => GameTime.GetTimestamps() - ad.GetCallShowTime();

    private static string Truth(bool value) => value ? "true" : "false";

    private static void AddWhenSet(List<EventParameter> parameters, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value)) parameters.Add(new EventParameter(key, value));
    }
}
