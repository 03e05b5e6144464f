using System.Globalization;
using AdMediation.Aider;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using AdMediation.Plugins.Editor;
using Foundation.GameServices;

namespace AdMediation.Core.Engine.Request;

/// <summary>
/// The load of one unit: sends it to the unit's ad client, turns the answers into ad objects, ends once by
/// load, failure, time-out or cancellation. State and events change on the main thread only.
/// </summary>
public abstract class BaseRequest : IRequest, INativeAdClientBridgeProxy
{
    public const string KeyApsUnitId = "aps_unit_id";
    public const string KeyDynamicFloor = "jC7Fp";
    private const int TimeoutMilliseconds = 30000;
    private const int MediationTimeoutMilliseconds = 600000;

    private RequestState _requestState = RequestState.Idle;
    private RequestToken? _mergedToken;
    private readonly CancelToken _outerToken;

    protected BaseRequest(IRequestGroup requestGroup, AdParameter adParam, CancelToken tokenSource)
    {
        RequestGroup = requestGroup;
        AdParam = adParam;
        _outerToken = tokenSource;
        ReqParam = requestGroup.ControllerLogic.ReqParam;
        // An unsupported pair has no client; only the empty request is made for it, and it never reads one.
        AdClient = adParam.PlatformClient.CreateAdClient(ReqParam, adParam)!;
        if (AdClient is BaseAdClient baseClient) baseClient.OnInstantUpdate(ReqParam, adParam);
        var bridge = (AdClient as INativeAdClientBridgeProxy)?.NativeAdClientBridge;
        if (bridge is BaseEditorAdClientBridge editorBridge) editorBridge.ConfigParams(ReqParam, adParam);
        NativeAdClientBridge = bridge!;
        SetApplovinApsParams();
    }

    public event Action? OnAdRequestEvent;

    public event Action<IMediationAd>? OnAdBiddingSuccessEvent;

    public event Action<IAdErrorClient>? OnAdBiddingFailureEvent;

    public event Action<IMediationAd>? OnRawAdLoadedEvent;

    public event Action<IMediationAd>? OnAdLoadedEvent;

    public event Action<IAdErrorClient>? OnAdFailToLoadEvent;

    public event Action? OnCompletedEvent;

    public IRequestGroup RequestGroup { get; }

    public RequestParameter ReqParam { get; }

    public AdParameter AdParam { get; }

    public IAdClient AdClient { get; }

    public virtual IAdClient NativeAdClientBridge { get; }

    public bool IsFinished => _requestState is RequestState.Success or RequestState.Failure;

    private void SetApplovinApsParams()
    {
        if (AdParam.Platform != Platform.Applovin) return;
        foreach (var entry in ReqParam.AdsGlobalConfig.ApsUnitId)
        {
            if (string.Equals(entry.unit_id, AdParam.SdkUnitId, StringComparison.Ordinal))
                AdClient.SetExtraParameter(AdParam.ReqSdkUnitId, KeyApsUnitId, entry.ApsUnitId);
        }
    }

    public virtual void Start()
    {
        MainThreadContext.CheckMainThreadContext();
        if (_requestState != RequestState.Idle) throw new InvalidOperationException("Request had already started!");
        _requestState = RequestState.Progressing;
        L.Do("In", "onAdRequest", ReqParam, AdParam);
        OnAdRequestEvent?.Invoke();
        var token = new RequestToken(_outerToken);
        token.Register(() => OnCancel(token));
        // Stopped before it began: the handler has already failed the request.
        if (token.IsCancelled) return;
        TrySupportDynamicBids4Max();
        RequestImpl();
        // A load that ended inside its own call (an unsupported format) needs no time-out.
        if (IsFinished)
        {
            token.Dispose();
            return;
        }
        token.CancelAfter(Mediation.IsMediationPlatform(AdParam.Platform) ? MediationTimeoutMilliseconds : TimeoutMilliseconds);
        _mergedToken = token;
    }

    private void TrySupportDynamicBids4Max()
    {
        var format = ReqParam.AdFormat;
        if (!Utils2.IsCsV10Plus(ReqParam.Controller.Concurrent) || AdParam.Platform != Platform.Applovin) return;
        if (format is not (AdFormat.Interstitial or AdFormat.Reward)) return;
        if (AdCacheHolder.GetInstance(format).CachedCount() == 0 || !(ReqParam.FloorPrice > 0)) return;
        // The network reads the floor with a decimal point whatever the device's locale.
        AdClient.SetExtraParameter(AdParam.ReqSdkUnitId, KeyDynamicFloor, string.Format(CultureInfo.InvariantCulture, "{0}", ReqParam.FloorPrice));
    }

    private void OnCancel(RequestToken token)
    {
        if (IsFinished) return;
        var (ok, ad) = TryGenerateAd();
        if (ok && ad != null)
        {
            OnSuccess(ad);
            return;
        }
        OnFailed(new SimpleErrorClient(token.IsTimeout ? MediationError.ByTimeout : MediationError.ByCancelRequested));
    }

    public virtual void Stop()
    {
        MainThreadContext.CheckMainThreadContext();
        _mergedToken?.Cancel();
    }

    protected virtual (bool, IMediationAd?) TryGenerateAd() => (false, null);

    protected abstract void RequestImpl();

    protected void OnBiddingSuccess(IMediationAd ad) => OnMainThread(() =>
    {
        L.Do("In", "OnAdBiddingSuccess", ReqParam, AdParam, ad.GetValue());
        OnAdBiddingSuccessEvent?.Invoke(ad);
    });

    protected void OnBiddingFailure(IAdErrorClient error) => OnMainThread(() =>
    {
        L.Do("In", "OnAdBiddingFailure", ReqParam, AdParam, errorClient: error);
        OnAdBiddingFailureEvent?.Invoke(error);
    });

    protected void OnSuccess(IMediationAd ad) => OnMainThread(() =>
    {
        bool wasFinished = IsFinished;
        // Only a banner loads again after its end (its refreshes); that reaches the raw event alone.
        if (wasFinished && ad.ReqParam.AdFormat != AdFormat.Banner) return;
        _requestState = RequestState.Success;
        L.Do("In", "onAdLoaded", ReqParam, AdParam, ad.GetValue());
        OnRawAdLoadedEvent?.Invoke(ad);
        if (wasFinished) return;
        OnAdLoadedEvent?.Invoke(ad);
        AdLifecycle.In.OnAdLoaded(ad);
        Complete();
    });

    protected virtual void OnFailed(IAdErrorClient error) => OnMainThread(() =>
    {
        if (IsFinished) return;
        _requestState = RequestState.Failure;
        L.Do("In", "onAdFailedToLoad", ReqParam, AdParam, errorClient: error);
        OnAdFailToLoadEvent?.Invoke(error);
        Complete();
    });

    private void Complete()
    {
        var completed = OnCompletedEvent;
        OnCompletedEvent = null;
        completed?.Invoke();
        _mergedToken?.Dispose();
    }

    // Client callbacks may come from the plug-in's threads; the request changes only on the main thread.
    private static void OnMainThread(Action action) => MainThreadContext.Post(action);
}
