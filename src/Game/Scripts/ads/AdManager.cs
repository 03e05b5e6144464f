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
    public static void DisableBanner() => Log.I("[AdManager] DisableBanner");
}
