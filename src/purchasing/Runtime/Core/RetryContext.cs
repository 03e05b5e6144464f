namespace Halyard.Purchasing;

/// <summary>An order whose confirmation is retried.</summary>
public sealed class RetryContext
{
    public RetryContext(IProduct product, ITransaction transaction)
    {
        Transaction = transaction;
        Product = product;
    }

    public ITransaction Transaction { get; }

    public IProduct Product { get; }
}
