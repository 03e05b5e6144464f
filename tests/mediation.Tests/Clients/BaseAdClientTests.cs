/*
 * Tests how an ad client passes operations down to its native bridge and plugin callbacks back up
 * to its events. A test starts a MediationHost and in most cases installs TestNativeClientFactory
 * before building a client, then reads what the recording bridge, the plugin journal or the host's
 * log collected. The test thread plays the main thread: calls made on it act at once, while calls
 * from another thread wait for host.Step(). Destruction runs through many cases, because a
 * per-request client (Times...) ends after a close or failure while a shared one (Single...) lives
 * on.
 */
using AdMediation.Api;
using AdMediation.Api.Model;
using AdMediation.Core.Debugger;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Trace;
using AdMediation.Plugins.Editor;
using Engine;
using MediationTests.Support;

namespace MediationTests.Clients;

using AdMediation.Core;
using Platform = AdMediation.Core.Platform;

/// <summary>
/// xUnit does not run classes of one collection in parallel. The tests need that, since the
/// installed factory, the VantorMediation.Instance events and the ad monitor mode are process-wide
/// state.
/// </summary>
[Collection("Engine")]
public sealed class BaseAdClientTests
{
    /// <summary>
    /// Each row holds a label, the call to make and the text the recording bridge should log for
    /// it. Row order matters: the cross-thread test runs the rows top to bottom and expects the
    /// five after "destroy" to be dropped, so moving or adding a row changes its expected list.
    /// </summary>
    public static TheoryData<string, Action<BaseAdClient>, string> Operations => new()
    {
        { "load", c => c.LoadAd("u"), "LoadAd(u)" },
        { "extra parameter", c => c.SetExtraParameter("u", "show_scene", "end"), "SetExtraParameter(u, show_scene, end)" },
        { "show", c => c.Show("u"), "Show(u)" },
        { "hide", c => c.Hide("u"), "Hide(u)" },
        { "destroy", c => c.Destroy("u"), "Destroy(u)" },
        { "win", c => c.NotifyWin("u"), "NotifyWin(u)" },
        { "loss", c => c.NotifyLoss("u"), "NotifyLoss(u)" },
        { "intercept", c => c.SetInterceptAdCreativeRequest("u", true), "SetInterceptAdCreativeRequest(u, True)" },
        { "load creative", c => c.NotifyLoadAdCreative("u"), "NotifyLoadAdCreative(u)" },
        { "no creative", c => c.NotifyNotLoadAdCreative("u"), "NotifyNotLoadAdCreative(u)" },
    };

    /// <summary>
    /// No host.Step() is called here, so the bridge call must already be recorded when the
    /// operation returns. A client that queued its main-thread calls would leave the bridge list
    /// empty and fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void On_the_main_thread_an_operation_reaches_the_bridge_before_it_returns(string name, Action<BaseAdClient> operation, string expected)
    {
        using var host = MediationHost.Start();
        var factory = TestNativeClientFactory.Install();
        var client = new TimesFullScreenClient(AdFormat.Interstitial, Platform.Admob);

        operation(client);

        Assert.Equal(new[] { expected }, factory.BridgeOf(client).Texts);
        // The name just labels the row in the test output; this is the parameter's one use.
        Assert.NotEmpty(name);
    }

    /// <summary>
    /// Bridge calls must run on the main thread, so a call from elsewhere is queued and its caller
    /// is not held up. One step of the host then drains the queue in first-in, first-out order.
    /// </summary>
    [Fact]
    public void From_another_thread_operations_return_at_once_and_reach_the_bridge_on_the_main_thread_in_call_order()
    {
        using var host = MediationHost.Start();
        var factory = TestNativeClientFactory.Install();
        var client = new TimesFullScreenClient(AdFormat.Interstitial, Platform.Admob);
        var bridge = factory.BridgeOf(client);

        Worker.Run(() =>
        {
            // TheoryData enumerates as object arrays, so index 1 is the action and needs the cast.
            foreach (var row in Operations) ((Action<BaseAdClient>)row[1])(client);
        });

        // Worker.Run has finished by now, so an empty list proves the operations were queued and
        // not run on the worker thread.
        Assert.Empty(bridge.Calls);
        host.Step();
        // The destroy in the middle ends the client: what came after it is ignored.
        Assert.Equal(new[] { "LoadAd(u)", "SetExtraParameter(u, show_scene, end)", "Show(u)", "Hide(u)", "Destroy(u)" }, bridge.Texts);
        // The test thread is the one that calls host.Step(), so its id stands for the main thread.
        Assert.All(bridge.Calls, c => Assert.Equal(Environment.CurrentManagedThreadId, c.ThreadId));
    }

    /// <summary>
    /// Callbacks go in through the Android plugin journal, addressed by the client's UniqueId, and
    /// come out as the client's typed events once the host steps.
    /// </summary>
    [Fact]
    public void Callbacks_from_the_plugins_thread_are_handled_on_the_main_thread_in_arrival_order()
    {
        using var host = MediationHost.Start();
        var client = new TimesFullScreenClient(AdFormat.Reward, Platform.Applovin);
        var plugin = AndroidBridgeJournal.Plugin;
        var heard = new List<(string What, int Thread)>();
        client.OnAdLoadedEvent += ad => heard.Add(("loaded " + ad?.Id, Environment.CurrentManagedThreadId));
        client.OnAdImpressionEvent += () => heard.Add(("impression", Environment.CurrentManagedThreadId));
        client.OnUserEarnedRewardEvent += reward => heard.Add(("reward " + ReferenceEquals(reward, Reward.KReward), Environment.CurrentManagedThreadId));
        client.OnAdClosedEvent += () => heard.Add(("closed", Environment.CurrentManagedThreadId));

        // Arguments arrive untyped, with the unit id first. The JSON text is parsed into an ad, so
        // the handler sees Id "a1".
        plugin.RaiseClientCallback(client.UniqueId, "OnAdLoaded", new object?[] { "u", """{"id":"a1","revenue":0.5}""" });
        plugin.RaiseClientCallback(client.UniqueId, "OnAdImpression", new object?[] { "u" });
        plugin.RaiseClientCallback(client.UniqueId, "OnUserEarnedReward", new object?[] { "u" });
        plugin.RaiseClientCallback(client.UniqueId, "OnAdClosed", new object?[] { "u" });
        host.Step();

        // The reward callback carries no amount. Handlers get the shared Reward.KReward instance,
        // which the reference check in the handler turns into "reward True".
        Assert.Equal(new[] { "loaded a1", "impression", "reward True", "closed" }, heard.Select(h => h.What));
        Assert.All(heard, h => Assert.Equal(Environment.CurrentManagedThreadId, h.Thread));
        // The close ends this per-request client, and the native side is told through
        // Client_Destroy with the client's id as first argument. Other clients may be in the
        // journal too, hence the match on the id.
        Assert.True(client.IsDestroyed);
        Assert.Contains(AndroidBridgeJournal.Calls("Client_Destroy"), c => c.Arg<long>(0) == client.UniqueId);
    }

    /// <summary>
    /// Rows pass a factory method and not a client, because the client has to be built inside the
    /// test, after the host and the factory are in place. The last column is the exception message
    /// expected at the end of the log line.
    /// </summary>
    public static TheoryData<string, Func<BaseAdClient>, Action<BaseAdClient>, string> Misuses => new()
    {
        { "empty unit id", Interstitial, c => c.LoadAd(""), "unitId can not be null or empty." },
        { "missing unit id", Interstitial, c => c.Show(null!), "unitId can not be null or empty." },
        { "empty key", Interstitial, c => c.SetExtraParameter("u", "", "v"), "key can not be null or empty." },
        { "banner load of a full-screen client", Interstitial, c => c.LoadAd("u", AdSize.Banner, AdPosition.Bottom), "Do not support Interstitial" },
        { "full-screen load of a banner client", Banner, c => c.LoadAd("u"), "Do not support Banner" },
        { "callback without unit id", Interstitial, c => c.OnAdLoaded("", "{}"), "unitId can not be null or empty." },
        { "banner detail on a full-screen client", Interstitial, c => c.OnBannerDetailOpened("u"), "Specified method is not supported." },
    };

    /// <summary>
    /// Client operations do not throw at the caller: a bad argument or unsupported call is caught
    /// and logged. Game code therefore carries on, and the log line is the one trace of the
    /// mistake.
    /// </summary>
    [Theory]
    [MemberData(nameof(Misuses))]
    public void A_misused_operation_returns_normally_and_leaves_one_exception_line(string name, Func<BaseAdClient> make, Action<BaseAdClient> misuse, string message)
    {
        using var host = MediationHost.Start();
        var factory = TestNativeClientFactory.Install();
        var client = make();

        misuse(client);
        // The same misuse from a worker thread must not throw there either. With the direct call
        // above that makes two exception lines in total, one for each call.
        Worker.Run(() => misuse(client));
        host.Step();

        var lines = host.Log.Lines.Where(l => l.Type == LogType.Exception).ToArray();
        Assert.Equal(2, lines.Length);
        // The log text starts with the exception type, so just the part after the colon is
        // compared.
        Assert.All(lines, l => Assert.EndsWith(": " + message, l.Text));
        Assert.Empty(factory.BridgeOf(client).Calls);
        Assert.NotEmpty(name);
    }

    /// <summary>
    /// Destroy may be repeated: the second call finds the client already destroyed and stops before
    /// the bridge, so the native object is not released twice.
    /// </summary>
    [Fact]
    public void A_per_request_client_reaches_its_bridges_destroy_once()
    {
        using var host = MediationHost.Start();
        var factory = TestNativeClientFactory.Install();
        var client = new TimesBannerClient(Platform.Admob);

        client.Destroy("u");
        client.Destroy("u");

        Assert.True(client.IsDestroyed);
        Assert.Equal(new[] { "Destroy(u)" }, factory.BridgeOf(client).Texts);
    }

    /// <summary>
    /// A shared client serves many requests, so neither Destroy nor a close may end it. The refusal
    /// itself is the same in both modes; debug mode just adds the warning.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shared_client_refuses_to_be_destroyed_with_a_warning_in_debug_mode_and_keeps_loading(bool debugMode)
    {
        using var host = MediationHost.Start();
        Mediation.Instance.DebugMode = debugMode;
        var factory = TestNativeClientFactory.Install();
        var client = new SingleFullScreenClient(AdFormat.Reward, Platform.Applovin);

        // Destroy and the close both try to end the client, which is why two warnings are expected
        // in debug mode. The load that follows still reaches the bridge.
        client.Destroy("u");
        client.OnAdClosed("u");
        client.LoadAd("u");

        Assert.False(client.IsDestroyed);
        Assert.Equal(new[] { "LoadAd(u)" }, factory.BridgeOf(client).Texts);
        var warnings = host.PlatformLines.Count(l => l.Priority == 5 && l.Message == "SingleAdClient can not be destroy.");
        Assert.Equal(debugMode ? 2 : 0, warnings);
    }

    /// <summary>
    /// The three callbacks after which a per-request client is finished. The tests send them
    /// directly to the client, on the main thread.
    /// </summary>
    public static TheoryData<string, Action<BaseAdClient>> Endings => new()
    {
        { "failed load", c => c.OnAdFailedToLoad("u", """{"code":3,"message":"no fill"}""") },
        { "failed show", c => c.OnAdFailedToShow("u", """{"code":4}""") },
        { "close", c => c.OnAdClosed("u") },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_failed_load_a_failed_show_or_a_close_ends_a_per_request_client(string name, Action<BaseAdClient> ending)
    {
        using var host = MediationHost.Start();
        var factory = TestNativeClientFactory.Install();
        var client = new TimesFullScreenClient(AdFormat.Reward, Platform.Admob);
        var bridge = factory.BridgeOf(client);
        // The bridge would answer true to both questions, so the false results below can come from
        // the client's destroyed state alone.
        bridge.ReadyAnswer = bridge.InterceptAnswer = true;

        ending(client);
        // The handler is added after the ending, so the failure raised by the "failed load" row
        // itself is not counted.
        var failures = new List<IAdErrorClient>();
        client.OnAdFailedToLoadEvent += failures.Add;
        client.LoadAd("u");
        // This runs every operation on the dead client, including a second LoadAd. The list still
        // holds one failure, because the load outcome handlers are dropped once the first outcome
        // was told.
        foreach (var row in Operations) ((Action<BaseAdClient>)row[1])(client);

        Assert.True(client.IsDestroyed);
        Assert.Equal(new[] { "Destroy(u)" }, bridge.Texts);
        var failure = Assert.Single(failures);
        // A load on a destroyed client is answered with a failure made by the client itself, code
        // -1, so a waiting caller is not left without an outcome.
        Assert.Equal((-1, "destroyed"), (failure.GetCode(), failure.GetMessage()));
        Assert.False(client.IsReady("u"));
        Assert.False(client.IsInterceptAdCreativeRequest("u"));
        Assert.NotEmpty(name);
    }

    /// <summary>
    /// When the native object could not be created, a load fails at once with code -1. If the
    /// client was also destroyed before the load, the destroyed check comes first and decides the
    /// message.
    /// </summary>
    [Theory]
    [InlineData(false, "ad client create failure")]
    [InlineData(true, "destroyed")]
    public void A_client_whose_counterpart_was_not_made_fails_its_load_and_destroyed_wins(bool destroyedFirst, string message)
    {
        using var host = MediationHost.Start();
        var factory = TestNativeClientFactory.Install();
        // Set before the constructor runs, so that the client gets a bridge that reports no native
        // counterpart.
        factory.AdClientCreated = false;
        var client = new TimesFullScreenClient(AdFormat.Interstitial, Platform.Admob);
        var failures = new List<IAdErrorClient>();
        client.OnAdFailedToLoadEvent += failures.Add;
        if (destroyedFirst) client.Destroy("u");

        client.LoadAd("u");

        var failure = Assert.Single(failures);
        Assert.Equal((-1, message), (failure.GetCode(), failure.GetMessage()));
        // The bridge list may hold other calls, such as a destroy, so only the absence of the load
        // is checked. In the row without an earlier Destroy, the failed load is what leaves the
        // client destroyed.
        Assert.DoesNotContain("LoadAd(u)", factory.BridgeOf(client).Texts);
        Assert.True(client.IsDestroyed);
    }

    /// <summary>
    /// IsReady does throw at its caller, unlike the logged operations, because it has to return an
    /// answer. For a banner the unsupported check comes before the destroyed check, so both rows
    /// give the same exception.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IsReady_on_a_banner_client_is_not_supported_destroyed_or_not(bool destroyed)
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();
        var client = new TimesBannerClient(Platform.Admob);
        if (destroyed) client.Destroy("u");

        Assert.Equal("Banner not support isReady", Assert.Throws<NotSupportedException>(() => client.IsReady("u")).Message);
        // Off the main thread a ready question cannot be queued and still return a value, so it
        // ends in an exception, which Worker.Run passes on to the test.
        Assert.Throws<InvalidOperationException>(() => Worker.Run(() => new TimesFullScreenClient(AdFormat.Reward, Platform.Admob).IsReady("u")));
    }

    /// <summary>
    /// Revenue callbacks of a Facebook client are dropped before any handler runs, on the client as
    /// well as on the facade.
    /// </summary>
    [Fact]
    public void A_Facebook_paid_callback_reaches_neither_the_subclass_nor_the_facade()
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();
        var client = new TimesFullScreenClient(AdFormat.Reward, Platform.Facebook);
        var heard = new List<string>();
        client.OnAdPaidEvent += (value, _) => heard.Add("client " + value.Value);
        AdEvent facade = info => heard.Add("facade " + info.AdValue.Value);
        VantorMediation.Instance.OnAdRevenuePaidEvent += facade;
        try
        {
            client.OnAdPaid("u", 1500, "USD", "");
            // An empty unit id, which OnAdLoaded logs as an exception, leaves no exception line
            // here.
            client.OnAdPaid("", 1500, "USD", "");

            Assert.Empty(heard);
            Assert.DoesNotContain(host.Log.Lines, l => l.Type == LogType.Exception);
        }
        finally
        {
            // The facade instance outlives the test, so a handler left on it would go on receiving
            // the revenue of later tests.
            VantorMediation.Instance.OnAdRevenuePaidEvent -= facade;
        }
    }

    /// <summary>
    /// One paid callback feeds two listeners: the client's event gets the value with its parsed
    /// extras, the facade event gets an AdInfo built around the same value.
    /// </summary>
    [Fact]
    public void A_paid_callback_gives_the_subclass_its_value_and_extras_and_the_facade_its_revenue()
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();
        var client = new TimesFullScreenClient(AdFormat.Interstitial, Platform.Applovin);
        var heard = new List<(AdValue Value, ExtraParams? Extras)>();
        var infos = new List<AdInfo>();
        client.OnAdPaidEvent += (value, extras) => heard.Add((value, extras));
        AdEvent facade = infos.Add;
        VantorMediation.Instance.OnAdRevenuePaidEvent += facade;
        try
        {
            // Empty extras text gives null extras, while the second call's text parses to extras
            // with the placement "level_end".
            client.OnAdPaid("u", 1500, "USD", "");
            client.OnAdPaid("u", 2500, "EUR", Units.ApplovinExtras);

            Assert.Equal(new long[] { 1500, 2500 }, heard.Select(h => h.Value.Value));
            Assert.Equal(new[] { "USD", "EUR" }, heard.Select(h => h.Value.CurrencyCode));
            Assert.Null(heard[0].Extras);
            Assert.Equal("level_end", heard[1].Extras?.PlacementName());
            Assert.Equal(new[] { "u", "u" }, infos.Select(i => i.UnitId));
            // Both listeners hold the same AdValue object, so a change to it in one would show in
            // the other.
            Assert.Same(heard[1].Value, infos[1].AdValue);
            // The network id depends on the extras: the call without them reports 50027, the call
            // with them 50002.
            Assert.Equal(new int?[] { 50027, 50002 }, infos.Select(i => (int?)i.NetworkId));
        }
        finally
        {
            VantorMediation.Instance.OnAdRevenuePaidEvent -= facade;
        }
    }

    /// <summary>
    /// In test mode ads load under test unit ids, but revenue has to be booked under the configured
    /// ones. OnInstantUpdate supplies the link between the two before any paid callback comes.
    /// </summary>
    [Fact]
    public void In_test_mode_revenue_is_reported_under_the_configured_unit_ids()
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        TestNativeClientFactory.Install();
        var perRequest = new TimesFullScreenClient(AdFormat.Interstitial, Platform.Applovin);
        var shared = new SingleFullScreenClient(AdFormat.Reward, Platform.Applovin);
        perRequest.OnInstantUpdate(Units.Request(AdFormat.Interstitial), Units.Unit(Platform.Applovin, "test-i", "conf-i"));
        // The shared client keeps one configured id per test id, and a later update replaces an
        // earlier one: "test-1" goes from "conf-a" to "conf-c", while "test-2" keeps "conf-b".
        shared.OnInstantUpdate(Units.Request(AdFormat.Reward), Units.Unit(Platform.Applovin, "test-1", "conf-a"));
        shared.OnInstantUpdate(Units.Request(AdFormat.Reward), Units.Unit(Platform.Applovin, "test-2", "conf-b"));
        shared.OnInstantUpdate(Units.Request(AdFormat.Reward), Units.Unit(Platform.Applovin, "test-1", "conf-c"));
        var units = new List<string>();
        AdEvent facade = info => units.Add(info.UnitId);
        VantorMediation.Instance.OnAdRevenuePaidEvent += facade;
        try
        {
            perRequest.OnAdPaid("test-i", 100, "USD", "");
            // A per-request client has a single configured id and uses it whatever id the callback
            // names, so this also reports "conf-i".
            perRequest.OnAdPaid("something-else", 100, "USD", "");
            shared.OnAdPaid("test-1", 100, "USD", "");
            shared.OnAdPaid("test-2", 100, "USD", "");
            shared.OnAdPaid("never-stored", 100, "USD", "");

            // Five callbacks give four reports. "never-stored" has no entry in the shared client's
            // map, so its lookup ends in a logged KeyNotFoundException and nothing is reported for
            // it.
            Assert.Equal(new[] { "conf-i", "conf-i", "conf-c", "conf-b" }, units);
            Assert.Single(host.Log.Lines, l => l.Type == LogType.Exception && l.Text.StartsWith(typeof(KeyNotFoundException).FullName!, StringComparison.Ordinal));
        }
        finally
        {
            VantorMediation.Instance.OnAdRevenuePaidEvent -= facade;
        }
    }

    /// <summary>
    /// Simulated mode picks an editor bridge by format: one type for banners, another shared by
    /// interstitial and reward.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, typeof(EditorBannerAdClientBridge))]
    [InlineData(AdFormat.Interstitial, typeof(EditorFullScreenAdClientBridge))]
    [InlineData(AdFormat.Reward, typeof(EditorFullScreenAdClientBridge))]
    public void With_simulated_ads_a_client_gets_the_simulated_bridge_whose_counterpart_exists(AdFormat format, Type bridgeType)
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        // Set before the client is built, so the bridge choice sees it. The installed factory then
        // stays unused, which the empty Bridges list confirms.
        AdMonitorHelper.AdMonitorMode = AdMonitorMode.SimulatedAd;
        var factory = TestNativeClientFactory.Install();
        var client = format == AdFormat.Banner ? new TimesBannerClient(Platform.Admob) : (BaseAdClient)new TimesFullScreenClient(format, Platform.Admob);
        var loaded = new List<IPluginAd?>();

        Assert.IsType(bridgeType, client.NativeAdClientBridge);
        Assert.True(((BaseEditorAdClientBridge)client.NativeAdClientBridge).AdClientCreated);
        Assert.Empty(factory.Bridges);

        // A simulated bridge passes plug-in ads; any other payload gives the subclass none.
        var again = new TimesFullScreenClient(AdFormat.Interstitial, Platform.Applovin);
        again.OnAdBiddingSuccessEvent += loaded.Add;
        again.OnAdBiddingSuccess("u", """{"id":"a1"}""");
        again.OnAdBiddingSuccess("u", EmptyPluginAdOf());
        // The JSON text would give an ad on a native bridge but gives null here; the plugin ad
        // object comes through unchanged.
        Assert.Equal(new IPluginAd?[] { null, EmptyPluginAdOf() }, loaded);
    }

    private static IPluginAd EmptyPluginAdOf() => AdMediation.Core.Engine.Ad.Plugin.EmptyPluginAd.Instance;

    /// <summary>
    /// Passed as a method group in the Misuses rows, so a new client is built for each test case.
    /// </summary>
    private static BaseAdClient Interstitial() => new TimesFullScreenClient(AdFormat.Interstitial, Platform.Admob);

    private static BaseAdClient Banner() => new TimesBannerClient(Platform.Admob);
}
