using System.Reflection;
using Engine;
using Foundation.GameServices;
using Halyard.Purchasing;

namespace Foundation.Settings;

/// <summary>The purchasing record of this game: the catalogue, the store key and the game's external handler.</summary>
public static class PurchasingSettingsProvider
{
    /// <summary>The game's handler of external purchases, found by name in the game's main module.</summary>
    public const string ProcessorTypeName = "ExternalPurchasedCallback, Game";

    // Id, type, title (also the description) and price text, Play Store products first.
    private static readonly (string Id, string Title, string Price)[] s_products =
    {
        ("remove_ads", "NO ADS", "4.98999977111816"),
        ("starterpack", "starterpack", "1.99000000953674"),
        ("premiumpack", "premiumpack", "2.99000000953674"),
        ("ultrapack", "ultrapack", "4.98999977111816"),
        ("epicpack", "epicpack", "9.98999977111816"),
        ("supremepack", "supremepack", "19.9899997711182"),
        ("itempack1", "itempack1", "0.990000009536743"),
        ("itempack2", "itempack2", "2.99000000953674"),
        ("itempack3", "itempack3", "5.98999977111816"),
        ("coin_2", "coin_2", "1.99000000953674"),
        ("coin_4", "coin_4", "3.99000000953674"),
        ("coin_8", "coin_8", "7.98999977111816"),
        ("coin_16", "coin_16", "15.9899997711182"),
    };

    private const string ApplePrefix = "ios_parkora1_";

    /// <summary>A new record; the store key comes from the service configuration.</summary>
    public static PurchasingSettings Provide() => new()
    {
        AutoInit = true,
        Enable = true,
        LogLevel = (LogLevel)30,
        Debug = false,
        AdjustEventToken = "",
        AdjustEventTokenAndroid = "",
        AdjustEventTokenIOS = "",
        ExternalProcessor = GetProcessor(),
        ProductsGroups = new[] { new ProductsGroup { GroupId = "common", Products = Catalogue() } },
        PlayStoreSettings = new PlayStoreSettings { IsOfferPersonalized = false, PublicKey = ServiceConfiguration.Load().PlayStorePublicKey },
        AppleStoreSettings = new AppleStoreSettings { AppSharedSecret = "" },
    };

    /// <summary>A new instance of the game's handler, or null (the failure written to the engine's log as an error).</summary>
    public static IExternalPurchaseProcessor? GetProcessor()
    {
        try
        {
            var type = Type.GetType(ProcessorTypeName, throwOnError: true)!;
            object? made = Activator.CreateInstance(type);
            if (made == null) return null;
            return made as IExternalPurchaseProcessor
                ?? throw new InvalidCastException(type.FullName + " is not an " + nameof(IExternalPurchaseProcessor) + ".");
        }
        catch (Exception e)
        {
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            EngineLog.Error(cause.GetType().FullName + ": " + cause.Message);
            return null;
        }
    }

    private static IProduct[] Catalogue()
    {
        var products = new List<IProduct>(s_products.Length * 2);
        foreach (var (id, title, price) in s_products) products.Add(Product(id, ProductType.Consumable, title, price));
        foreach (var (id, title, price) in s_products)
        {
            // Remove-ads is owned for good on the Apple store.
            var type = id == "remove_ads" ? ProductType.NonConsumable : ProductType.Consumable;
            products.Add(Product(ApplePrefix + id, type, title, price));
        }
        return products.ToArray();
    }

    private static Production Product(string id, ProductType type, string title, string price) =>
        new(id, type, new[]
        {
            new Metadata("LocalizedTitle", title),
            new Metadata("LocalizedPrice", price),
            new Metadata("Description", title),
            new Metadata("IsoCurrencyCode", "USD"),
        });
}
