using Foundation.GameServices;
using Halyard.Purchasing;
using Platform.Android;

namespace Stores.PlayStore;

/// <summary>The answer to a consume or acknowledge: completed at once on the main thread, else posted there.</summary>
public class AcknowledgeCallback() : JavaProxy("com.halyard.purchasing.IAcknowledgeCallback")
{
    private readonly TaskCompletionSource<IError> _completion = new();

    public Task<IError> Task => _completion.Task;

    public void onSucceed() => Complete(InternalError.None);

    public void onFailed(int errorCode, string? debugMsg) => Complete(InternalError.Build(errorCode, debugMsg));

    private void Complete(IError result)
    {
        if (MainThreadContext.IsOnMainThread) _completion.TrySetResult(result);
        else MainThreadContext.Post(() => _completion.TrySetResult(result));
    }
}
