/*
 * Keeps one bottom banner loader per engine run, built on first access, which is at the latest the
 * load Init asks for once the mediation has started.
 */
using AdMediation.Api.Loader;
using AdMediation.Api.Model;

// The bottom banner: made on first use with the facade's visibility report subscribed.
public static partial class AdManager
{
    private static BannerLoader? s_bannerLoader;

    /// <summary>The game's bottom banner.</summary>
    public static BannerLoader BannerLoader
    {
        get
        {
            if (s_bannerLoader != null) return s_bannerLoader;
            var made = new BannerLoader(BannerPlacement, AdPosition.Bottom);
            // Subscribed before the field is set, so callers never receive a loader without the
            // handler.
            made.OnBannerVisibilityChanged += OnBannerVisibilityChanged;
            return s_bannerLoader = made;
        }
    }

    private static void LoadBanner(string scene) => BannerLoader.Load(scene);

    private static void ShowLoadedBanner(string scene) => BannerLoader.ShowBanner(scene);

    private static void HideLoadedBanner() => BannerLoader.HideBanner();

    /// <summary>
    /// Only drops the reference; the next access builds and subscribes a new loader.
    /// </summary>
    private static void ResetBanner() => s_bannerLoader = null;
}
