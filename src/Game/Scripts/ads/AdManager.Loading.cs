/// <summary>The interstitial behind the loading cover, for windows that leave the level.</summary>
public static partial class AdManager
{
    /// <summary>Real seconds the loading cover shows before a due interstitial.</summary>
    public const float LoadingCoverSeconds = 1f;

    /// <summary>Whether an interstitial is due now; none is until the interstitial loader joins.</summary>
    internal static Func<bool> InterstitialReady { get; set; } = () => false;

    public static bool ShouldInterstitial() => !PurchaseManager.Instance.haveFreeAD && InterstitialReady();

    /// <summary>
    /// Runs <paramref name="action"/> at once when no interstitial is due; otherwise shows the loading cover for a
    /// moment, then the interstitial for <paramref name="scene"/>. The action always runs.
    /// </summary>
    public static void LoadingTriggerInterstitial(string scene, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!ShouldInterstitial())
        {
            action();
            return;
        }

        var windows = WindowUIManager.Instance;
        windows.OpenWindow(WindowUIConfig.UI_AD_Loading);
        Handler.Delay(LoadingCoverSeconds, () =>
        {
            windows.CloseWindow(WindowUIConfig.UI_AD_Loading);
            TriggerInterstitial(scene, action);
        });
    }
}
