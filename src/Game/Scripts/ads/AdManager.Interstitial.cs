using AdMediation.Api.Loader;
using AdMediation.Api.Loader.Utils;
using AdMediation.Api.Model.Params;
using Engine;

// Interstitials: the gate, the one under an input lock and the one behind a second of the loading window.
public static partial class AdManager
{
    /// <summary>Real seconds the loading window shows before a due interstitial.</summary>
    public const float LoadingCoverSeconds = 1f;

    // Both variants skip the refusal right after a return to the foreground: the game asks only from a button.
    private static readonly TriggerParams s_triggerParams = new() { IgnoreBackgroundTriggerCheck = true };

    /// <summary>
    /// Whether an interstitial may show now: no ad-free entitlement, level 9 reached (the guide flag), and at least
    /// the interval since the last full-screen ad that ended with success; before any, the time always passes.
    /// </summary>
    public static bool ShouldInterstitial()
    {
        if (PurchaseManager.Instance.haveFreeAD) return false;
        if (!GuideComponent.InterAdShow) return false;
        return GameTime.GetTimeSeconds() - _intersBegin >= _interstitialInterval;
    }

    /// <summary>A full-screen ad has just ended with success: the interval starts now.</summary>
    public static void BeginInterstitial() => _intersBegin = GameTime.GetTimeSeconds();

    /// <summary>
    /// Runs <paramref name="action"/> after an interstitial for the placement <paramref name="scene"/> when one is due,
    /// at once when none is. A due ad locks window input until its result; the action runs also when the ad could
    /// not show, since the callers' ways on (home, retry) depend on it, unless the no-ads offer takes it over.
    /// </summary>
    public static void TriggerInterstitial(string scene, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!ShouldInterstitial())
        {
            action();
            return;
        }
        GameManager.quitType = "inter_ad";
        WindowUIManager.Instance.Lock();
        InterstitialLoader.Trigger(scene, result =>
        {
            WindowUIManager.Instance.UnLock();
            bool success = result == InterstitialLoader.TriggerResult.Success;
            if (success) ContinueUnlessOffered(action);
            else
            {
                GameManager.quitType = "others";
                RunDropping(action);
            }
            ClearFocusHandlers();
            if (success) BeginInterstitial();
        }, _ => null, s_triggerParams);
    }

    /// <summary>
    /// Runs <paramref name="action"/> at once when no interstitial is due or none is ready; otherwise shows
    /// "UI-AD-Loading" for a second, then the interstitial for <paramref name="scene"/>, and runs the action once,
    /// when focus comes back or the ad's result arrives, whichever is first.
    /// </summary>
    public static void LoadingTriggerInterstitial(string scene, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!ShouldInterstitial())
        {
            action();
            return;
        }
        waitingForResult = true;
        bool adFound = false;
        InterstitialLoader.Trigger(scene, result =>
        {
            WindowUIManager.Instance.CloseWindow(WindowUIConfig.UI_AD_Loading);
            bool success = result == InterstitialLoader.TriggerResult.Success;
            if (waitingForResult)
            {
                waitingForResult = false;
                if (success) ContinueUnlessOffered(action);
                // Without an ad the pre-show step has already run it.
                else if (adFound) RunDropping(action);
            }
            ClearFocusHandlers();
            if (success) BeginInterstitial();
        }, available =>
        {
            if (!available)
            {
                RunDropping(action);
                return null;
            }
            adFound = true;
            RegisterFocused(action);
            var awaiter = new MediationSyncAwaiter();
            WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_AD_Loading);
            Handler.Delay(LoadingCoverSeconds, () =>
            {
                if (GameManager.HasInstance) GameManager.Instance.FocusEvent += CloseUiADLoading;
                awaiter.NotifyCompletion();
            });
            return awaiter;
        }, s_triggerParams);
    }

    /// <summary>Focus handler: the first change of either kind (the ad coming to the front) closes the loading window.</summary>
    public static void CloseUiADLoading(bool focused)
    {
        if (GameManager.HasInstance) GameManager.Instance.FocusEvent -= CloseUiADLoading;
        WindowUIManager.Instance.CloseWindow(WindowUIConfig.UI_AD_Loading);
    }

    /// <summary>
    /// The loading-window interstitial's fallback: when focus comes back before the ad's result, the continuation
    /// (or the no-ads offer) runs from here, once.
    /// </summary>
    public static void RegisterFocused(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!GameManager.HasInstance) return;
        Action<bool>? handler = null;
        handler = focused =>
        {
            if (!focused) return;
            GameManager.Instance.FocusEvent -= handler;
            if (!waitingForResult) return;
            waitingForResult = false;
            ContinueUnlessOffered(action);
        };
        GameManager.Instance.FocusEvent += handler;
    }

    /// <summary>Asks the interstitial loader for a load.</summary>
    public static void LoadInterstitial(string scene) => InterstitialLoader.Load(scene);

    /// <summary>Sets the least seconds between full-screen ads.</summary>
    public static void ConfigAdCD(int time) => _interstitialInterval = time;

    // After a shown interstitial the no-ads window may open instead; it runs the continuation when it closes.
    private static void ContinueUnlessOffered(Action action)
    {
        bool offered;
        try
        {
            offered = PurchaseManager.Instance.OnCloseInterAD(action);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            offered = false;
        }
        if (!offered) RunDropping(action);
    }

    // A continuation that throws must not stop the facade's own steps after it.
    private static void RunDropping(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.E("[AdManager] continuation failed: {0}", e);
        }
    }

    private static void ClearFocusHandlers()
    {
        if (GameManager.HasInstance) GameManager.Instance.ClearFocusCallback();
    }
}
