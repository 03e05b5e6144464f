using Foundation.GameServices;
using Halyard.Purchasing;
using Platform.Android;

namespace Stores.PlayStore;

/// <summary>The store's answers to purchases, and purchases that start in the store; handled on the main thread.</summary>
public class GlobalPurchaseCallback() : JavaProxy("com.halyard.purchasing.IGlobalPurchaseCallback")
{
    public event Action<IError>? OnErrorEvent;

    public event Action<PlayStoreTransaction>? OnSuccessEvent;

    public void OnPurchasedFailed(int errorCode, string? errorMsg) =>
        MainThreadContext.Post(() => OnErrorEvent?.Invoke(InternalError.Build(errorCode, errorMsg)));

    public void OnSuccess(JavaObject purchase) =>
        MainThreadContext.Post(() =>
        {
            // Read on the main thread, in arrival order, as the handlers expect.
            var transaction = new PlayStoreTransaction(purchase);
            OnSuccessEvent?.Invoke(transaction);
        });
}
