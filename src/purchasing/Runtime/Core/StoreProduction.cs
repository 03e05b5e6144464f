/*
 * Joins a product definition with the title, description, price and currency a store reports for
 * it. Identity and type are read through from the definition, while the store's details are plain
 * settable properties. Metadata has two layers: pairs appended here are searched before the
 * definition's own.
 */
using System.Text;

namespace Halyard.Purchasing;

/// <summary>A product definition with its store details and extra metadata of the store.</summary>
public class StoreProduction : IStoreProduct, IProduct
{
    /// <summary>
    /// Stays null until the first AddMetaData, so a product without store pairs needs no list.
    /// </summary>
    private List<Metadata>? _metaInfo;

    public StoreProduction(IProduct product) => Product = product ?? throw new ArgumentNullException(nameof(product));

    /// <summary>The definition these details belong to.</summary>
    public IProduct Product { get; }

    public virtual string? LocalizedPriceString { get; set; }

    public virtual string? LocalizedTitle { get; set; }

    public virtual string? LocalizedDescription { get; set; }

    public virtual string? IsoCurrencyCode { get; set; }

    public virtual decimal LocalizedPrice { get; set; }

    public virtual string Id => Product.Id;

    public virtual ProductType ProductType => Product.ProductType;

    /// <summary>
    /// Counts the definition's pairs only; those appended by AddMetaData are reached through
    /// FetchMetadata.
    /// </summary>
    public int MetaCount => Product.MetaCount;

    public Metadata[] MetaSet => Product.MetaSet;

    /// <summary>Appends a pair of the store's own (duplicates allowed).</summary>
    public void AddMetaData(Metadata metadata) => (_metaInfo ??= new List<Metadata>()).Add(metadata);

    /// <summary>The store's own first pair of that key, else the definition's.</summary>
    public virtual Metadata FetchMetadata(string key)
    {
        if (_metaInfo != null)
        {
            foreach (var pair in _metaInfo)
            {
                // Case matters and the first match wins: after adding "a" with 1 and then "a" with
                // 2, a lookup of "a" gives 1.
                if (string.Equals(pair.Key, key, StringComparison.Ordinal)) return pair;
            }
        }
        return Product.FetchMetadata(key);
    }

    public override string ToString() => new StringBuilder()
        .Append("Id: ").Append(Id).Append(", ")
        .AppendFormat("{0}: {1},", "ProductType", ProductType)
        .Append(" LocalizedPriceString: ").Append(LocalizedPriceString)
        .Append(", LocalizedTitle: ").Append(LocalizedTitle)
        .Append(", LocalizedDescription: ").Append(LocalizedDescription)
        .Append(", IsoCurrencyCode: ").Append(IsoCurrencyCode)
        .Append(',')
        .AppendFormat(System.Globalization.CultureInfo.InvariantCulture, " {0}: {1}", "LocalizedPrice", LocalizedPrice)
        .ToString();
}
