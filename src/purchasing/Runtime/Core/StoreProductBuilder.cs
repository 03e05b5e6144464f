/*
 * Fills one StoreProduction for a product definition through chained calls: each setter writes
 * straight into that object and returns the builder. There is no final build step, so Production
 * shows a value as soon as it is set, and details left unset keep their defaults.
 */
namespace Halyard.Purchasing;

/// <inheritdoc />
public class StoreProductBuilder : IStoreProductBuilder
{
    public StoreProductBuilder(IProduct product)
    {
        // Comes first because this constructor rejects a null product with an
        // ArgumentNullException.
        Production = new StoreProduction(product);
        Product = product;
    }

    /// <summary>The details being filled.</summary>
    public StoreProduction Production { get; }

    /// <inheritdoc />
    public IProduct Product { get; }

    public IStoreProductBuilder SetLocalizedTitle(string? title)
    {
        Production.LocalizedTitle = title;
        return this;
    }

    public IStoreProductBuilder SetIsoCurrencyCode(string? currencyCode)
    {
        Production.IsoCurrencyCode = currencyCode;
        return this;
    }

    public IStoreProductBuilder SetLocalizedDescription(string? description)
    {
        Production.LocalizedDescription = description;
        return this;
    }

    public IStoreProductBuilder SetLocalizedPrice(decimal price)
    {
        Production.LocalizedPrice = price;
        return this;
    }

    public IStoreProductBuilder SetLocalizedPriceString(string? priceStr)
    {
        Production.LocalizedPriceString = priceStr;
        return this;
    }
}
