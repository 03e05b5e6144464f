using Platform.Android;
using Platform.Sdk;

namespace Platform.InstallReferrer;

/// <summary>
/// The Meta install referrer ("com.game.util.firebase.referrer.MetaInstallReferrer"): "getInstallReferrer" with the
/// Facebook application id starts a lookup whose outcome stays on the Android side; the desktop only records it.
/// </summary>
public sealed class MetaInstallReferrerStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.game.util.firebase.referrer.MetaInstallReferrer";

    public MetaInstallReferrerStandIn()
        : base(Name)
    {
    }

    [JavaMethod("getInstallReferrer")]
    private void GetInstallReferrer(string? appId) =>
        InstallReferrerLibrary.Recorder.Record("getInstallReferrer", null, new[] { new SdkValue("appId", appId) });
}
