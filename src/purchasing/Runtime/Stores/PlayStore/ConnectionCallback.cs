/*
 * Turns the Java connection answers into events and an awaitable result. For success and failure
 * the event runs before the task completes, so a waiting caller resumes after the handlers. A
 * disconnect raises its event and leaves the task untouched.
 */
using Foundation.GameServices;
using Halyard.Purchasing;
using Platform.Android;

namespace Stores.PlayStore;

/// <summary>The answer to "connect"; the handlers run on the main thread, then the task completes.</summary>
public class ConnectionCallback() : JavaProxy("com.halyard.purchasing.IConnectionCallback")
{
    private readonly TaskCompletionSource<IError> _completion = new();

    public event Action? OnSuccessEvent;

    public event Action<IError>? OnFailedEvent;

    public event Action? OnDisconnectedEvent;

    public Task<IError> Task => _completion.Task;

    public void onSucceed() => MainThreadContext.Post(() =>
    {
        OnSuccessEvent?.Invoke();
        // A repeated answer raises its event again, but the task keeps its first result.
        _completion.TrySetResult(InternalError.None);
    });

    public void onFailed(int errorCode, string? debugMsg) => MainThreadContext.Post(() =>
    {
        var error = InternalError.Build(errorCode, debugMsg);
        OnFailedEvent?.Invoke(error);
        _completion.TrySetResult(error);
    });

    public void onDisconnected()
    {
        var handler = OnDisconnectedEvent;
        if (handler != null) MainThreadContext.Post(handler);
    }
}
