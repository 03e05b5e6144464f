/*
 * Tests how full-screen clients share out load and show events. A shared client keeps, per unit
 * id, a list of requests waiting for a load and a list of watchers for show-time events; an
 * outcome tells the list and empties it. A per-request client has plain events instead and hears a
 * single load outcome. Listeners write into one journal list, so the tests check who was told and
 * also in which order.
 */
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Trace;
using Engine;
using MediationTests.Support;

namespace MediationTests.Clients;

using AdMediation.Core;
using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class FullScreenClientTests
{
    /// <summary>
    /// The ids a1 and b1 show up in the journal and tell which of two loads a listener was given.
    /// </summary>
    private const string AdA = """{"id":"a1","revenue":0.5}""";
    private const string AdB = """{"id":"b1","revenue":0.7}""";

    /// <summary>
    /// A load is used up by the requests waiting at that moment. "first" and "second" share a1;
    /// "third" registers afterwards, so it gets b1 and not the earlier ad. "other" waits on unit V
    /// and hears nothing.
    /// </summary>
    [Fact]
    public void Requests_waiting_on_a_unit_get_its_one_load_in_registration_order_and_a_later_one_waits_for_the_next()
    {
        using var host = MediationHost.Start();
        var (client, journal) = Shared();
        var first = new ClientListener("first", journal);
        var second = new ClientListener("second", journal);
        var third = new ClientListener("third", journal);
        var other = new ClientListener("other", journal);
        client.SetLoadCallback("U", first);
        client.SetLoadCallback("U", second);
        client.SetLoadCallback("V", other);

        client.OnAdLoaded("U", AdA);
        client.SetLoadCallback("U", third);
        client.OnAdLoaded("U", AdB);

        Assert.Equal(new[] { "first:loaded(a1)", "second:loaded(a1)", "third:loaded(b1)" }, journal);
    }

    /// <summary>
    /// A failure empties the waiting list just as a success does, so the load that follows finds
    /// nobody to tell.
    /// </summary>
    [Fact]
    public void A_load_failure_reaches_every_waiting_request_and_a_stopped_one_hears_nothing()
    {
        using var host = MediationHost.Start();
        var (client, journal) = Shared();
        var stayed = new ClientListener("stayed", journal);
        var stopped = new ClientListener("stopped", journal);
        client.SetLoadCallback("U", stopped);
        client.SetLoadCallback("U", stayed);
        client.StopLoad("U", stopped);
        // Stopping a listener that was never registered, or one registered under another unit,
        // changes nothing: "stayed" still waits on U.
        client.StopLoad("U", new ClientListener("never registered", journal));
        client.StopLoad("V", stayed);

        client.OnAdFailedToLoad("U", """{"code":204}""");
        client.OnAdLoaded("U", AdA);

        Assert.Equal(new[] { "stayed:load failed(204)" }, journal);
    }

    /// <summary>
    /// Impression, reward and paid events leave the watchers in place, since several of them belong
    /// to one show. The close is the last event of a show: it is delivered and then clears the
    /// list, so the later click and second close reach nobody.
    /// </summary>
    [Fact]
    public void Show_time_events_reach_every_watcher_of_the_unit_and_a_close_clears_them()
    {
        using var host = MediationHost.Start();
        var (client, journal) = Shared();
        client.StartWatch("U", new ClientListener("a", journal));
        client.StartWatch("U", new ClientListener("b", journal));
        client.StartWatch("V", new ClientListener("other", journal));

        client.OnAdImpression("U");
        client.OnUserEarnedReward("U");
        client.OnAdPaid("U", 1200, "USD", "");
        client.OnAdClosed("U");
        client.OnAdClicked("U");
        client.OnAdClosed("U");

        Assert.Equal(new[]
        {
            "a:impression", "b:impression", "a:reward", "b:reward", "a:paid(1200)", "b:paid(1200)", "a:closed", "b:closed",
        }, journal);
    }

    /// <summary>
    /// A failed show ends the watching as a close does, so the repeated callback finds no watchers.
    /// Without that, the next show of the unit would also notify the old request.
    /// </summary>
    [Fact]
    public void A_failed_show_reaches_the_watchers_once_and_a_stopped_watcher_hears_nothing()
    {
        using var host = MediationHost.Start();
        var (client, journal) = Shared();
        var gone = new ClientListener("gone", journal);
        client.StartWatch("U", gone);
        client.StartWatch("U", new ClientListener("a", journal));
        client.StopWatch("U", gone);

        client.OnAdFailedToShow("U", """{"code":9}""");
        client.OnAdFailedToShow("U", """{"code":9}""");

        Assert.Equal(new[] { "a:show failed(9)" }, journal);
    }

    /// <summary>
    /// The waiting list has to be detached before its listeners are told. If it were cleared
    /// afterwards, the new registration would be lost; if it were walked live, the same request
    /// could be told of a1 twice.
    /// </summary>
    [Fact]
    public void A_request_that_registers_again_while_it_is_told_waits_for_the_next_load()
    {
        using var host = MediationHost.Start();
        var (client, journal) = Shared();
        var again = new Reregistering(client, "U", journal);
        client.SetLoadCallback("U", again);

        client.OnAdLoaded("U", AdA);
        client.OnAdLoaded("U", AdB);

        Assert.Equal(new[] { "loaded a1", "loaded b1" }, journal);
    }

    /// <summary>
    /// All three endings of a per-request client are sent here, and the later load and show must
    /// still reach the bridge.
    /// </summary>
    [Fact]
    public void The_shared_client_survives_failed_loads_failed_shows_and_closes()
    {
        using var host = MediationHost.Start();
        var factory = TestNativeClientFactory.Install();
        var client = new SingleFullScreenClient(AdFormat.Reward, Platform.Applovin);

        client.OnAdFailedToLoad("U", """{"code":1}""");
        client.OnAdFailedToShow("U", """{"code":2}""");
        client.OnAdClosed("U");
        client.LoadAd("U");
        client.Show("U");

        Assert.False(client.IsDestroyed);
        Assert.Equal(new[] { "LoadAd(U)", "Show(U)" }, factory.BridgeOf(client).Texts);
        Assert.Null(client.GetPluginAd());
    }

    /// <summary>
    /// Registering throws at the caller and is not queued, so a listener is never added later than
    /// its caller believes.
    /// </summary>
    [Fact]
    public void Registrations_need_the_main_thread()
    {
        using var host = MediationHost.Start();
        var (client, journal) = Shared();
        var listener = new ClientListener("a", journal);

        Assert.Throws<InvalidOperationException>(() => Worker.Run(() => client.SetLoadCallback("U", listener)));
        Assert.Throws<InvalidOperationException>(() => Worker.Run(() => client.StartWatch("U", listener)));
    }

    /// <summary>
    /// The first load outcome drops both load handlers, so the second load and the failure after it
    /// are silent. Bidding handlers are kept apart from them and still hear the results that come
    /// after the load.
    /// </summary>
    [Fact]
    public void A_per_request_client_hears_one_load_outcome_while_its_bidding_handlers_stay()
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();
        var client = new TimesFullScreenClient(AdFormat.Interstitial, Platform.Applovin);
        var heard = new List<string>();
        client.OnAdBiddingSuccessEvent += ad => heard.Add("bid " + ad?.Id);
        client.OnAdBiddingFailureEvent += e => heard.Add("bid failed " + e.GetCode());
        client.OnAdLoadedEvent += ad => heard.Add("loaded " + ad?.Id);
        client.OnAdFailedToLoadEvent += e => heard.Add("load failed " + e.GetCode());

        client.OnAdBiddingSuccess("u", AdA);
        client.OnAdLoaded("u", AdA);
        client.OnAdLoaded("u", AdB);
        client.OnAdFailedToLoad("u", """{"code":3}""");
        client.OnAdBiddingFailure("u", """{"code":5}""");
        client.OnAdBiddingSuccess("u", AdB);

        Assert.Equal(new[] { "bid a1", "loaded a1", "bid failed 5", "bid b1" }, heard);
    }

    [Fact]
    public void A_per_request_client_after_a_close_is_not_ready_and_shows_nothing()
    {
        using var host = MediationHost.Start();
        var factory = TestNativeClientFactory.Install();
        var client = new TimesFullScreenClient(AdFormat.Reward, Platform.Admob);
        var bridge = factory.BridgeOf(client);
        // The bridge goes on answering true after the close, so the later false has to come from
        // the client.
        bridge.ReadyAnswer = true;
        var closed = 0;
        client.OnAdClosedEvent += () => closed++;
        Assert.True(client.IsReady("u"));

        client.OnAdClosed("u");
        client.Show("u");

        Assert.Equal(1, closed);
        Assert.False(client.IsReady("u"));
        // IsReady appears once although it was asked twice: after the close the client answers by
        // itself, and the show is dropped without an exception line.
        Assert.Equal(new[] { "IsReady(u)", "Destroy(u)" }, bridge.Texts);
        Assert.DoesNotContain(host.Log.Lines, l => l.Type == LogType.Exception);
    }

    /// <summary>
    /// Needs a started host, so call it after MediationHost.Start(). The journal is returned with
    /// the client so that all listeners of a test can write to the same list.
    /// </summary>
    private static (SingleFullScreenClient Client, List<string> Journal) Shared()
    {
        TestNativeClientFactory.Install();
        return (new SingleFullScreenClient(AdFormat.Reward, Platform.Applovin), new List<string>());
    }

    // A request that, told of a load, waits again at once.
    private sealed class Reregistering(SingleFullScreenClient client, string unitId, List<string> journal) : ILoadCallback
    {
        public void OnLoadSuccess(IPluginAd? pluginAd)
        {
            journal.Add("loaded " + pluginAd?.Id);
            // Waits again after the first load alone; without the count check it would register
            // again on every load.
            if (journal.Count == 1) client.SetLoadCallback(unitId, this);
        }

        public void OnLoadFailed(IAdErrorClient client) => journal.Add("failed");
    }
}
