/*
 * Runs simulated ads through the mediation's real start-up and load path, and checks the shipped
 * test configuration they depend on. A start-up test first copies that configuration into a
 * temporary data folder. Started then stores the monitor mode there, boots a host on the folder
 * and runs it to the initialized state, and LoadReward asks that mediation for a ready rewarded
 * ad. Two tests store the same mode and differ in the package identifier, which decides whether
 * the simulated page or the plug-in's page appears. The last test builds clients directly to show
 * when a bridge is chosen.
 */
using System.Numerics;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Debugger;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Model;
using AdMediation.Core.Storage;
using AdMediation.Core.Trace;
using AdMediation.Plugins.Editor;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.SimulatedAds;

using Platform = AdMediation.Core.Platform;
using static MediationTests.Support.Taps;

/// <summary>The shipped test monitor configuration, and simulated ads through the mediation's start-up and load engine.</summary>
[Collection("Engine")]
public sealed class SimulatedAdStartupTests
{
    /// <summary>
    /// The path has no extension: Resources.Load takes it as it is, and Shipped appends ".json" to
    /// read the same resource from disk.
    /// </summary>
    private const string MonitorResource = "config/_monitor_config_m";
    private static readonly Platform[] s_all = { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin, Platform.Aps };

    [Fact]
    public void The_shipped_monitor_configuration_is_the_default_one_with_test_values_that_load_and_show()
    {
        using var host = MediationHost.Start();
        var monitor = Response.FromJson(Resources.Load<TextAsset>(MonitorResource)!.text)!;
        // Android's file is named explicitly, whereas Started uses the mediation's current
        // controller file name.
        var shipped = Response.FromJson(Resources.Load<TextAsset>("config/" + Mediation.ToControllerFileName(AdMediation.Plugins.Protocol.Target.Android))!.text)!;

        Assert.Equal("ok", monitor.status);
        Assert.Equal(shipped.data!.AppId, monitor.data!.AppId);
        Assert.Equal(new[] { "27518", "27519", "27520" }, monitor.data.Controllers.Select(c => c.PlacementId));
        // The strings keep controller and medium order, so a reordered, missing or added unit
        // fails here, as does a changed platform, placement or configured eCPM. The other test
        // values stay out of this comparison.
        Assert.Equal(Units(shipped), Units(monitor));
        Assert.All(monitor.data.Controllers.SelectMany(c => c.Mediums), m =>
        {
            var e = m.extra_data;
            Assert.True(e.monitorSuccess && e.showSuccess && e.biddingMonitorSuccess, m.placement_id);
            Assert.InRange(e.loadTime, 1f, 3f);
            Assert.InRange(e.biddingLoadTime, 1f, 3f);
            // A unit without a configured eCPM must return a positive one. Otherwise the returned
            // value may differ by a tenth at most: a configured 4 allows about 3.6 to 4.4.
            Assert.True(e.ecpm == 0 ? e.returnECpm > 0 : Math.Abs(e.returnECpm - e.ecpm) <= 0.1f * e.ecpm, m.placement_id);
        });
    }

    [Fact]
    public void In_a_debug_package_with_simulated_ads_a_rewarded_load_shows_the_page_and_ends_with_the_reward_and_the_close()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, "_monitor_config_m.json"), Shipped(MonitorResource));
        using var host = Started(dir.Path, EngineOptions.DebugIdentifier, AdMonitorMode.SimulatedAd);
        // This takes both the debug identifier and the stored mode; the next test keeps the mode,
        // changes the identifier and gets false.
        Assert.True(Mediation.UseSimulatedAd());
        Assert.Contains("MonitorConfig 加载完成", host.Lines);

        var ad = LoadReward(host);
        var seen = new List<string>();
        // Both handlers are attached before Show, so a callback raised early in the show is still
        // recorded.
        ad.OnUserEarnedRewardEvent += _ => seen.Add("reward");
        ad.OnAdClosedEvent += () => seen.Add("closed");
        ad.Show(new TriggerData(new TestAdLoader(AdFormat.Reward), "scene", new TriggerParams()));
        host.Host.Step();
        var page = Assert.Single(EngineObject.FindObjectsOfType<FullScreenComponent>());
        // AdCanvas.Page is where the plug-in's own page would be, so null here means that the
        // plug-in was bypassed.
        Assert.Null(AdCanvas.Page);
        // The countdown has to reach the reward before the tap, because a page closed early gives
        // none.
        host.Pump(8);
        Assert.Equal(new[] { "reward" }, seen);
        Tap(host.Host, page.gameObject, FullScreenComponent.CloseButtonPath);
        host.Settle(() => seen.Contains("closed"));

        Assert.Equal(new[] { "reward", "closed" }, seen);
        // The reference is still set; an engine object converts to false once it has been
        // destroyed.
        Assert.False(page);
    }

    [Fact]
    public void Outside_test_mode_the_same_load_uses_the_plug_in_whatever_mode_is_stored()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, "_monitor_config_m.json"), Shipped(MonitorResource));
        using var host = Started(dir.Path, EngineOptions.DefaultIdentifier, AdMonitorMode.SimulatedAd);
        Assert.False(Mediation.UseSimulatedAd());

        var ad = LoadReward(host);
        ad.Show(new TriggerData(new TestAdLoader(AdFormat.Reward), "scene", new TriggerParams()));
        host.Host.Step();
        host.Host.Step();

        Assert.NotNull(AdCanvas.Page);
        // Inactive objects are searched too, so a simulated page that was made but kept hidden
        // would also fail the test.
        Assert.Empty(EngineObject.FindObjectsOfType<FullScreenComponent>(includeInactive: true));
    }

    [Fact]
    public void A_client_made_before_the_mode_changes_keeps_its_bridge()
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        TestNativeClientFactory.Install();
        // The bridge is picked while the client is being constructed. A mode change therefore
        // reaches clients made afterwards, and those that already exist have to be recreated to
        // follow it.
        var before = new TimesFullScreenClient(AdFormat.Reward, Platform.Admob);

        MediationDebugger.ChangeAdMonitorMode(AdMonitorMode.SimulatedAd);
        var after = new TimesFullScreenClient(AdFormat.Reward, Platform.Admob);

        Assert.IsType<FakeAdClientBridge>(before.NativeAdClientBridge);
        Assert.IsType<EditorFullScreenAdClientBridge>(after.NativeAdClientBridge);
    }

    // The mediation started from the shipped settings and default configuration, the mode stored before the start.
    private static StartupHost Started(string dataDir, string identifier, AdMonitorMode mode)
    {
        // The mode is stored as the integer value of the enum and must be on disk before
        // StartupHost.Start, which boots from this folder.
        var prefs = "{\"ints\":{\"" + AdPrefs.AdMonitorKey + "\":" + (int)mode + "},\"floats\":{},\"strings\":{}}";
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), prefs);
        var host = StartupHost.Start(s_all, dataDir: dataDir, configure: o => o.Identifier = identifier);
        // The plain names are redirected to the shipped files under config/. These registrations
        // come before Run, during which the start-up needs them.
        Resources.Register(Mediation.ConfigFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName)!);
        Resources.Register(Mediation.ControllerFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!);
        SimulatedAdViews.Register();
        SimulatedNetworks.Use(Resources.Load<TextAsset>("config/ad_plugin")!.text);
        host.Run();
        Assert.Equal(MediationState.Initialized, StartupHost.Mediation.State);
        return host;
    }

    /// <summary>
    /// Returns an ad that is ready to show, or fails the test with the load's own error message.
    /// </summary>
    private static IFullScreenAd LoadReward(StartupHost host)
    {
        var results = new List<SessionResult>();
        StartupHost.Mediation.LoadReward("scene", "27520", _ => { }, results.Add);
        // Frames of a tenth of a second run until the first result; Assert.Single then also
        // rejects a second result delivered in that same frame.
        host.Settle(() => results.Count == 1, frameSeconds: 0.1);
        var result = Assert.Single(results);
        Assert.True(result.Success, result.GetError()?.GetMessage());
        var ad = (IFullScreenAd)result.GetResult()!;
        Assert.True(ad.IsReady());
        return ad;
    }

    // Read before the host starts: the test writes the data folder the host boots with.
    private static string Shipped(string resource) =>
        File.ReadAllText(Path.Combine(EngineOptions.FindContentRoot(AppContext.BaseDirectory), resource + ".json"));

    /// <summary>
    /// Flattens a configuration to one "placement:platform:medium placement:eCPM" string per
    /// medium, so that two configurations can be compared as plain sequences.
    /// </summary>
    private static IEnumerable<string> Units(Response response) =>
        response.data!.Controllers.SelectMany(c => c.Mediums.Select(m => c.PlacementId + ":" + m.platform_id + ":" + m.placement_id + ":" + m.extra_data.ecpm));
}
