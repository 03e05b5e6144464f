using AdMediation.Api;
using AdMediation.Api.Loader.Utils;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Api;
using static AdMediation.Core.Debugger.MediationDebugger;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Fullscreen;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics;
using AdMediation.Extension.Ump;
using Async.Dispatcher;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Aider;

/// <summary>
/// The common engine of the interstitial and rewarded loaders: loads for its placement, one at a time or in a
/// retry loop that keeps its format's cache filled, and the trigger of a show with its single delivery of the
/// result. Main thread.
/// </summary>
public abstract partial class FullScreenLoader : AbsAdLoader
{
    private static readonly Dictionary<AdFormat, bool> AutoLoadForFormatDict = new();
    private static Action<bool>? s_onDisplayStateChanged;
    private static volatile bool s_isFullscreenAdDisplaying;

    private readonly AdCacheHolder _adCacheHolder;
    private readonly bool _autoLoad;
    private bool _isAutoRetrying;
    private bool _isAdRequesting;

    static FullScreenLoader() => FrameHooks.AddReset(() =>
    {
        lock (AutoLoadForFormatDict) AutoLoadForFormatDict.Clear();
        s_onDisplayStateChanged = null;
        IsFullscreenAdDisplaying = false;
        TriggerEventSent = null;
    });

    /// <exception cref="ArgumentException">"The same AdFormat only support one autoLoad"</exception>
    protected FullScreenLoader(AdFormat adFormat, string placementId, bool autoLoad)
        : base(adFormat, placementId)
    {
        _autoLoad = autoLoad;
        _adCacheHolder = AdCacheHolder.GetInstance(adFormat);
        if (!autoLoad) return;
        lock (AutoLoadForFormatDict)
        {
            if (AutoLoadForFormatDict.TryGetValue(adFormat, out bool taken) && taken)
                throw new ArgumentException("The same AdFormat only support one autoLoad");
            AutoLoadForFormatDict[adFormat] = true;
        }
    }

    /// <summary>A full-screen ad of any loader is on screen, from the show call until its result is delivered.</summary>
    /// <remarks>Written on the main thread; read with a volatile read from the Java thread of the pause command.</remarks>
    public static bool IsFullscreenAdDisplaying
    {
        get => s_isFullscreenAdDisplaying;
        private set => s_isFullscreenAdDisplaying = value;
    }

    /// <summary>Raised on the main thread with the new display state, once per change.</summary>
    public static event Action<bool>? OnFullscreenAdDisplayStateChanged
    {
        add => s_onDisplayStateChanged += value;
        remove => s_onDisplayStateChanged -= value;
    }

    /// <summary>What the trigger analytics were handed, for the tests until the analytics report it.</summary>
    internal static Action<string, bool, TriggerData, IFullScreenAd?>? TriggerEventSent { get; set; }

    /// <summary>Whether the retry loop runs.</summary>
    internal bool IsAutoRetrying => _isAutoRetrying;

    /// <summary>Whether a single load is under way.</summary>
    internal bool IsAdRequesting => _isAdRequesting;

    /// <summary>Starts the mediation core's load of the loader's format for its placement.</summary>
    protected abstract void LoadAdImpl(string scene, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback,
        IDictionary<string, object> extraParams);

    /// <summary>Loads when the cache needs it. Main thread.</summary>
    public void Load(string scene)
    {
        MainThreadContext.CheckMainThreadContext();
        StartLoad(scene, false);
    }

    /// <summary>
    /// Starts loading when the mediation started and the cache is not ready, and returns at once: an extra single
    /// load while the retry loop runs, else the loop of an auto-loading loader, else one load unless the call is an
    /// internal retry (a loader without auto-load is not reloaded after a show).
    /// </summary>
    public void StartLoad(string scene, bool internalRetryCall)
    {
        if (!Mediation.Instance.IsInitialSucceed() || IsReady()) return;
        if (_isAutoRetrying)
        {
            Observe(LoadFullScreenAdSingle(scene, true));
            return;
        }
        if (_autoLoad)
        {
            TryLoadAutoRetry(scene);
            return;
        }
        if (!internalRetryCall) Observe(LoadFullScreenAdSingle(scene, true));
    }

    /// <summary>Starts the retry loop unless it runs or the cache is ready, and returns at once. Main thread.</summary>
    public void TryLoadAutoRetry(string scene)
    {
        MainThreadContext.CheckMainThreadContext();
        if (_isAutoRetrying || IsReady()) return;
        _isAutoRetrying = true;
        Observe(AutoRetry(scene));
    }

    /// <summary>One load call; the task ends when its load session answered. Main thread.</summary>
    public Task LoadFullScreenAdSingle(string scene, bool callByUser)
    {
        MainThreadContext.CheckMainThreadContext();
        _isAdRequesting = true;
        return LoadSingle(scene, callByUser);
    }

    /// <summary>Whether the format's cache is ready. Main thread.</summary>
    public bool IsReady() => _adCacheHolder.IsReady();

    /// <summary>The best ready cached ad, taken out of the cache; none when there is none. Main thread.</summary>
    public IFullScreenAd? TryGetAd()
    {
        MainThreadContext.CheckMainThreadContext();
        return _adCacheHolder.TryGetAd();
    }

    /// <summary>
    /// Whether the mediation's start-up has ended, with or without success; before that, when consent forbids ads,
    /// the consent gathering starts again. Main thread.
    /// </summary>
    public static bool IsInitializeComplete()
    {
        MainThreadContext.CheckMainThreadContext();
        bool complete = Mediation.Instance.IsInitialComplete();
        if (!complete && !UmpController.CanRequestAds) Mediation.Instance.InitializeUmpModule(false);
        return complete;
    }

    /// <summary>The refusals of a trigger: 40006 before the start-up ended, 40004 for an interstitial right after a return to the foreground.</summary>
    public static bool CanTriggerFullscreenAd(out IAdErrorClient? errorClient, TriggerData triggerData)
    {
        ArgumentNullException.ThrowIfNull(triggerData);
        if (!IsInitializeComplete())
        {
            errorClient = new SimpleErrorClient(MediationError.BySdkNotInitializeComplete);
            return false;
        }
        if (!BackgroundTriggerChecker.CanTrigger(triggerData))
        {
            errorClient = new SimpleErrorClient((int)MediationError.MayBeTriggeredFromBackground,
                "The time to return to the foreground is too short and Trigger fails");
            return false;
        }
        errorClient = null;
        return true;
    }

    /// <summary>
    /// The trigger flow: the refusals, the best ready ad, the trigger analytics, the game's pre-show step and the
    /// show, or 30004 and a reload when there is no ad. The task ends when the ad was handed to the show or the
    /// failure was delivered. Main thread.
    /// </summary>
    public Task TriggerInner(string scene, Action<bool, IAdErrorClient?>? resultCallback, Func<bool, MediationSyncAwaiter?>? preProcessingFunc,
        TriggerParams triggerParams)
    {
        MainThreadContext.CheckMainThreadContext();
        var triggerData = new TriggerData(this, scene, triggerParams);
        return Trigger(triggerData, resultCallback, preProcessingFunc);
    }

    /// <summary>The trigger analytics, with the cache counts as they stood before the ad was taken.</summary>
    public void CallFullScreenTriggerEvent(TriggerData triggerData, IFullScreenAd? ad)
    {
        string cacheInfo;
        if (ad == null) cacheInfo = _adCacheHolder.GetCacheInfo();
        else if (ad.IsWinner) cacheInfo = string.Format("{0}_{1}", _adCacheHolder.L1CachedCount() + 1, _adCacheHolder.L2CachedCount());
        else cacheInfo = string.Format("{0}_{1}", _adCacheHolder.L1CachedCount(), _adCacheHolder.L2CachedCount() + 1);
        bool requesting = _isAutoRetrying || _isAdRequesting;
        MediationAnalyticApi.CallFullScreenTriggerEvent(cacheInfo, requesting, triggerData, ad);
        TriggerEventSent?.Invoke(cacheInfo, requesting, triggerData, ad);
    }

    /// <summary>The trigger analytics with the ad, then its show. Main thread.</summary>
    public void ShowFullScreenAdWithTriggerEvent(TriggerData triggerData, IFullScreenAd fullScreenAd, Action<bool, IAdErrorClient?>? action)
    {
        MainThreadContext.CheckMainThreadContext();
        CallFullScreenTriggerEvent(triggerData, fullScreenAd);
        ShowFullScreenAd(triggerData, fullScreenAd, action);
    }

    /// <summary>The new display state; raises <see cref="OnFullscreenAdDisplayStateChanged"/> only on a change. Main thread.</summary>
    public static void UpdateFullscreenAdDisplayState(bool isDisplaying)
    {
        MainThreadContext.CheckMainThreadContext();
        if (isDisplaying == IsFullscreenAdDisplaying) return;
        IsFullscreenAdDisplaying = isDisplaying;
        s_onDisplayStateChanged?.Invoke(isDisplaying);
    }

    private async Task Trigger(TriggerData triggerData, Action<bool, IAdErrorClient?>? resultCallback, Func<bool, MediationSyncAwaiter?>? preProcessingFunc)
    {
        void Deliver(bool success, IAdErrorClient? error)
        {
            FunctionLogUtil.LogTriggerCallback(triggerData, success, error);
            resultCallback?.Invoke(success, error);
        }

        if (!CanTriggerFullscreenAd(out var refusal, triggerData))
        {
            CallFullScreenTriggerEvent(triggerData, null);
            // Told that nothing will show; what it returns is not waited for.
            preProcessingFunc?.Invoke(false);
            Deliver(false, refusal);
            return;
        }
        var ad = TryGetAd();
        CallFullScreenTriggerEvent(triggerData, ad);
        if (preProcessingFunc != null && preProcessingFunc(ad != null) is { } awaiter) await awaiter;
        if (ad != null)
        {
            ShowFullScreenAd(triggerData, ad, Deliver);
            return;
        }
        Deliver(false, new SimpleErrorClient(MediationError.ByNoCacheWhenTrigger));
        StartLoad(triggerData.Scene, true);
    }

    private async Task AutoRetry(string scene)
    {
        bool callByUser = true;
        int attempts = 0;
        while (true)
        {
            if (!NetworkUtils.NetAvailable())
                await WaitUntilExtension.GetVoidAwaiter(new WaitUntilWithInterval(NetworkUtils.NetAvailable, 2f));
            attempts++;
            await LoadFullScreenAdSingle(scene, callByUser);
            // Only the first attempt counts as asked for by the user; the later ones report the scene "cache".
            callByUser = false;
            if (IsReady()) break;
            await new WaitRealSeconds(RetryDelaySeconds(attempts));
            if (IsReady()) break;
        }
        _isAutoRetrying = false;
    }

    /// <summary>Seconds of real time after the attempt: 2, 4, 8, 16, then 32 for good.</summary>
    internal static float RetryDelaySeconds(int attempt) => Math.Min(1 << Math.Min(attempt, 6), 32);

    private async Task LoadSingle(string scene, bool callByUser)
    {
        if (Mediation.Instance.TestMode && PlacementRequestStateControl.IsPauseState(PlacementId))
        {
            // The debugger holds this placement's loads back; a resume for once lets this one pass.
            await WaitUntilExtension.GetVoidAwaiter(new WaitUntil(() => PlacementRequestStateControl.IsResumeState(PlacementId)));
            if (PlacementRequestStateControl.IsResumeOnceState(PlacementId)) PlacementRequestStateControl.ChangeToPauseState(PlacementId);
        }
        MediationAnalyticApi.CallLoadAdEventSingle(AdFormat);
        var operation = new CallbackOperation<IFullScreenAd?>(true);
        var extraParams = new Dictionary<string, object> { [RequestParameter.KeyCallByUser] = callByUser };
        LoadAdImpl(scene, OnAdLoaded, result => OnSessionResult(result, operation), extraParams);
        await operation;
    }

    private void OnAdLoaded(IFullScreenAd ad)
    {
        _adCacheHolder.Put(ad);
        VantorMediation.AdLoadedEvent(ad);
    }

    private void OnSessionResult(SessionResult result, CallbackOperation<IFullScreenAd?> operation)
    {
        var winner = result.Success ? result.GetResult() as IFullScreenAd : null;
        try
        {
            if (winner != null) VantorMediation.WinnerAdLoadedEvent(winner);
        }
        finally
        {
            // A handler's exception goes on to the caller, but the load still ends.
            _isAdRequesting = false;
            operation.NotifyCompleted(winner, null);
        }
    }

    // A fire-and-forget flow's failure is raised on the main thread, where the engine reports it.
    private protected static void Observe(Task task) =>
        task.ContinueWith(static t => t.CheckException(), CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
}
