namespace Halyard.Purchasing;

/// <summary>The answer to a product-details query: None with the products, or an error with none.</summary>
public interface IFetchResponse
{
    IError Error { get; }

    IStoreProduct[] Products { get; }
}
