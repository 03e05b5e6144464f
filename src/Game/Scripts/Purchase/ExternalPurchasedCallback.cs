using Halyard.Purchasing;

/// <summary>
/// The game's handler of purchases the store delivers outside a purchase request: a paid order's goods are granted
/// once (see <see cref="PurchaseManager.GrantExternal"/>), a failure is only logged. Found by its type name.
/// </summary>
public class ExternalPurchasedCallback : IExternalPurchaseProcessor
{
    /// <inheritdoc />
    public void Process(IProduct product, ITransaction transaction, IError error, IDealDispatcher dispatcher)
    {
        Log.I(string.Format("外部购买成功：id={0}, error={1}", product?.Id, error));
        if (error is not { NoneError: true })
        {
            dispatcher?.Failed(error?.ErrorMsg ?? "");
            return;
        }
        PurchaseManager.Instance.GrantExternal(product?.Id ?? "", transaction, dispatcher!);
    }
}
