/*
 * Supplies the ads-log tests with a request group and a full-screen ad that do nothing on their
 * own: an event goes out only when the test calls the matching method, synchronously and on the
 * calling thread. A test builds its load parameters and units with the static helpers, lets the
 * log subscribe to these objects, raises notifications in the order it wants to examine, and then
 * steps the host until the log's queue has been worked off. The queue count is static, so it
 * belongs to the process and not to one host.
 */
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using AdMediation.Extension.AdAnalytics.AdsLog;
using MediationTests.Support;

namespace MediationTests.AdsLog;

using Platform = AdMediation.Core.Platform;
using TriggerDataRecord = AdMediation.Core.Model.TriggerData;

/// <summary>A request group whose per-request notifications the test raises.</summary>
internal sealed class LogGroup(RequestParameter reqParam) : IRequestGroup
{
    public event Action<IRequest>? OnSingleRequestEvent;
    public event Action<IMediationAd>? OnSingleBiddingSuccessEvent;
    public event Action<IRequest, IAdErrorClient>? OnSingleBiddingFailureEvent;
#pragma warning disable CS0067 // the ads log does not listen to these
    /// <summary>
    /// The interface demands this event and OnResultEvent, but no method here raises them, so a
    /// subscriber that waits for a group result gets none.
    /// </summary>
    public event Action<IMediationAd>? OnRawAdLoadedEvent;
    public event Action<GroupResult>? OnResultEvent;
#pragma warning restore CS0067
    public event Action<IMediationAd>? OnSingleLoadedEvent;
    public event Action<IRequest, IAdErrorClient>? OnSingleFailToLoadEvent;

    /// <summary>
    /// Built once from the constructor's parameters, so repeated reads give the same logic object.
    /// </summary>
    public IControllerLogic ControllerLogic { get; } = new FakeLogic(reqParam);

    public AdParameter[] Requests => Array.Empty<AdParameter>();

    public bool IsFinished => false;

    public void Start()
    {
    }

    public void Stop()
    {
    }

    /// <summary>
    /// Looks at the request event alone. Removing its last handler turns the field back to null, so
    /// a test can use this to see that the log has let go of the group.
    /// </summary>
    public bool HasListeners => OnSingleRequestEvent != null;

    public void Request(IRequest request) => OnSingleRequestEvent?.Invoke(request);

    public void BidSucceeded(IMediationAd ad) => OnSingleBiddingSuccessEvent?.Invoke(ad);

    public void BidFailed(IRequest request, IAdErrorClient error) => OnSingleBiddingFailureEvent?.Invoke(request, error);

    public void Loaded(IMediationAd ad) => OnSingleLoadedEvent?.Invoke(ad);

    public void LoadFailed(IRequest request, IAdErrorClient error) => OnSingleFailToLoadEvent?.Invoke(request, error);
}

/// <summary>A full-screen ad whose show, impression, click, failed show and creative request the test raises.</summary>
internal sealed class LogAd(FakeRequest request, double value = 0) : IFullScreenAd
{
    private TriggerDataRecord? _triggerData;
    private bool _showCalled;

#pragma warning disable CS0067
    /// <summary>
    /// This event and the next three exist to satisfy the interface; no method of this class raises
    /// them.
    /// </summary>
    public event Action? OnWinnerEvent;
    public event Action? OnAdClosedEvent;
    public event Action<Reward>? OnUserEarnedRewardEvent;
    public event Action<AdValue, ExtraParams?>? OnAdPaidEvent;
#pragma warning restore CS0067
    public event Action? OnCallShowMethodEvent;
    public event Action<RequestFacebookCreativeReason>? OnBiddingCreativeRequestEvent;
    public event Action<IAdErrorClient>? OnAdFailedToShowEvent;
    public event Action? OnAdImpressionEvent;
    public event Action? OnAdClickedEvent;

    public IRequest Request { get; } = request;

    public IPluginAd PluginAd { get; } = new IdAd("plugin-ad");

    public RequestParameter ReqParam => request.ReqParam;

    public AdParameter AdParam => request.AdParam;

    public ExtraData ExtraData { get; } = new();

    public bool IsDuplicateAd => false;

    public bool IsWinner { get; set; }

    public bool IsReady() => true;

    public long GetCreatedTime() => 0;

    public long GetCallShowTime() => 0;

    public bool Invalidate() => false;

    /// <summary>
    /// Fixed at construction, 0 unless the test passes a value.
    /// </summary>
    public double GetValue() => value;

    public TriggerDataRecord? TriggerData() => _triggerData;

    public string ToSimpleString() => "log-ad";

    public void Show(TriggerDataRecord triggerData)
    {
        // Stored before the event is raised, so a handler of the show call can already read it
        // through TriggerData(). A repeated show replaces it too.
        _triggerData = triggerData;
        // The show event goes out once per ad: Show("a") followed by Show("b") raises one event
        // and leaves the trigger data of "b".
        if (_showCalled) return;
        _showCalled = true;
        OnCallShowMethodEvent?.Invoke();
    }

    /// <summary>
    /// The loader inside the trigger data has the Reward format whatever format the ad's own
    /// request has.
    /// </summary>
    public void Show(string scene) => Show(new TriggerDataRecord(new TestAdLoader(AdFormat.Reward), scene, default));

    public void Impression() => OnAdImpressionEvent?.Invoke();

    public void Click() => OnAdClickedEvent?.Invoke();

    public void FailToShow(IAdErrorClient error) => OnAdFailedToShowEvent?.Invoke(error);

    public void RequestCreative(RequestFacebookCreativeReason reason) => OnBiddingCreativeRequestEvent?.Invoke(reason);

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

internal static class AdsLogRig
{
    /// <summary>A load of the format whose placement has that strategy code and configuration id.</summary>
    public static RequestParameter Load(AdFormat format, ConcurrentMode mode = ConcurrentMode.CsV10, string? confId = "conf-7")
    {
        var reqParam = new RequestParameter(format, "scene", "placement-3");
        // The controller repeats the placement id given to the request parameter, so both sides
        // name the same placement. A null confId is passed on as null, which lets a test cover a
        // placement without a configuration id.
        reqParam.Controller = new MediationController { app_placement_id = "placement-3", concurrent = (int)mode, conf_id = confId! };
        return reqParam;
    }

    /// <summary>A unit at a step, requested under its own id.</summary>
    public static AdParameter Unit(Platform platform, string unitId, int step, string? requestType = null)
    {
        // The medium takes the same unitId as the AdParameter, so the configured id and the
        // requested id are equal here. The step is carried by Index.
        var medium = new PlatformMedium
        {
            platform_id = (int)platform,
            placement_id = unitId,
            placement_app_id = "app-" + (int)platform,
            Index = step,
        };
        return new AdParameter(PlatformExtension.CreatePlatformClient(platform), unitId, medium) { RequestType = requestType };
    }

    /// <summary>Frames until the ads-log queue is empty, then one more for the last send.</summary>
    public static void Drain(MediationHost host)
    {
        // The count is read before each frame, so an empty queue costs no frame in the loop. The
        // limit of 500 ends the loop even if the queue never empties, so the test goes on to its
        // asserts and does not hang.
        for (int i = 0; i < 500 && AdsLogAnalyticsExecutor.QueuedCount > 0; i++) host.Step();
        host.Step();
    }
}
