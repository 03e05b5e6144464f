using Engine;
using Platform.Android;
using Platform.Sdk;

namespace Platform.InstallReferrer;

/// <summary>
/// The maker's Android install-referrer library: the referrer manager, the campaign client and the Meta install
/// referrer, answering from <see cref="AttributionAnswers"/>. Every call is recorded in "sdk/install-referrer.jsonl".
/// </summary>
public static class InstallReferrerLibrary
{
    private static SdkRecorder s_recorder = new("install-referrer");

    static InstallReferrerLibrary() => FrameHooks.AddReset(() => s_recorder = new SdkRecorder("install-referrer"));

    /// <summary>The calls received: "getReferrer", "getCampaign", "getInstallReferrer".</summary>
    public static SdkRecorder Recorder => s_recorder;

    /// <summary>Makes the three classes known to the bridge; already known is fine. Runs before every other start-up hook.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(ReferrerManagerStandIn.Name)) JavaVM.Register(new ReferrerManagerStandIn());
        if (!JavaVM.IsRegistered(CampaignClientStandIn.Name)) JavaVM.Register(new CampaignClientStandIn());
        if (!JavaVM.IsRegistered(MetaInstallReferrerStandIn.Name)) JavaVM.Register(new MetaInstallReferrerStandIn());
    }
}
