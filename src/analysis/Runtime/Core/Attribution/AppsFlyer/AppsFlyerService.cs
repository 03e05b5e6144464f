using System.Globalization;
using Engine;
using Foundation.GameServices;
using Foundation.Initializer;
using Halyard.Analysis.Setting;
using Halyard.Analysis.Utils;
using Halyard.Core;
using Platform.AppsFlyer;

namespace Halyard.Analysis.Service;

/// <summary>
/// The AppsFlyer attribution service, started last by the attribution module: after the app's first frame it
/// starts the AppsFlyer SDK and its ad-revenue plug-in with the customer user id, forwards the module's four track
/// events, and through <see cref="AppsFlyerComponent"/> reports the AppsFlyer install campaign. Main thread.
/// </summary>
public sealed partial class AppsFlyerService : PackageService<AttributeModule>, IAttributionService, ICampaignService
{
    /// <summary>The name of the engine object that receives the SDK's answers.</summary>
    public const string ObjectName = "AppsFlyer";

    private CampaignCallback? _campaignDelegate;

    public AppsFlyerService(AttributeModule module)
        : base(module) => AppsFlyerSetting = PreferenceSettings<AnalysisSetting>.LoadSettings().AppsFlyerSetting;

    /// <summary>The receiver of the SDK's conversion answers; null until the SDK is started.</summary>
    public AppsFlyerComponent? AppsFlyerComponent { get; private set; }

    /// <summary>The settings, as loaded when this service was made.</summary>
    public AppsFlyerSetting? AppsFlyerSetting { get; }

    /// <summary>Listeners wait here until the component exists, then move to it.</summary>
    public event CampaignCallback? CampaignEvent
    {
        add
        {
            if (AppsFlyerComponent is not null) AppsFlyerComponent.OnCampaignEvent += value;
            else _campaignDelegate += value;
        }
        remove
        {
            if (AppsFlyerComponent is not null) AppsFlyerComponent.OnCampaignEvent -= value;
            else _campaignDelegate -= value;
        }
    }

    /// <inheritdoc />
    public override bool Enable => PlatformLoggers.Setting.AppsFlyerSetting?.Enable == true;

    /// <summary>Writes "|[Attribution]:" + <paramref name="msg"/> through the AppsFlyer logger.</summary>
    public override void Log(string msg, LogLevel logLevel) => PlatformLoggers.AppsFlyerLogger.Log("|[Attribution]:" + msg, logLevel);

    /// <summary>The plug-in's mediation type of a mediation name: exactly "TradPlus" is TradPlus, anything else AppLovin MAX.</summary>
    public static AppsFlyerAdRevenueMediationNetworkType ToAppsFlyMediationType(string? networkName) =>
        networkName == "TradPlus" ? AppsFlyerAdRevenueMediationNetworkType.Tradplus : AppsFlyerAdRevenueMediationNetworkType.ApplovinMax;

    /// <summary>The start: the SDK itself starts after the first frame, which has always passed by now.</summary>
    protected override void OnInitializing(AttributeModule module)
    {
        if (AppsFlyerComponent is not null) return;
        IContext.EngineContext.Instance.OnFirstFrameEvent += FirstFrameStep;
        SetStatus(Status.Initialized);
    }

    /// <summary>Sets the client id as the SDK's customer user id, when there is one.</summary>
    public void SetCustomId()
    {
        string? id = ApplicationExtension.GetClientId();
        if (string.IsNullOrEmpty(id)) return;
        AppsFlyerSdk.SetCustomerUserId(id);
        Log("设置AppsFlyer UserID:" + id, LogLevel.Debug);
    }

    public void AppsFlyerOnRequestResponse(object? sender, EventArgs args)
    {
        if (args is not AppsFlyerRequestEventArgs response) return;
        Log(string.Format(CultureInfo.InvariantCulture, "AppsFlyerOnRequestResponse:StatusCode:{0},Description:{1}", response.StatusCode, response.ErrorDescription),
            LogLevel.Debug);
    }

    public void AppsFlyerInAppResponse(object? sender, EventArgs args)
    {
        if (args is not AppsFlyerRequestEventArgs response) return;
        Log(string.Format(CultureInfo.InvariantCulture, "AppsFlyerInAppResponse:StatusCode:{0},Description:{1}", response.StatusCode, response.ErrorDescription),
            LogLevel.Debug);
    }

    private void FirstFrameStep()
    {
        IContext.EngineContext.Instance.OnFirstFrameEvent -= FirstFrameStep;
        if (AppsFlyerComponent is not null) return;
        Log("开始初始化AppsFlyer SDK.", LogLevel.Debug);
        var host = new GameObject(ObjectName);
        var component = host.AddComponent<AppsFlyerComponent>();
        AppsFlyerComponent = component;
        IContext.EngineContext.Instance.AttachChild(host, true);
        if (_campaignDelegate != null)
        {
            component.OnCampaignEvent += _campaignDelegate;
            _campaignDelegate = null;
        }
        component.CheckCampaign();
        var setting = AppsFlyerSetting ?? new AppsFlyerSetting();
        // The application id belongs to the App Store; Android installs go without one.
        string? appId = Application.Platform == RuntimePlatform.IPhonePlayer ? setting.AppId : null;
        AppsFlyerSdk.OnRequestResponse += AppsFlyerOnRequestResponse;
        AppsFlyerSdk.OnInAppResponse += AppsFlyerInAppResponse;
        AppsFlyerSdk.InitSdk(setting.DevKey, appId, component);
        bool debug = (setting.LogLevel & LogLevel.Debug) != 0 && A.IsInnerDebug;
        AppsFlyerSdk.SetIsDebug(debug);
        SetCustomId();
        AppsFlyerSdk.StartSdk();
        MainModule.OnTrackEvent += ((IAttributionService)this).OnTrackEvent;
        MainModule.OnTrackTransaction += ((IAttributionService)this).OnTrackTransaction;
        MainModule.OnTrackRevenueEvent += ((IAttributionService)this).OnTrackRevenueEvent;
        MainModule.OnTrackAdjustAdRevenue += OnTrackAdRevenue;
        AppsFlyerAdRevenue.SetIsDebug(debug);
        AppsFlyerAdRevenue.Start();
    }
}
