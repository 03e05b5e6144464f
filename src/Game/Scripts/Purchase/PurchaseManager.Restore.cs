using Engine;

// The restore of the remove-ads purchase; the settings dialog grants what comes back.
public partial class PurchaseManager
{
    /// <summary>
    /// Restores the store purchases; <paramref name="callback"/> hears whether the remove-ads goods came back (false
    /// after a store error or without a purchasing service). Returns at once.
    /// </summary>
    public void RestorePurchase(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _ = RestoreAsync(callback);
    }

    /// <summary><see cref="RestorePurchase"/>; an exception ends it without the callback.</summary>
    internal async Task RestoreAsync(Action<bool> callback)
    {
        try
        {
            var service = purchasing;
            if (service == null)
            {
                callback(false);
                return;
            }
            var processor = await service.RestorePurchasesAsync();
            bool restored = false;
            if (processor.Error is { NoneError: true })
            {
                processor.Process((productId, transaction) =>
                {
                    EngineLog.Info(string.Format("Restore : {0}, transaction :{1}", productId, transaction));
                    if (productId == idExAdd + RemoveAdsId) restored = true;
                });
            }
            callback(restored);
        }
        catch (Exception e)
        {
            Log.E("RestorePurchase error :" + e);
        }
    }
}
