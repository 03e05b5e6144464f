namespace Halyard.Purchasing;

/// <summary>The store's details of one product.</summary>
public interface IStoreProduct
{
    /// <summary>The price as the store formats it for the player.</summary>
    string? LocalizedPriceString { get; }

    string? LocalizedTitle { get; }

    string? LocalizedDescription { get; }

    /// <summary>ISO 4217 code of the player's store currency.</summary>
    string? IsoCurrencyCode { get; }

    /// <summary>The price in that currency.</summary>
    decimal LocalizedPrice { get; }
}
