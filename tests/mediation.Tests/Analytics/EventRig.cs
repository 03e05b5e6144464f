using AdMediation.Aider;
using AdMediation.Api.Model;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Banner;
using AdMediation.Core.Engine.Ad.Fullscreen;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Trace;
using AdMediation.Extension.Analytics;
using MediationTests.Support;

namespace MediationTests.Analytics;

using Platform = AdMediation.Core.Platform;
using TriggerDataRecord = AdMediation.Core.Model.TriggerData;

/// <summary>
/// A started mediation with the given placements, the recording analytics stand-in and the app id "app-1"; real
/// ad objects over a <see cref="ShowClient"/> whose notices the test raises, shown through the decorator's entry
/// points as the loaders and the ad objects call them.
/// </summary>
internal sealed class EventRig : IDisposable
{
    public EventRig(MediationController[] controllers, string? adxSwitch = null, MediationState state = MediationState.Initialized)
    {
        Host = MediationHost.Start();
        Analysis = FakeAnalysis.Install();
        Mediation.Instance.AppId = "app-1";
        Mediation.Instance.State = state;
        Mediation.Instance.MediationApiImpl.SetSessionData(controllers, new AdsGlobalConfig { adx_switch = adxSwitch! });
    }

    public MediationHost Host { get; }

    public FakeAnalysis Analysis { get; }

    private int _mark;

    private IEnumerable<(string Name, Halyard.Analysis.EventParameter[] Parameters)> Sent =>
        Analysis.Sent.Skip(_mark).Select(s => (s.Name, s.Parameters));

    /// <summary>The events sent since the last <see cref="Clear"/>, as names.</summary>
    public List<string> Names => Sent.Select(s => s.Name).ToList();

    /// <summary>The parameters of the only event of that name since the last <see cref="Clear"/>, as "key=value" texts.</summary>
    public List<string> Of(string name) => Sent.Single(s => s.Name == name).Parameters.Select(Text).ToList();

    /// <summary>The parameter keys of the only event of that name.</summary>
    public List<string> KeysOf(string name) => Sent.Single(s => s.Name == name).Parameters.Select(p => p.Key).ToList();

    public static string Text(Halyard.Analysis.EventParameter p) => p.Key + "=" + FakeAnalysis.ValueText(p);

    /// <summary>Later reads see only the events sent from now on.</summary>
    public void Clear() => _mark = Analysis.Sent.Count;

    public static MediationController Controller(string placement, AdFormat format, int concurrent, string? confId,
        params (Platform Platform, string Unit, float Ecpm)[] media) => new()
    {
        app_placement_id = placement,
        ad_style = format switch { AdFormat.Banner => "2", AdFormat.Reward => "3", _ => "1" },
        concurrent = concurrent,
        conf_id = confId!,
        ad = media.Select(m => new PlatformMedium
        {
            platform_id = (int)m.Platform,
            placement_id = m.Unit,
            placement_app_id = "sdk-app",
            extra_data = new MediumExtras { ecpm = m.Ecpm },
        }).ToArray(),
    };

    /// <summary>A load call of the placement; asked for by the user unless told.</summary>
    public static RequestParameter Request(AdFormat format, string placement, string scene = "home", bool callByUser = true)
    {
        var request = format == AdFormat.Banner
            ? new BannerRequestParameter(scene, placement, AdPosition.Bottom, AdSize.Banner)
            : new RequestParameter(format, scene, placement);
        request.MergeExtraParams(new Dictionary<string, object> { [RequestParameter.KeyCallByUser] = callByUser });
        return request;
    }

    /// <summary>
    /// The ad of the request's unit on the network (its configured medium, or a bare one when the placement has
    /// none), loaded now with the native revenue given (0: none), in the request group given.
    /// </summary>
    public static MediationAd Ad(RequestParameter request, Platform platform, string unit, ShowClient client, double revenue = 0,
        AdParameter[]? groupRequests = null, string? nativeExtras = null)
    {
        var medium = request.Controller.Mediums.Cast<PlatformMedium?>()
            .FirstOrDefault(m => m!.Value.platform_id == (int)platform && m.Value.placement_id == unit)
            ?? new PlatformMedium { platform_id = (int)platform, placement_id = unit, placement_app_id = "sdk-app" };
        var adParam = new AdParameter(PlatformExtension.CreatePlatformClient(platform), "req-" + unit, medium);
        var group = new ListedGroup(request, groupRequests ?? new[] { adParam });
        var groupRequest = new FakeRequest(request, adParam, client, group);
        string native = string.Format(System.Globalization.CultureInfo.InvariantCulture, """{{"id":"ad-{0}","revenue":{1}{2}}}""",
            unit, revenue, nativeExtras == null ? "" : "," + nativeExtras);
        IPluginAd plugin = new RevenuePluginAd(native);
        return request.AdFormat == AdFormat.Banner ? new TimesBannerAd(groupRequest, plugin) : new TimesFullScreenAd(groupRequest, plugin);
    }

    /// <summary>A show trigger of a loader of the format and placement, with the game's context.</summary>
    public static TriggerDataRecord Trigger(AdFormat format, string placement, string scene, Action<LocalExtraParams>? context = null)
    {
        var loader = new PlacementLoader(format, placement);
        context?.Invoke(loader.LocalExtraParams);
        return new TriggerDataRecord(loader, scene, default);
    }

    /// <summary>A full-screen show as the loader makes it: the trigger analytics with the ad, then the ad's show.</summary>
    public static void TriggerAndShow(IFullScreenAd ad, TriggerDataRecord trigger, string cacheInfo = "0_0", bool requesting = false)
    {
        MediationAnalyticApi.CallFullScreenTriggerEvent(cacheInfo, requesting, trigger, ad);
        ad.Show(trigger);
    }

    public void Step(double seconds) => Host.Step(seconds);

    public void Dispose() => Host.Dispose();
}

internal sealed class PlacementLoader(AdFormat format, string placement) : AbsAdLoader(format, placement);

/// <summary>A request group that lists the given units and does nothing else.</summary>
internal sealed class ListedGroup(RequestParameter reqParam, AdParameter[] requests) : IRequestGroup
{
#pragma warning disable CS0067 // the event handler only reads the group's units
    public event Action<IRequest>? OnSingleRequestEvent;
    public event Action<IMediationAd>? OnSingleBiddingSuccessEvent;
    public event Action<IRequest, IAdErrorClient>? OnSingleBiddingFailureEvent;
    public event Action<IMediationAd>? OnRawAdLoadedEvent;
    public event Action<IMediationAd>? OnSingleLoadedEvent;
    public event Action<IRequest, IAdErrorClient>? OnSingleFailToLoadEvent;
    public event Action<GroupResult>? OnResultEvent;
#pragma warning restore CS0067

    public IControllerLogic ControllerLogic { get; } = new FakeLogic(reqParam);

    public AdParameter[] Requests { get; } = requests;

    public bool IsFinished => true;

    public void Start()
    {
    }

    public void Stop()
    {
    }
}

/// <summary>
/// A per-request client of either kind whose show-time notices the test raises; it counts the handlers
/// subscribed to its notices, so a test sees which follow-ups were made.
/// </summary>
internal sealed class ShowClient : IFullScreenClient, IBannerClient
{
    private static long s_ids;

    private Action<IAdErrorClient>? _failedToShow;
    private Action? _closed;
    private Action<Reward>? _earned;
    private Action<AdValue, ExtraParams?>? _paid;
    private Action? _impression;
    private Action? _clicked;
    private Action? _detailOpened;
    private Action? _detailClosed;

    public long UniqueId { get; } = Interlocked.Increment(ref s_ids);

    public bool IsDestroyed => false;

    public IAdClient NativeAdClientBridge => this;

    public List<string> Journal { get; } = new();

#pragma warning disable CS0067 // loads are never raised here: the ads are made loaded
    public event Action<IPluginAd?>? OnAdBiddingSuccessEvent;
    public event Action<IAdErrorClient>? OnAdBiddingFailureEvent;
    public event Action<IPluginAd?>? OnAdLoadedEvent;
    public event Action<IAdErrorClient>? OnAdFailedToLoadEvent;
#pragma warning restore CS0067

    public event Action<IAdErrorClient>? OnAdFailedToShowEvent { add => _failedToShow += value; remove => _failedToShow -= value; }

    public event Action? OnAdClosedEvent { add => _closed += value; remove => _closed -= value; }

    public event Action<Reward>? OnUserEarnedRewardEvent { add => _earned += value; remove => _earned -= value; }

    public event Action<AdValue, ExtraParams?>? OnAdPaidEvent { add => _paid += value; remove => _paid -= value; }

    public event Action? OnAdImpressionEvent { add => _impression += value; remove => _impression -= value; }

    public event Action? OnAdClickedEvent { add => _clicked += value; remove => _clicked -= value; }

    public event Action? OnAdDetailOpenedEvent { add => _detailOpened += value; remove => _detailOpened -= value; }

    public event Action? OnAdDetailClosedEvent { add => _detailClosed += value; remove => _detailClosed -= value; }

    /// <summary>Handlers on each notice, in the order failed-to-show, closed, reward, paid, impression, click, detail opened, detail closed.</summary>
    public int[] Handlers => new Delegate?[] { _failedToShow, _closed, _earned, _paid, _impression, _clicked, _detailOpened, _detailClosed }
        .Select(d => d?.GetInvocationList().Length ?? 0).ToArray();

    public void Impression() => _impression?.Invoke();

    public void Click() => _clicked?.Invoke();

    public void Paid(long micros, string? currency, string? extras = null) =>
        _paid?.Invoke(new AdValue { Value = micros, CurrencyCode = currency }, extras == null ? null : new ExtraParams(extras));

    public void Earn() => _earned?.Invoke(Reward.Create());

    public void Close() => _closed?.Invoke();

    public void FailToShow(int code, string message) => _failedToShow?.Invoke(new SimpleErrorClient(code, message));

    public void DetailOpened() => _detailOpened?.Invoke();

    public void DetailClosed() => _detailClosed?.Invoke();

    public void LoadAd(string unitId, AdSize adSize, AdPosition adPosition) => Journal.Add("LoadAd " + unitId);

    public void LoadAd(string unitId) => Journal.Add("LoadAd " + unitId);

    public void SetExtraParameter(string unitId, string key, string value) => Journal.Add("Extra " + key);

    public bool IsReady(string unitId) => true;

    public void Show(string unitId) => Journal.Add("Show " + unitId);

    public void Hide(string unitId) => Journal.Add("Hide " + unitId);

    public void Destroy(string unitId) => Journal.Add("Destroy " + unitId);
}

/// <summary>The origin API under the decorator: it keeps each load call for the test to answer.</summary>
internal sealed class ScriptedOrigin : IMediationApi
{
    public List<(RequestParameter Request, Action<SessionResult> Session)> Calls { get; } = new();

    public void LoadBanner(BannerRequestParameter reqParam, Action<IBannerAd> onRawSingleLoadedEvent, Action<IBannerAd> onSingleLoadedEvent,
        Action<SessionResult> onSessionCallback) => Calls.Add((reqParam, onSessionCallback));

    public void LoadInterstitial(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        Calls.Add((reqParam, onSessionCallback));

    public void LoadReward(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        Calls.Add((reqParam, onSessionCallback));
}
