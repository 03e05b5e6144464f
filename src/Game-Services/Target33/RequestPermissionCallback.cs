using Async.Dispatcher;
using Platform.Android;

namespace Foundation.Target33.Compat;

/// <summary>
/// Receives a permission answer from the Java side; awaiting <see cref="Awaitable"/> resumes in the
/// synchronization context current at construction.
/// </summary>
public sealed class RequestPermissionCallback : JavaProxy
{
    /// <summary>The Java interface this proxy implements.</summary>
    public const string InterfaceName = "com.target33.compat.RequestPermissionCallback";

    /// <summary>A callback whose answer is delivered through the current synchronization context.</summary>
    public RequestPermissionCallback()
        : base(InterfaceName)
    {
        Awaitable = new CallbackOperation<PermissionResult>(true);
    }

    /// <summary>The operation to await.</summary>
    public CallbackOperation<PermissionResult> Awaitable { get; }

    /// <summary>Called by the Java side: the permission was granted.</summary>
    public void OnGranted() => Awaitable.NotifyCompleted(PermissionResult.Granted, null);

    /// <summary>Called by the Java side: refused, for good when <paramref name="neverRemind"/> is true.</summary>
    public void OnDenied(bool neverRemind) =>
        Awaitable.NotifyCompleted(neverRemind ? PermissionResult.DeniedWithNeverRemind : PermissionResult.Denied, null);
}
