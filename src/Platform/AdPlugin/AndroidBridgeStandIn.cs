using Engine;
using Platform.Android;

namespace Platform.AdPlugin;

/// <summary>
/// The ad plug-in's Java class ("com.admediation.plugins.AndroidBridge"), scripted and recording, with no ads of
/// its own. The bridge's journal keeps every call with its arguments. Every callback it makes comes from its own
/// Java thread, at the first frame whose virtual real time reaches the callback's due time: a frame hook hands
/// what is due to that thread and waits for it before the frame's main-thread pump, so what the callbacks post
/// to the main thread runs in that same frame.
/// </summary>
public sealed partial class AndroidBridgeStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.admediation.plugins.AndroidBridge";

    public const string InitializedCallbackInterface = "com.admediation.plugins.InitializedCallback";
    public const string MessageBridgeInterface = "com.admediation.plugins.bridge.IMessageBridge";
    public const string BannerCallbackInterface = "com.admediation.plugins.transform.GameBannerCallback2";
    public const string InterstitialCallbackInterface = "com.admediation.plugins.transform.GameInterstitialCallback2";
    public const string RewardCallbackInterface = "com.admediation.plugins.transform.GameRewardCallback2";

    /// <summary>How long a frame waits at most for the callbacks it handed over.</summary>
    public static readonly TimeSpan CallbackWaitLimit = TimeSpan.FromSeconds(5);

    private static readonly Action s_frameHook = DeliverDue;
    private static AndroidBridgeStandIn? s_installed;

    private readonly object _lock = new();
    private readonly List<(double Due, long Order, Action Work)> _pending = new();
    private long _order;
    private JavaThread? _thread;

    static AndroidBridgeStandIn() => FrameHooks.AddReset(() =>
    {
        var installed = Interlocked.Exchange(ref s_installed, null);
        installed?.Stop();
        StartupCommands = [];
    });

    public AndroidBridgeStandIn()
        : base(Name)
    {
    }

    /// <summary>Makes the simulated networks a new stand-in starts with (the desktop run's); null: none, every answer scripted.</summary>
    public static Func<AdNetworks>? NetworksAtInstall { get; set; }

    /// <summary>The registered stand-in, or null.</summary>
    public static AndroidBridgeStandIn? Current => JavaVM.Find(Name) as AndroidBridgeStandIn;

    /// <summary>The stand-in's Java thread, started on first use.</summary>
    public JavaThread Thread
    {
        get
        {
            lock (_lock) return _thread ??= new JavaThread("AdPlugin-Callbacks");
        }
    }

    /// <summary>Callbacks scheduled and not yet handed to the thread.</summary>
    public int PendingCallbacks
    {
        get
        {
            lock (_lock) return _pending.Count;
        }
    }

    /// <summary>
    /// Makes the class known to the bridge with the device facts of the analytics helpers, and follows the
    /// engine's focus; already known is fine. Runs before every other start-up hook.
    /// </summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        FrameHooks.Add(FramePhase.EndOfFrame, s_frameHook);
        FrameHooks.Add(FramePhase.Input, s_mainHook);
        if (JavaVM.IsRegistered(Name)) return;
        var made = new AndroidBridgeStandIn();
        if (NetworksAtInstall is { } networks) made.UseNetworks(networks());
        JavaVM.Register(made);
        Interlocked.Exchange(ref s_installed, made)?.Stop();
        Application.focusChanged += made.OnFocusChanged;
    }

    /// <summary>Runs <paramref name="work"/> on the stand-in's thread at the first frame at least <paramref name="delaySeconds"/> of virtual real time from now. Any thread.</summary>
    public void Schedule(double delaySeconds, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        double due = Time.RealtimeSinceStartupDouble + Math.Max(0, delaySeconds);
        lock (_lock) _pending.Add((due, _order++, work));
    }

    private static void DeliverDue()
    {
        if (Current is not { } plugin) return;
        double now = Time.RealtimeSinceStartupDouble;
        List<Action> due;
        lock (plugin._lock)
        {
            if (plugin._pending.Count == 0) return;
            var ready = plugin._pending.Where(p => p.Due <= now).OrderBy(p => p.Due).ThenBy(p => p.Order).ToList();
            if (ready.Count == 0) return;
            plugin._pending.RemoveAll(p => p.Due <= now);
            due = ready.Select(p => p.Work).ToList();
        }
        var thread = plugin.Thread;
        foreach (var work in due) thread.Post(work);
        if (!thread.WaitIdle(CallbackWaitLimit))
            EngineLog.Warning("AdPlugin", "the ad plug-in's callbacks did not finish within the frame's wait");
    }

    private void Stop()
    {
        JavaThread? thread;
        lock (_lock)
        {
            _pending.Clear();
            _mainWork.Clear();
            _ads.Clear();
            thread = _thread;
            _thread = null;
        }
        thread?.Dispose();
    }
}
