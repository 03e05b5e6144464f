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
