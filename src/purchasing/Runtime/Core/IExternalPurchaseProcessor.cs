namespace Halyard.Purchasing;

/// <summary>
/// The game's handler of purchases that the store delivers outside a purchase flow. Its operation takes the
/// purchase's product, transaction, error and dispatcher, types of the purchase flow that come with it.
/// </summary>
public interface IExternalPurchaseProcessor
{
}
