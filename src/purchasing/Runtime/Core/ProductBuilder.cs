/*
 * Collects product definitions in call order without checking for repeated ids; Build returns a
 * snapshot, so products added later do not appear in it.
 */
namespace Halyard.Purchasing;

/// <inheritdoc />
public class ProductBuilder : IProductBuilder
{
    private readonly List<IProduct> _products = new();

    /// <inheritdoc />
    public IProductBuilder AddProduct(string productId, ProductType productType, Metadata[]? metadata = null)
    {
        _products.Add(new Production(productId, productType, metadata));
        return this;
    }

    /// <inheritdoc />
    public IProduct[] Build() => _products.ToArray();
}
