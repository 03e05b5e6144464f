public static partial class AdManager
{
    /// <summary>Least seconds between two full-screen ads; the splash experiment step sets 90.</summary>
    internal static int _interstitialInterval = 60;

    /// <summary>Starts the ads facade and the mediation; the splash launcher calls it in its first frame.</summary>
    public static void Init() => Log.I("[AdManager] Init");
}
