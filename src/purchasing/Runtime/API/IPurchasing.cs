namespace Halyard.Purchasing;

/// <summary>Queries, buys and restores products. Its members come with the purchasing library.</summary>
public interface IPurchasing
{
}
