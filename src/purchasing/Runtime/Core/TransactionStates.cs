using Engine;
using Foundation.Archive;

namespace Halyard.Purchasing;

/// <summary>The make-up orders already honoured, by order id, in the preference archive "TransactionStates". Main thread.</summary>
public static class TransactionStates
{
#pragma warning disable IDE1006, CA1707 // the library's name for it
    public const string FILE_NAME = "TransactionStates";
#pragma warning restore IDE1006, CA1707

    private static IPreferenceArchive? s_archive;

    static TransactionStates() => FrameHooks.AddReset(() => s_archive = null);

    private static IPreferenceArchive Archive => s_archive ??= Archives.GetArchive<IPreferenceArchive>(FILE_NAME);

    public static bool IsTransactionCommit(string? orderId) => !string.IsNullOrEmpty(orderId) && Archive.GetInt(orderId, 0) == 1;

    public static void CommitTransaction(string? orderId)
    {
        if (string.IsNullOrEmpty(orderId)) return;
        Archive.SetInt(orderId, 1);
    }

    /// <summary>Whether a make-up order is to be honoured: never for an unknown product, always for a consumable, else once per order id.</summary>
    public static bool IsShouldMakeUp(IProduct product, ITransaction transaction) => product.ProductType switch
    {
        ProductType.Unknown => false,
        ProductType.Consumable => true,
        _ => !IsTransactionCommit(transaction.OrderId),
    };
}
