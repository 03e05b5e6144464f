/*
 * Hands a purchase's outcome to the game, built only through Success or Failed. Success carries a
 * new DealDispatcher, which the purchase flow polls for the game's report; Failed carries the
 * shared dispatcher that ignores reports.
 */
namespace Halyard.Purchasing;

/// <inheritdoc />
public class PurchaseProcessor : IPurchaseProcessor
{
    private PurchaseProcessor(IError error, IProduct? product, ITransaction? transaction, IDealDispatcher dispatcher)
    {
        Error = error;
        Product = product;
        Transaction = transaction;
        Dispatcher = dispatcher;
    }

    public IError Error { get; }

    public IProduct? Product { get; }

    public ITransaction? Transaction { get; }

    public IDealDispatcher Dispatcher { get; }

    public bool IsProcessed { get; private set; }

    /// <summary>
    /// The purchase flow casts Dispatcher back to DealDispatcher, so this concrete type must stay.
    /// </summary>
    public static PurchaseProcessor Success(IProduct product, ITransaction transaction) =>
        new(InternalError.None, product, transaction, new DealDispatcher());

    public static PurchaseProcessor Failed(IProduct? product, IError error) =>
        new(error, product, null, EmptyDealDispatcher.Default);

    public void Process(Action<IDealDispatcher>? callback)
    {
        if (IsProcessed) return;
        // Set before the callback runs, so a nested call, or one after an exception, does not
        // grant twice; a null callback also uses up the single call.
        IsProcessed = true;
        callback?.Invoke(Dispatcher);
    }
}
