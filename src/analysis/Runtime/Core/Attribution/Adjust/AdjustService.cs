using Engine;
using Foundation.GameServices;
using Halyard.Analysis.Module;
using Halyard.Analysis.Setting;
using Halyard.Analysis.Utils;
using Halyard.Core;
using Platform.Adjust;
using Platform.Firebase;

namespace Halyard.Analysis.Service;

/// <summary>
/// The Adjust attribution service, started fourth by the attribution module: starts the Adjust SDK with the
/// Adjust settings, forwards the module's four track events to it, reports the Adjust attribution's campaign as a
/// campaign source and as "adjust_deeplink", and hands the Cloud Messaging token to the SDK as its push token.
/// Main thread.
/// </summary>
public sealed partial class AdjustService : PackageService<AttributeModule>, IAttributionService, ICampaignService
{
    /// <summary>The name of the SDK's engine object.</summary>
    public const string ObjectName = "Adjust";

    /// <summary>The event that carries the attribution.</summary>
    public const string DeepLinkEvent = "adjust_deeplink";

    private AnalysisModule? _analysis;

    public AdjustService(AttributeModule module)
        : base(module)
    {
    }

    /// <summary>The SDK's engine component; null until this service has started the SDK.</summary>
    public AdjustComponent? AdjustInstance { get; private set; }

    /// <inheritdoc />
    public event CampaignCallback? CampaignEvent;

    /// <inheritdoc />
    public override bool Enable => MainModule != null && PlatformLoggers.Setting.AdjustSetting?.Enable == true;

    /// <summary>Writes "|[Attribution]:" + <paramref name="msg"/> through the Adjust logger.</summary>
    public override void Log(string msg, LogLevel logLevel) => PlatformLoggers.AdjustLogger.Log("|[Attribution]:" + msg, logLevel);

    /// <summary>The SDK level of the same number; anything outside 1 to 7 is an error.</summary>
    public static AdjustSdkLogLevel GetAdjustLogLevel(AdjustLogLevel logLevel) =>
        logLevel is >= AdjustLogLevel.Verbose and <= AdjustLogLevel.Suppress
            ? (AdjustSdkLogLevel)(int)logLevel
            : throw new ArgumentOutOfRangeException(nameof(logLevel), logLevel, "an Adjust log level is 1 to 7");

    /// <summary>The SDK's sandbox for 0, its production for 1; anything else is an error.</summary>
    public static AdjustSdkEnvironment GetAdjustEnvironment(AdjustEnvironment environment) => environment switch
    {
        AdjustEnvironment.Sandbox => AdjustSdkEnvironment.Sandbox,
        AdjustEnvironment.Production => AdjustSdkEnvironment.Production,
        _ => throw new ArgumentOutOfRangeException(nameof(environment), environment, "an Adjust environment is 0 or 1"),
    };

    /// <summary>
    /// The start. A wrong setting or analysis package throws out of it, so the module's start ends there and the
    /// services after this one are not started.
    /// </summary>
    protected override void OnInitializing(AttributeModule module)
    {
        if (AdjustInstance) return;
        CampaignEvent.Cached(AttributionPlatform.Adjust);
        _analysis = GameContext.Resolve<IAnalysis>() as AnalysisModule
            ?? throw new InvalidOperationException("the analysis package is not the analysis module: Adjust has no settings and no event sender");
        var setting = _analysis.PackageSettings.AdjustSetting
            ?? throw new InvalidOperationException("the analysis settings hold no Adjust settings");
        var logLevel = GetAdjustLogLevel(setting.AdjustLogLevel);
        var environment = GetAdjustEnvironment(setting.AdjustEnvironment);
        AdjustInstance = new GameObject(ObjectName).AddComponent<AdjustComponent>();
        var config = new AdjustConfig(setting.AppToken, environment, setting.AdjustLogLevel == AdjustLogLevel.Suppress);
        config.SetLogLevel(logLevel);
        config.SetSendInBackground(true);
        config.SetEventBufferingEnabled(false);
        config.SetLaunchDeferredDeeplink(true);
        config.SetAttributionChangedDelegate(OnAttributionChanged);
        AdjustSdk.Start(config);
        module.OnTrackEvent += ((IAttributionService)this).OnTrackEvent;
        module.OnTrackTransaction += ((IAttributionService)this).OnTrackTransaction;
        module.OnTrackRevenueEvent += ((IAttributionService)this).OnTrackRevenueEvent;
        module.OnTrackAdjustAdRevenue += OnTrackAdRevenue;
        SetStatus(Status.Initialized);
        SetPushToken();
    }

    /// <summary>Hands the Cloud Messaging token to the SDK once the shared Firebase start has succeeded.</summary>
    public async void SetPushToken()
    {
        string token;
        try
        {
            if (await FirebaseUtil.Instance.Initialize() != InitResult.Success) return;
            token = await FirebaseMessaging.GetTokenAsync();
        }
        catch (Exception)
        {
            // Without Firebase the SDK simply has no push token; attribution works without one.
            return;
        }
        AdjustSdk.SetDeviceToken(token);
    }

    // The SDK calls it on the main thread, through its engine component.
    private void OnAttributionChanged(AdjustAttribution attribution)
    {
        string? campaign = attribution?.Campaign;
        CampaignEvent.Return(AttributionPlatform.Adjust, campaign);
        Log(string.Format("{0} get campaign =>{1}", AttributionPlatform.Adjust, string.IsNullOrEmpty(campaign) ? "null" : campaign), LogLevel.Info);
        ((ICondition)_analysis!).SendEvent(DeepLinkEvent, false, new[]
        {
            new EventParameter("network", attribution?.Network),
            new EventParameter("campaign", campaign),
            new EventParameter("adgroup", attribution?.Adgroup),
            new EventParameter("creative", attribution?.Creative),
            new EventParameter("trackerName", attribution?.TrackerName),
            new EventParameter("trackerToken", attribution?.TrackerToken),
        });
    }
}
