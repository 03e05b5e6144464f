namespace Halyard.Purchasing;

/// <summary>Fills the store details of one product; every setter returns the builder, so calls chain.</summary>
public interface IStoreProductBuilder
{
    IProduct Product { get; }

    IStoreProductBuilder SetLocalizedTitle(string? title);

    IStoreProductBuilder SetIsoCurrencyCode(string? currencyCode);

    IStoreProductBuilder SetLocalizedDescription(string? description);

    IStoreProductBuilder SetLocalizedPrice(decimal price);

    IStoreProductBuilder SetLocalizedPriceString(string? priceStr);
}
