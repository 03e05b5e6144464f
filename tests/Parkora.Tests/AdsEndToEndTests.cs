using Engine;
using Platform.AdPlugin;

namespace Parkora.Tests;

/// <summary>
/// The program from a new data folder (the privacy window and the tutorial cards behind it) with the desktop's
/// simulated ad networks, playing the level of <c>--level N</c>; the game's own start-up starts the mediation.
/// </summary>
[Collection("Engine")]
public sealed class AdsEndToEndTests
{
    // The frames of a run step with a moment of real time: the mediation's fill records are written by workers.
    private static bool StepUntil(EngineHost host, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>A new data folder with the privacy window and the tutorial cards behind it, so the level plays at once.</summary>
    private static string NewFolder(TempDir temp)
    {
        string folder = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"ints\":{\"Privacy\":1,\"GuideFlags\":311},\"floats\":{},\"strings\":{}}");
        return folder;
    }

    private static void Run(string folder, int level, Action<EngineHost> then)
    {
        using var display = WindowEnvironment.Start();
        Composition.UseSimulatedAds();
        try
        {
            InProcessProgram.Run(display.Display, ["--data-dir", folder, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)],
                1, (host, _) =>
                {
                    Assert.True(StepUntil(host, () => GameManager.Session is { } s && s && s.State == GameStateEnum.Start
                        && GameManager.Role.currentLevelId == level - 1, 3000), "the level did not start");
                    then(host);
                });
        }
        finally
        {
            AndroidBridgeStandIn.NetworksAtInstall = null;
        }
    }

    [WindowFact]
    public void A_won_level_from_9_on_shows_a_second_of_the_loading_window_then_the_interstitial_and_goes_on_once()
    {
        using var temp = new TempDir();
        string folder = NewFolder(temp);
        Run(folder, 12, host =>
        {
            var windows = WindowUIManager.Instance;
            Assert.True(StepUntil(host, () => AdManager.InterstitialLoader.IsReady(), 1200), "no interstitial loaded");
            // Skin group B wins through the newer victory dialog.
            ExperimentModule.SkinGroup = Foundation.Experiment.ExperimentGroup.B;
            GameManager.Session!.Victory();
            Assert.True(StepUntil(host, () => windows.IsShow(WindowUIConfig.UI_NewVictoryDialog), 120));

            Assert.True(StepUntil(host, () => windows.IsShow(WindowUIConfig.UI_AD_Loading), 240), "no loading window");
            double cover = Time.UnscaledTime;
            Assert.Null(AdCanvas.Page);
            Assert.True(StepUntil(host, () => AdCanvas.Page != null, 120), "no interstitial");
            // Within a frame: the window shows in the frame after its open.
            Assert.InRange(Time.UnscaledTime - cover, AdManager.LoadingCoverSeconds - 0.02, AdManager.LoadingCoverSeconds + 0.1);
            Assert.True(StepUntil(host, () => !windows.IsShow(WindowUIConfig.UI_AD_Loading), 60), "the loading window stayed over the ad");
            Assert.False(windows.IsShow(WindowUIConfig.UI_VictorySkinDialog));

            var close = AdCanvas.Page!.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "CloseButton");
            close.onClick.Invoke();
            int opened = 0;
            bool was = false;
            for (int i = 0; i < 240; i++)
            {
                host.Step();
                Thread.Sleep(1);
                bool open = windows.IsShow(WindowUIConfig.UI_VictorySkinDialog);
                if (open && !was) opened++;
                was = open;
            }

            Assert.Equal(1, opened);
            Assert.Null(AdCanvas.Page);
            // The shown ad restarted the interval.
            Assert.False(AdManager.ShouldInterstitial());
        });
    }

    [WindowFact]
    public void The_default_window_is_a_phone_and_the_shipped_placements_fill_through_their_networks()
    {
        using var temp = new TempDir();
        Run(NewFolder(temp), 3, host =>
        {
            // 540 x 960 at the window's density: a phone's banner size.
            Assert.Equal((540, 960), (Screen.Width, Screen.Height));
            Assert.False(new AdMediation.Core.Api.DefaultDeviceRecognizer().IsPadDevice());
            Assert.False(AdManager.IsPadDevice());
            Assert.True(StepUntil(host, () => AdManager.RewardLoader.IsReady() && AdManager.InterstitialLoader.IsReady(), 1800),
                "rewarded ready " + AdManager.RewardLoader.IsReady() + ", interstitial ready " + AdManager.InterstitialLoader.IsReady());
        });
    }

    private static (float Bottom, float Top) StripEdges()
    {
        var strip = (RectTransform)AdCanvas.BannerStrip!.GetComponentsInChildren<Transform>().Single(t => t.name == "Strip");
        var corners = new System.Numerics.Vector3[4];
        strip.GetWorldCorners(corners);
        return (corners[0].Y, corners[1].Y);
    }

    [WindowFact]
    public void The_banner_comes_up_at_the_bottom_after_level_2s_entry_and_follows_its_margins()
    {
        using var temp = new TempDir();
        Run(NewFolder(temp), 2, host =>
        {
            Assert.True(StepUntil(host, () => AdCanvas.BannerStrip != null, 1800), "no banner");
            Assert.True(AdManager.isShowBanner);
            Assert.True(GameManager.Session!.ADBanner!.activeSelf);
            // Screen pixels from the bottom: on the bottom edge, a phone banner's 50 dp high.
            var (bottom, top) = StripEdges();
            Assert.Equal(0, bottom, 1);
            Assert.Equal(AdMediation.Api.VantorMediation.Instance.GetAdaptiveBannerHeightInPx(), top - bottom, 1);
            // The strip's close button stays clear of the network's view, which covers the game's strip.
            var close = new System.Numerics.Vector3[4];
            ((RectTransform)GameManager.Session.closeADBtn!.transform).GetWorldCorners(close);
            Assert.True(close[0].Y >= top, $"the close button starts at {close[0].Y}, under the banner's top {top}");

            AdManager.DisableBanner();
            Assert.True(StepUntil(host, () => AdCanvas.BannerStrip == null, 60));
            Assert.False(AdManager.isShowBanner);
            AdManager.BannerLoader.SetVerticalMargins(0, 100);
            AdManager.ShowBanner("Enable");
            Assert.True(StepUntil(host, () => AdCanvas.BannerStrip != null, 60));
            Assert.Equal(100, StripEdges().Bottom, 1);
        });
    }
}
