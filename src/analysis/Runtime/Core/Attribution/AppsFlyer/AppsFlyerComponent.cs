using System.Globalization;
using System.Text.Json;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis.Utils;
using Platform.AppsFlyer;

namespace Halyard.Analysis.Service;

/// <summary>
/// Receives the AppsFlyer SDK's conversion answers on the main thread: the conversion data is the AppsFlyer install
/// campaign, reported to <see cref="OnCampaignEvent"/> and sent as "appsflyer_deeplink"; a failed lookup reports
/// an answer without a campaign.
/// </summary>
public class AppsFlyerComponent : Behaviour, IAppsFlyerConversionData
{
    /// <summary>The event that carries the conversion data.</summary>
    public const string DeepLinkEvent = "appsflyer_deeplink";

    /// <summary>The conversion data's keys sent with <see cref="DeepLinkEvent"/>, in order.</summary>
    public static readonly IReadOnlyList<string> ConversionKeys = new[]
    {
        "adgroup", "adset", "af_cpi", "af_status", "agency", "campaign", "cost_cents_USD", "install_time", "match_type", "media_source", "orig_cost",
    };

    /// <summary>The campaign listeners (the attribution module).</summary>
    public event CampaignCallback? OnCampaignEvent;

    /// <summary>Reports the stored AppsFlyer campaign as a cached record; nothing when none is stored.</summary>
    public void CheckCampaign() => OnCampaignEvent.Cached(AttributionPlatform.AppsFlyer);

    /// <summary>The conversion data as JSON text, from the SDK.</summary>
    public virtual void onConversionDataSuccess(string conversionData)
    {
        Log("|[Attribution]:onConversionDataSuccess: " + conversionData, LogLevel.Debug);
        Dictionary<string, object?> data;
        try
        {
            data = AppsFlyerSdk.CallbackStringToDictionary(conversionData);
        }
        catch (Exception e)
        {
            // The text comes from outside: a broken one is an answer without a campaign, so nobody waits for it.
            Log("|[Attribution]:onConversionDataSuccess: the conversion data cannot be read (" + e.Message + ")", LogLevel.Error);
            OnCampaignEvent.Return(AttributionPlatform.AppsFlyer, null);
            return;
        }
        string? campaign = TextOf(data.GetValueOrDefault("campaign"));
        var analysis = GameContext.Resolve<IAnalysis>();
        if (analysis == null) Log("|[Attribution]:No analytics module: " + DeepLinkEvent + " is not sent", LogLevel.Warn);
        else analysis.SendEvent(DeepLinkEvent, false, ConversionKeys.Select(k => new EventParameter(k, TextOf(data.GetValueOrDefault(k)))).ToArray());
        OnCampaignEvent.Return(AttributionPlatform.AppsFlyer, campaign);
    }

    public virtual void onConversionDataFail(string error)
    {
        OnCampaignEvent.Return(AttributionPlatform.AppsFlyer, null);
        Log("|[Attribution]:onConversionDataFail:" + error, LogLevel.Info);
    }

    public virtual void onAppOpenAttribution(string attributionData) =>
        Log("|[Attribution]:onAppOpenAttribution: This method was replaced by UDL. This is a fake call." + attributionData, LogLevel.Info);

    public virtual void onAppOpenAttributionFailure(string error) =>
        Log("|[Attribution]:onAppOpenAttributionFailure: This method was replaced by UDL. This is a fake call." + error, LogLevel.Info);

    // A value's text as the conversion data wrote it; null for a missing or null value.
    internal static string? TextOf(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var other => JsonSerializer.Serialize(other),
    };

    private static void Log(string msg, LogLevel level) => PlatformLoggers.AppsFlyerLogger.Log(msg, level);
}
