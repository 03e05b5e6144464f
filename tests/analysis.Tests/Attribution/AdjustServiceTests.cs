using Analysis.Tests.Support;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Service;
using Halyard.Analysis.Setting;
using Platform.Adjust;
using Platform.AppsFlyer;
using Platform.Firebase;
using static Halyard.Analysis.Service.AttributionPlatform;
using static Halyard.Analysis.Service.CampaignState;

namespace Analysis.Tests.Attribution;

[Collection("Engine")]
public sealed class AdjustServiceTests
{
    /// <summary>
    /// The order counts: the sent keys are compared in this sequence, and the expected values in
    /// each data row line up with it by position.
    /// </summary>
    private static readonly string[] DeepLinkKeys = { "network", "campaign", "adgroup", "creative", "trackerName", "trackerToken" };

    private static CampaignObj[] RecordsOf(AttributionHost host, AttributionPlatform platform) =>
        host.Module.CampaignObjs.Where(r => r.Platform == platform).ToArray();

    private static AdjustService ServiceOf(AttributionHost host) => host.Module.Services.OfType<AdjustService>().Single();

    /// <summary>
    /// Single makes a missing or repeated key fail the test, and the cast fails if a value is not
    /// text.
    /// </summary>
    private static string?[] Values(EventInfo e, IEnumerable<string> keys) =>
        keys.Select(k => (string?)e.Parameters.Single(p => p.Key == k).Value).ToArray();

    /// <summary>
    /// A null first item keeps the shipped answers. Missing and empty fields both go out as the
    /// text "null": the second row's empty Creative gives "null" in fourth place. The campaign in
    /// the record, by contrast, is a real null when there is none.
    /// </summary>
    public static TheoryData<string?, string?, string?[]> Attributions => new()
    {
        // The shipped answers: an organic install, known to Adjust without a campaign.
        { null, null, new[] { "Organic", "null", "null", "null", "Organic", "org4n1c" } },
        {
            """{ "Adjust": { "Network": "Facebook Installs", "Campaign": "summer_adjust", "Adgroup": "a1", "Creative": "", "TrackerName": "fb", "TrackerToken": "x7k2m9" } }""",
            "summer_adjust", new[] { "Facebook Installs", "summer_adjust", "a1", "null", "fb", "x7k2m9" }
        },
    };

    [Theory]
    [MemberData(nameof(Attributions))]
    public void The_attribution_is_the_adjust_campaign_and_goes_out_as_adjust_deeplink(string? answers, string? campaign, string?[] parameters)
    {
        using var host = AttributionSdks.Start(answers: answers);
        Assert.True(host.StepUntilStarted());
        // The answer and its event may come in frames after the start, so a few more are stepped
        // before either is read.
        host.Analytics.Step(3);

        // Comparing the whole array also shows that no Cached record was made, since nothing was
        // stored beforehand.
        Assert.Equal(new[] { new CampaignObj(Adjust, SdkReturned, campaign) }, RecordsOf(host, Adjust));
        Assert.Equal(campaign, CampaignStorage.GetCampaign(Adjust));
        var sent = Assert.Single(host.Sent(AdjustService.DeepLinkEvent));
        Assert.False(sent.IsSensitivity);
        Assert.Equal(DeepLinkKeys, sent.Parameters.Select(p => p.Key).Take(6));
        Assert.Equal(parameters, Values(sent, DeepLinkKeys));
        Assert.Contains("[Adjust]: |[Attribution]:Adjust get campaign =>" + (campaign ?? "null"), host.LogTexts(LogType.Log));
    }

    /// <summary>
    /// Only the Suppress row expects allowSuppress to be true; Error and Verbose expect false
    /// together with their own level name.
    /// </summary>
    [Theory]
    [InlineData(AdjustLogLevel.Suppress, true, "Suppress")]
    [InlineData(AdjustLogLevel.Error, false, "Error")]
    [InlineData(AdjustLogLevel.Verbose, false, "Verbose")]
    public void The_sdk_starts_with_the_settings_and_may_suppress_its_lines_only_at_the_suppress_level(AdjustLogLevel level, bool allowSuppress, string sdkLevel)
    {
        using var host = AttributionSdks.Start(settings: s => s.AdjustSetting.AdjustLogLevel = level);
        Assert.True(host.StepUntilStarted());

        var start = Assert.Single(AdjustSdk.Recorder.CallsTo("start"));
        // The whole recorded call is compared as one string, so a change to any start option shows
        // up here. The app token appears masked in that text.
        Assert.Equal(
            $"start - appToken=******** environment=Production allowSuppressLogLevel={allowSuppress} logLevel={sdkLevel} effectiveLogLevel={sdkLevel} " +
            "sendInBackground=True eventBufferingEnabled=False launchDeferredDeeplink=True attributionCallback=True",
            AttributionSdks.Text(start));
        var service = ServiceOf(host);
        Assert.Equal(Status.Initialized, service.CurrentStatus);
        Assert.True(service.AdjustInstance);
        Assert.Equal(AdjustService.ObjectName, service.AdjustInstance!.gameObject.name);
    }

    [Fact]
    public void A_stored_campaign_is_reported_cached_before_the_sdk_starts_and_the_answer_after()
    {
        // The module is not started, so the test can build the service itself and subscribe before
        // Init. The stored campaign has to be in place before Init, which reports it.
        using var host = AttributionSdks.Start(startModule: false, beforeModule: () => CampaignStorage.SetCampaign(Adjust, "spring"));
        var service = new AdjustService(host.Module);
        var heard = new List<(CampaignObj Record, bool SdkStarted)>();
        // IsStarted is read inside the handler, so each entry keeps the SDK's state at the moment
        // of the report and not at the end of the test.
        service.CampaignEvent += r => heard.Add((r, AdjustSdk.IsStarted));

        service.Init();
        // No frame has been stepped yet, so the cached report must come from within Init itself.
        Assert.Equal(new[] { (new CampaignObj(Adjust, Cached, "spring"), false) }, heard);
        host.Analytics.Step(2);

        Assert.Equal(new[] { (new CampaignObj(Adjust, Cached, "spring"), false), (new CampaignObj(Adjust, SdkReturned, null), true) }, heard);
        // The SDK answered without a campaign, and that must not wipe the stored one.
        Assert.Equal("spring", CampaignStorage.GetCampaign(Adjust));
    }

    /// <summary>
    /// Levels 0 and 8 are refused whatever the environment. The last row uses level 5, which
    /// passes, so the failure there comes from the environment value 2 alone.
    /// </summary>
    [Theory]
    [InlineData(0, AdjustEnvironment.Production, "logLevel")]
    [InlineData(8, AdjustEnvironment.Production, "logLevel")]
    [InlineData(5, (AdjustEnvironment)2, "environment")]
    public void A_setting_out_of_range_fails_the_module_start_and_appsflyer_is_not_started(int level, AdjustEnvironment environment, string parameter)
    {
        using var host = AttributionSdks.Start(settings: s =>
        {
            s.AdjustSetting.AdjustLogLevel = (AdjustLogLevel)level;
            s.AdjustSetting.AdjustEnvironment = environment;
        });
        var heard = new List<string>();
        host.Attribution.OnTrackEvent += (_, e) => heard.Add(e.EventName);
        // Tracked before the module has started, so the call is held; the failed start must still
        // release it.
        host.Attribution.TrackEvent("tk", "waiting");

        // The start is meant to fail, so the wait is for InitializeFailed and not for a finished
        // start.
        Assert.True(host.Analytics.Settle(() => host.Module.CurrentStatus == Status.InitializeFailed));
        host.Analytics.Step(3);

        // The exception leaves Adjust stuck at Initializing, while AppsFlyer stays Idle because
        // its turn never came. The two empty recorders confirm that neither SDK was called.
        Assert.Equal(Status.Initializing, ServiceOf(host).CurrentStatus);
        Assert.Equal(Status.Idle, host.Module.Services.OfType<AppsFlyerService>().Single().CurrentStatus);
        Assert.Empty(AdjustSdk.Recorder.Calls);
        Assert.Empty(AppsFlyerSdk.Recorder.Calls);
        // The waiting call is let go to whoever listens.
        Assert.Equal(new[] { "waiting" }, heard);
        var error = Assert.Single(host.LogTexts(LogType.Error), l => l.Contains("[AttributeModule]: Initialization error"));
        Assert.Contains("Initialization error: System.ArgumentOutOfRangeException", error);
        Assert.Contains("(Parameter '" + parameter + "')", error);
    }

    [Fact]
    public void The_push_token_reaches_adjust_once_firebase_has_started()
    {
        // This Firebase gives no answer until Answer is called, which lets the test look at Adjust
        // while Firebase is still pending.
        var firebase = new HeldFirebase();
        using var host = AttributionSdks.Start(firebase: firebase);
        // SingleOrDefault is needed because the service may not be in the list during the first
        // frames; a null status then simply means keep stepping.
        Assert.True(host.Analytics.Settle(() => host.Module.Services.OfType<AdjustService>().SingleOrDefault()?.CurrentStatus == Status.Initialized));
        host.Analytics.Step(3);
        Assert.Empty(AdjustSdk.Recorder.CallsTo("setDeviceToken"));

        firebase.Answer(true);
        Assert.True(host.Analytics.Settle(() => AdjustSdk.DeviceToken != null));

        // The messaging side keeps its token in this file, so the expected value is read from
        // there and not hard-coded.
        string token = File.ReadAllText(Path.Combine(Application.PersistentDataPath, FirebaseMessaging.TokenFile));
        Assert.Equal(token, AdjustSdk.DeviceToken);
        Assert.Equal(token, Assert.Single(AdjustSdk.Recorder.CallsTo("setDeviceToken")).Argument("deviceToken"));
    }

    /// <summary>
    /// The first row has no Firebase, so the token is not even requested. In the second Firebase is
    /// available but the request fails, so one getToken call is expected. Neither may hand Adjust a
    /// token.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_firebase_or_its_token_adjust_gets_no_push_token_and_nothing_is_said(bool firebaseAvailable, bool tokenFails)
    {
        var firebase = new HeldFirebase();
        using var host = AttributionSdks.Start(firebase: firebase, beforeModule: () =>
        {
            if (tokenFails) FirebaseMessaging.TokenError = new InvalidOperationException("SERVICE_NOT_AVAILABLE");
        });
        firebase.Answer(firebaseAvailable);
        Assert.True(host.StepUntilStarted());
        host.Analytics.Step(5);

        Assert.Equal(Status.Initialized, ServiceOf(host).CurrentStatus);
        Assert.Empty(AdjustSdk.Recorder.CallsTo("setDeviceToken"));
        Assert.Equal(tokenFails ? 1 : 0, FirebaseMessaging.Recorder.CallsTo("getToken").Count);
        // Adjust may still write plain log lines; only its warnings and errors are ruled out. The
        // check after it also keeps the token error out of every log line.
        Assert.DoesNotContain(host.Analytics.Logs, l => l.Text.Contains("[Adjust]") && l.Type != LogType.Log);
        Assert.DoesNotContain(host.Analytics.Logs, l => l.Text.Contains("SERVICE_NOT_AVAILABLE"));
    }

    [Fact]
    public void The_sdks_own_ad_revenue_record_is_tracked_unchanged()
    {
        using var host = AttributionSdks.Start();
        Assert.True(host.StepUntilStarted());
        var record = new AdjustAdRevenue("applovin_max_sdk");
        record.SetRevenue(0.02, "USD");

        // The record goes straight to the service's handler, with the module as sender. The fields
        // left unset must come out as null in the recorded call, which shows the service fills in
        // nothing of its own.
        ServiceOf(host).OnTrackAdRevenue(host.Module, record);

        Assert.Equal(new[] { "trackAdRevenue applovin_max_sdk revenue=0.02 currency=USD adRevenueNetwork=null adRevenueUnit=null adRevenuePlacement=null" },
            AttributionSdks.AdjustTracks());
        Assert.Contains("[Adjust]: |[Attribution]:Track ad adRevenue by adjust!", host.LogTexts(LogType.Log));
    }
}
