namespace Halyard.Purchasing;

/// <summary>Collects product definitions made at run time.</summary>
public interface IProductBuilder
{
    /// <summary>Appends a new definition; the builder itself, so calls chain.</summary>
    IProductBuilder AddProduct(string productId, ProductType productType, Metadata[]? metadata = null);

    /// <summary>Every added definition, in order.</summary>
    IProduct[] Build();
}
