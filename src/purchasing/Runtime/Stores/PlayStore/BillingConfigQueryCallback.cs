/*
 * Passes the first answer to the subscribed action and drops later ones, whichever of the two
 * methods brings them.
 */
using Halyard.Purchasing;
using Platform.Android;

namespace Stores.PlayStore;

/// <summary>The answer to "queryBillingConfig"; the action runs on the Java thread.</summary>
public class BillingConfigQueryCallback() : JavaProxy("com.halyard.purchasing.IBillingConfigQueryCallback")
{
    /// <summary>
    /// 0 until an answer arrives; the atomic exchange lets just one of two racing calls see 0.
    /// </summary>
    private int _answered;

    public event Action<IBillingConfig?, IError>? Action;

    public void onSuccess(JavaObject config)
    {
        if (Interlocked.Exchange(ref _answered, 1) == 0) Action?.Invoke(new JavaBillingConfig(config), InternalError.None);
    }

    public void onFailed(int errorCode, string? msg)
    {
        if (Interlocked.Exchange(ref _answered, 1) == 0) Action?.Invoke(null, InternalError.Build(errorCode, msg));
    }
}
