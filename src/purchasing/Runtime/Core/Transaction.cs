using System.Globalization;

namespace Halyard.Purchasing;

/// <summary>A paid order as a plain record; the price is kept as invariant text.</summary>
[Serializable]
public class Transaction : ITransaction
{
    private const NumberStyles PriceStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign
        | NumberStyles.AllowTrailingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowThousands;

    public string? TransactionID { get; set; }

    public string? OrderId { get; set; }

    public long TransactionDate { get; set; }

    public string? IsoCurrencyCode { get; set; }

    /// <summary>The price as invariant-culture text.</summary>
    public string? Price { get; set; }

    public Metadata[]? MetadataSet { get; set; }

    /// <summary>Read: <see cref="Price"/> parsed, 0 when it is no number. Write: stores the invariant text.</summary>
    public decimal LocalizedPrice
    {
        get => decimal.TryParse(Price, PriceStyle, CultureInfo.InvariantCulture, out decimal price) ? price : 0m;
        set => Price = value.ToString(CultureInfo.InvariantCulture);
    }

    public Metadata FetchMetadata(string key)
    {
        if (MetadataSet != null)
        {
            foreach (var pair in MetadataSet)
            {
                if (string.Equals(pair.Key, key, StringComparison.Ordinal)) return pair;
            }
        }
        return default;
    }
}
