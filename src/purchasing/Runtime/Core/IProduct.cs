namespace Halyard.Purchasing;

/// <summary>A product of the catalogue.</summary>
public interface IProduct
{
    /// <summary>The store's product id.</summary>
    string Id { get; }

    ProductType ProductType { get; }

    /// <summary>Number of metadata pairs.</summary>
    int MetaCount { get; }

    /// <summary>The metadata pairs as a new array; empty when there are none.</summary>
    Metadata[] MetaSet { get; }

    /// <summary>The first pair whose key equals <paramref name="key"/> (ordinal), else an empty pair.</summary>
    Metadata FetchMetadata(string key);
}
