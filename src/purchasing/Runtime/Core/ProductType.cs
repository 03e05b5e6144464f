namespace Halyard.Purchasing;

/// <summary>How a product is bought and owned.</summary>
public enum ProductType
{
    Unknown = -1,
    Consumable = 0,
    NonConsumable = 1,
    AutoRenewingSubscription = 2,
    NonRenewingSubscription = 3,
}

public static class ProductTypeExtension
{
    /// <summary>True for both kinds of subscription.</summary>
    public static bool IsSubscription(this ProductType type) => type is ProductType.AutoRenewingSubscription or ProductType.NonRenewingSubscription;

    /// <summary>True for consumables and non-consumables (not for Unknown).</summary>
    public static bool IsInApps(this ProductType type) => type is ProductType.Consumable or ProductType.NonConsumable;
}
