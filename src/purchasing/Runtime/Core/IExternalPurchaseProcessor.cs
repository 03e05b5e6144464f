namespace Halyard.Purchasing;

/// <summary>The game's handler of purchases that the store delivers outside a purchase flow, and of make-up orders.</summary>
public interface IExternalPurchaseProcessor
{
    /// <summary>
    /// Grants the goods and reports to <paramref name="dispatcher"/> as in a purchase; with an error other than
    /// None it is only told of the failure, and the dispatcher's reports do nothing.
    /// </summary>
    void Process(IProduct product, ITransaction transaction, IError error, IDealDispatcher dispatcher);
}
