using AdMediation.Api;
using AdMediation.Api.Loader;
using Engine;

public static partial class AdManager
{
    /// <summary>The game's placements in the mediation's configuration.</summary>
    public const string BannerPlacement = "27518";
    public const string InterstitialPlacement = "27519";
    public const string RewardPlacement = "27520";

    /// <summary>The scene of the loads asked for once the mediation has started.</summary>
    public const string InitScene = "Init";

    /// <summary>Least seconds between two full-screen ads; the splash experiment step sets 90.</summary>
    internal static int _interstitialInterval = 60;

    /// <summary>When the last full-screen ad ended with success (seconds since 1970); 0 before any.</summary>
    internal static long _intersBegin;

    /// <summary>A loading-window interstitial was asked for and its continuation has not run yet.</summary>
    internal static bool waitingForResult;

    private static InterstitialLoader? s_interstitialLoader;
    private static RewardLoader? s_rewardLoader;

    // Each engine run (each test host) starts the facade anew: new loaders, so the one-auto-loader rule of the
    // mediation, which it resets too, is not tripped by the loaders of an earlier run.
    static AdManager() => FrameHooks.AddReset(() =>
    {
        s_interstitialLoader = null;
        s_rewardLoader = null;
        ResetBanner();
        _interstitialInterval = 60;
        _intersBegin = 0;
        waitingForResult = false;
        isShowBanner = false;
    });

    /// <summary>The interstitial of the level ends, loading itself again after each show.</summary>
    public static InterstitialLoader InterstitialLoader => s_interstitialLoader ??= new InterstitialLoader(InterstitialPlacement, autoLoad: true);

    /// <summary>The rewarded ad of every reward offer, loading itself again after each show.</summary>
    public static RewardLoader RewardLoader => s_rewardLoader ??= new RewardLoader(RewardPlacement, autoLoad: true);

    /// <summary>
    /// Starts the mediation; once it reports its start, loads the banner, the rewarded ad and the interstitial.
    /// The splash screen calls it when it opens.
    /// </summary>
    public static void Init()
    {
        var mediation = VantorMediation.Instance;
        mediation.SetDebugMode(Log.DEBUG);
        mediation.InitializeAsync(() =>
        {
            Log.I("广告库初始化成功");
            LoadBanner(InitScene);
            RewardLoader.Load(InitScene);
            InterstitialLoader.Load(InitScene);
        });
    }
}
