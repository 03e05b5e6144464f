/*
 * Holds one paid order's product, transaction and validator key, fixed at construction, with a
 * list of pairs that AddMetadata extends and FetchCertificate searches.
 */
namespace Halyard.Purchasing;

/// <inheritdoc />
public class ConsumptionContext : IConsumptionContext
{
    private readonly List<Metadata> _certificates = new();

    public ConsumptionContext(IProduct product, ITransaction transaction, string? secretKey)
    {
        Product = product;
        Transaction = transaction;
        SecretKey = secretKey;
    }

    public virtual IProduct Product { get; }

    public virtual ITransaction Transaction { get; }

    public virtual string? SecretKey { get; }

    public void AddMetadata(Metadata metadata) => _certificates.Add(metadata);

    public virtual Metadata FetchCertificate(string key)
    {
        // Pairs are tried in the order added, so the first of two equal keys wins; no match gives
        // a pair with null Key and Data.
        foreach (var pair in _certificates)
        {
            if (string.Equals(pair.Key, key, StringComparison.Ordinal)) return pair;
        }
        return default;
    }
}
