using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;
using Engine;

namespace MediationTests.Support;

using Platform = AdMediation.Core.Platform;
using TriggerDataRecord = AdMediation.Core.Model.TriggerData;

/// <summary>A full-screen ad whose value, step and show-time notices a test scripts; it records its shows.</summary>
internal sealed class ScriptedAd(RequestParameter reqParam, AdParameter adParam) : IFullScreenAd
{
    private TriggerDataRecord? _triggerData;

#pragma warning disable CS0067 // the loaders never hear these from an ad
    public event Action? OnWinnerEvent;
    public event Action? OnCallShowMethodEvent;
    public event Action<RequestFacebookCreativeReason>? OnBiddingCreativeRequestEvent;
    public event Action<AdValue, ExtraParams?>? OnAdPaidEvent;
    public event Action? OnAdImpressionEvent;
    public event Action? OnAdClickedEvent;
#pragma warning restore CS0067
    public event Action<IAdErrorClient>? OnAdFailedToShowEvent;
    public event Action? OnAdClosedEvent;
    public event Action<Reward>? OnUserEarnedRewardEvent;

    public static ScriptedAd Of(AdFormat format, Platform platform = Platform.Admob, double value = 1, string unit = "unit-1") =>
        new(new RequestParameter(format, "scene", "placement"), Units.Unit(platform, "req-" + unit, unit)) { Value = value };

    public bool Ready { get; set; } = true;

    public double Value { get; set; }

    public bool Duplicate { get; set; }

    /// <summary>The trigger records of its shows, in order.</summary>
    public List<TriggerDataRecord> Shows { get; } = new();

    public IRequest Request => throw new NotSupportedException();

    public IPluginAd PluginAd { get; } = new IdAd("plugin-ad");

    public RequestParameter ReqParam { get; } = reqParam;

    public AdParameter AdParam { get; } = adParam;

    public ExtraData ExtraData { get; } = new();

    public bool IsDuplicateAd => Duplicate;

    public bool IsWinner { get; set; }

    public bool IsReady() => Ready;

    public long GetCreatedTime() => 0;

    public long GetCallShowTime() => 0;

    /// <summary>Seconds of virtual real time of each expiry check: the cache makes one before every look.</summary>
    public List<double> Checks { get; } = new();

    public bool Invalidate()
    {
        Checks.Add(Time.RealtimeSinceStartupDouble);
        return false;
    }

    public double GetValue() => Value;

    public TriggerDataRecord? TriggerData() => _triggerData;

    public string ToSimpleString() => AdParam.SdkUnitId;

    public void Show(TriggerDataRecord triggerData)
    {
        _triggerData = triggerData;
        Shows.Add(triggerData);
        Ready = false;
    }

    public void Close() => OnAdClosedEvent?.Invoke();

    public void Reward() => OnUserEarnedRewardEvent?.Invoke(AdMediation.Core.Engine.Ad.Model.Reward.Create());

    public void FailToShow(int code, string message) => OnAdFailedToShowEvent?.Invoke(new SimpleErrorClient(code, message));

    public void Hide()
    {
    }

    public void Dispose()
    {
    }

    public void Destroy()
    {
    }

    public bool IsInterceptAdCreativeRequest() => false;

    public void NotifyLoadAdCreative(RequestFacebookCreativeReason reason)
    {
    }

    public void NotifyNotLoadAdCreative()
    {
    }

    public void NotifyWin(string unitId)
    {
    }

    public void NotifyLoss(string unitId)
    {
    }
}

/// <summary>The load API installed as the core's delegate: it keeps every full-screen load call for the test to answer.</summary>
internal sealed class ScriptedApi : IMediationApi
{
    public sealed record Call(RequestParameter Request, Action<IFullScreenAd> Loaded, Action<SessionResult> Session)
    {
        /// <summary>Seconds of virtual real time at the call.</summary>
        public double At { get; } = Time.RealtimeSinceStartupDouble;

        /// <summary>Reports the ad loaded, and the session won by it.</summary>
        public void Fill(ScriptedAd ad)
        {
            ad.IsWinner = true;
            Loaded(ad);
            Session(SessionResult.WithSuccess(ad));
        }

        public void NoFill() => Session(SessionResult.WithFailed(MediationError.NoMatchedController, Request));
    }

    public List<Call> Calls { get; } = new();

    public Call Last => Calls[^1];

    public void LoadBanner(BannerRequestParameter reqParam, Action<IBannerAd> onRawSingleLoadedEvent, Action<IBannerAd> onSingleLoadedEvent,
        Action<SessionResult> onSessionCallback) => throw new NotSupportedException();

    public void LoadInterstitial(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        Calls.Add(new Call(reqParam, onSingleLoadedEvent, onSessionCallback));

    public void LoadReward(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        Calls.Add(new Call(reqParam, onSingleLoadedEvent, onSessionCallback));
}

/// <summary>
/// A phone whose mediation has started (or not, as told) with the load API scripted; the trace log on, so the
/// trigger lines can be read back.
/// </summary>
internal sealed class LoaderRig : IDisposable
{
    public LoaderRig(MediationState state = MediationState.Initialized, Action<EngineOptions>? configure = null)
    {
        Host = MediationHost.Start(configure: configure);
        Mediation.Instance.DebugMode = true;
        Mediation.Instance.State = state;
        Mediation.Instance.SetApiDelegate(Api);
        // The plug-in knows when the app last came to the foreground: long enough ago for any trigger.
        Host.Engine.SetFocus(false);
        Host.Engine.SetFocus(true);
        Host.Step(10);
        // The waits on frame time start after an ordinary frame.
        Host.Step();
    }

    public MediationHost Host { get; }

    public ScriptedApi Api { get; } = new();

    /// <summary>The library's debug lines so far.</summary>
    public List<string> Lines => Host.PlatformLines.Select(l => l.Message).ToList();

    public List<string> TriggerLines => Lines.Where(l => l.StartsWith("Trigger Callback", StringComparison.Ordinal)).ToList();

    public void Frames(double seconds, double frameSeconds = 0.1) => Host.Engine.StepFor(seconds, frameSeconds);

    public void Dispose() => Host.Dispose();
}
