using Engine;

/// <summary>
/// The game's only door to the ad mediation: its three placements, the gates of the banner and of interstitials,
/// the distance between full-screen ads, the loading window before the newer victory dialog's interstitial and the
/// quit type that says why the app leaves the foreground. Main thread.
/// </summary>
public static partial class AdManager
{
    /// <summary>The banner's visibility as the banner loader last reported it.</summary>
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
        ShowLoadedBanner(scene);
    }

    /// <summary>Each placement the banner was asked for after its gate let it through.</summary>
    internal static event Action<string>? BannerRequested;

    /// <summary>Hides the banner.</summary>
    public static void DisableBanner()
    {
        Log.I("[AdManager] DisableBanner");
        BannerDisabled?.Invoke();
        HideLoadedBanner();
    }

    /// <summary>Each request to hide the banner.</summary>
    internal static event Action? BannerDisabled;

    // Each visibility report of the banner loader: logged, kept, and posted so screens move their content above it.
    private static void OnBannerVisibilityChanged(bool shown)
    {
        EngineLog.Error("[AdManager] banner visible: " + shown);
        isShowBanner = shown;
        EventBus.Instance.PostEvent(Events.ID_BANNER_SHOW, shown);
    }
}
