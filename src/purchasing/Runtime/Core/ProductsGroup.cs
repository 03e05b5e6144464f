namespace Halyard.Purchasing;

/// <summary>A named group of the catalogue's products.</summary>
[Serializable]
public class ProductsGroup
{
    /// <summary>The products, in catalogue order.</summary>
    public IProduct[]? Products;

    public string? GroupId;
}
