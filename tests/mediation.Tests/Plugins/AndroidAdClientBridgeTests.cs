/*
 * Checks the bridge between a managed ad client and its counterpart in the Android plugin, in both
 * directions. Constructing an AndroidAdClientBridge registers the client with the plugin under its
 * unique id and passes the bridge as the callback object. Operations then travel to the plugin
 * with that id in front, and the plugin's callbacks come back through the bridge to the client. A
 * RecordingAdClient stands at the managed end and the journal at the plugin end, so both sides can
 * be compared. Calls must come from the main thread, while callbacks arrive on the plugin's own.
 */
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Plugins.Android;
using MediationTests.Support;
using Parkora.Testing;
using Platform.AdPlugin;
using Platform.Android;

namespace MediationTests.Plugins;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class AndroidAdClientBridgeTests
{
    /// <summary>
    /// The format decides which Java interface the bridge implements, and the plugin needs the
    /// matching one to call back.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, AndroidBridgeStandIn.BannerCallbackInterface)]
    [InlineData(AdFormat.Interstitial, AndroidBridgeStandIn.InterstitialCallbackInterface)]
    [InlineData(AdFormat.Reward, AndroidBridgeStandIn.RewardCallbackInterface)]
    public void The_plugin_makes_the_counterpart_under_the_clients_id_with_the_formats_callback_interface(AdFormat format, string javaInterface)
    {
        using var host = MediationHost.Start();
        var client = new RecordingAdClient(format, Platform.Applovin);

        var bridge = new AndroidAdClientBridge(client);

        Assert.True(bridge.AdClientCreated);
        Assert.Equal(client.UniqueId, bridge.UniqueId);
        Assert.Equal(javaInterface, bridge.JavaInterfaceName);
        var call = Assert.Single(AndroidBridgeJournal.Calls("Platform_CreateClient"));
        // The last argument is the bridge itself: the plugin reports through this very object, so
        // it has to be the same instance that was constructed.
        Assert.Equal(new object?[] { client.UniqueId, 50027, (int)format, bridge }, call.Arguments);
    }

    [Fact]
    public void A_client_of_no_known_format_is_refused_before_the_plugin_is_asked()
    {
        using var host = MediationHost.Start();

        // The constructor throws before it calls Java, so the plugin is not left with a
        // counterpart that has no managed owner.
        var error = Assert.Throws<NotSupportedException>(() => new AndroidAdClientBridge(new RecordingAdClient(AdFormat.UnKnown)));

        Assert.Equal("Do not support UnKnown", error.Message);
        Assert.Empty(AndroidBridgeJournal.Calls());
    }

    [Fact]
    public void A_counterpart_the_plugin_did_not_make_is_reported_as_not_created()
    {
        using var host = MediationHost.Start();
        // Refuses the counterpart for Facebook only. The refusal does not throw from the
        // constructor, so callers have to check AdClientCreated.
        AndroidBridgeJournal.Plugin.CreateClientAnswer = (_, platform, _) => platform != (int)Platform.Facebook;

        Assert.False(new AndroidAdClientBridge(new RecordingAdClient(AdFormat.Reward, Platform.Facebook)).AdClientCreated);
        Assert.True(new AndroidAdClientBridge(new RecordingAdClient(AdFormat.Reward, Platform.Adx)).AdClientCreated);
    }

    /// <summary>
    /// A row holds the Java method, the bridge call that should reach it and the arguments expected
    /// after the client id. Sizes and positions are flattened to integers: LeaderBoard becomes 728
    /// and 90, and Center becomes 6. Opposite operations share one method and differ in the final
    /// flag, as with NotifyWin and NotifyLoss.
    /// </summary>
    public static TheoryData<string, Action<AndroidAdClientBridge>, object?[]> Operations => new()
    {
        { "Client_Load", b => b.LoadAd("u", AdSize.LeaderBoard, AdPosition.Center), new object?[] { "u", 728, 90, 6 } },
        { "Client_Load", b => b.LoadAd("u"), new object?[] { "u" } },
        { "Client_SetExtraParameter", b => b.SetExtraParameter("u", "show_scene", "end"), new object?[] { "u", "show_scene", "end" } },
        { "Client_IsReady", b => b.IsReady("u"), new object?[] { "u" } },
        { "Client_Show", b => b.Show("u"), new object?[] { "u" } },
        { "Client_Hide", b => b.Hide("u"), new object?[] { "u" } },
        { "Client_Destroy", b => b.Destroy("u"), new object?[] { "u" } },
        { "Client_NotifyWinOrLoss", b => b.NotifyWin("u"), new object?[] { "u", true } },
        { "Client_NotifyWinOrLoss", b => b.NotifyLoss("u"), new object?[] { "u", false } },
        { "Client_SetInterceptAdCreativeRequest", b => b.SetInterceptAdCreativeRequest("u", true), new object?[] { "u", true } },
        { "Client_IsInterceptAdCreativeRequest", b => b.IsInterceptAdCreativeRequest("u"), new object?[] { "u" } },
        { "Client_NotifyLoadAdCreativeOrNot", b => b.NotifyLoadAdCreative("u"), new object?[] { "u", true } },
        { "Client_NotifyLoadAdCreativeOrNot", b => b.NotifyNotLoadAdCreative("u"), new object?[] { "u", false } },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_client_call_carries_the_clients_id_first(string method, Action<AndroidAdClientBridge> operation, object?[] rest)
    {
        using var host = MediationHost.Start();
        // This first bridge is only there to occupy another id. A call that used the wrong
        // client's id would otherwise go unnoticed.
        new AndroidAdClientBridge(new RecordingAdClient(AdFormat.Interstitial));
        var client = new RecordingAdClient(AdFormat.Interstitial);
        var bridge = new AndroidAdClientBridge(client);

        operation(bridge);

        var call = Assert.Single(AndroidBridgeJournal.Calls(method));
        Assert.Equal(new object?[] { client.UniqueId }.Concat(rest), call.Arguments);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_call_off_the_main_thread_is_refused_before_any_java_code_runs(string method, Action<AndroidAdClientBridge> operation, object?[] rest)
    {
        using var host = MediationHost.Start();
        // The bridge is built on the main thread, so the exception caught below can only come from
        // the operation.
        var bridge = new AndroidAdClientBridge(new RecordingAdClient(AdFormat.Interstitial));
        // Construction has made Java calls of its own; clearing them leaves only what the
        // operation causes.
        JavaVM.ClearCalls();

        var error = Assert.Throws<InvalidOperationException>(() => Worker.Run(() => operation(bridge)));

        Assert.Equal("The current execution is not on the engine's main thread.", error.Message);
        // The exception alone would not show when the check ran. The missing call proves that the
        // thread is tested before Java is entered.
        Assert.DoesNotContain(JavaVM.Calls, c => c.Member == method);
        Assert.NotEmpty(rest);
    }

    [Fact]
    public void Answers_and_the_destroyed_flag_come_from_the_plugin_and_the_client()
    {
        using var host = MediationHost.Start();
        var client = new RecordingAdClient(AdFormat.Reward);
        var bridge = new AndroidAdClientBridge(client);

        Assert.False(bridge.IsReady("u"));
        bridge.SetInterceptAdCreativeRequest("u", true);
        Assert.True(bridge.IsInterceptAdCreativeRequest("u"));
        // The intercept flag is kept per unit, so setting it for "u" must not change the answer
        // for another one.
        Assert.False(bridge.IsInterceptAdCreativeRequest("other"));
        Assert.False(bridge.IsDestroyed);
        // The destroyed state is read from the client at the time of asking, so the bridge follows
        // the change without being told.
        client.MarkDestroyed();
        Assert.True(bridge.IsDestroyed);
    }

    [Fact]
    public void The_twelve_callbacks_reach_the_client_unchanged_on_the_plugins_thread()
    {
        using var host = MediationHost.Start();
        var client = new RecordingAdClient(AdFormat.Banner);
        var bridge = new AndroidAdClientBridge(client);
        var plugin = AndroidBridgeJournal.Plugin;
        // The list serves as both input and expectation: it is raised in this order and must be
        // recorded in the same order with equal arguments. The JSON arguments are to arrive as
        // plain text, and the paid amount is a long.
        var raised = new (string Method, object?[] Args)[]
        {
            ("OnAdBiddingSuccess", new object?[] { "u", """{"id":"a1"}""" }),
            ("OnAdBiddingFailure", new object?[] { "u", """{"code":3}""" }),
            ("OnAdLoaded", new object?[] { "u", """{"id":"a2"}""" }),
            ("OnAdFailedToLoad", new object?[] { "u", """{"code":2}""" }),
            ("OnAdFailedToShow", new object?[] { "u", """{"code":1}""" }),
            ("OnAdImpression", new object?[] { "u" }),
            ("OnAdPaid", new object?[] { "u", 1250L, "USD", """{"precision":1}""" }),
            ("OnAdClicked", new object?[] { "u" }),
            ("OnUserEarnedReward", new object?[] { "u" }),
            ("OnAdClosed", new object?[] { "u" }),
            ("OnBannerDetailOpened", new object?[] { "u" }),
            ("OnBannerDetailClosed", new object?[] { "u" }),
        };
        foreach (var (method, args) in raised) plugin.RaiseClientCallback(bridge.UniqueId, method, args);

        // Raising a callback only queues it, so the client must have seen nothing until the host
        // takes a step.
        Assert.Empty(client.Calls);
        host.Step();

        Assert.Equal(raised.Select(r => r.Method), client.Calls.Select(c => c.Method));
        Assert.Equal(raised.Select(r => r.Args), client.Calls.Select(c => c.Args));
        // The callbacks are not moved to the main thread on the way, so a client has to expect
        // them on the plugin's thread and do any switching itself.
        Assert.All(client.Calls, c => Assert.Equal(plugin.Thread.ManagedThreadId, c.ThreadId));
        Assert.NotEqual(Environment.CurrentManagedThreadId, plugin.Thread.ManagedThreadId);
    }
}
