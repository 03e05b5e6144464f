using Foundation.GameServices;
using Halyard.Analysis.Utils;
using Halyard.Core;
using Platform.Android;

namespace Halyard.Analysis.Service;

/// <summary>
/// The Firebase campaign source: once the shared Firebase start has answered, reports the stored Firebase campaign,
/// asks the Android install-referrer library for the referrer (sent as "analysis_referrer" by
/// <see cref="FirebaseReferrerCallback"/>) and the campaign it knows, and reports that campaign. Main thread.
/// </summary>
public sealed class FirebaseCampaignService : PackageService<AttributeModule>, ICampaignService
{
    /// <summary>The Java class of the referrer lookup.</summary>
    public const string ManagerClass = "com.game.util.firebase.referrer.Manager";

    /// <summary>The Java class that knows the campaign.</summary>
    public const string CampaignClientClass = "com.game.util.firebase.referrer.CampaignClient";

    public FirebaseCampaignService(AttributeModule module)
        : base(module)
    {
    }

    /// <inheritdoc />
    public event CampaignCallback? CampaignEvent;

    /// <inheritdoc />
    public override bool Enable => true;

    /// <summary>Writes "|[Attribution-Campaign]:" + <paramref name="msg"/> through the Firebase logger.</summary>
    public override void Log(string msg, LogLevel logLevel) => PlatformLoggers.FirebaseLogger.Log("|[Attribution-Campaign]:" + msg, logLevel);

    /// <inheritdoc />
    protected override async void OnInitializing(AttributeModule module)
    {
        InitResult result;
        try
        {
            result = await FirebaseUtil.Instance.Initialize();
        }
        catch (Exception e)
        {
            // Nobody awaits a service's start: a failure becomes its status, and the answer below is empty.
            Log("Initialize error: " + e, LogLevel.Error);
            result = InitResult.Failure;
        }
        SetStatus(result == InitResult.Success ? Status.Initialized : Status.InitializeFailed);
        try
        {
            ReferrerInit();
        }
        catch (Exception e)
        {
            Log("Campaign report error: " + e, LogLevel.Error);
        }
    }

    private void ReferrerInit()
    {
        CampaignEvent.Cached(AttributionPlatform.Firebase);
        string? campaign = null;
        if (InitSucceed)
        {
            try
            {
                using (var manager = new JavaObject(ManagerClass))
                    manager.CallStatic("getReferrer", new FirebaseReferrerCallback());
                using var client = new JavaClass(CampaignClientClass);
                campaign = client.CallStatic<string>("getCampaign");
                Log("get campaign =>" + (string.IsNullOrEmpty(campaign) ? "NULL" : campaign), LogLevel.Info);
            }
            catch (Exception e)
            {
                // A library that is missing or fails is an answer without a campaign, so nobody waits for it.
                Log("Referrer lookup error: " + e.Message, LogLevel.Error);
                campaign = null;
            }
        }
        CampaignEvent.Return(AttributionPlatform.Firebase, campaign);
    }
}
