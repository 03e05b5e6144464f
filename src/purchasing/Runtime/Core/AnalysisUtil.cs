using Engine;
using Foundation.GameServices;
using Halyard.Analysis;

namespace Halyard.Purchasing;

/// <summary>
/// The purchasing analytics events and the attribution transaction. The services are resolved once, on first
/// use; without them nothing is sent.
/// </summary>
public static class AnalysisUtil
{
    private static bool s_resolved;
    private static IAnalysis? s_analysis;
    private static IAttribution? s_attribution;

    // A new engine host brings a new registry; the services are looked up again in it.
    static AnalysisUtil() => FrameHooks.AddReset(() => s_resolved = false);

    public static IAnalysis? Analysis
    {
        get
        {
            Resolve();
            return s_analysis;
        }
    }

    public static IAttribution? Attribution
    {
        get
        {
            Resolve();
            return s_attribution;
        }
    }

    public static void SendIapInitializedSuccess(string storeName) =>
        Analysis?.SendEvent("iap_initialized", new EventParameter("store", storeName));

    public static void SendIapInitializedFailed(string storeName, int errorCode) =>
        Analysis?.SendEvent("iap_initialize_failed", new EventParameter("store", storeName), new EventParameter("error_code", errorCode));

    public static void SendIapStarted(Request request) => Analysis?.SendEvent("iap_pay_init", request.EventParameters);

    /// <summary>"iap_purchase_success" and the attribution transaction, on the main thread.</summary>
    public static void SendPurchaseSuccess(string? adjustEventToken, Request request, ITransaction transaction) => MainThreadContext.Post(() =>
    {
        double price = (double)transaction.LocalizedPrice;
        var parameters = new List<EventParameter>
        {
            new("order_id", OrNull(transaction.OrderId)),
            new("transaction_id", OrNull(transaction.TransactionID)),
            new("price", price),
            new("currency", transaction.IsoCurrencyCode),
        };
        parameters.AddRange(request.EventParameters);
        Analysis?.SendEvent("iap_purchase_success", parameters.ToArray());
        Attribution?.TrackTransaction("iap_purchase_success", adjustEventToken!, transaction.TransactionID!, price, transaction.IsoCurrencyCode!);
    });

    /// <summary>"iap_purchase_failed" with the request's parameters and the error code's name, on the main thread.</summary>
    public static void SendPurchaseFailed(Request request, IError error) => MainThreadContext.Post(() =>
    {
        var parameters = new List<EventParameter>(request.EventParameters) { new("error_code", error.Code.ToName()) };
        Analysis?.SendEvent("iap_purchase_failed", parameters.ToArray());
    });

    private static string OrNull(string? text) => string.IsNullOrWhiteSpace(text) ? "null" : text;

    private static void Resolve()
    {
        if (s_resolved) return;
        s_analysis = GameContext.Resolve<IAnalysis>();
        s_attribution = GameContext.Resolve<IAttribution>();
        s_resolved = true;
    }
}
