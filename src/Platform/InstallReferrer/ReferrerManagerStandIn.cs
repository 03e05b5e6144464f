using Platform.Android;
using Platform.Sdk;

namespace Platform.InstallReferrer;

/// <summary>
/// The install-referrer manager ("com.game.util.firebase.referrer.Manager"): made without arguments; its static
/// "getReferrer" answers the given "com.game.util.firebase.referrer.CallBack" later, from the Java thread, with
/// "onSuccess" and the configured referrer, or "onError" and the configured error.
/// </summary>
public sealed class ReferrerManagerStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.game.util.firebase.referrer.Manager";

    /// <summary>The Java interface of the callback.</summary>
    public const string CallBackInterface = "com.game.util.firebase.referrer.CallBack";

    public ReferrerManagerStandIn()
        : base(Name)
    {
    }

    [JavaConstructor]
    private Manager Make() => new();

    [JavaMethod("getReferrer")]
    private void GetReferrer([JavaInterface(CallBackInterface)] JavaProxy callback)
    {
        var (referrer, error) = AttributionAnswers.Current.ReferrerAnswer();
        InstallReferrerLibrary.Recorder.Record("getReferrer", null);
        if (error != null) JavaVM.PostToProxy(callback, "onError", error);
        else JavaVM.PostToProxy(callback, "onSuccess", referrer);
    }

    private sealed class Manager() : JavaObjectStandIn(Name);
}
