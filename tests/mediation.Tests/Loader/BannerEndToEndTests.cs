/*
 * Takes one banner from the wish to show it, through a full-screen interruption, to hiding, and
 * compares the strip on AdCanvas with the visibility events the loader raised.
 */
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
    [Fact]
    public void The_banner_placement_loads_comes_up_steps_aside_for_a_full_screen_ad_and_goes_when_hidden()
    {
        using var host = StartupHost.StartShipped();
        var loader = new BannerLoader("27518", AdPosition.Bottom);
        var seen = new List<bool>();
        loader.OnBannerVisibilityChanged += seen.Add;

        // Asked for before a banner is held, so the first event can come only once the load has
        // delivered one.
        loader.ShowBanner("home");
        loader.Load("Init");
        host.SettleLoads(() => seen.Count > 0);

        Assert.Equal(new[] { true }, seen);
        Assert.NotNull(AdCanvas.BannerStrip);

        // Flips the display state directly, without loading a full-screen ad; the step lets the
        // canvas follow before it is checked.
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
}
