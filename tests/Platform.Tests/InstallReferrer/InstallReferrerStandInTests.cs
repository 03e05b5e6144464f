using Engine;
using Platform.Android;
using Platform.Facebook;
using Platform.InstallReferrer;
using Platform.Sdk;

namespace Platform.Tests.InstallReferrer;

[Collection("Engine")]
public sealed class InstallReferrerStandInTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives every test its own
    /// folder.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-referrer-" + Guid.NewGuid().ToString("N"));
    private readonly List<(string Text, LogType Type)> _logs = new();

    public void Dispose()
    {
        // The event is static and would otherwise go on calling this finished instance.
        EngineLog.LogMessageReceived -= OnLog;
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private EngineHost Start(string? answers = null)
    {
        // Null writes no file, which leaves the shipped answers in force.
        if (answers != null)
        {
            Directory.CreateDirectory(Path.Combine(_dataDir, "config"));
            File.WriteAllText(Path.Combine(_dataDir, AttributionAnswers.OverrideFile), answers);
        }
        var host = EngineHost.StartHeadless(_dataDir);
        EngineLog.Output = null;
        // Subscribed before Install, so anything logged while installing is captured too.
        EngineLog.LogMessageReceived += OnLog;
        InstallReferrerLibrary.Install();
        return host;
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (_logs) _logs.Add((message, type));
    }

    private static (string Method, string? Text) AskReferrer()
    {
        var callback = new Callback();
        using (var manager = new JavaObject(ReferrerManagerStandIn.Name))
            manager.CallStatic("getReferrer", callback);
        // The answer comes on the callback thread, so that thread must be idle before the list is
        // read. Single then fails on a missing answer as well as on a second one.
        Assert.True(JavaVM.CallbackThread.WaitIdle(TimeSpan.FromSeconds(5)));
        return Assert.Single(callback.Answers);
    }

    private static string? AskCampaign()
    {
        using var client = new JavaClass(CampaignClientStandIn.Name);
        return client.CallStatic<string>("getCampaign");
    }

    private static AppLinkResult? AskLink(EngineHost host)
    {
        FacebookSdk.InitMode = FacebookInitMode.AlreadyInitialized;
        AppLinkResult? answer = null;
        FacebookSdk.FetchDeferredAppLinkData(r => answer = r);
        // The link is delivered through a callback during these frames; if it has not come by
        // then, the result is null.
        host.StepFrames(2);
        return answer;
    }

    [Fact]
    public void The_shipped_answers_are_an_organic_install()
    {
        using var host = Start();

        // An organic install still succeeds: the referrer is empty and not an error, the campaign
        // is null, and a link object arrives with both of its addresses null.
        Assert.Equal(("onSuccess", ""), AskReferrer());
        Assert.Null(AskCampaign());
        var link = AskLink(host);
        Assert.Equal((null, null), (link!.Url, link.TargetUrl));
        Assert.DoesNotContain(_logs, l => l.Type == LogType.Error);
        // Lists the calls in the order asked; the link goes through FacebookSdk and does not show
        // up in this recorder.
        Assert.Equal(new[] { "getReferrer", "getCampaign" }, InstallReferrerLibrary.Recorder.Calls.Select(c => c.Call));
    }

    [Fact]
    public void The_testers_file_replaces_the_members_it_names_and_the_answer_comes_from_the_java_thread()
    {
        // Names the referrer and one member of the link. The campaign and the link's Url are left
        // out and keep their shipped null, as asserted below.
        using var host = Start("{\"Referrer\": \"utm_source=ads\", \"DeferredAppLink\": {\"TargetUrl\": \"analysis://authority?campaign=summer\"}}");

        // Does the steps of AskReferrer by hand, because the callback itself is needed for its
        // thread id.
        var callback = new Callback();
        using (var manager = new JavaObject(ReferrerManagerStandIn.Name))
            manager.CallStatic("getReferrer", callback);
        Assert.True(JavaVM.CallbackThread.WaitIdle(TimeSpan.FromSeconds(5)));

        Assert.Equal(("onSuccess", "utm_source=ads"), Assert.Single(callback.Answers));
        Assert.Equal(JavaVM.CallbackThread.ManagedThreadId, callback.ThreadId);
        Assert.Null(AskCampaign());
        var link = AskLink(host);
        Assert.Equal((null, "analysis://authority?campaign=summer"), (link!.Url, link.TargetUrl));
    }

    [Fact]
    public void The_non_organic_sample_answers_a_referrer_a_campaign_and_a_link()
    {
        // The sample is read from the content root and then written into the test's data folder,
        // so the sample itself is not touched.
        string sample = File.ReadAllText(Path.Combine(EngineOptions.FindContentRoot(AppContext.BaseDirectory), "config", "samples", "attribution-non-organic.json"));
        using var host = Start(sample);

        var (method, referrer) = AskReferrer();
        Assert.Equal("onSuccess", method);
        Assert.True(referrer!.Length > 100, "the referrer shows its pieces: " + referrer.Length);
        Assert.Equal("summer_play", AskCampaign());
        Assert.Equal("analysis://authority?campaign=summer&adset=a1", AskLink(host)!.TargetUrl);
    }

    [Fact]
    public void A_configured_error_fails_the_lookup()
    {
        // A referrer is given as well, to show that the error takes precedence over it.
        using var host = Start("{\"Referrer\": \"utm_source=ads\", \"ReferrerError\": \"FEATURE_NOT_SUPPORTED\"}");

        Assert.Equal(("onError", "FEATURE_NOT_SUPPORTED"), AskReferrer());
    }

    /// <summary>
    /// The cases are cut-off JSON, an array in place of an object, and a member of the wrong type.
    /// The last one also holds a valid campaign, yet AskCampaign must return null: one bad member
    /// discards the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"Referrer\": \"utm_source=ads\", \"AndroidCampaign\": ")]
    [InlineData("[\"summer\"]")]
    [InlineData("{\"AndroidCampaign\": \"summer\", \"DeferredAppLink\": 7}")]
    public void A_file_that_does_not_parse_is_one_error_and_an_organic_install(string answers)
    {
        using var host = Start(answers);

        Assert.Equal(("onSuccess", ""), AskReferrer());
        Assert.Null(AskCampaign());
        Assert.Null(AskLink(host)!.TargetUrl);
        // Three questions have been asked by now, and still the error is logged just once.
        var error = Assert.Single(_logs, l => l.Type == LogType.Error);
        Assert.Contains("\"config/attribution.json\" cannot be read", error.Text);
        Assert.Contains("organic", error.Text);
        // The tester's file stays as it was, to be mended.
        Assert.Equal(answers, File.ReadAllText(Path.Combine(_dataDir, AttributionAnswers.OverrideFile)));
    }

    [Fact]
    public void The_meta_referrer_records_the_application_id()
    {
        using var host = Start();
        using (var referrer = new JavaClass(MetaInstallReferrerStandIn.Name))
            referrer.CallStatic("getInstallReferrer", "1000000000000001");

        var call = Assert.Single(InstallReferrerLibrary.Recorder.CallsTo("getInstallReferrer"));
        Assert.Equal("1000000000000001", call.Argument("appId"));
        // The line is certain to be in the file only after Flush has returned true.
        Assert.True(SdkRecorder.Flush(TimeSpan.FromSeconds(5)));
        Assert.Contains("\"getInstallReferrer\"", File.ReadAllText(Path.Combine(_dataDir, "sdk", "install-referrer.jsonl")));
    }

    private sealed class Callback() : JavaProxy(ReferrerManagerStandIn.CallBackInterface)
    {
        public List<(string Method, string? Text)> Answers { get; } = new();

        public int ThreadId { get; private set; }

        /// <summary>
        /// The Java side finds this method and onError by name, so renaming either breaks the
        /// callback.
        /// </summary>
        public void onSuccess(string? referrer) => Answer("onSuccess", referrer);

        public void onError(string? message) => Answer("onError", message);

        private void Answer(string method, string? text)
        {
            lock (Answers) Answers.Add((method, text));
            ThreadId = Environment.CurrentManagedThreadId;
        }
    }
}
