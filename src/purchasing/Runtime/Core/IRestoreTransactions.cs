namespace Halyard.Purchasing;

/// <summary>The store controller's answer to a restore: the owned purchases, or an error and none.</summary>
public interface IRestoreTransactions
{
    IError Error { get; }

    RestorePurchase[] Purchases { get; }
}

/// <inheritdoc />
public sealed class RestoreTransactions : IRestoreTransactions
{
    private RestoreTransactions(IError error, RestorePurchase[] purchases)
    {
        Error = error;
        Purchases = purchases;
    }

    public IError Error { get; }

    public RestorePurchase[] Purchases { get; }

    public static RestoreTransactions Success(RestorePurchase[]? purchases) => new(InternalError.None, purchases ?? Array.Empty<RestorePurchase>());

    public static RestoreTransactions Failed(IError error) => new(error ?? throw new ArgumentNullException(nameof(error)), Array.Empty<RestorePurchase>());
}
