using AdMediation.Core.Configuration;
using AdMediation.Core.Engine;
using AdMediation.Core.Storage;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics;
using Halyard.Analysis;

namespace AdMediation.Core.Api;

public partial class MediationApiImpl
{
    public const string AdConfigResultEvent = "lib_ad_config_result";

    /// <summary>Starts a refresh when one is due. Main thread.</summary>
    public static void TryRefreshMediationConfig()
    {
        if (MediationConfigManager.ShouldRefresh()) RefreshMediationConfig();
    }

    /// <summary>
    /// Starts the background download of the server configuration and returns at once; when it ends (on the
    /// calling context) the country code follows a non-blank "ip_country" and "lib_ad_config_result" is sent.
    /// The running session keeps its controllers. Main thread.
    /// </summary>
    public static void RefreshMediationConfig() => _ = RefreshAsync();

    private static async Task RefreshAsync()
    {
        long startTime = GameTime.GetTimestamps();
        ResponseData? response;
        try
        {
            response = await MediationConfigManager.RefreshControllerFromServer();
        }
        catch (Exception e)
        {
            SendAdConfigStatistical(null, GameTime.GetTimestamps() - startTime, e.Message);
            return;
        }
        if (response != null && !string.IsNullOrWhiteSpace(response.ip_country)) Mediation.Instance.CountryCode = response.ip_country;
        SendAdConfigStatistical(response, GameTime.GetTimestamps() - startTime, response == null ? "null" : null);
    }

    /// <summary>
    /// Sends "lib_ad_config_result": "load_time", "firstSend" (only the install's first event says "true"),
    /// "isSuccess", then "cc" on success or "reason" (at most 100 characters) on failure.
    /// </summary>
    public static void SendAdConfigStatistical(ResponseData? response, long loadTime, string? failureReason)
    {
        bool firstSend = !AdPrefs.AdConfigStatisticalHasSend();
        if (firstSend) AdPrefs.SetAdConfigStatisticalSend();
        var parameters = new List<EventParameter>
        {
            new("load_time", loadTime),
            new("firstSend", firstSend ? "true" : "false"),
            new("isSuccess", response != null ? "true" : "false"),
        };
        if (response != null)
        {
            if (!string.IsNullOrEmpty(response.ip_country)) parameters.Add(new EventParameter("cc", response.ip_country));
        }
        else if (!string.IsNullOrEmpty(failureReason))
        {
            parameters.Add(new EventParameter("reason", failureReason.ToAnalysisEventValue()));
        }
        AnalysisModule.SendEvent(AdConfigResultEvent, parameters.ToArray());
    }
}
