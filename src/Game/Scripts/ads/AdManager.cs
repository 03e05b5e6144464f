/// <summary>The game's ads facade; the banner calls of the game host (the mediation joins when the facade is completed).</summary>
public static partial class AdManager
{
    /// <summary>True while the banner is on screen.</summary>
    public static bool isShowBanner { get; internal set; }

    /// <summary>
    /// Shows the banner for the placement scene, only while the loading screen is down, the player has not bought
    /// the ad-free entitlement and has reached level 2 (the guide flag); otherwise nothing happens, and a banner
    /// already up stays.
    /// </summary>
    public static void ShowBanner(string scene)
    {
        if (WindowUIManager.HasInstance && WindowUIManager.Instance.isLoad) return;
        if (PurchaseManager.Instance.haveFreeAD) return;
        if (!GuideComponent.BannerAdShow) return;
        Log.I("[AdManager] ShowBanner " + scene);
        BannerRequested?.Invoke(scene);
    }

    /// <summary>Each placement the banner was asked for after its gate let it through.</summary>
    internal static event Action<string>? BannerRequested;

    /// <summary>Asks for the banner to be hidden; no result.</summary>
    public static void DisableBanner()
    {
        Log.I("[AdManager] DisableBanner");
        BannerDisabled?.Invoke();
    }

    /// <summary>Each request to hide the banner.</summary>
    internal static event Action? BannerDisabled;

    /// <summary>
    /// Runs <paramref name="action"/> after an interstitial for the placement <paramref name="scene"/> when one is due,
    /// at once when none is. A due ad locks window input until it has closed; the action runs also when the ad
    /// could not show, since the callers' ways on (home, retry) depend on it.
    /// </summary>
    public static void TriggerInterstitial(string scene, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (PurchaseManager.Instance.haveFreeAD || !InterstitialDue(scene))
        {
            action();
            return;
        }
        GameManager.quitType = "inter_ad";
        WindowUIManager.Instance.Lock();
        ShowInterstitial(scene, _ =>
        {
            GameManager.quitType = "others";
            WindowUIManager.Instance.UnLock();
            action();
        });
    }

    /// <summary>Whether an interstitial is due for a placement; none is until the interstitial loader joins.</summary>
    internal static Func<string, bool> InterstitialDue { get; set; } = NoneDue;

    /// <summary>Shows an interstitial and calls back once it has closed, with whether it showed.</summary>
    internal static Action<string, Action<bool>> ShowInterstitial { get; set; } = CannotShow;

    internal static void ResetInterstitialForTests()
    {
        InterstitialDue = NoneDue;
        ShowInterstitial = CannotShow;
        InterstitialReady = () => false;
    }

    private static bool NoneDue(string scene) => false;

    private static void CannotShow(string scene, Action<bool> closed) => closed(false);

    /// <summary>What the stand-in rewarded ad answers until the rewarded loader joins.</summary>
    public enum RewardStandIn
    {
        /// <summary>The reward is earned after <see cref="RewardStandInSeconds"/> of real time.</summary>
        Succeed,

        /// <summary>The ad fails after <see cref="RewardStandInSeconds"/> of real time.</summary>
        Fail,

        /// <summary>No answer comes; the request fails at its time-out.</summary>
        Silent,
    }

    /// <summary>Real seconds the stand-in rewarded ad takes to answer.</summary>
    public const float RewardStandInSeconds = 1f;

    /// <summary>The stand-in's answer (a test switch); back to <see cref="RewardStandIn.Succeed"/> in each engine run.</summary>
    internal static RewardStandIn RewardAnswer { get; set; } = RewardStandIn.Succeed;

    /// <summary>A test's own answerer: it gets the placement and the raw result callback, and the stand-in stays silent.</summary>
    internal static Action<string, Action<bool>>? RewardHook { get; set; }

    static AdManager() => Engine.FrameHooks.AddReset(() =>
    {
        RewardAnswer = RewardStandIn.Succeed;
        RewardHook = null;
    });

    /// <summary>
    /// Shows a rewarded ad for the placement <paramref name="scene"/> and reports once, on the main thread, whether
    /// the reward was earned; no answer within <paramref name="timeout"/> seconds of real time is a failure.
    /// </summary>
    public static void RewardProgress(string scene, float timeout, Action<float>? progressCallback, Action<bool> resultCallback)
    {
        ArgumentNullException.ThrowIfNull(resultCallback);
        Log.I("[AdManager] RewardProgress " + scene);
        bool answered = false;
        void Answer(bool earned)
        {
            if (answered) return;
            answered = true;
            progressCallback?.Invoke(1f);
            resultCallback(earned);
        }

        if (RewardHook is { } hook)
        {
            hook(scene, Answer);
            return;
        }

        var mode = RewardAnswer;
        if (mode != RewardStandIn.Silent) Handler.Delay(RewardStandInSeconds, () => Answer(mode == RewardStandIn.Succeed));
        Handler.Delay(Math.Max(timeout, 0f), () => Answer(false));
    }

    /// <summary>
    /// <see cref="RewardProgress"/> behind the "UI-AD-Loading" cover: the cover opens first and is closed before
    /// <paramref name="resultCallback"/> hears the one answer.
    /// </summary>
    public static void RewardBehindCover(string scene, float timeout, Action<bool> resultCallback)
    {
        ArgumentNullException.ThrowIfNull(resultCallback);
        var windows = WindowUIManager.Instance;
        windows.OpenWindow(WindowUIConfig.UI_AD_Loading);
        RewardProgress(scene, timeout, null, earned =>
        {
            windows.CloseWindow(WindowUIConfig.UI_AD_Loading);
            resultCallback(earned);
        });
    }
}
