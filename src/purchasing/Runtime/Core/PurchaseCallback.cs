namespace Halyard.Purchasing;

/// <inheritdoc />
public class PurchaseCallback : IPurchaseCallback
{
    // Continuations run where the awaiting code resumes, never inline on a store thread.
    private readonly TaskCompletionSource<IError> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public PurchaseCallback(string productId) => ProductId = productId;

    public string ProductId { get; }

    public ITransaction? Transaction { get; private set; }

    /// <summary>Completes with None, or the error; the first completion wins.</summary>
    public Task<IError> Task => _completion.Task;

    public void OnSucceed(ITransaction transaction)
    {
        if (_completion.Task.IsCompleted) return;
        Transaction = transaction;
        _completion.TrySetResult(InternalError.None);
    }

    public void OnFailed(IError error) => _completion.TrySetResult(error);
}
