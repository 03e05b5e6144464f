/*
 * Turns the attribution module's track events into AppsFlyer SDK calls. FirstFrameStep subscribes
 * these handlers only after it has called StartSdk, so an event the module raises earlier does not
 * reach them. Named events and purchases go out through AppsFlyerSdk.SendEvent, ad impressions
 * through AppsFlyerAdRevenue. A null payload is dropped without a log line, and an exception
 * thrown here ends in the module's Raise, which logs it.
 */
using System.Globalization;
using Foundation.GameServices;
using Platform.AppsFlyer;

namespace Halyard.Analysis.Service;

public sealed partial class AppsFlyerService
{
    /// <summary>The in-app event every purchase is sent as.</summary>
    public const string PurchaseEvent = "af_purchase";

    void IAttributionService.OnTrackEvent(object? sender, EventToken? eventToken)
    {
        // The token is required although only the name is sent: an event with a name but an empty
        // token is dropped.
        if (eventToken == null || string.IsNullOrEmpty(eventToken.Token) || string.IsNullOrEmpty(eventToken.EventName)) return;
        Log(string.Format("TRACK_EVENT : {0}", eventToken), LogLevel.Debug);
        AppsFlyerSdk.SendEvent(eventToken.EventName, new Dictionary<string, string>());
    }

    // The event name is only tested: every purchase is "af_purchase", and the transaction id is not sent.
    void IAttributionService.OnTrackTransaction(object? sender, Transaction? transaction)
    {
        if (transaction == null || string.IsNullOrEmpty(transaction.EventName)) return;
        // Doubled braces print as single ones, e.g. {EventName:af_purchase, Revenue:4.99,
        // Currency:USD}.
        Log(string.Format(CultureInfo.InvariantCulture, "TRACK_TRANSACTION : {{EventName:{0}, Revenue:{1}, Currency:{2}}}", PurchaseEvent, transaction.Revenue,
            transaction.Currency), LogLevel.Debug);
        AppsFlyerSdk.SendEvent(PurchaseEvent, new Dictionary<string, string>
        {
            ["af_currency"] = transaction.Currency,
            ["af_revenue"] = transaction.Revenue.ToFormatDecimal(2).ToString(),
            ["af_quantity"] = "1",
        });
    }

    void IAttributionService.OnTrackRevenueEvent(object? sender, RevenueEvent? revenueEvent)
    {
        // Stricter than the purchase handler, which lets an empty token pass; a zero value passes
        // in both.
        if (revenueEvent == null || string.IsNullOrEmpty(revenueEvent.EventToken) || string.IsNullOrEmpty(revenueEvent.EventName)) return;
        Log(string.Format("TRACK_REVENUE_EVENT : {0}", revenueEvent), LogLevel.Debug);
        AppsFlyerSdk.SendEvent(revenueEvent.EventName, new Dictionary<string, string>
        {
            ["af_currency"] = revenueEvent.Currency,
            ["af_revenue"] = revenueEvent.Value.ToFormatDecimal(2).ToString(),
        });
    }

    /// <summary>Logs the revenue of one paid ad impression through the ad-revenue plug-in. Main thread.</summary>
    public void OnTrackAdRevenue(object? sender, IAdRevenue? adRevenue)
    {
        if (adRevenue == null) return;
        Log("Track ad adRevenue by appsFlyer!", LogLevel.Debug);
        // The mediation match is case-sensitive: "TradPlus" maps to Tradplus, but "tradplus" or
        // null is logged as ApplovinMax.
        AppsFlyerAdRevenue.LogAdRevenue(adRevenue.RevenueNetworkName, ToAppsFlyMediationType(adRevenue.Source), adRevenue.RevenueAmount,
            adRevenue.RevenueCurrency, new Dictionary<string, string>
            {
                ["ad_unit"] = adRevenue.RevenueUnit,
                ["placement"] = adRevenue.Placement,
            });
    }
}
