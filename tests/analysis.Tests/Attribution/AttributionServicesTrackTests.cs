/*
 * Sends tracking calls through the module's attribution interface and compares, as lines of text,
 * what Adjust and AppsFlyer each received. The table pairs a call with the exact lines expected
 * from either SDK, and an empty array means that this SDK must receive nothing. Normally the host
 * is started and stepped before the call and stepped once more before the lines are read. Two
 * further tests fix the order of the SDKs within a call and the delivery of a call made before the
 * start.
 */
using Analysis.Tests.Support;
using Engine;
using Halyard.Analysis;
using Halyard.Analysis.Service;

namespace Analysis.Tests.Attribution;

/// <summary>The module's four track calls as they reach the Adjust SDK and the AppsFlyer SDK and plug-in.</summary>
[Collection("Engine")]
public sealed class AttributionServicesTrackTests
{
    /// <summary>
    /// Source and RevenueNetworkName differ on purpose, because the SDKs use them differently.
    /// Adjust gets the source as its leading name and the network as a parameter, while AppsFlyer
    /// leads with the network and turns the source into a mediation network.
    /// </summary>
    private static readonly Ad TradPlus = new("TradPlus", 0.0125, "USD", "Pangle", "unit-7", "OutOfMove");

    /// <summary>
    /// Adjust gets amounts as given; AppsFlyer gets purchases and revenues with two decimals, so
    /// 4.5 becomes 4.50 and 0.123 becomes 0.12, but ad revenue stays 0.0125. An empty token
    /// silences Adjust, and for a revenue or an event AppsFlyer as well; a purchase still reaches
    /// AppsFlyer. An empty name silences AppsFlyer alone. The source is matched with its case:
    /// "TradPlus" gives network type 8, while "tradplus" falls to ApplovinMax with type 3.
    /// </summary>
    public static TheoryData<string, Action<IAttribution>, string[], string[]> Calls => new()
    {
        {
            "a purchase", a => a.TrackTransaction("iap_purchase_success", "tkbuy1", "GPA.1234", 4.99, "USD"),
            new[] { "trackEvent tkbuy1 revenue=4.99 currency=USD transactionId=GPA.1234" },
            new[] { "sendEvent af_purchase {af_currency=USD af_revenue=4.99 af_quantity=1}" }
        },
        {
            "a purchase in euros", a => a.TrackTransaction("iap_purchase_success", "tkbuy1", "GPA.77", 4.5, "EUR"),
            new[] { "trackEvent tkbuy1 revenue=4.5 currency=EUR transactionId=GPA.77" },
            new[] { "sendEvent af_purchase {af_currency=EUR af_revenue=4.50 af_quantity=1}" }
        },
        {
            // AppsFlyer asks only for the name of a purchase.
            "a purchase without a token", a => a.TrackTransaction("iap_purchase_success", "", "GPA.78", 1, "USD"),
            Array.Empty<string>(),
            new[] { "sendEvent af_purchase {af_currency=USD af_revenue=1.00 af_quantity=1}" }
        },
        {
            "a purchase without a name", a => a.TrackTransaction("", "tkbuy1", "GPA.79", 1, "USD"),
            new[] { "trackEvent tkbuy1 revenue=1 currency=USD transactionId=GPA.79" },
            Array.Empty<string>()
        },
        {
            "a revenue", a => a.TrackRevenue("user_value_3", "tkrev3", 0.123, "USD"),
            new[] { "trackEvent tkrev3 revenue=0.123 currency=USD transactionId=null" },
            new[] { "sendEvent user_value_3 {af_currency=USD af_revenue=0.12}" }
        },
        {
            "a revenue without a token", a => a.TrackRevenue("user_value_3", "", 0.123, "USD"),
            Array.Empty<string>(),
            Array.Empty<string>()
        },
        {
            "an event", a => a.TrackEvent("tklvl5", "core_level_5"),
            new[] { "trackEvent tklvl5 revenue=null currency=null transactionId=null" },
            new[] { "sendEvent core_level_5" }
        },
        {
            "an event without a token", a => a.TrackEvent("", "core_level_5"),
            Array.Empty<string>(),
            Array.Empty<string>()
        },
        {
            "an event without a name", a => a.TrackEvent("tklvl5", ""),
            new[] { "trackEvent tklvl5 revenue=null currency=null transactionId=null" },
            Array.Empty<string>()
        },
        {
            "an ad revenue of TradPlus", a => a.TrackAdRevenue(TradPlus),
            new[] { "trackAdRevenue TradPlus revenue=0.0125 currency=USD adRevenueNetwork=Pangle adRevenueUnit=unit-7 adRevenuePlacement=OutOfMove" },
            new[] { "logAdRevenue Pangle mediationNetwork=Tradplus mediationNetworkType=8 eventRevenue=0.0125 revenueCurrency=USD {ad_unit=unit-7 placement=OutOfMove}" }
        },
        {
            "an ad revenue of tradplus", a => a.TrackAdRevenue(TradPlus with { Source = "tradplus" }),
            new[] { "trackAdRevenue tradplus revenue=0.0125 currency=USD adRevenueNetwork=Pangle adRevenueUnit=unit-7 adRevenuePlacement=OutOfMove" },
            new[] { "logAdRevenue Pangle mediationNetwork=ApplovinMax mediationNetworkType=3 eventRevenue=0.0125 revenueCurrency=USD {ad_unit=unit-7 placement=OutOfMove}" }
        },
    };

    /// <summary>
    /// The call text only names the case in a failure message. Whole arrays are compared, so an
    /// extra or repeated track fails a case just as a missing one does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void A_track_call_reaches_adjust_and_appsflyer_in_their_forms(string call, Action<IAttribution> track, string[] adjust, string[] appsFlyer)
    {
        using var host = AttributionSdks.Start();
        Assert.True(host.StepUntilStarted(), call);
        host.Analytics.Step(2);

        // The track call is followed by a step before anything is read, since the recorded lines
        // are expected only after the module has had a frame to pass it on.
        track(host.Attribution);
        host.Analytics.Step();

        Assert.Equal(adjust, AttributionSdks.AdjustTracks());
        Assert.Equal(appsFlyer, AttributionSdks.AppsFlyerTracks());
    }

    [Fact]
    public void Adjust_hears_each_call_before_appsflyer()
    {
        using var host = AttributionSdks.Start();
        Assert.True(host.StepUntilStarted());
        host.Analytics.Step(2);

        host.Attribution.TrackTransaction("iap_purchase_success", "tkbuy1", "GPA.1234", 4.99, "USD");
        host.Attribution.TrackAdRevenue(TradPlus);
        host.Attribution.TrackEvent("tklvl5", "core_level_5");
        host.Analytics.Step();

        // The two markers pick one line per SDK and call out of the log: purchases and events
        // contain TRACK_, while ad revenue is logged as "Track ad". Three calls therefore give six
        // lines.
        var lines = host.LogTexts(LogType.Log).Where(l => l.Contains("TRACK_") || l.Contains("Track ad")).ToArray();
        // The order is call by call, with Adjust first in each pair, and not all of Adjust
        // followed by all of AppsFlyer. The comma in the TRACK_EVENT lines is the full-width one,
        // so typing an ASCII comma there breaks the comparison.
        Assert.Equal(new[]
        {
            "[Adjust]: |[Attribution]:TRACK_TRANSACTION : {TransactionId:GPA.1234,EventName:iap_purchase_success EventToken:tkbuy1, Revenue:4.99, Currency:USD}",
            "[AppsFlyer]: |[Attribution]:TRACK_TRANSACTION : {EventName:af_purchase, Revenue:4.99, Currency:USD}",
            "[Adjust]: |[Attribution]:Track ad adRevenue by adjust!",
            "[AppsFlyer]: |[Attribution]:Track ad adRevenue by appsFlyer!",
            "[Adjust]: |[Attribution]:TRACK_EVENT : [Token:tklvl5，EventName:core_level_5]",
            "[AppsFlyer]: |[Attribution]:TRACK_EVENT : [Token:tklvl5，EventName:core_level_5]",
        }, lines);
    }

    [Fact]
    public void A_call_made_before_the_start_reaches_both_sdks_once_they_have_started()
    {
        using var host = AttributionSdks.Start();

        // Nothing has been stepped yet, so the module has to hold this call until both SDKs are
        // up. Each must then receive it once, with the amount 2 written as 2 for Adjust and as
        // 2.00 for AppsFlyer.
        host.Attribution.TrackRevenue("user_value_3", "tkrev3", 2, "USD");
        Assert.True(host.StepUntilStarted());
        host.Analytics.Step(2);

        Assert.Equal(new[] { "trackEvent tkrev3 revenue=2 currency=USD transactionId=null" }, AttributionSdks.AdjustTracks());
        Assert.Equal(new[] { "sendEvent user_value_3 {af_currency=USD af_revenue=2.00}" }, AttributionSdks.AppsFlyerTracks());
    }

    /// <summary>
    /// Being a record, it lets a case change one value with a "with" expression and leave the
    /// shared instance as it is.
    /// </summary>
    private sealed record Ad(string Source, double RevenueAmount, string RevenueCurrency, string RevenueNetworkName, string RevenueUnit, string Placement) : IAdRevenue;
}
