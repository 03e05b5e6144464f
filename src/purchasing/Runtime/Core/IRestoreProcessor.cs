namespace Halyard.Purchasing;

/// <summary>A restore's answer to the game: the restored purchases, handed over once, or the error.</summary>
public interface IRestoreProcessor
{
    IError Error { get; }

    /// <summary>Calls back once per restored purchase, in order, on the first call only.</summary>
    void Process(Action<string, ITransaction> callback);
}

/// <inheritdoc />
public sealed class RestoreProcessor : IRestoreProcessor
{
    private RestoreProcessor(IError error, RestorePurchase[] transactions)
    {
        Error = error;
        Transactions = transactions;
    }

    public IError Error { get; }

    public RestorePurchase[] Transactions { get; }

    public bool IsProcessed { get; private set; }

    public static RestoreProcessor Success(RestorePurchase[]? transactions) => new(InternalError.None, transactions ?? Array.Empty<RestorePurchase>());

    public static RestoreProcessor Failed(IError error) => new(error ?? throw new ArgumentNullException(nameof(error)), Array.Empty<RestorePurchase>());

    public void Process(Action<string, ITransaction> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsProcessed) return;
        IsProcessed = true;
        foreach (var purchase in Transactions) callback(purchase.ProductId, purchase.Transaction);
    }
}
