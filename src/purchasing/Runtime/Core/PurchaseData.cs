/*
 * Keeps purchase records as integers in one preference archive, fetched on first use and cached
 * until the reset hook drops it. AddPurchaseCount picks the key by product type: the bare product
 * id for counts and ownership, a prefixed id for subscriptions. The readers must use the same keys
 * and defaults.
 */
using Engine;
using Foundation.Archive;

namespace Halyard.Purchasing;

/// <summary>What the player bought: counts per product, ownership of non-consumables and subscription flags, in the preference archive "PurchaseData". Main thread.</summary>
public static class PurchaseData
{
    public const string FileName = "PurchaseData";

    public const string SubscribedKeyPrefix = "A_Subscribed_";

    public const string PayMethodKey = "A_Subscribed_PayMethod";

    private static IPreferenceArchive? s_archive;

    static PurchaseData() => FrameHooks.AddReset(() => s_archive = null);

    private static IPreferenceArchive Archive => s_archive ??= Archives.GetArchive<IPreferenceArchive>(FileName);

    /// <summary>Records one purchase by the product's type.</summary>
    public static void AddPurchaseCount(IProduct product)
    {
        switch (product.ProductType)
        {
            case ProductType.NonConsumable:
                SetNonNonConsumableOwned(product.Id);
                break;
            case ProductType.AutoRenewingSubscription:
            case ProductType.NonRenewingSubscription:
                SetSubscribed(product.Id, true);
                break;
            // Consumable and Unknown products count up, so a stored 2 becomes 3; a non-consumable
            // stays at 1 however often it is recorded.
            default:
                Archive.SetInt(product.Id, Archive.GetInt(product.Id, 0) + 1);
                break;
        }
    }

    public static void SetNonNonConsumableOwned(string productId) => Archive.SetInt(productId, 1);

    /// <summary>
    /// Recording a subscription does not change this number, since its flag lies under the prefixed
    /// key.
    /// </summary>
    public static int GetPurchaseCount(string productId) => Archive.GetInt(productId, 0);

    public static void SetSubscribed(string productId, bool value) => Archive.SetInt(SubscribedKeyPrefix + productId, value ? 1 : 0);

    public static bool IsSubscribed(string productId) => Archive.GetInt(SubscribedKeyPrefix + productId, 0) == 1;

    public static void SetPayMethod(bool method) => Archive.SetInt(PayMethodKey, method ? 1 : 0);

    /// <summary>
    /// The default of 1 makes this true until false is stored, whereas IsSubscribed starts as
    /// false.
    /// </summary>
    public static bool GetPayMethod() => Archive.GetInt(PayMethodKey, 1) == 1;
}
