using AdMediation.Aider;
using AdMediation.Api.Loader;
using AdMediation.Api.Model;
using AdMediation.Core;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Loader;

using Platform = AdMediation.Core.Platform;

/// <summary>The game's banner placement over the shipped configuration and the simulated networks, outside test mode.</summary>
[Collection("Engine")]
public sealed class BannerEndToEndTests
{
    private static readonly Platform[] s_all = { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin, Platform.Aps };

    [Fact]
    public void The_banner_placement_loads_comes_up_steps_aside_for_a_full_screen_ad_and_goes_when_hidden()
    {
        using var host = Started();
        var loader = new BannerLoader("27518", AdPosition.Bottom);
        var seen = new List<bool>();
        loader.OnBannerVisibilityChanged += seen.Add;

        loader.ShowBanner("home");
        loader.Load("Init");
        Settle(host, () => seen.Count > 0);

        Assert.Equal(new[] { true }, seen);
        Assert.NotNull(AdCanvas.BannerStrip);

        FullScreenLoader.UpdateFullscreenAdDisplayState(true);
        host.Host.Step();
        Assert.Null(AdCanvas.BannerStrip);
        FullScreenLoader.UpdateFullscreenAdDisplayState(false);
        host.Host.Step();
        Assert.NotNull(AdCanvas.BannerStrip);

        loader.HideBanner();
        host.Host.Step();
        Assert.Null(AdCanvas.BannerStrip);
        Assert.Equal(new[] { true, false, true, false }, seen);
    }

    private static StartupHost Started()
    {
        var host = StartupHost.Start(s_all, configure: o => o.Identifier = EngineOptions.DefaultIdentifier);
        Resources.Register(Mediation.ConfigFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName)!);
        Resources.Register(Mediation.ControllerFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!);
        SimulatedNetworks.Use(Resources.Load<TextAsset>("config/ad_plugin")!.text);
        host.Run();
        Assert.Equal(MediationState.Initialized, StartupHost.Mediation.State);
        return host;
    }

    // Loads wait on the networks' latencies (virtual) and on the fill-record workers (real time).
    private static void Settle(StartupHost host, Func<bool> condition)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            host.Host.Step(0.1);
            Thread.Sleep(1);
        }
    }
}
