using Engine;

/// <summary>
/// The single entry point of the game's windows: opens a window by name ("UI-Shop") from the template
/// "prefab_" + name, layers its canvas, hands its logic the opener's <see cref="LogicData"/>, plays its show and
/// close clips and releases it; keeps the input lock up while a window loads and shows. It also owns the lock
/// overlay "UI-Lock", the loading screen "UI-Load" and the toast "UI-Toast". Main thread only; every
/// continuation (asset completion, delays, the loading screen's waits) resumes there.
/// </summary>
public sealed partial class WindowUIManager
{
    public const string RootName = "Root";
    public const string LockName = "UI-Lock";
    public const string LoadName = "UI-Load";
    public const string ToastName = "UI-Toast";

    /// <summary>Sorting layer and plane distance every window canvas gets.</summary>
    public const string UISortingLayer = "UI";
    public const float UIPlaneDistance = 12f;

    private static WindowUIManager? s_instance;

    static WindowUIManager()
    {
        // The root and its parts belong to one engine run; a new run (a new test host) builds them again.
        FrameHooks.AddReset(() => s_instance = null);
    }

    /// <summary>The manager; the first use anywhere builds it with its root, lock overlay and loading screen.</summary>
    public static WindowUIManager Instance => s_instance ??= new WindowUIManager();

    /// <summary>The manager has been built in this engine run.</summary>
    internal static bool HasInstance => s_instance is not null;

    /// <summary>Open windows by name, from the end of their load to the end of their close.</summary>
    internal readonly Dictionary<string, GameObject> windows;

    /// <summary>Names whose close came while they were not open (still loading, or never opened).</summary>
    internal readonly List<string> closes;

    // Names whose template is still loading: a repeat open keeps the first load, a failed load is undone.
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    // Names whose close clip is playing: a repeat close is ignored, so the unload runs once.
    private readonly HashSet<string> _closing = new(StringComparer.Ordinal);

    /// <summary>The persistent root "Root"; every window and fixed part is its child.</summary>
    public readonly GameObject root;

    internal GameObject? lockGO;
    internal GameObject? loadGO;
    internal GameObject? toastGO;

    /// <summary>The lock overlay is raised.</summary>
    public bool isLock { get; private set; }

    /// <summary>The banner was hidden because "UI-AD-Loading" opened; it comes back when that window closes.</summary>
    internal bool disableBanner;

    /// <summary>A toast is showing.</summary>
    public bool isShowToast { get; private set; }

    /// <summary>The loading screen is up; no banner is shown meanwhile.</summary>
    public bool isLoad { get; private set; }

    /// <summary>Game time (scaled seconds) when the loading screen was opened.</summary>
    internal float startTime;

    private WindowUIManager()
    {
        windows = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        closes = new List<string>();
        WindowTemplates.EnsureFixedParts();
        root = new GameObject(RootName);
        EngineObject.DontDestroyOnLoad(root);
        Lock();
        UnLock();
        InitLoadUI();
    }

    /// <summary>
    /// Opens the window <paramref name="name"/> with <paramref name="data"/> (an empty record when absent);
    /// <paramref name="loadOk"/> runs with its logic once it is open. An open of a window already open, closing,
    /// or still loading is absorbed (a repeat open during the load drops any close asked for meanwhile).
    /// </summary>
    public void OpenWindow(string name, LogicData? data = null, Action<LogicBase>? loadOk = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (windows.ContainsKey(name)) return;
        if (_loading.Contains(name))
        {
            // A second instance would orphan the first: keep the running load, and let this open win over a close.
            closes.Remove(name);
            Lock();
            return;
        }
        if (name == WindowUIConfig.UI_AD_Loading && AdManager.isShowBanner)
        {
            AdManager.DisableBanner();
            disableBanner = true;
        }
        data ??= new LogicData();
        data.uiName = name;
        Lock();
        closes.Remove(name);
        _loading.Add(name);
        ResourceLoad.Instance.InstantiateAsync(name, root.transform, obj => OnWindowLoaded(name, obj, data, loadOk), false,
            error => OnWindowFailed(name));
    }

    private void OnWindowLoaded(string name, GameObject obj, LogicData data, Action<LogicBase>? loadOk)
    {
        _loading.Remove(name);
        if (closes.Remove(name))
        {
            UnLock();
            ResourceLoad.Instance.RemoveGameObject(obj);
            return;
        }
        windows[name] = obj;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.worldCamera = GameManager.MainCamera;
            canvas.sortingLayerName = UISortingLayer;
            canvas.planeDistance = UIPlaneDistance;
            if (WindowUIConfig.UIOrder.TryGetValue(name, out int order)) canvas.sortingOrder = order;
        }
        obj.SetActive(true);
        var logic = obj.GetComponent<LogicBase>();
        if (logic != null)
        {
            logic.uiName = name;
            logic.OnLoad(data);
        }
        var animation = FindRootAnimation(obj);
        if (animation != null)
        {
            animation.PlayShow(() =>
            {
                UnLock();
                logic?.DidFinishTransition();
            });
        }
        else
        {
            UnLock();
            logic?.DidFinishTransition();
        }
        if (logic != null) loadOk?.Invoke(logic);
    }

    private void OnWindowFailed(string name)
    {
        // Without this the lock overlay would stay up for good: the window counts as closed.
        _loading.Remove(name);
        closes.Remove(name);
        EngineLog.Error("[WindowUIManager] the window " + name + " could not be loaded");
        ShowBannerBackIfHidden(name);
        UnLock();
    }

    /// <summary>
    /// Closes the window <paramref name="name"/>: plays its close clip, then unloads and releases it. A window
    /// still loading is released as soon as it arrives; a close of a name neither open nor loading is parked and
    /// dropped by the next open. A repeat close while the close clip plays is ignored.
    /// </summary>
    public void CloseWindow(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ShowBannerBackIfHidden(name);
        if (windows.TryGetValue(name, out var go))
        {
            if (!_closing.Add(name)) return;
            var logic = go.GetComponent<LogicBase>();
            var animation = FindRootAnimation(go);
            if (animation != null) animation.PlayClose(() => Unload(name, go, logic));
            else Unload(name, go, logic);
            return;
        }
        if (!closes.Contains(name)) closes.Add(name);
    }

    private void Unload(string name, GameObject go, LogicBase? logic)
    {
        _closing.Remove(name);
        if (logic) logic!.OnUnload();
        ResourceLoad.Instance.RemoveGameObject(go);
        windows.Remove(name);
    }

    private void ShowBannerBackIfHidden(string name)
    {
        if (name != WindowUIConfig.UI_AD_Loading || !disableBanner) return;
        AdManager.ShowBanner("Enable");
        disableBanner = false;
    }

    private static LogicAnimation? FindRootAnimation(GameObject window)
    {
        var rootChild = window.transform.Find("root");
        return rootChild?.gameObject.GetComponent<LogicAnimation>();
    }

    /// <summary>The window is open (also while its close clip plays; not while it loads).</summary>
    public bool IsShow(string name) => windows.ContainsKey(name);

    /// <summary>Any window is open (the fixed parts do not count).</summary>
    public bool isShowWindow() => windows.Count > 0;

    /// <summary>Raises the lock overlay (made on first use). One flag, not a count.</summary>
    public void Lock()
    {
        isLock = true;
        if (lockGO is null || !lockGO) lockGO = ResourceLoad.Instance.Instantiate(LockName, root.transform);
        lockGO.SetActive(true);
    }

    /// <summary>Lowers the lock overlay, whoever raised it.</summary>
    public void UnLock()
    {
        isLock = false;
        if (lockGO) lockGO!.SetActive(false);
    }

    private static readonly string[] s_noAdsShields =
    {
        WindowUIConfig.UI_NoAdsWindow, WindowUIConfig.UI_GetBox, WindowUIConfig.UI_GetReward, WindowUIConfig.UI_WaitingPay,
        WindowUIConfig.UI_PayFail, WindowUIConfig.UI_VictoryDialog, WindowUIConfig.UI_NewVictoryDialog,
        WindowUIConfig.UI_VictorySkinDialog, WindowUIConfig.UI_AD_Loading, WindowUIConfig.UI_RestoreFailDialog,
        WindowUIConfig.UI_RestoreSucceedDialog, WindowUIConfig.UI_ComingSoonDialog,
    };

    /// <summary>True while a window is open over which the no-ads window must not open.</summary>
    public bool ShieldNoAdsWindow() => s_noAdsShields.Any(windows.ContainsKey);

    /// <summary>Shows the toast for 1 second of real time; a second toast while one shows is absorbed.</summary>
    public void ShowToast()
    {
        if (isShowToast) return;
        isShowToast = true;
        if (toastGO is null || !toastGO)
        {
            ResourceLoad.Instance.InstantiateAsync(ToastName, root.transform, go =>
            {
                toastGO = go;
                var canvas = go.GetComponent<Canvas>();
                if (canvas != null) canvas.worldCamera = GameManager.MainCamera;
                go.SetActive(isShowToast);
            }, true);
        }
        else
        {
            toastGO.SetActive(true);
        }
        Handler.Delay(ToastSeconds, () =>
        {
            isShowToast = false;
            if (toastGO) toastGO!.SetActive(false);
        });
    }

    /// <summary>How long the toast shows, in real seconds.</summary>
    public const float ToastSeconds = 1f;
}
