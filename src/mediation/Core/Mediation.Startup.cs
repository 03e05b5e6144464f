/*
 * Brings the mediation from its first call to a state in which loads are accepted. InitializeAsync
 * starts the core and consent modules without waiting for either; they meet in
 * InitializeAdsPluginModule, which the consent callback starts and which polls _mediationSettings
 * until the core module has delivered it. _state keeps that last module from running twice at once
 * and, as Initialized, opens the Load methods. The caller's callback fires at the end of the
 * ads-plugin module, whether it ended in success or in failure.
 */
using AdMediation.Api.Model;
using AdMediation.Core.Api;
using AdMediation.Core.Configuration;
using AdMediation.Core.Database;
using AdMediation.Core.Debugger;
using AdMediation.Core.Engine;
using AdMediation.Core.Exception2;
using AdMediation.Core.Model;
using AdMediation.Core.Storage;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics;
using AdMediation.Extension.Ump;
using AdMediation.Platforms;
using AdMediation.Plugins;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using ConsentStatus = global::Platform.Consent.ConsentStatus;

namespace AdMediation.Core;

/// <summary>
/// The start-up pipeline: the core module (settings, cached or default configuration, session data, refresh) and
/// the consent module start together; once consent allows ads, the ads-plugin module starts the native plug-in and
/// every network. Main thread, except the continuation that hands the settings over.
/// </summary>
public sealed partial class Mediation
{
    /// <summary>How long a network that must report its initialisation may keep the start-up waiting.</summary>
    public static readonly TimeSpan PlatformInitializeLimit = TimeSpan.FromSeconds(30);

    private readonly InitializeStatistical _initializeStatistical;
    /// <summary>
    /// Set by the first InitializeAsync call; it blocks later ones and lets InitializeUmpModule
    /// run.
    /// </summary>
    private bool _initializeCalled;
    /// <summary>
    /// Held until the ads-plugin module ends, so it stays uncalled while consent does not allow
    /// ads.
    /// </summary>
    private Action? _initializedCallback;

    /// <summary>The start-up's timing statistic.</summary>
    internal InitializeStatistical InitializeStatistical => _initializeStatistical;

    /// <summary>Starts the pipeline once; a later call returns at once and its callback is never called. Main thread.</summary>
    public void InitializeAsync(Action? onCompleted)
    {
        MainThreadContext.CheckMainThreadContext();
        if (_initializeCalled) return;
        // Must be set before the consent module is started below, because InitializeUmpModule
        // returns at once while it is false.
        _initializeCalled = true;
        L.I("InitializeAsync -> 开始");
        _initializedCallback = onCompleted;
        _initializeStatistical.OnInitializeStart();
        // The core module runs on the calling thread up to its first pending await. The
        // continuation uses the default scheduler, so the settings field is written off the main
        // thread and its readers poll it instead of awaiting this task.
        InitializeCoreModule().ContinueWith(task =>
        {
            task.CheckException();
            // Written only on success, so a non-null value also tells the waiting ads-plugin
            // module that the session data is set and the refresh has been called.
            if (task.IsCompletedSuccessfully) _mediationSettings = task.Result;
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        InitializeUmpModule(true);
        FullscreenAdKilledHelper.OnApplicationLaunch();
    }

    /// <summary>
    /// Order matters here: AppId comes from the settings and is needed to check the default
    /// configuration, and the session data must be in place before the monitor configuration may
    /// replace it and before the refresh.
    /// </summary>
    private async Task<MediationSettings> InitializeCoreModule()
    {
        MainThreadContext.CheckMainThreadContext();
        L.I("InitializeAsync 初始化Core模块 -> 开始");
        _initializeStatistical.OnInitializeCoreStart();
        if (TestMode && DebugMode)
        {
            ExceptionHandler.ExceptionEvent += OnExceptionReport;
            ExceptionHandler.Install();
        }
        StatisticalFirstOpenTime();
        DatabaseHandler.SInstance.InitAsync();
        MediationAnalyticApi.Proxy();

        var settings = await MediationSettings.RetrieveAsync();
        AppId = settings.TargetAppId();
        L.I("Mediation AppId : " + AppId);

        var cached = await MediationConfigManager.GetCachedConfig();
        // The cached IP country only fills a blank code; a country already set wins.
        if (string.IsNullOrWhiteSpace(CountryCode)) CountryCode = cached?.IpCountry ?? "";
        var controllers = cached?.Controllers ?? Array.Empty<MediationController>();
        var globalConfig = cached?.GlobalConfig ?? default;
        // An absent cache and a cache without controllers are treated alike: the default file then
        // replaces both the controllers and the global configuration, even if the cache had a
        // global configuration.
        if (controllers.Length == 0)
        {
            L.I("未发现Mediation缓存配置,读取缺省配置");
            var data = await LoadDefaultConfig();
            controllers = data.Controllers;
            globalConfig = data.GlobalConfig;
            // Whatever the default file says, Adx is off with it: CsV10Logic adds its Adx copies
            // only when the switch is ON.
            globalConfig.AdxSwitch = AdxSwitch.NONE;
        }
        MediationApiImpl.SetSessionData(controllers, globalConfig);
        await LoadMonitorConfig();
        PluginManagerHelper.SetApplovinPlacementIds(controllers);
        MediationApiImpl.RefreshMediationConfig();
        _initializeStatistical.OnInitializeCoreEnd();
        L.I("InitializeAsync 初始化Core模块 -> 结束");
        return settings;
    }

    // The built-in default configuration of the target; every fault fails the core module with its message.
    private async Task<ResponseData> LoadDefaultConfig()
    {
        string name = ControllerFileName;
        // Turns the completed event into an awaitable; the rest of this method does not run inside
        // the event handler.
        var loaded = new TaskCompletionSource<TextAsset?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var request = Resources.LoadAsync<TextAsset>(name);
        // The cast yields null for a missing asset and for one of another type, so both end in the
        // "does not exist" error below.
        request.completed += _ => loaded.TrySetResult(request.asset as TextAsset);
        var asset = await loaded.Task;
        if (asset == null) throw new InvalidOperationException("Mediation " + name + ".json 不存在, 请在Mediation设置面板 导入最新缺省广告配置");
        // The text is read before the resource is unloaded.
        string text = asset.text;
        Resources.Unload(name);
        if (string.IsNullOrWhiteSpace(text))
            throw new InvalidOperationException("Mediation " + name + ".json 内容为空, 请在Mediation设置面板 重新 导入最新缺省广告配置");
        L.I("开始解析缺省Mediation配置");
        Response? response;
        try
        {
            response = Response.FromJson(text);
        }
        catch (Exception)
        {
            // A parse fault becomes null so that it shares the error message of a response without
            // data.
            response = null;
        }
        var data = response?.data ?? throw new InvalidOperationException("Mediation " + name + ".json 数据异常, 请在Mediation设置面板 重新 导入最新缺省广告配置");
        // The comparison is exact, case included: a file for "App1" is refused when AppId is
        // "app1". This keeps one app from running on another app's placements.
        if (!string.Equals(data.app_id, AppId, StringComparison.Ordinal))
        {
            throw new InvalidOperationException("vantor_mediation_config.json中AppId为" + AppId + "," + name + ".json中AppId为" + data.app_id
                + " 两者不一致，请在Mediation设置面板 重新 导入最新缺省广告配置");
        }
        return data;
    }

    /// <summary>
    /// In a test build on Android with the ad monitor on, takes the session data from the test monitor
    /// configuration; an empty or unparsable file fails the task with its message.
    /// </summary>
    public async Task LoadMonitorConfig()
    {
        // Any one of these conditions leaves the session data from the cache or the default file
        // untouched.
        if (IsTestRunnerPackage() || Application.Platform != RuntimePlatform.Android || !IsMonitorAdOn()) return;
        string? text = await MediationDebugger.GetPhoneMonitorConfigAsync();
        if (string.IsNullOrEmpty(text))
            throw new InvalidOperationException("Mediation Monitor config file is not exist or it's content is null or empty, Please check it!");
        Response? response;
        try
        {
            response = Response.FromJson(text);
        }
        catch (Exception)
        {
            response = null;
        }
        // Covers both a failed parse and a parsed response that holds no data.
        if (response?.data is not { } data) throw new InvalidOperationException("Mediation Monitor config file parse failed!");
        MediationApiImpl.SetSessionData(data.Controllers, data.GlobalConfig);
        L.D("MonitorConfig 加载完成");
    }

    /// <summary>Runs the consent module; nothing before <see cref="InitializeAsync"/>. Main thread.</summary>
    public void InitializeUmpModule(bool fromInitialize)
    {
        if (!_initializeCalled) return;
        string prefix = fromInitialize ? "InitializeAsync " : "";
        L.I(prefix + "初始化UMP模块 -> 开始");
        _initializeStatistical.OnInitializeUmpStart();
        // The callback may come from the start-up or from a later consent run; fromInitialize only
        // changes the log prefix and whether the end of the consent step is timed.
        UmpController.GatherConsent(_firstOpen, error =>
        {
            bool canRequestAds = UmpController.CanRequestAds;
            if (L.ShowLog())
            {
                var status = UmpController.ConsentStatus;
                L.I(string.Format("{0}初始化UMP模块 -> 结束(结果 => canRequestAd={1}, consentStatus={2}, errorCode={3}, errorMsg={4})",
                    prefix, canRequestAds, status, error?.ErrorCode.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "", error?.Message ?? ""));
                string meaning = status switch
                {
                    ConsentStatus.Obtained => "识别为欧盟用户，弹UMP弹窗，UMP同意加载广告",
                    ConsentStatus.NotRequired => "识别为非欧盟用户，不弹UMP弹窗，UMP同意加载广告",
                    ConsentStatus.Unknown => "未识别出用户国家，不弹UMP弹窗，UMP拒绝加载广告，请检查网络设置",
                    _ => "",
                };
                L.I("UMP结果解读 -> " + meaning);
            }
            // A refusal starts nothing, and a later consent run can still get here. Repeated
            // approvals are harmless, since the module returns at once while it is initializing or
            // initialized.
            if (canRequestAds) InitializeAdsPluginModule().CheckException();
            if (fromInitialize) _initializeStatistical.OnInitializeUmpEnd(canRequestAds);
        });
    }

    /// <summary>
    /// Starts the native plug-in, then the networks in two groups: those that need no report are
    /// started and counted directly, the others are awaited in InitializeAndWait. One counted
    /// client is enough for success.
    /// </summary>
    private async Task InitializeAdsPluginModule()
    {
        MainThreadContext.CheckMainThreadContext();
        if (_state is MediationState.Initializing or MediationState.Initialized) return;
        // Set before the first await, so a second call on the main thread already sees it. After
        // InitializeFailed a new call may try again.
        _state = MediationState.Initializing;
        L.I("InitializeAsync 初始化AdsPlugins模块[PluginManager] -> 开始");

        L.I("调用平台插件初始化");
        // Completed by the plug-in's report whatever its argument says; TrySetResult tolerates a
        // repeated report.
        var pluginDone = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var pluginCallback = new InitializedCallback();
        pluginCallback.InitializeEvent += _ =>
        {
            L.I("平台插件初始化完成");
            pluginDone.TrySetResult();
        };
        PluginManagerHelper.Initialize(TestMode, DebugMode || MediationDebugger.ForceShowLog, pluginCallback);
        pluginCallback.Dispose();
        await pluginDone.Task;
        L.I("InitializeAsync 初始化AdsPlugins模块[PluginManager] -> 结束");

        if (_mediationSettings == null) await WaitUntilExtension.GetAwaiter(new WaitUntil(() => _mediationSettings != null));
        var settings = _mediationSettings!;
        L.I("InitializeAsync 初始化AdsPlugins模块[AdsSdk] -> 开始");
        _initializeStatistical.OnInitializeThirdAdsSdkStart();

        // Shared with the network callbacks, which may report from other threads, hence the lock
        // at each access.
        var initialized = new List<(Platform Platform, IPlatformClient Client)>();
        var waitList = new List<PlatformInfo>();
        foreach (var info in settings.SupportedRuntimePlatforms())
        {
            var platform = info.Platform;
            if (PlatformExtension.IsInitSucceedRequired(platform))
            {
                waitList.Add(info);
                continue;
            }
            var client = PlatformExtension.GetPlatformClient(platform);
            // Listed before Initialize runs, so the network counts without any report; outside the
            // editor an exception is only logged and the client stays listed.
            lock (initialized) initialized.Add((platform, client));
            try
            {
                client.Initialize(info, new InitializedCallback());
            }
            catch (Exception e)
            {
                L.I(string.Format("{0}初始化失败:{1}", platform, e));
                if (Application.IsEditor) throw;
            }
        }

        if (waitList.Count > 0) await InitializeAndWait(waitList, initialized);

        _initializeStatistical.OnInitializeThirdAdsSdkEnd();
        (Platform Platform, IPlatformClient Client)[] pairs;
        lock (initialized) pairs = initialized.ToArray();
        L.I(string.Format("所有平台初始化完成.初始化成功的平台数为：{0}", pairs.Length));
        if (pairs.Length > 0)
        {
            // The clients are registered before the state changes, so whoever sees Initialized
            // finds them in place.
            foreach (var (platform, client) in pairs) _supportedPlatforms[platform] = client;
            _state = MediationState.Initialized;
            L.I("InitializeAsync 初始化AdsPlugins模块[AdsSdk] -> 结束(状态为初始化成功)");
        }
        else
        {
            _state = MediationState.InitializeFailed;
            L.I("InitializeAsync 初始化AdsPlugins模块[AdsSdk] -> 结束(状态为初始化失败，无成功平台)");
        }
        _initializeStatistical.OnInitializeEnd();
        L.I("InitializeAsync -> 结束");
        var completed = _initializedCallback;
        // Cleared before the call, so a retry after a failed start-up does not call it a second
        // time.
        _initializedCallback = null;
        completed?.Invoke();
    }

    // Starts every network of the list and waits, polled once per frame, until each has reported or the limit of
    // real time has passed; one still silent then counts as failed and its late report is ignored.
    private async Task InitializeAndWait(List<PlatformInfo> waitList, List<(Platform Platform, IPlatformClient Client)> initialized)
    {
        // Networks yet to report; the wait ends when it reaches zero.
        int remaining = waitList.Count;
        // One flag per network, 0 until its outcome is settled. Callback and timeout both claim it
        // by an atomic exchange, and only the first to do so counts.
        var reported = new int[waitList.Count];
        for (int i = 0; i < waitList.Count; i++)
        {
            // A copy for the closure: the loop variable is shared by all iterations and would have
            // moved on when the callback runs.
            int index = i;
            var info = waitList[i];
            var platform = info.Platform;
            var client = PlatformExtension.GetPlatformClient(platform);
            var callback = new InitializedCallback();
            callback.InitializeEvent += succeed =>
            {
                if (Interlocked.Exchange(ref reported[index], 1) != 0) return;
                // The client is added before the count drops, so the waiter that sees zero also
                // finds every successful client in the list.
                if (succeed)
                    lock (initialized) initialized.Add((platform, client));
                Interlocked.Decrement(ref remaining);
            };
            _initializeStatistical.ExecuteInitializePlatform(info, callback, client.Initialize);
        }

        // Taken after all networks were started, so the time spent in those calls is not part of
        // the limit. With three networks reporting at 2 s, at 5 s and never, remaining stops at 1
        // and the wait ends at 30 s.
        double deadline = Time.RealtimeSinceStartupDouble + PlatformInitializeLimit.TotalSeconds;
        if (Volatile.Read(ref remaining) > 0)
            await WaitUntilExtension.GetAwaiter(new WaitUntil(() => Volatile.Read(ref remaining) == 0 || Time.RealtimeSinceStartupDouble >= deadline));
        for (int i = 0; i < waitList.Count; i++)
        {
            // Claims the flag of each silent network. In the example above the third one is logged
            // as failed, and a report at 40 s finds 1 and returns without adding its client.
            if (Interlocked.Exchange(ref reported[i], 1) != 0) continue;
            L.I(string.Format("{0}初始化超时: {1}秒内未回报, 计为初始化失败", waitList[i].Platform, (int)PlatformInitializeLimit.TotalSeconds));
        }
    }

    /// <summary>On the app's first open: marks it opened, keeps the first-open time and sends "lib_ad_fot".</summary>
    public void StatisticalFirstOpenTime()
    {
        if (!_firstOpen) return;
        AdPrefs.SetNotFirstOpen();
        // One reading serves both the stored value and the event, so the two agree.
        long firstOpenTime = GameTime.GetTimestamps();
        AdPrefs.SetFirstOpenTime(firstOpenTime);
        AnalysisModule.SendEvent("lib_ad_fot", new[]
        {
            new EventParameter("first_install_time", AppInfo.GetAppFirstInstallTime()),
            new EventParameter("first_open_time", firstOpenTime),
        });
    }

    /// <summary>
    /// Hooked up by the core module only when test mode and debug mode are both on.
    /// </summary>
    private static void OnExceptionReport(ExceptionType type, string condition, string stackTrace) =>
        L.E(string.Format("{0}: {1}\n{2}", type, condition, stackTrace));
}
