using Foundation.GameServices;
using Halyard.Analysis.Utils;
using Platform.Facebook;

namespace Halyard.Analysis.Service;

/// <summary>
/// The Facebook campaign source: once the Facebook SDK has started, reports the stored Facebook campaign and asks
/// for the deferred app link; a link "analysis://authority?campaign=…&amp;adset=…&amp;ad=…" is the campaign and
/// is sent as "trafficsource". When the SDK fails to start this source reports nothing. Main thread.
/// </summary>
public sealed class FacebookCampaignService : PackageService<AttributeModule>, ICampaignService
{
    /// <summary>The scheme of a deferred link of this app.</summary>
    public const string LinkScheme = "analysis";

    /// <summary>The host of a deferred link of this app.</summary>
    public const string LinkHost = "authority";

    /// <summary>The event that carries the link's query.</summary>
    public const string EventName = "trafficsource";

    public FacebookCampaignService(AttributeModule module)
        : base(module)
    {
    }

    /// <inheritdoc />
    public event CampaignCallback? CampaignEvent;

    /// <inheritdoc />
    public override bool Enable => true;

    /// <summary>Writes "|[Attribution-Campaign]:" + <paramref name="msg"/> through the Facebook logger.</summary>
    public override void Log(string msg, LogLevel logLevel) => PlatformLoggers.FacebookLogger.Log("|[Attribution-Campaign]:" + msg, logLevel);

    /// <summary>
    /// The query of a target URL of this app's deferred links, or null for anything else: no text, a text that is
    /// not an absolute URI (it comes from an ad click, so it is never trusted to parse), another scheme or host.
    /// </summary>
    internal static System.Collections.Specialized.NameValueCollection? ParseLink(string? targetUrl)
    {
        if (string.IsNullOrEmpty(targetUrl)) return null;
        if (!Uri.TryCreate(targetUrl, UriKind.Absolute, out var uri)) return null;
        // The URI parser lowers scheme and host; the test says the same for any casing.
        if (!string.Equals(uri.Scheme, LinkScheme, StringComparison.OrdinalIgnoreCase)) return null;
        if (!string.Equals(uri.Host, LinkHost, StringComparison.OrdinalIgnoreCase)) return null;
        return System.Web.HttpUtility.ParseQueryString(uri.Query);
    }

    /// <inheritdoc />
    protected override async void OnInitializing(AttributeModule module)
    {
        try
        {
            var result = await FacebookUtils.Instance.Initialize();
            if (result != InitResult.Success)
            {
                SetStatus(Status.InitializeFailed);
                return;
            }
            SetStatus(Status.Initialized);
            DeepLinkInit();
        }
        catch (Exception e)
        {
            Log("Initialize error: " + e, LogLevel.Error);
            if (!InitSucceed) SetStatus(Status.InitializeFailed);
        }
    }

    private void DeepLinkInit()
    {
        CampaignEvent.Cached(AttributionPlatform.Facebook);
        FacebookSdk.FetchDeferredAppLinkData(OnDeferredAppLink);
    }

    // The SDK answers on the main thread.
    private void OnDeferredAppLink(AppLinkResult result)
    {
        Log("Fetch DeferredAppLink Data [Url]" + result.Url, LogLevel.Info);
        Log("Fetch DeferredAppLink Data [TargetUrl]" + result.TargetUrl, LogLevel.Info);
        var query = ParseLink(result.TargetUrl);
        if (query == null)
        {
            CampaignEvent.Return(AttributionPlatform.Facebook, null);
            return;
        }
        CampaignEvent.Return(AttributionPlatform.Facebook, query["campaign"]);
        var analysis = GameContext.Resolve<IAnalysis>();
        if (analysis == null)
        {
            Log("No analytics module: " + EventName + " is not sent", LogLevel.Warn);
            return;
        }
        analysis.SendEvent(EventName, false, new[]
        {
            new EventParameter("campaign", query["campaign"]),
            new EventParameter("adset", query["adset"]),
            new EventParameter("ad", query["ad"]),
        });
    }
}
