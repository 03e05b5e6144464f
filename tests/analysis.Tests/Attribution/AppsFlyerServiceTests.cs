using Analysis.Tests.Support;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Service;
using Halyard.Analysis.Utils;
using Platform.AppsFlyer;
using static Halyard.Analysis.Service.AttributionPlatform;
using static Halyard.Analysis.Service.CampaignState;

namespace Analysis.Tests.Attribution;

[Collection("Engine")]
public sealed class AppsFlyerServiceTests
{
    private static CampaignObj[] RecordsOf(AttributionHost host, AttributionPlatform platform) =>
        host.Module.CampaignObjs.Where(r => r.Platform == platform).ToArray();

    private static AppsFlyerService ServiceOf(AttributionHost host) => host.Module.Services.OfType<AppsFlyerService>().Single();

    /// <summary>
    /// Reads the values in the order of ConversionKeys, so each expected array below must follow
    /// that order.
    /// </summary>
    private static string?[] Values(EventInfo e) =>
        AppsFlyerComponent.ConversionKeys.Select(k => (string?)e.Parameters.Single(p => p.Key == k).Value).ToArray();

    /// <summary>
    /// Builds the text "null", which is what the event carries for a missing field, not null
    /// references.
    /// </summary>
    private static string[] Nulls(int count) => Enumerable.Repeat("null", count).ToArray();

    /// <summary>
    /// Each row holds the raw JSON, the expected campaign and eleven values in key order. Organic
    /// sits fourth, after three nulls and before seven. In the second row numbers become text (0.35
    /// gives "0.35"), a JSON null becomes "null", and is_first_launch is not among the values. In
    /// the last row an empty campaign stays empty and does not turn into "null".
    /// </summary>
    public static TheoryData<string?, string?, string?[]> Conversions => new()
    {
        // The shipped answers: an organic install.
        { null, null, Nulls(3).Append("Organic").Concat(Nulls(7)).ToArray() },
        {
            """{"af_status":"Non-organic","media_source":"Facebook Ads","campaign":"summer_af","adset":"a1","adgroup":"g1","af_cpi":0.35,"agency":null,"cost_cents_USD":35,"orig_cost":"0.35","match_type":"srn","install_time":"2026-06-15 10:00:00.000","is_first_launch":true}""",
            "summer_af",
            new[] { "g1", "a1", "0.35", "Non-organic", "null", "summer_af", "35", "2026-06-15 10:00:00.000", "srn", "Facebook Ads", "0.35" }
        },
        { """{"campaign":"","af_status":"Non-organic"}""", "", new[] { "null", "null", "null", "Non-organic", "null", "", "null", "null", "null", "null", "null" } },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void The_conversion_data_is_the_appsflyer_campaign_and_goes_out_as_appsflyer_deeplink(string? data, string? campaign, string?[] parameters)
    {
        using var host = AttributionSdks.Start(beforeModule: () => AppsFlyerSdk.ConversionData = data);
        Assert.True(host.StepUntilStarted());
        host.Analytics.Step(3);

        Assert.Equal(new[] { new CampaignObj(AppsFlyer, SdkReturned, campaign) }, RecordsOf(host, AppsFlyer));
        // Record and storage differ for an empty campaign: the record keeps the empty text, but
        // nothing is stored.
        Assert.Equal(string.IsNullOrEmpty(campaign) ? null : campaign, CampaignStorage.GetCampaign(AppsFlyer));
        var sent = Assert.Single(host.Sent(AppsFlyerComponent.DeepLinkEvent));
        Assert.False(sent.IsSensitivity);
        // Only the first eleven keys are compared, so parameters added after the conversion keys
        // do not matter.
        Assert.Equal(AppsFlyerComponent.ConversionKeys, sent.Parameters.Select(p => p.Key).Take(11));
        Assert.Equal(parameters, Values(sent));
        Assert.Contains(host.LogTexts(LogType.Log), l => l.StartsWith("[AppsFlyer]: |[Attribution]:onConversionDataSuccess: {", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows cover cut-off JSON, plain words, an array, the JSON literal null and empty text.
    /// The array and the literal are valid JSON but not an object with fields, so they must count
    /// as unreadable too.
    /// </summary>
    [Theory]
    [InlineData("{\"campaign\":\"summer_af\"")]
    [InlineData("not json")]
    [InlineData("[\"campaign\"]")]
    [InlineData("null")]
    [InlineData("")]
    public void Conversion_text_that_cannot_be_read_is_an_answer_without_a_campaign_and_sends_nothing(string data)
    {
        using var host = AttributionSdks.Start(beforeModule: () => AppsFlyerSdk.ConversionData = data);
        // Asked for before the start, so the wait is already running when the unreadable answer
        // arrives.
        var campaign = host.Attribution.GetCampaign();
        Assert.True(host.StepUntilStarted());
        host.Analytics.Step(3);

        Assert.Equal(new[] { new CampaignObj(AppsFlyer, SdkReturned, null) }, RecordsOf(host, AppsFlyer));
        Assert.Empty(host.Sent(AppsFlyerComponent.DeepLinkEvent));
        Assert.Contains(host.LogTexts(LogType.Error), l => l.StartsWith("[AppsFlyer]: |[Attribution]:onConversionDataSuccess: the conversion data cannot be read (", StringComparison.Ordinal));
        // Every source has answered, so the campaign wait does not sit out its five seconds.
        Assert.True(host.Engine.StepUntil(() => campaign.IsCompleted, maxSeconds: 1));
        // The task must finish with null, so a caller waiting for the campaign gets an answer and
        // not an exception.
        Assert.Null(Completed.Value(campaign));
    }

    [Fact]
    public void A_failed_lookup_is_an_answer_without_a_campaign()
    {
        // Simulates the SDK's failure callback in place of conversion data. It leads to the same
        // record as unreadable text, but is logged as a plain line and not as an error.
        using var host = AttributionSdks.Start(beforeModule: () => AppsFlyerSdk.ConversionError = "Network timeout");
        Assert.True(host.StepUntilStarted());
        host.Analytics.Step(3);

        Assert.Equal(new[] { new CampaignObj(AppsFlyer, SdkReturned, null) }, RecordsOf(host, AppsFlyer));
        Assert.Empty(host.Sent(AppsFlyerComponent.DeepLinkEvent));
        Assert.Contains("[AppsFlyer]: |[Attribution]:onConversionDataFail:Network timeout", host.LogTexts(LogType.Log));
    }

    [Fact]
    public void A_listener_added_before_the_component_exists_hears_the_stored_campaign_then_the_answer()
    {
        // The module stays unstarted so that listeners can be added to a service which has no
        // component yet.
        using var host = AttributionSdks.Start(startModule: false, beforeModule: () => CampaignStorage.SetCampaign(AppsFlyer, "spring"));
        var service = new AppsFlyerService(host.Module);
        var heard = new List<CampaignObj>();
        var removed = new List<CampaignObj>();
        CampaignCallback gone = removed.Add;
        service.CampaignEvent += heard.Add;
        service.CampaignEvent += gone;
        // Removing a listener before the component exists must take effect as well; otherwise it
        // would be carried over and hear the stored campaign.
        service.CampaignEvent -= gone;

        service.Init();
        host.Analytics.Step(3);

        Assert.Equal(new[] { new CampaignObj(AppsFlyer, Cached, "spring"), new CampaignObj(AppsFlyer, SdkReturned, null) }, heard);
        Assert.Empty(removed);
        // The answer had no campaign, so the stored one is kept.
        Assert.Equal("spring", CampaignStorage.GetCampaign(AppsFlyer));
        // Once the component exists, listeners go straight to it.
        service.CampaignEvent -= heard.Add;
        // The removal above works although it creates a new delegate, because delegates with the
        // same target and method compare equal.
        service.CampaignEvent += removed.Add;
        // Checking again reports the stored campaign once more as Cached. The removed listener
        // stays at two records and the new one hears just this report.
        service.AppsFlyerComponent!.CheckCampaign();
        Assert.Equal(2, heard.Count);
        Assert.Equal(new[] { new CampaignObj(AppsFlyer, Cached, "spring") }, removed);
    }

    [Fact]
    public void On_android_the_sdk_starts_without_the_app_id_with_the_client_id_as_customer()
    {
        // An app id is set on purpose: the expected initSDK call still shows appId=null, so the
        // setting must not be passed on Android.
        using var host = AttributionSdks.Start(settings: s => s.AppsFlyerSetting.AppId = "1234567890");
        Assert.True(host.StepUntilStarted());
        host.Analytics.Step(2);

        string clientId = ApplicationExtension.GetClientId()!;
        // Guards the comparisons below, where an empty client id would match an empty customer id
        // and prove nothing.
        Assert.False(string.IsNullOrEmpty(clientId));
        Assert.Equal(new[]
        {
            "initSDK - devKey=******** appId=null receiver=AppsFlyerComponent",
            "setIsDebug - isDebug=False",
            "setCustomerUserId - id=" + clientId,
            "startSDK -",
        }, AttributionSdks.Texts(AppsFlyerSdk.Recorder, "initSDK", "setIsDebug", "setCustomerUserId", "startSDK"));
        Assert.Equal(new[] { "setIsDebug - isDebug=False", "start -" }, AttributionSdks.Texts(AppsFlyerAdRevenue.Recorder, "setIsDebug", "start"));
        var lines = host.LogTexts(LogType.Log).Where(l => l.StartsWith("[AppsFlyer]", StringComparison.Ordinal)).ToArray();
        Assert.Contains("[AppsFlyer]: |[Attribution]:开始初始化AppsFlyer SDK.", lines);
        Assert.Contains("[AppsFlyer]: |[Attribution]:设置AppsFlyer UserID:" + clientId, lines);
        Assert.Contains("[AppsFlyer]: |[Attribution]:AppsFlyerOnRequestResponse:StatusCode:200,Description:", lines);
        var component = ServiceOf(host).AppsFlyerComponent!;
        Assert.Equal(AppsFlyerService.ObjectName, component.gameObject.name);
        // The component's object must hang under another object and not sit at the scene root.
        Assert.NotNull(component.transform.parent);
    }

    /// <summary>
    /// Both conditions are needed. Info combined with Error lacks the debug bit, so the third row
    /// is false despite its inner identifier. The last two rows have the bit but no inner ending.
    /// The second row shows that "parkorainner" counts even without a dot before "inner".
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Debug, "com.halyard.parkora.inner", true)]
    [InlineData(LogLevel.All, "com.halyard.parkorainner", true)]
    [InlineData(LogLevel.Info | LogLevel.Error, "com.halyard.parkora.inner", false)]
    [InlineData(LogLevel.Debug, "com.halyard.parkora", false)]
    [InlineData(LogLevel.Debug, "com.halyard.parkora.test", false)]
    public void The_debug_switch_needs_the_debug_bit_and_an_inner_build(LogLevel level, string identifier, bool debug)
    {
        using var host = AttributionSdks.Start(identifier: identifier, settings: s => s.AppsFlyerSetting.LogLevel = level);
        Assert.True(host.StepUntilStarted());

        Assert.Equal(new[] { "setIsDebug - isDebug=" + debug }, AttributionSdks.Texts(AppsFlyerSdk.Recorder, "setIsDebug"));
        // The ad revenue SDK has its own debug switch, which must follow the same decision.
        Assert.Equal(new[] { "setIsDebug - isDebug=" + debug }, AttributionSdks.Texts(AppsFlyerAdRevenue.Recorder, "setIsDebug"));
    }

    [Fact]
    public void The_response_lines_say_the_sdks_answers_and_the_open_attribution_calls_only_log()
    {
        using var host = AttributionSdks.Start();
        Assert.True(host.StepUntilStarted());
        var service = ServiceOf(host);
        // This tracked event makes the SDK answer with status 200, which accounts for the first
        // in-app response line expected below.
        host.Attribution.TrackEvent("tklvl5", "core_level_5");
        host.Analytics.Step(3);

        service.AppsFlyerInAppResponse(null, new AppsFlyerRequestEventArgs(403, "Forbidden"));
        // These arguments carry no status code, so no line is expected for them: the single
        // OnRequestResponse line below comes from the SDK start.
        service.AppsFlyerOnRequestResponse(null, EventArgs.Empty);
        service.AppsFlyerComponent!.onAppOpenAttribution("{\"link\":\"x\"}");
        service.AppsFlyerComponent.onAppOpenAttributionFailure("gone");

        var lines = host.LogTexts(LogType.Log).Where(l => l.Contains("Response:") || l.Contains("AppOpen")).ToArray();
        Assert.Equal(new[]
        {
            "[AppsFlyer]: |[Attribution]:AppsFlyerOnRequestResponse:StatusCode:200,Description:",
            "[AppsFlyer]: |[Attribution]:AppsFlyerInAppResponse:StatusCode:200,Description:",
            "[AppsFlyer]: |[Attribution]:AppsFlyerInAppResponse:StatusCode:403,Description:Forbidden",
            "[AppsFlyer]: |[Attribution]:onAppOpenAttribution: This method was replaced by UDL. This is a fake call.{\"link\":\"x\"}",
            "[AppsFlyer]: |[Attribution]:onAppOpenAttributionFailure: This method was replaced by UDL. This is a fake call.gone",
        }, lines);
    }

    [Fact]
    public void With_the_shipped_log_level_the_service_says_nothing()
    {
        // None silences the service's own lines but not its work, so the event must still reach
        // the SDK.
        using var host = AttributionSdks.Start(settings: s => s.AppsFlyerSetting.LogLevel = LogLevel.None);
        Assert.True(host.StepUntilStarted());
        host.Attribution.TrackEvent("tklvl5", "core_level_5");
        host.Analytics.Step(3);

        Assert.Single(AttributionSdks.Texts(AppsFlyerSdk.Recorder, "sendEvent"));
        Assert.DoesNotContain(host.LogTexts(), l => l.Contains("[AppsFlyer]"));
    }
}
