using Engine;

namespace Platform.PurchaseController;

/// <summary>
/// What the simulated store behind the purchase controller starts with in a desktop run, read from the shipped
/// "config/purchase_controller" file. A missing file gives these defaults; a broken one logs one error and gives them too.
/// </summary>
[Serializable]
public sealed class PurchaseControllerConfiguration
{
    /// <summary>The resource path of the file.</summary>
    public const string ResourcePath = "config/purchase_controller";

    /// <summary>The public key the controller expects at "connect"; empty: the "PlayStorePublicKey" of "config/services".</summary>
    public string PublicKey = "";

    /// <summary>Seconds of real time before each answer.</summary>
    public double LatencySeconds = 0.2;

    /// <summary>0: "connect" succeeds; otherwise the code it fails with.</summary>
    public int ConnectErrorCode;

    public string ConnectErrorMessage = "";

    /// <summary>Seconds after a successful connection when the service disconnects; 0 or less: never.</summary>
    public double DisconnectAfterSeconds;

    public ProductRecord[] Products = Array.Empty<ProductRecord>();

    /// <summary>The answer to a purchase when no sheet asks the player: "pay", "cancel", "fail" or "pending".</summary>
    public string PurchaseOutcome = "pay";

    /// <summary>The code of a "fail" outcome.</summary>
    public int PurchaseErrorCode = 3009;

    /// <summary>How many consume and acknowledge calls fail before they succeed.</summary>
    public int ConsumeFailures;

    public int AcknowledgeFailures;

    /// <summary>Orders the player owns, confirmed.</summary>
    public OrderRecord[] Owned = Array.Empty<OrderRecord>();

    /// <summary>Paid orders never consumed or acknowledged: "makeUpOrder" reports them.</summary>
    public OrderRecord[] Unconfirmed = Array.Empty<OrderRecord>();

    /// <summary>Product ids whose subscription is active.</summary>
    public string[] ActiveSubscriptions = Array.Empty<string>();

    /// <summary>The country of the billing configuration; empty: the query fails.</summary>
    public string BillingCountry = "US";

    [Serializable]
    public sealed class ProductRecord
    {
        public string Id = "";

        /// <summary>"inapp" or "subs".</summary>
        public string Type = "inapp";

        public string Title = "";

        public string Description = "";

        public long PriceMicros;

        public string Currency = "USD";

        /// <summary>Empty: made from the price and currency.</summary>
        public string PriceText = "";
    }

    [Serializable]
    public sealed class OrderRecord
    {
        /// <summary>The product ids joined by commas.</summary>
        public string ProductIds = "";
    }

    /// <summary>Reads the file afresh.</summary>
    public static PurchaseControllerConfiguration Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null) return new PurchaseControllerConfiguration();
        try
        {
            var read = JsonUtility.FromJson<PurchaseControllerConfiguration>(asset.text) ?? new PurchaseControllerConfiguration();
            read.Check();
            return read;
        }
        catch (ArgumentException e)
        {
            EngineLog.Error("The purchase controller configuration \"" + ResourcePath + "\" cannot be read (" + e.Message + "); the defaults are used.");
            return new PurchaseControllerConfiguration();
        }
    }

    /// <summary>The expected public key: the configured one, else the service configuration's.</summary>
    public string ExpectedPublicKey()
    {
        if (!string.IsNullOrEmpty(PublicKey)) return PublicKey;
        var services = Resources.Load<TextAsset>("config/services");
        if (services == null) return "";
        try
        {
            return JsonUtility.FromJson<ServicesKey>(services.text)?.PlayStorePublicKey ?? "";
        }
        catch (ArgumentException)
        {
            // The game reports a broken service file itself.
            return "";
        }
    }

    // Values no store could have are refused as a broken file.
    private void Check()
    {
        if (LatencySeconds < 0 || double.IsNaN(LatencySeconds)) throw new ArgumentException("LatencySeconds must be 0 or more");
        if (SimulatedPlayStore.ParseOutcome(PurchaseOutcome) == null) throw new ArgumentException("PurchaseOutcome must be pay, cancel, fail or pending");
        if (ConsumeFailures < 0 || AcknowledgeFailures < 0) throw new ArgumentException("failure counts must be 0 or more");
        foreach (var product in Products)
        {
            if (string.IsNullOrEmpty(product?.Id)) throw new ArgumentException("a product has no Id");
            if (product.Type is not ("inapp" or "subs")) throw new ArgumentException("product " + product.Id + ": Type must be inapp or subs");
        }
    }

    [Serializable]
    private sealed class ServicesKey
    {
        public string PlayStorePublicKey = "";
    }
}
