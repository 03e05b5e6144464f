/// <summary>The game's ads facade; the banner calls of the game host (the mediation joins when the facade is completed).</summary>
public static partial class AdManager
{
    /// <summary>True while the banner is on screen.</summary>
    public static bool isShowBanner { get; internal set; }

    /// <summary>Shows the banner for the placement scene, when allowed.</summary>
    public static void ShowBanner(string scene) => Log.I("[AdManager] ShowBanner " + scene);

    /// <summary>Asks for the banner to be hidden; no result.</summary>
    public static void DisableBanner() => Log.I("[AdManager] DisableBanner");
}
