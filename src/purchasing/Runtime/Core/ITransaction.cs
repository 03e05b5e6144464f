namespace Halyard.Purchasing;

/// <summary>One paid order.</summary>
public interface ITransaction
{
    /// <summary>The store's transaction id (the Play Store's purchase token).</summary>
    string? TransactionID { get; }

    string? OrderId { get; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    long TransactionDate { get; }

    string? IsoCurrencyCode { get; }

    decimal LocalizedPrice { get; }

    Metadata FetchMetadata(string key);
}
