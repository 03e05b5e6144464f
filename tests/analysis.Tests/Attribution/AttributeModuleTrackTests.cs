/*
 * Checks how the attribute module passes track calls on to its listeners before, during and after
 * its start. Calls made while it is initializing are held and delivered in order once the start
 * has ended, whether it succeeded or failed. Later calls go to whoever is subscribed at that time.
 * Delivery is checked after stepping frames, so each test subscribes, tracks, steps and only then
 * compares what was heard.
 */
using Analysis.Tests.Support;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Service;
using Platform.Android;
using Platform.InstallReferrer;

namespace Analysis.Tests.Attribution;

[Collection("Engine")]
public sealed class AttributeModuleTrackTests
{
    [Fact]
    public void A_track_call_made_before_the_start_reaches_the_listeners_after_it_in_call_order()
    {
        using var host = AttributionHost.Start();
        var heard = new List<string>();
        host.Attribution.OnTrackEvent += (sender, e) =>
        {
            // Listeners must receive the module itself as sender, not the interface's caller or
            // null.
            Assert.Same(host.Module, sender);
            heard.Add(e.ToString());
        };

        host.Attribution.TrackEvent("T", "N");
        host.Attribution.TrackEvent("abc123", "core_level_5");
        // Shows that both calls really were made during the start; the empty list after it shows
        // they were held and not delivered at once.
        Assert.Equal(Status.Initializing, host.Module.CurrentStatus);
        Assert.Empty(heard);
        Assert.True(host.StepUntilStarted());
        host.Analytics.Step(2);

        Assert.Equal(new[] { "[Token:T，EventName:N]", "[Token:abc123，EventName:core_level_5]" }, heard);
    }

    [Fact]
    public void Each_call_builds_its_record_from_the_arguments_in_order()
    {
        using var host = AttributionHost.Start();
        Assert.True(host.StepUntilStarted());
        EventToken? token = null;
        Transaction? transaction = null;
        RevenueEvent? revenue = null;
        IAdRevenue? adRevenue = null;
        host.Attribution.OnTrackEvent += (_, e) => token = e;
        host.Attribution.OnTrackTransaction += (_, e) => transaction = e;
        host.Attribution.OnTrackRevenueEvent += (_, e) => revenue = e;
        host.Attribution.OnTrackAdjustAdRevenue += (_, e) => adRevenue = e;
        // Kept in a variable so that the test can check that the listener receives this same
        // object and not a copy.
        var impression = new AdRevenue("mediation", 0.0125, "USD", "network", "unit-7", "OutOfMove");

        // The argument order differs between the methods: TrackEvent takes the token first, while
        // TrackTransaction and TrackRevenue take the event name first. Each text here is distinct,
        // so swapped arguments would be noticed.
        host.Attribution.TrackEvent("tok", "name");
        host.Attribution.TrackTransaction("iap_purchase_success", "tk9", "GPA.1234", 4.99, "EUR");
        host.Attribution.TrackRevenue("user_value_3", "tk3", 1.5, "USD");
        host.Attribution.TrackAdRevenue(impression);
        host.Analytics.Step();

        Assert.Equal(("tok", "name"), (token!.Token, token.EventName));
        Assert.Equal(("GPA.1234", "iap_purchase_success", "tk9", 4.99, "EUR"),
            (transaction!.TransactionId, transaction.EventName, transaction.EventToken, transaction.Revenue, transaction.Currency));
        Assert.Equal("{TransactionId:GPA.1234,EventName:iap_purchase_success EventToken:tk9, Revenue:4.99, Currency:EUR}", transaction.ToString());
        Assert.Equal(("user_value_3", "tk3", 1.5, "USD"), (revenue!.EventName, revenue.EventToken, revenue.Value, revenue.Currency));
        Assert.Equal("EventToken: tk3, EventName: user_value_3,Value: 1.5, Currency: USD", revenue.ToString());
        Assert.Same(impression, adRevenue);
    }

    [Fact]
    public void With_no_listener_a_call_is_dropped_not_kept_for_a_later_one()
    {
        using var host = AttributionHost.Start();
        Assert.True(host.StepUntilStarted());

        host.Attribution.TrackEvent("tok", "name");
        host.Attribution.TrackRevenue("user_value_3", "tk3", 1.5, "USD");
        // The calls are processed while nobody listens. Subscribing only after this step is what
        // separates a dropped call from one that is merely late.
        host.Analytics.Step();
        var heard = new List<object>();
        host.Attribution.OnTrackEvent += (_, e) => heard.Add(e);
        host.Attribution.OnTrackRevenueEvent += (_, e) => heard.Add(e);
        host.Analytics.Step(3);

        Assert.Empty(heard);
        // Having no listener is a normal case and must not be logged as an error.
        Assert.DoesNotContain(host.LogTexts(LogType.Error), l => l.Contains("AttributeModule"));
    }

    [Fact]
    public void Listeners_run_in_subscription_order_and_one_that_throws_costs_the_others_nothing()
    {
        using var host = AttributionHost.Start();
        Assert.True(host.StepUntilStarted());
        var heard = new List<string>();
        host.Attribution.OnTrackEvent += (_, e) =>
        {
            // Records before throwing, so the list shows that this listener ran and that the
            // second one still followed it.
            heard.Add("first " + e.EventName);
            throw new InvalidOperationException("the first service broke");
        };
        host.Attribution.OnTrackEvent += (_, e) => heard.Add("second " + e.EventName);
        host.Attribution.OnTrackAdjustAdRevenue += (_, _) => throw new InvalidOperationException("no ad revenue today");
        host.Attribution.OnTrackAdjustAdRevenue += (_, e) => heard.Add("ad " + e.Placement);

        host.Attribution.TrackEvent("t", "a");
        host.Attribution.TrackEvent("t", "b");
        host.Attribution.TrackAdRevenue(new AdRevenue("m", 0.01, "USD", "n", "u", "Home"));
        host.Analytics.Step();

        // Each call finishes with both listeners before the next begins, hence first a, second a,
        // first b, second b.
        Assert.Equal(new[] { "first a", "second a", "first b", "second b", "ad Home" }, heard);
        var errors = host.LogTexts(LogType.Error).Where(l => l.Contains("[AttributeModule]")).ToArray();
        // The first listener throws for both events and the ad listener throws once, which makes
        // three errors. They are logged in call order, so the ad revenue error is at index 2.
        Assert.Equal(3, errors.Length);
        Assert.Contains("OnTrackEvent listener", errors[0]);
        Assert.Contains("the first service broke", errors[0]);
        Assert.Contains("no ad revenue today", errors[2]);
    }

    [Fact]
    public void A_start_that_fails_ends_failed_and_lets_the_waiting_calls_go_to_the_listeners()
    {
        // The Meta referrer's Java class is missing: its start throws inside the module's start.
        using var host = AttributionHost.Start(beforeModule: () => JavaVM.Unregister(MetaInstallReferrerStandIn.Name));
        var heard = new List<string>();
        host.Attribution.OnTrackEvent += (_, e) => heard.Add(e.EventName);
        host.Attribution.TrackEvent("t", "waiting");

        // The start cannot succeed here, so the wait is for the failed status.
        Assert.True(host.Analytics.Settle(() => host.Module.CurrentStatus == Status.InitializeFailed));
        host.Analytics.Step(2);
        // A call made after the failure must be delivered too, and behind the one that was
        // waiting.
        host.Attribution.TrackEvent("t", "after");
        host.Analytics.Step();

        Assert.Equal(new[] { "waiting", "after" }, heard);
        Assert.Contains(host.LogTexts(LogType.Error), l => l.Contains("[AttributeModule]") && l.Contains("Initialization error:") && l.Contains("MetaInstallReferrer"));
    }

    /// <summary>
    /// The positional parameters become the properties IAdRevenue asks for. Their order matters to
    /// the constructor calls above, where several neighbouring arguments are plain text that the
    /// compiler cannot tell apart.
    /// </summary>
    private sealed record AdRevenue(string Source, double RevenueAmount, string RevenueCurrency, string RevenueNetworkName, string RevenueUnit, string Placement) : IAdRevenue;
}
