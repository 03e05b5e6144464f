using Engine;
using Platform.Android;
using Platform.Consent;
using Platform.MediationPrefs;

namespace Platform.Tcf;

/// <summary>
/// The consent wrapper's TCF helper ("com.ump.wrapper.TcfManager"): "GetTcString" answers the consent string the
/// consent service stored under "IABTCF_TCString" in the plug-in's preferences, empty when there is none.
/// </summary>
public sealed class TcfManagerStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.ump.wrapper.TcfManager";

    public TcfManagerStandIn()
        : base(Name)
    {
    }

    /// <summary>Makes the class known to the bridge; already known is fine.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(Name)) JavaVM.Register(new TcfManagerStandIn());
    }

    [JavaMethod("GetTcString")]
    private string GetTcString() =>
        MediationPrefsStandIn.Current?.GetString(ConsentServiceStandIn.TcStringKey, "") ?? "";
}
