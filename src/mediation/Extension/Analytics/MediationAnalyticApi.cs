using AdMediation.Api;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using Engine;

namespace AdMediation.Extension.Analytics;

/// <summary>
/// The analytics decorator of the load API: reports every load call with its outcome and the time it took, and
/// follows every shown ad's notices, all through <see cref="Handler"/>; with the trace log on it also traces each
/// shown ad's behaviour. Main thread.
/// </summary>
public class MediationAnalyticApi : MergeMediationApi
{
    private static readonly object s_lock = new();
    private static IEventHandler? s_handler;
    private static MediationAnalyticApi? s_adAnalyticApi;

    // A new engine run has a new core: the decorator is made again over that core's API.
    static MediationAnalyticApi() => FrameHooks.AddReset(() =>
    {
        lock (s_lock)
        {
            s_handler = null;
            s_adAnalyticApi = null;
        }
    });

    private MediationAnalyticApi()
    {
    }

    /// <summary>The one event handler, made with the decorator on first use.</summary>
    public static IEventHandler Handler
    {
        get
        {
            MakeStatics();
            return Volatile.Read(ref s_handler)!;
        }
    }

    /// <summary>The one decorator, wrapping the core's API as it stood when the statics were made.</summary>
    public static MediationAnalyticApi AdAnalyticApi
    {
        get
        {
            MakeStatics();
            return Volatile.Read(ref s_adAnalyticApi)!;
        }
    }

    private static void MakeStatics()
    {
        if (Volatile.Read(ref s_adAnalyticApi) != null) return;
        lock (s_lock)
        {
            if (s_adAnalyticApi != null) return;
            s_handler = new AnalyticsEventHandler();
            Volatile.Write(ref s_adAnalyticApi, new MediationAnalyticApi());
        }
    }

    /// <summary>Installs the decorator as the core's API delegate, unless it already is. Main thread, at the core's start-up.</summary>
    public static void Proxy()
    {
        var api = AdAnalyticApi;
        var mediation = Mediation.Instance;
        if (!ReferenceEquals(mediation.Api, api)) mediation.SetApiDelegate(api);
    }

    public override void LoadBanner(BannerRequestParameter reqParam, Action<IBannerAd> onRawSingleLoadedEvent, Action<IBannerAd> onSingleLoadedEvent,
        Action<SessionResult> onSessionCallback) =>
        OriginApi.LoadBanner(reqParam, onRawSingleLoadedEvent, onSingleLoadedEvent, Measured(reqParam, onSessionCallback));

    public override void LoadInterstitial(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        OriginApi.LoadInterstitial(reqParam, onSingleLoadedEvent, Measured(reqParam, onSessionCallback));

    public override void LoadReward(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        OriginApi.LoadReward(reqParam, onSingleLoadedEvent, Measured(reqParam, onSessionCallback));

    // Reports the request now and the outcome with its cost when the session answers, then hands the same result on.
    private static Action<SessionResult> Measured(RequestParameter reqParam, Action<SessionResult> onSessionCallback)
    {
        var handler = Handler;
        handler.OnAdRequest(reqParam);
        long requestTime = GameTime.GetTimestamps();
        return result =>
        {
            long costTime = GameTime.GetTimestamps() - requestTime;
            if (result.Success && result.GetResult() is { } ad) handler.OnAdLoaded(ad, costTime);
            else handler.OnAdLoadFailed(reqParam, costTime, result.GetError());
            onSessionCallback?.Invoke(result);
        };
    }

    /// <summary>A loader starts one single load of the format.</summary>
    public static void CallLoadAdEventSingle(AdFormat adFormat) => Handler.OnLoadAdSingle(adFormat);

    /// <summary>Every show call of a banner: its show event.</summary>
    public static void CallShowBannerEveryTime(IBannerAd? bannerAd)
    {
        if (bannerAd != null && bannerAd.ReqParam.AdFormat == AdFormat.Banner) Handler.OnAdShow(bannerAd);
    }

    /// <summary>The first show call of a banner, before its show-method event: the banner is followed from here on.</summary>
    public static void CallShowBanner(IBannerAd? bannerAd) => TrackAdBehaviorOnCallShow(bannerAd);

    /// <summary>
    /// A full-screen trigger: the cache counts before the ad was taken ("L1_L2"), whether a load is under way, the
    /// trigger's record and the ad taken for it, none when there was none or the trigger was refused. The ad is
    /// followed from here on.
    /// </summary>
    public static void CallFullScreenTriggerEvent(string cacheInfo, bool requesting, TriggerData triggerData, IFullScreenAd? ad)
    {
        Handler.OnFullScreenTrigger(cacheInfo, requesting, triggerData, ad);
        TrackAdBehaviorOnCallShow(ad);
    }

    /// <summary>
    /// Follows an ad from its show-method event: its show (for full-screen ads; a banner reports each show call),
    /// impression, click, revenue, failure to show and close. Each call follows the ad once more.
    /// </summary>
    public static void TrackAdBehaviorOnCallShow(IMediationAd? ad)
    {
        if (ad == null) return;
        var handler = Handler;
        bool hasCallShowMethodEvent = false;
        ad.OnCallShowMethodEvent += () =>
        {
            if (hasCallShowMethodEvent) return;
            hasCallShowMethodEvent = true;
            FollowShownAd(handler, ad);
        };
        LogAdBehaviorOnCallShow(ad);
    }

    private static void FollowShownAd(IEventHandler handler, IMediationAd ad)
    {
        var format = ad.ReqParam.AdFormat;
        if (format != AdFormat.Banner) handler.OnAdShow(ad);
        if (ad is IAdContentEvent content)
        {
            content.OnAdImpressionEvent += () => handler.OnAdImpression(ad);
            content.OnAdClickedEvent += () =>
            {
                handler.OnAdClick(ad);
                VantorMediation.AdClickedEvent(ad);
            };
            content.OnAdPaidEvent += (adValue, extraParams) => handler.OnAdPaid(ad, adValue, extraParams);
        }
        if (ad is not IFullScreenAd fullScreenAd) return;
        fullScreenAd.OnAdFailedToShowEvent += error => handler.OnAdDisplayFailed(ad, error);
        if (format == AdFormat.Reward)
        {
            // A rewarded ad's close is its "over", with whether the reward came before it.
            var reward = new RewardRecord();
            fullScreenAd.OnUserEarnedRewardEvent += _ => reward.HadGetReward = true;
            fullScreenAd.OnAdClosedEvent += () => handler.OnRewardOver(ad, reward.HadGetReward);
        }
        else
        {
            fullScreenAd.OnAdClosedEvent += () => handler.OnAdClose(ad);
        }
    }

    /// <summary>
    /// With the trace log on, one trace line at the ad's show and one for each later behaviour, all carrying the
    /// request, unit and value read at the show; with it off, nothing is subscribed.
    /// </summary>
    public static void LogAdBehaviorOnCallShow(IMediationAd? ad)
    {
        if (ad == null || !Mediation.IsShowLog()) return;
        bool hasCallShowMethodEvent = false;
        ad.OnCallShowMethodEvent += () =>
        {
            if (hasCallShowMethodEvent) return;
            hasCallShowMethodEvent = true;
            var trace = new ShownAdTrace(ad.ReqParam, ad.AdParam, ad.GetValue());
            trace.Line("CallShowAd");
            trace.Follow(ad);
        };
    }

    private sealed class RewardRecord
    {
        public bool HadGetReward;
    }

    private sealed class ShownAdTrace(RequestParameter reqParam, AdParameter adParam, double value)
    {
        public void Line(string behavior, AdValue? adValue = null, IAdErrorClient? errorClient = null) =>
            L.Do("Out", behavior, reqParam, adParam, value, adValue, errorClient);

        public void Follow(IMediationAd ad)
        {
            if (ad is IAdContentEvent content)
            {
                content.OnAdPaidEvent += (adValue, _) => Line("OnAdPaid", adValue);
                content.OnAdImpressionEvent += () => Line("OnAdImpression");
                content.OnAdClickedEvent += () => Line("OnAdClicked");
            }
            if (ad is IBannerAdContentEvent banner)
            {
                banner.OnAdDetailOpenedEvent += () => Line("OnAdDetailOpened");
                banner.OnAdDetailClosedEvent += () => Line("OnAdDetailClose");
            }
            if (ad is IFullScreenAdContentEvent fullScreen)
            {
                fullScreen.OnAdFailedToShowEvent += error => Line("OnAdFailedToShow", errorClient: error);
                fullScreen.OnAdClosedEvent += () => Line("OnAdClosed");
                fullScreen.OnUserEarnedRewardEvent += _ => Line("OnUserEarnedReward");
            }
        }
    }
}
