/*
 * Checks when a simulated load answers, what it answers and what the bridge then reports for the
 * unit. A test builds a SimulatedAdRig, configures the unit with test values, starts the load and
 * moves the virtual clock in quarter-second frames, comparing the recorded callbacks before and
 * after the deciding frame. On Facebook a bid precedes the load and the two waits add up; the
 * other platforms used here go straight to the load wait. With the monitor off, fixed outcomes
 * replace the test values. The remaining tests cover interception of a bid, paid values,
 * reconfiguration, misuse and calls from a worker thread.
 */
using AdMediation.Core;
using AdMediation.Core.Engine;
using Engine;
using MediationTests.Support;

namespace MediationTests.SimulatedAds;

using Platform = AdMediation.Core.Platform;

/// <summary>The simulated bridges' load routine on the virtual clock.</summary>
[Collection("Engine")]
public sealed class SimulatedLoadTests
{
    /// <summary>
    /// Heard prints the type name of an ad that carries no revenue, so this is the detail expected
    /// for such ads.
    /// </summary>
    private const string Empty = "EmptyPluginAd";

    // The unit loads or bids with the test values of Passing(): bidding 1.5 s, load 2 s, returned eCPM 1.5, configured 4.
    [Theory]
    // Monitor off: one second, whatever the test values; a banner without simulated ads has no view to show.
    [InlineData(AdFormat.Interstitial, Platform.Admob, false, true, true, 0.75, "", 1.0, "OnAdLoaded(" + Empty + ")")]
    [InlineData(AdFormat.Reward, Platform.Admob, false, false, false, 0.75, "", 1.0, "OnAdLoaded(" + Empty + ")")]
    [InlineData(AdFormat.Banner, Platform.Admob, false, true, true, 0.75, "", 1.0, "OnAdFailedToLoad(-1 Monitor game object is null)")]
    [InlineData(AdFormat.Interstitial, Platform.Facebook, false, false, true, 0.75, "OnAdBiddingSuccess(4)", 1.0, "OnAdBiddingSuccess(4)|OnAdLoaded(4)")]
    // Monitor on: the test values' waits and outcomes.
    [InlineData(AdFormat.Interstitial, Platform.Admob, true, true, true, 1.75, "", 2.0, "OnAdLoaded(" + Empty + ")")]
    [InlineData(AdFormat.Banner, Platform.Admob, true, true, true, 1.75, "", 2.0, "OnAdLoaded(" + Empty + ")")]
    [InlineData(AdFormat.Reward, Platform.Applovin, true, true, false, 1.75, "", 2.0, "OnAdFailedToLoad(-1 Monitor loadSuccess : false)")]
    [InlineData(AdFormat.Reward, Platform.Facebook, true, false, true, 1.25, "", 1.5,
        "OnAdBiddingFailure(-1 Monitor biddingMonitorSuccess : false)|OnAdFailedToLoad(-1 Monitor biddingMonitorSuccess : false)")]
    [InlineData(AdFormat.Reward, Platform.Facebook, true, true, true, 3.25, "OnAdBiddingSuccess(1.5)", 3.5, "OnAdBiddingSuccess(1.5)|OnAdLoaded(1.5)")]
    public void A_load_waits_and_ends_as_the_monitor_says(AdFormat format, Platform platform, bool monitorOn, bool biddingOk, bool loadOk,
        double before, string heardBefore, double at, string heardAt)
    {
        using var rig = new SimulatedAdRig(format, platform, monitorOn);
        var extras = SimulatedAdRig.Passing();
        extras.biddingMonitorSuccess = biddingOk;
        extras.monitorSuccess = loadOk;
        // Configuration has to come before the load, since the bridge looks the unit's values up
        // by its id.
        rig.Configure(extras).Load();

        // The first check falls one frame before the deciding one. For a Facebook reward with the
        // monitor on, the bid comes at 1.5 s and the load 2 s later: at 3.25 s the bid alone is
        // heard, at 3.5 s both.
        rig.Wait(before);
        Assert.Equal(Split(heardBefore), rig.Heard());
        rig.Wait(at - before);
        Assert.Equal(Split(heardAt), rig.Heard());
        // Five more seconds must add nothing, which rules out a late or repeated callback.
        rig.Wait(5);
        Assert.Equal(Split(heardAt), rig.Heard());
    }

    [Fact]
    public void A_full_screen_unit_is_ready_from_its_load_until_its_show()
    {
        using var rig = new SimulatedAdRig(AdFormat.Reward);
        rig.Configure(SimulatedAdRig.Passing());
        // Configuring a unit is not enough to make it ready.
        Assert.False(rig.Bridge.IsReady(SimulatedAdRig.Unit));

        rig.Load();
        rig.Wait(2);
        Assert.True(rig.Bridge.IsReady(SimulatedAdRig.Unit));
        Assert.False(rig.Bridge.IsReady("other"));
        rig.Bridge.Show(SimulatedAdRig.Unit);
        // Showing uses up the readiness at once, without a frame in between.
        Assert.False(rig.Bridge.IsReady(SimulatedAdRig.Unit));
    }

    [Fact]
    public void The_load_waits_on_the_real_clock_at_time_scale_zero()
    {
        using var rig = new SimulatedAdRig(AdFormat.Interstitial);
        rig.Configure(SimulatedAdRig.Passing());
        // Game time stands still from here on, so a load that waited in scaled time would never
        // answer. The banner's refresh, in contrast, does stop at scale zero.
        Time.TimeScale = 0;

        rig.Load();
        rig.Wait(2);

        Assert.Equal(new[] { "OnAdLoaded(" + Empty + ")" }, rig.Heard());
    }

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Interstitial)]
    public void An_intercepted_bid_waits_for_the_caller_and_then_loads_or_fails(AdFormat format)
    {
        using var rig = new SimulatedAdRig(format, Platform.Facebook);
        rig.Configure(SimulatedAdRig.Passing());
        // The flag is set under one id and read back under another: it belongs to the bridge, not
        // to a unit.
        rig.Bridge.SetInterceptAdCreativeRequest("any unit", true);
        Assert.True(rig.Bridge.IsInterceptAdCreativeRequest(SimulatedAdRig.Unit));

        rig.Load();
        // Without interception the load would have ended after 1.5 + 2 = 3.5 s, so ten seconds
        // show that it really waits for the caller.
        rig.Wait(10);
        Assert.Equal(new[] { "OnAdBiddingSuccess(1.5)" }, rig.Heard());

        // The 2 s load wait starts at this call and not at the bid: nothing new after 1.75 s,
        // loaded after the next quarter.
        rig.Bridge.NotifyLoadAdCreative(SimulatedAdRig.Unit);
        rig.Wait(1.75);
        Assert.Single(rig.Heard());
        rig.Wait(0.25);
        Assert.Equal(new[] { "OnAdBiddingSuccess(1.5)", "OnAdLoaded(1.5)" }, rig.Heard());

        // The refusal is reported immediately, with no frame stepped, even though this unit has
        // already loaded.
        rig.Bridge.NotifyNotLoadAdCreative(SimulatedAdRig.Unit);
        Assert.Equal("OnAdFailedToLoad(-1 Monitor NotifyNotLoadAdCreative)", rig.Heard()[^1]);
    }

    [Theory]
    [InlineData(true, 1.5f, 1500)]
    [InlineData(true, 1.8f, 1800)]
    [InlineData(false, 1.5f, 4000)]
    public void The_paid_value_is_the_returned_ecpm_under_the_monitor_else_the_configured_one(bool monitorOn, float returnECpm, long micros)
    {
        using var rig = new SimulatedAdRig(AdFormat.Banner, Platform.Applovin, monitorOn);
        rig.Configure(SimulatedAdRig.Passing(returnECpm: returnECpm, ecpm: 4));

        // An eCPM is the price of a thousand impressions, so one impression at 1.5 pays 0.0015, or
        // 1500 micros. Rounding absorbs the float error of values such as 1.8.
        Assert.Equal(micros, (long)Math.Round(rig.Bridge.GetPaid(SimulatedAdRig.Unit)));
        var ad = Assert.IsType<AdMediation.Core.Engine.Ad.Plugin.Impl.RevenuePluginAd>(rig.Bridge.CreatePluginAd(SimulatedAdRig.Unit));
        // The ad's revenue is the eCPM itself, 1500 / 1000 = 1.5. Nine decimals are strict: 1.8f
        // merely widened to double is about 1.79999995 and would not pass.
        Assert.Equal(micros / 1000.0, ad.revenue, 9);
        // The monitor data has no configured eCPM, hence the zero. With the monitor off its values
        // are all defaults, although the unit was configured with others.
        Assert.Equal(monitorOn ? SimulatedAdRig.Passing(returnECpm: returnECpm) with { ecpm = 0 } : default(MediumExtras),
            ExtrasOf(rig.Bridge.MonitorData(SimulatedAdRig.Unit)));
    }

    [Fact]
    public void A_later_configuration_of_a_unit_replaces_the_earlier_one()
    {
        using var rig = new SimulatedAdRig(AdFormat.Interstitial, Platform.Facebook);
        rig.Configure(SimulatedAdRig.Passing(returnECpm: 1));
        rig.Configure(SimulatedAdRig.Passing(returnECpm: 2));

        Assert.Equal(2, rig.Bridge.GetECpm(SimulatedAdRig.Unit));
        // The SDK's unit id comes from the medium's placement, "conf-" plus the unit, while the
        // bridge is addressed by the plain unit id.
        Assert.Equal("conf-u", rig.Bridge.AdParam(SimulatedAdRig.Unit).SdkUnitId);
    }

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Reward)]
    public void Misuse_raises_to_the_caller(AdFormat format)
    {
        using var rig = new SimulatedAdRig(format);
        if (format == AdFormat.Banner)
        {
            // A banner cannot load without a size and position, and a full-screen bridge refuses
            // the overload that takes them.
            Assert.Throws<NotSupportedException>(() => rig.Bridge.LoadAd("u"));
        }
        else
        {
            Assert.Throws<NotSupportedException>(() => rig.Bridge.LoadAd("u", AdSize.Banner, AdMediation.Api.Model.AdPosition.Top));
            Assert.Throws<NotImplementedException>(() => rig.Bridge.Hide("u"));
        }
        // An unknown unit raises from the lookups instead of giving null or a default, so callers
        // must configure a unit before asking about it.
        Assert.Throws<KeyNotFoundException>(() => rig.Bridge.AdParam("never"));
        Assert.Throws<KeyNotFoundException>(() => rig.Bridge.MonitorData("never"));
        Assert.Throws<KeyNotFoundException>(() => rig.Bridge.GetECpm("never"));
        Assert.Throws<KeyNotFoundException>(() => rig.Bridge.CreatePluginAd("never"));
    }

    [Fact]
    public void The_operations_check_the_main_thread_and_the_extra_parameter_is_logged()
    {
        using var rig = new SimulatedAdRig(AdFormat.Interstitial);
        rig.Configure(SimulatedAdRig.Passing());
        Mediation.Instance.DebugMode = true;

        rig.Bridge.SetExtraParameter("u", "k", "v");
        int failures = 0;
        // Counts the operations that raise on a thread other than the main one. Each exception is
        // caught inside its own call, so the remaining operations still run and the worker does
        // not bring the process down.
        var worker = new Thread(() => failures = new Action[]
        {
            () => rig.Bridge.LoadAd("u"), () => rig.Bridge.Show("u"), () => rig.Bridge.NotifyWin("u"), () => rig.Bridge.NotifyLoss("u"),
            () => rig.Bridge.SetExtraParameter("u", "k", "v"), () => rig.Bridge.IsReady("u"), () => rig.Bridge.Destroy("u"),
        }.Count(a =>
        {
            try
            {
                a();
                return false;
            }
            catch (Exception)
            {
                return true;
            }
        }));
        worker.Start();
        // The count is written by the worker, so it may be read only after the join.
        worker.Join();

        Assert.Equal(7, failures);
        Assert.Contains(rig.Host.PlatformLines, l => l.Message.Contains("EditorFullScreenAdClientBridge#SetExtraParameter  =>  unitId:u, key:k, value:v", StringComparison.Ordinal));
        Assert.True(rig.Bridge.AdClientCreated);
        Assert.Equal(rig.Client.UniqueId, rig.Bridge.UniqueId);
    }

    /// <summary>
    /// Maps a monitor back to the test values it was made from, so that one equality covers them.
    /// The configured eCPM stays at zero because it is not set here.
    /// </summary>
    private static MediumExtras ExtrasOf(AdMediation.Plugins.Editor.SingleMediumLoadMonitor m) => new()
    {
        biddingLoadTime = m.BiddingLoadTime, biddingMonitorSuccess = m.BiddingSuccess, monitorSuccess = m.Success,
        loadTime = m.LoadTime, returnECpm = m.ECpm, showSuccess = m.ShowSuccess,
    };

    /// <summary>
    /// Splitting an empty string would give one empty entry, which never equals an empty recording,
    /// so that case returns an empty array.
    /// </summary>
    private static string[] Split(string heard) => heard.Length == 0 ? Array.Empty<string>() : heard.Split('|');
}
