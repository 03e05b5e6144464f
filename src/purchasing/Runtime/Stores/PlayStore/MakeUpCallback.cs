using Foundation.GameServices;
using Halyard.Purchasing;
using Platform.Android;

namespace Stores.PlayStore;

/// <summary>Paid orders the store still holds unconfirmed, reported after "makeUpOrder"; each goes to the external-purchase handling.</summary>
public class MakeUpCallback(PurchasingModule module) : JavaProxy("com.halyard.purchasing.IMakeUpCallback")
{
    public PurchasingModule Module { get; } = module ?? throw new ArgumentNullException(nameof(module));

    public bool isConsumable(string productId) => Module.GetProduct(productId ?? "").ProductType == ProductType.Consumable;

    public void onMakeUp(JavaObject purchase)
    {
        var transaction = new PlayStoreTransaction(purchase);
        // The external-purchase handling is main-thread code (archives, frame waits): posted, in arrival order.
        MainThreadContext.Post(() =>
        {
            foreach (string id in transaction.ProductIds.Split(','))
            {
                Module.Logger?.Log("收到补单商品：" + id, LogLevel.Debug);
                if (id.Length > 0) Module.CallExternalPurchaseCallback(id, transaction, InternalError.None, true);
            }
        });
    }

    public void onFailed(int errorCode, string? debugMsg) =>
        Module.Logger?.Log(string.Format("makeup order failed,error:{0},{1}", errorCode, debugMsg), LogLevel.Error);
}
