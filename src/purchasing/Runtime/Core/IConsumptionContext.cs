namespace Halyard.Purchasing;

/// <summary>A paid order as the store reported it, handed to validators and kept for the confirmation.</summary>
public interface IConsumptionContext
{
    IProduct Product { get; }

    ITransaction Transaction { get; }

    /// <summary>The key validators check the receipt with (the Play Store public key).</summary>
    string? SecretKey { get; }

    Metadata FetchCertificate(string key);
}
