/*
 * Carries a product query's answer; built without arguments it is a success with no products, and
 * null products become an empty array.
 */
namespace Halyard.Purchasing;

/// <inheritdoc />
public class FetchResponse : IFetchResponse
{
    public FetchResponse()
    {
    }

    public FetchResponse(IError error, IStoreProduct[]? products = null)
    {
        Error = error;
        Products = products ?? Array.Empty<IStoreProduct>();
    }

    public IError Error { get; set; } = InternalError.None;

    public IStoreProduct[] Products { get; set; } = Array.Empty<IStoreProduct>();
}
