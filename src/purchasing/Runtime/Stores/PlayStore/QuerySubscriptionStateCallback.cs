using Platform.Android;

namespace Stores.PlayStore;

/// <summary>The store's answer whether a subscription is active; completed on the Java thread.</summary>
public class QuerySubscriptionStateCallback() : JavaProxy("com.halyard.purchasing.IQuerySubscriptionStateCallback")
{
    private readonly TaskCompletionSource<bool> _completion = new();

    public Task<bool> Task => _completion.Task;

    public void OnCompleted(bool subscription) => _completion.TrySetResult(subscription);
}
