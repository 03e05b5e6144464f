using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Client;
using Engine;
using Foundation.GameServices;
using Parkora.Demo;
using Platform.AdPlugin;

namespace Parkora;

/// <summary>An ad of the simulated networks over the demo board, loaded and shown through an ad client as the game does it.</summary>
internal static partial class WindowSample
{
    public const string AdInterstitialKind = "ad-interstitial";
    public const string AdRewardedKind = "ad-rewarded";
    public const string AdBannerKind = "ad-banner";

    public const string AdSampleUnit = "ca-app-pub-0000000000000000/1000000101";

    // One network that fills at once, so the ad is up within a few frames; the page counts down long enough for a screenshot.
    private const string AdSampleNetworks =
        """{"networks":[{"platform":50002,"fill":1,"latency_min_seconds":0.1,"latency_max_seconds":0.1,"ecpm_min":4,"ecpm_max":4,"countdown_seconds":15,"banner_refresh_seconds":0}]}""";

    private static void RegisterAd(string which, EngineOptions options)
    {
        SceneManager.Register(SceneName, 101, () =>
        {
            DemoScene.Build();
            MainThreadContext.Install();
            new GameObject("AdSampleDriver").AddComponent<AdDriver>().which = which;
        });
        options.FirstScene = SceneName;
    }

    private sealed class AdDriver : Behaviour
    {
        public string which = AdInterstitialKind;

        protected override void Start()
        {
            AndroidBridgeStandIn.Install();
            var (networks, _) = AdPluginConfiguration.Parse(AdSampleNetworks, "window sample");
            AndroidBridgeStandIn.Current!.UseNetworks(new AdNetworks(networks, new Random(1)));
            if (which == AdBannerKind)
            {
                var banner = new TimesBannerClient(AdMediation.Core.Platform.Admob);
                banner.OnAdLoadedEvent += _ => banner.Show(AdSampleUnit);
                banner.LoadAd(AdSampleUnit, AdSize.Banner, AdPosition.Bottom);
                return;
            }
            var client = new TimesFullScreenClient(which == AdRewardedKind ? AdFormat.Reward : AdFormat.Interstitial, AdMediation.Core.Platform.Admob);
            client.OnAdLoadedEvent += _ => client.Show(AdSampleUnit);
            client.LoadAd(AdSampleUnit);
        }
    }
}
