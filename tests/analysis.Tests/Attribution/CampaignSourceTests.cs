/*
 * Runs the Firebase, Facebook and Meta referrer sources against prepared answers and checks the
 * records they give the module, the campaigns they store and the events they send. Start takes the
 * answers, StepUntilStarted brings the module up on the main thread, and SettleJavaThread lets the
 * Java callbacks finish, so results are read only after these calls. Campaigns are stored per
 * platform and outlive a run, which is why some tests fill the store before the module exists or
 * start a second host on the same directory.
 */
using Analysis.Tests.Support;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Service;
using Platform.Android;
using Platform.Facebook;
using Platform.InstallReferrer;
using static Halyard.Analysis.Service.AttributionPlatform;
using static Halyard.Analysis.Service.CampaignState;

namespace Analysis.Tests.Attribution;

[Collection("Engine")]
public sealed class CampaignSourceTests
{
    /// <summary>
    /// Single makes the helper throw when the module holds no service of the type or more than one,
    /// so a wrong set of services can't pass as a status.
    /// </summary>
    private static Status StatusOf<T>(AttributionHost host) where T : PackageService<AttributeModule> =>
        host.Module.Services.OfType<T>().Single().CurrentStatus;

    /// <summary>
    /// Keeps the order of the module's list, which the tests rely on where a cached record must
    /// come before the SDK's answer.
    /// </summary>
    private static CampaignObj[] RecordsOf(AttributionHost host, AttributionPlatform platform) =>
        host.Module.CampaignObjs.Where(r => r.Platform == platform).ToArray();

    /// <summary>
    /// Leaves out the parameters with the lib_ prefix, which are added to the event's own, so that
    /// tests compare only what the source put in.
    /// </summary>
    private static string[] Keys(EventInfo e) => e.Parameters.Select(p => p.Key).Where(k => !k.StartsWith("lib_", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_long_referrer_arrives_on_the_java_thread_and_leaves_in_pieces_of_100_on_the_main_thread()
    {
        // The 250 letters make pieces of 100, 100 and 50. As 26 does not divide 100, the pieces
        // begin with a, w and s, so swapped pieces would show.
        string referrer = string.Concat(Enumerable.Range(0, 250).Select(i => (char)('a' + i % 26)));
        using var host = AttributionHost.Start(answers: AttributionHost.Answers(referrer: referrer, androidCampaign: "summer_play"));
        int mainThread = Environment.CurrentManagedThreadId;
        var sentOn = new List<int>();
        // Subscribed before the first step so that the event can't be missed. The handler notes
        // the thread it runs on, and the later comparison with one main thread id also proves that
        // the event was raised once.
        host.Analytics.Module.OnSendEvent += (_, e) =>
        {
            if (e.EventName == FirebaseReferrerCallback.EventName) sentOn.Add(Environment.CurrentManagedThreadId);
        };
        Assert.True(host.StepUntilStarted());
        host.SettleJavaThread();

        var sent = Assert.Single(host.Sent("analysis_referrer"));
        Assert.Equal(new[] { "referrer_0", "referrer_1", "referrer_2" }, Keys(sent));
        Assert.Equal(new[] { referrer[..100], referrer[100..200], referrer[200..] }, sent.Parameters.Take(3).Select(p => (string)p.Value));
        Assert.False(sent.IsSensitivity);
        Assert.Equal(new[] { mainThread }, sentOn);
        // The callback really ran on the Java thread, so the main thread id seen by the handler
        // shows a hand-over between the two.
        var callback = Assert.Single(JavaVM.Calls, c => c.Kind == JavaCallKind.Callback && c.Member == "onSuccess");
        Assert.Equal(JavaVM.CallbackThread.ManagedThreadId, callback.ThreadId);
        Assert.Contains(host.Analytics.FirebaseEvents, c => c.Name == "analysis_referrer" && (string?)c.Parameter("referrer_2") == referrer[200..]);
        // The Android campaign is Firebase's answer, stored for the next run.
        Assert.Equal(new[] { new CampaignObj(Firebase, SdkReturned, "summer_play") }, RecordsOf(host, Firebase));
        Assert.Equal("summer_play", CampaignStorage.GetCampaign(Firebase));
        Assert.Contains("[Firebase]: |[Attribution-Campaign]:get campaign =>summer_play", host.LogTexts(LogType.Log));
    }

    [Fact]
    public void An_organic_install_sends_the_referrer_event_without_pieces_and_answers_empty()
    {
        using var host = AttributionHost.Start();
        Assert.True(host.StepUntilStarted());
        host.SettleJavaThread();

        // The event itself is still sent once, only without any referrer piece. Firebase and
        // Facebook both report a null campaign, which tells the module that they have answered.
        Assert.Empty(Keys(Assert.Single(host.Sent("analysis_referrer"))));
        Assert.Empty(host.Sent("trafficsource"));
        Assert.Equal(new[] { new CampaignObj(Firebase, SdkReturned, null) }, RecordsOf(host, Firebase));
        Assert.Equal(new[] { new CampaignObj(Facebook, SdkReturned, null) }, RecordsOf(host, Facebook));
        Assert.Contains("[Firebase]: |[Attribution-Campaign]:get campaign =>NULL", host.LogTexts(LogType.Log));
        Assert.Equal((Status.Initialized, Status.Initialized, Status.Initialized),
            (StatusOf<FirebaseCampaignService>(host), StatusOf<FacebookCampaignService>(host), StatusOf<FacebookMetaReferrerService>(host)));
    }

    [Fact]
    public void A_referrer_error_goes_to_the_console_log_only()
    {
        using var host = AttributionHost.Start(answers: AttributionHost.Answers(referrerError: "SERVICE_UNAVAILABLE"));
        Assert.True(host.StepUntilStarted());
        host.SettleJavaThread();

        Assert.Contains("ANDROID_CALLBACK : Error   : SERVICE_UNAVAILABLE", host.LogTexts(LogType.Error));
        Assert.Empty(host.Sent("analysis_referrer"));
    }

    /// <summary>
    /// The scheme and the host must match, without regard to case. In the second link %20 and +
    /// both decode to a space, giving "w inter" and "b 3". A parameter that the link lacks is sent
    /// as the text "null", while a missing campaign is reported as a real null. When the third
    /// column is null there must be no event at all, as opposed to an event with empty values.
    /// </summary>
    public static TheoryData<string?, string?, string?[]?> Links => new()
    {
        // target URL, campaign reported, "trafficsource" parameters (none: no event)
        { "analysis://authority?campaign=summer&adset=a1", "summer", new[] { "summer", "a1", "null" } },
        { "analysis://authority?campaign=w%20inter&adset=a2&ad=b+3", "w inter", new[] { "w inter", "a2", "b 3" } },
        { "ANALYSIS://Authority?adset=a1", null, new[] { "null", "a1", "null" } },
        { "https://authority?campaign=summer", null, null },
        { "analysis://other?campaign=summer", null, null },
        { "analysis:authority?campaign=summer", null, null },
        { null, null, null },
        // Not absolute URIs: they must not break the answer.
        { "campaign=summer", null, null },
        { "analysis://author ity?campaign=summer", null, null },
        { "http://[::1", null, null },
        { "//authority?campaign=summer", null, null },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_deferred_link_of_this_app_is_the_facebook_campaign_and_anything_else_an_empty_answer(string? link, string? campaign, string?[]? parameters)
    {
        using var host = AttributionHost.Start(answers: AttributionHost.Answers(link: link));
        Assert.True(host.StepUntilStarted());
        host.SettleJavaThread();

        // Every link, even an unreadable one, must give exactly one record, since that record is
        // Facebook's answer to anyone waiting for a campaign.
        Assert.Equal(new[] { new CampaignObj(Facebook, SdkReturned, campaign) }, RecordsOf(host, Facebook));
        Assert.Equal(campaign, CampaignStorage.GetCampaign(Facebook));
        var sent = host.Sent("trafficsource").ToArray();
        if (parameters == null)
        {
            Assert.Empty(sent);
        }
        else
        {
            var e = Assert.Single(sent);
            Assert.Equal(new[] { "campaign", "adset", "ad" }, Keys(e));
            Assert.Equal(parameters, e.Parameters.Take(3).Select(p => (string?)p.Value));
        }
        // A null link adds nothing to the text, so the line then ends right after [TargetUrl].
        Assert.Contains("[Facebook]: |[Attribution-Campaign]:Fetch DeferredAppLink Data [TargetUrl]" + link, host.LogTexts(LogType.Log));
        Assert.DoesNotContain(host.LogTexts(LogType.Error), l => l.Contains("Exception"));
    }

    [Fact]
    public void A_later_run_without_a_link_reports_the_stored_campaign_then_an_empty_answer_and_keeps_it()
    {
        // Declared outside both hosts because the second run has to find the store that the first
        // one wrote.
        using var dir = new TempDir();
        using (var first = AttributionHost.Start(dir.Path, answers: AttributionHost.Answers(link: "analysis://authority?campaign=summer&adset=a1")))
        {
            Assert.True(first.StepUntilStarted());
            first.SettleJavaThread();
            // Other writes of the store (the client id) may make the file first: wait for the save that holds the campaign.
            var saved = CampaignStorage.Store.Save();
            Assert.True(first.Analytics.Settle(() => saved.IsCompleted));
        }
        // Takes away the first run's answers, so that the second run gets no link and can know the
        // campaign only from the store.
        File.Delete(dir.File("config/attribution.json"));

        using var host = AttributionHost.Start(dir.Path);
        var answer = host.Attribution.GetCampaign();
        Assert.True(host.StepUntilStarted());
        host.SettleJavaThread();

        // The cached record comes first, and the empty answer after it neither hides it from the
        // getters nor overwrites the stored value.
        Assert.Equal(new[] { new CampaignObj(Facebook, Cached, "summer"), new CampaignObj(Facebook, SdkReturned, null) }, RecordsOf(host, Facebook));
        Assert.Equal("summer", CampaignStorage.GetCampaign(Facebook));
        Assert.Equal("summer", host.Attribution.GetCampaignDirectly());
        Assert.Equal("summer", Completed.Value(answer));
        Assert.Empty(host.Sent("trafficsource"));
    }

    [Fact]
    public void Without_firebase_the_source_fails_calls_no_java_and_reports_its_stored_campaign_and_an_empty_answer()
    {
        // Holds back Firebase's answer until Answer is called, which lets the test look at the
        // source while it is still undecided.
        var firebase = new HeldFirebase();
        using var host = AttributionHost.Start(firebase: firebase, answers: AttributionHost.Answers(androidCampaign: "summer_play"),
            beforeModule: () => CampaignStorage.SetCampaign(Firebase, "spring"));
        Assert.True(host.Analytics.Settle(() => host.Module.CurrentStatus == Status.Initialized));
        host.Analytics.Step(3);
        // The module counts as initialized although this source is still waiting. The stored
        // "spring" is not reported yet either; that happens only once the failure is known.
        Assert.Equal(Status.Initializing, StatusOf<FirebaseCampaignService>(host));
        Assert.Empty(RecordsOf(host, Firebase));

        firebase.Answer(false);
        Assert.True(host.StepUntilStarted());
        host.SettleJavaThread();

        Assert.Equal(Status.InitializeFailed, StatusOf<FirebaseCampaignService>(host));
        // Even a failed source closes with an empty answer after its stored campaign, so a waiting
        // getter can move on to the next source.
        Assert.Equal(new[] { new CampaignObj(Firebase, Cached, "spring"), new CampaignObj(Firebase, SdkReturned, null) }, RecordsOf(host, Firebase));
        Assert.DoesNotContain(JavaVM.Calls, c => c.ClassName is ReferrerManagerStandIn.Name or CampaignClientStandIn.Name);
        Assert.Empty(InstallReferrerLibrary.Recorder.CallsTo("getReferrer"));
        // "summer_play" was prepared but never asked for, so the stored value has to stay as it
        // was.
        Assert.Equal("spring", CampaignStorage.GetCampaign(Firebase));
    }

    [Fact]
    public void Without_the_facebook_sdk_the_source_reports_nothing_at_all()
    {
        // Here a failed SDK leaves no record, unlike Firebase's failure: the stored "spring" is
        // neither reported nor given by GetCampaign.
        using var host = AttributionHost.Start(facebook: FacebookInitMode.Fail, answers: AttributionHost.Answers(link: "analysis://authority?campaign=summer"),
            beforeModule: () => CampaignStorage.SetCampaign(Facebook, "spring"));
        var answer = host.Attribution.GetCampaign();
        Assert.True(host.StepUntilStarted());
        host.SettleJavaThread();

        Assert.Equal(Status.InitializeFailed, StatusOf<FacebookCampaignService>(host));
        Assert.Empty(RecordsOf(host, Facebook));
        Assert.Empty(host.Analytics.FacebookSdk("fetchDeferredAppLinkData"));
        Assert.Empty(host.Sent("trafficsource"));
        // Facebook never answers: the wait runs its five seconds and takes the best it knows.
        Assert.False(answer.IsCompleted);
        // Stepping 5.1 seconds after the start is certain to pass the limit, as the wait began
        // before it.
        host.Engine.StepFor(5.1);
        Assert.Null(Completed.Value(answer));
    }

    /// <summary>
    /// Both "0" and an empty text count as having no application id.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("")]
    public void Without_a_facebook_application_id_the_meta_referrer_fails_and_calls_nothing(string appId)
    {
        // The settings are changed before the module exists, so the service already meets the
        // unusable id when it initializes.
        using var host = AttributionHost.Start(beforeModule: () => FacebookSdkSettings.Override(new[] { appId }, "token"));
        Assert.True(host.StepUntilStarted());

        Assert.Equal(Status.InitializeFailed, StatusOf<FacebookMetaReferrerService>(host));
        Assert.DoesNotContain(JavaVM.Calls, c => c.ClassName == MetaInstallReferrerStandIn.Name);
        Assert.Contains("[Facebook]: |[Attribution-MetaReferrer]:Initialize failed.", host.LogTexts(LogType.Error));
    }

    [Fact]
    public void With_an_application_id_the_meta_referrer_starts_the_lookup_with_it()
    {
        using var host = AttributionHost.Start();
        Assert.True(host.StepUntilStarted());

        Assert.Equal(Status.Initialized, StatusOf<FacebookMetaReferrerService>(host));
        // Only static calls are counted, and there must be one alone, with the application id as
        // its first argument.
        var call = Assert.Single(JavaVM.Calls, c => c.ClassName == MetaInstallReferrerStandIn.Name && c.Kind == JavaCallKind.Static);
        Assert.Equal(("getInstallReferrer", AnalyticsHost.FacebookAppId), (call.Member, call.Arg<string>(0)));
    }
}
