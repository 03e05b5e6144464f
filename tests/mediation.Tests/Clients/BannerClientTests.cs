/*
 * These tests feed native ad callbacks straight into two kinds of banner client and check who
 * hears them. SingleBannerClient is shared: it routes by unit id to the listener registered last
 * for loads and to the one watching the shown banner. TimesBannerClient belongs to one request and
 * raises events, letting one bidding outcome and one load outcome through. TestNativeClientFactory
 * must be installed before a client is created, because it supplies the recorded bridge in place
 * of a native one.
 */
using AdMediation.Api;
using AdMediation.Api.Model;
using AdMediation.Core.Engine.Client;
using Engine;
using MediationTests.Support;

namespace MediationTests.Clients;

using AdMediation.Core;
using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class BannerClientTests
{
    private const string AdA = """{"id":"a1","revenue":0.5}""";
    private const string AdB = """{"id":"b1","revenue":0.7}""";

    /// <summary>
    /// A unit has one load listener. Registering again replaces it, and the listener stays
    /// registered after a result, so that refreshes reach it too.
    /// </summary>
    [Fact]
    public void Shared_only_the_request_registered_last_gets_the_unit_s_loads_refreshes_included()
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();
        var client = new SingleBannerClient(Platform.Applovin);
        var journal = new List<string>();
        var first = new ClientListener("first", journal);
        var second = new ClientListener("second", journal);
        client.SetLoadCallback("U", first);
        client.SetLoadCallback("U", second);
        // Stopping the load does not remove the registration: all three results below still reach
        // "second".
        client.StopLoad("U", second);

        client.OnAdLoaded("U", AdA);
        client.OnAdLoaded("U", AdB);
        client.OnAdFailedToLoad("U", """{"code":3}""");
        // No listener is registered for "V", so this result is dropped without an error.
        client.OnAdLoaded("V", AdA);

        Assert.Equal(new[] { "second:loaded(a1)", "second:loaded(b1)", "second:load failed(3)" }, journal);
        Assert.False(client.IsDestroyed);
    }

    [Fact]
    public void Shared_a_paid_event_is_reported_only_for_a_unit_with_a_shown_banner()
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();
        var client = new SingleBannerClient(Platform.Applovin);
        var journal = new List<string>();
        using var facade = new RevenueWatch();

        // Nobody watches "U" yet, so this payment and the impression are dropped, for the listener
        // and for the facade's revenue event alike.
        client.OnAdPaid("U", 100, "USD", "");
        client.OnAdImpression("U");
        client.StartWatch("U", new ClientListener("old", journal));
        client.StartWatch("U", new ClientListener("shown", journal));
        // This is a new listener that merely shares the name. The watch goes on, so a stop counts
        // only when it comes from the registered instance.
        client.StopWatch("U", new ClientListener("shown", journal));
        client.OnAdImpression("U");
        client.OnAdPaid("U", 200, "USD", Units.ApplovinExtras);
        client.OnBannerDetailOpened("U");
        client.OnBannerDetailClosed("U");
        client.OnAdClicked("U");

        Assert.Equal(new[] { "shown:impression", "shown:paid(200)", "shown:detail opened", "shown:detail closed", "shown:clicked" }, journal);
        // A single entry shows that the payment of 100 was not kept for later. "level_end" comes
        // from the extras passed with the payment of 200.
        var info = Assert.Single(facade.Infos);
        Assert.Equal((AdFormat.Banner, "U", 200L, "level_end"), (info.AdFormat, info.UnitId, info.AdValue.Value, info.PlacementName));
    }

    [Fact]
    public void Per_request_one_bidding_and_one_load_outcome_reach_the_request_and_every_paid_event_is_reported()
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();
        var client = new TimesBannerClient(Platform.Admob);
        var heard = new List<string>();
        using var facade = new RevenueWatch();
        client.OnAdBiddingSuccessEvent += ad => heard.Add("bid " + ad?.Id);
        client.OnAdBiddingFailureEvent += e => heard.Add("bid failed " + e.GetCode());
        client.OnAdLoadedEvent += ad => heard.Add("loaded " + ad?.Id);
        client.OnAdFailedToLoadEvent += e => heard.Add("load failed " + e.GetCode());

        // The failure settles the bidding, so the success on the next line is not passed on.
        client.OnAdBiddingFailure("u", """{"code":5}""");
        client.OnAdBiddingSuccess("u", AdA);
        client.OnAdLoaded("u", AdA);
        // The first load outcome has been delivered, so a second one does not reach the request.
        client.OnAdLoaded("u", AdB);
        client.OnAdPaid("u", 300, "USD", "");
        // Subscribed after the payment of 300, so the request hears 400 alone, while the facade
        // has both. Revenue reporting does not depend on a listener here.
        client.OnAdPaidEvent += (value, _) => heard.Add("paid " + value.Value);
        client.OnAdPaid("u", 400, "USD", "");

        Assert.Equal(new[] { "bid failed 5", "loaded ", "paid 400" }, heard);
        Assert.Equal(new long[] { 300, 400 }, facade.Infos.Select(i => i.AdValue.Value));
        Assert.All(facade.Infos, i => Assert.Equal((AdFormat.Banner, 50002), (i.AdFormat, i.NetworkId)));
    }

    /// <summary>
    /// The reverse order of the test above: whichever bidding outcome comes first wins, and the
    /// later one is ignored.
    /// </summary>
    [Fact]
    public void Per_request_after_a_bidding_success_a_later_bidding_failure_reaches_no_one()
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();
        var client = new TimesBannerClient(Platform.Facebook);
        var heard = new List<string>();
        client.OnAdBiddingSuccessEvent += _ => heard.Add("bid");
        client.OnAdBiddingFailureEvent += _ => heard.Add("bid failed");

        client.OnAdBiddingSuccess("u", """{"id":"f1"}""");
        client.OnAdBiddingFailure("u", """{"code":5}""");

        Assert.Equal(new[] { "bid" }, heard);
    }

    /// <summary>
    /// Banners have no close, show failure or reward. Such a callback ends as one logged
    /// NotSupportedException instead of an exception in the caller, and the client stays usable.
    /// </summary>
    [Theory]
    [InlineData("OnAdClosed")]
    [InlineData("OnAdFailedToShow")]
    [InlineData("OnUserEarnedReward")]
    public void A_full_screen_callback_on_a_banner_client_is_not_supported_and_destroys_nothing(string callback)
    {
        using var host = MediationHost.Start();
        var factory = TestNativeClientFactory.Install();
        var client = new TimesBannerClient(Platform.Admob);

        switch (callback)
        {
            case "OnAdClosed": client.OnAdClosed("u"); break;
            case "OnAdFailedToShow": client.OnAdFailedToShow("u", """{"code":1}"""); break;
            default: client.OnUserEarnedReward("u"); break;
        }

        Assert.False(client.IsDestroyed);
        // No call on the bridge means that the native banner was not destroyed either.
        Assert.Empty(factory.BridgeOf(client).Calls);
        Assert.Single(host.Log.Lines, l => l.Type == LogType.Exception && l.Text.StartsWith(typeof(NotSupportedException).FullName!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_per_request_banner_client_ends_after_a_failed_load_but_not_after_it_was_shown()
    {
        using var host = MediationHost.Start();
        var factory = TestNativeClientFactory.Install();
        var shown = new TimesBannerClient(Platform.Admob);
        var failed = new TimesBannerClient(Platform.Admob);

        // Runs a full life up to the impression. The client must survive it, because the banner
        // stays on screen afterwards.
        shown.LoadAd("u", AdSize.Banner, AdPosition.Bottom);
        shown.OnAdLoaded("u", "{}");
        shown.Show("u");
        shown.OnAdImpression("u");
        // A failed load leaves nothing to show, so this client destroys itself at once.
        failed.OnAdFailedToLoad("u", """{"code":2}""");

        Assert.False(shown.IsDestroyed);
        // The complete list of bridge calls: a destroy sent to the native side would appear as a
        // third entry.
        Assert.Equal(new[] { "LoadAd(u, 320x50, Bottom)", "Show(u)" }, factory.BridgeOf(shown).Texts);
        Assert.True(failed.IsDestroyed);
    }

    // Collects what the facade's revenue event carries while it lives.
    private sealed class RevenueWatch : IDisposable
    {
        /// <summary>
        /// Held in a field so that Dispose removes the same handler the constructor added.
        /// </summary>
        private readonly AdEvent _handler;

        public RevenueWatch()
        {
            _handler = Infos.Add;
            VantorMediation.Instance.OnAdRevenuePaidEvent += _handler;
        }

        public List<AdInfo> Infos { get; } = new();

        /// <summary>
        /// The facade instance outlives the test's using block, so without this the list would go
        /// on receiving later payments.
        /// </summary>
        public void Dispose() => VantorMediation.Instance.OnAdRevenuePaidEvent -= _handler;
    }
}
