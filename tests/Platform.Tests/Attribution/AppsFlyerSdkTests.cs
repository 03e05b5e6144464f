using Engine;
using Platform.AppsFlyer;
using Platform.Sdk;

namespace Platform.Tests.Attribution;

[Collection("Engine")]
public sealed class AppsFlyerSdkTests
{
    /// <summary>
    /// Each pair is a JSON fragment and the .NET value it must become. Whole numbers arrive as long
    /// and fractions as double, so a reader that casts 35 to int would fail.
    /// </summary>
    public static TheoryData<string, object?> Values => new()
    {
        { "\"Organic\"", "Organic" },
        { "35", 35L },
        { "0.35", 0.35 },
        { "true", true },
        { "null", null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Callback_text_becomes_a_map_of_typed_values(string json, object? value)
    {
        // The fragment is spliced in as the value of "v", so the row 35 is parsed as {"v": 35}.
        var map = AppsFlyerSdk.CallbackStringToDictionary("{\"v\": " + json + "}");

        Assert.Equal(value, map["v"]);
    }

    [Fact]
    public void Nested_objects_and_lists_become_maps_and_lists()
    {
        var map = AppsFlyerSdk.CallbackStringToDictionary("{\"deep\": {\"a\": [1, \"b\"]}}");

        var deep = Assert.IsType<Dictionary<string, object?>>(map["deep"]);
        // The types hold at depth too: inside the list, 1 is a long next to a string.
        Assert.Equal(new object?[] { 1L, "b" }, Assert.IsType<List<object?>>(deep["a"]));
    }

    /// <summary>
    /// Absent text, cut-off JSON and valid JSON whose root is an array, a string or null all end in
    /// the same exception type, so a caller has one failure to catch.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"campaign\":")]
    [InlineData("[1]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    public void Text_that_is_not_a_json_object_fails_as_a_format_error(string? text) =>
        Assert.Throws<FormatException>(() => AppsFlyerSdk.CallbackStringToDictionary(text));

    /// <summary>
    /// With no answers the organic install is reported, and a ConversionError goes to the failure
    /// callback. ConversionData given as text is handed over untouched, even when it is broken JSON
    /// such as "{broken", so receivers can be tested with bad input. Given as an object it is
    /// written out compactly, with the null agency kept.
    /// </summary>
    [Theory]
    [InlineData(null, "success:{\"af_status\":\"Organic\",\"af_message\":\"organic install\",\"is_first_launch\":true}")]
    [InlineData("{\"AppsFlyer\": {\"ConversionError\": \"Network timeout\"}}", "fail:Network timeout")]
    [InlineData("{\"AppsFlyer\": {\"ConversionData\": \"{broken\"}}", "success:{broken")]
    [InlineData("{\"AppsFlyer\": {\"ConversionData\": {\"campaign\": \"summer_af\", \"agency\": null}}}", "success:{\"campaign\":\"summer_af\",\"agency\":null}")]
    public void One_frame_after_the_start_the_launch_is_answered_and_the_receiver_called_once(string? answers, string expected)
    {
        using var host = StandInHost.Start(answers);
        var receiver = new Receiver();
        var responses = new List<int>();
        AppsFlyerSdk.OnRequestResponse += (_, e) => responses.Add(((AppsFlyerRequestEventArgs)e).StatusCode);

        AppsFlyerSdk.InitSdk("DevK3yInTheClear4Tests", null, receiver);
        AppsFlyerSdk.StartSdk();
        // Nothing may reach the receiver inside StartSdk; the answer needs a frame.
        Assert.Empty(receiver.Calls);
        // Stepping three frames where one is enough also proves that the answer is not repeated.
        host.Engine.StepFrames(3);

        Assert.Equal(new[] { expected }, receiver.Calls);
        Assert.Equal(new[] { 200 }, responses);
        Assert.DoesNotContain(host.Logs, l => l.Type == LogType.Error);
    }

    /// <summary>
    /// The first text is valid JSON with a number where an object or text is wanted; the second is
    /// not valid JSON, as "campaign" has no value. Both must end the same way.
    /// </summary>
    [Theory]
    [InlineData("{\"AndroidCampaign\": \"summer\", \"AppsFlyer\": {\"ConversionData\": 7}}")]
    [InlineData("{\"AndroidCampaign\": \"summer\", \"AppsFlyer\": {\"ConversionData\": {\"campaign\": }}}")]
    public void An_answers_file_with_conversion_data_that_is_neither_object_nor_text_is_one_error_and_an_organic_install(string answers)
    {
        using var host = StandInHost.Start(answers);
        var receiver = new Receiver();

        AppsFlyerSdk.InitSdk("DevK3yInTheClear4Tests", null, receiver);
        AppsFlyerSdk.StartSdk();
        host.Engine.StepFrames(2);

        Assert.Equal(new[] { "success:{\"af_status\":\"Organic\",\"af_message\":\"organic install\",\"is_first_launch\":true}" }, receiver.Calls);
        // The campaign "summer" stood in the same file and is well formed, yet it is lost: one bad
        // entry discards the whole file and the defaults apply.
        Assert.Equal("", AttributionAnswers.Current.AndroidCampaign);
        var error = Assert.Single(host.LogTexts(LogType.Error));
        Assert.Contains("\"config/attribution.json\" cannot be read", error);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_developer_key_nothing_starts_and_events_are_dropped(string? key)
    {
        using var host = StandInHost.Start();
        var receiver = new Receiver();

        AppsFlyerSdk.InitSdk(key, null, receiver);
        AppsFlyerSdk.StartSdk();
        AppsFlyerSdk.SendEvent("core_level_5", new Dictionary<string, string>());
        host.Engine.StepFrames(3);

        Assert.Empty(receiver.Calls);
        Assert.False(AppsFlyerSdk.IsStarted);
        // The dropped event is absent from the recorder, so a test that counts sendEvent calls
        // sees accepted events only.
        Assert.Empty(AppsFlyerSdk.Recorder.CallsTo("sendEvent"));
        Assert.Contains(host.LogTexts(LogType.Error), l => l.Contains("no developer key"));
    }

    [Fact]
    public void The_developer_key_is_masked_and_events_are_answered()
    {
        using var host = StandInHost.Start();
        var inApp = new List<int>();
        AppsFlyerSdk.OnInAppResponse += (_, e) => inApp.Add(((AppsFlyerRequestEventArgs)e).StatusCode);
        AppsFlyerSdk.InitSdk("DevK3yInTheClear4Tests", "1234567890", new Receiver());
        AppsFlyerSdk.StartSdk();

        // The event is sent before any frame has run since the start, and it is still accepted and
        // answered with status 200.
        AppsFlyerSdk.SendEvent("af_purchase", new Dictionary<string, string> { ["af_revenue"] = "4.99" });
        host.Engine.StepFrames(2);
        // Flushing comes before the file is read below, so the search for the key runs over the
        // finished record.
        Assert.True(SdkRecorder.Flush(TimeSpan.FromSeconds(5)));

        Assert.Equal(new[] { 200 }, inApp);
        var init = Assert.Single(AppsFlyerSdk.Recorder.CallsTo("initSDK"));
        // The developer key is masked while the app id stays readable.
        Assert.Equal((SdkValue.MaskText, "1234567890"), (init.Argument("devKey"), init.Argument("appId")));
        Assert.Equal("4.99", Assert.Single(AppsFlyerSdk.Recorder.CallsTo("sendEvent")).Parameter("af_revenue"));
        Assert.DoesNotContain("DevK3yInTheClear4Tests", File.ReadAllText(Path.Combine(host.DataDir, "sdk", "appsflyer.jsonl")));
    }

    [Fact]
    public void The_ad_revenue_plug_in_logs_only_once_started()
    {
        using var host = StandInHost.Start();
        var extras = new Dictionary<string, string> { ["ad_unit"] = "u", ["placement"] = "p" };

        // This call comes before Start and must be dropped with a warning; the identical call
        // after Start is the single one on record.
        AppsFlyerAdRevenue.LogAdRevenue("Pangle", AppsFlyerAdRevenueMediationNetworkType.Tradplus, 0.01, "USD", extras);
        AppsFlyerAdRevenue.Start();
        AppsFlyerAdRevenue.LogAdRevenue("Pangle", AppsFlyerAdRevenueMediationNetworkType.Tradplus, 0.01, "USD", extras);

        var call = Assert.Single(AppsFlyerAdRevenue.Recorder.CallsTo("logAdRevenue"));
        // The enum value is recorded as its number in a long, so Tradplus is compared with 8L and
        // not with the enum member.
        Assert.Equal(("Pangle", 8L, 0.01, "u"), (call.Name, call.Argument("mediationNetworkType"), call.Argument("eventRevenue"), call.Parameter("ad_unit")));
        Assert.Contains(host.LogTexts(LogType.Warning), l => l.Contains("before the ad-revenue plug-in is started"));
    }

    /// <summary>
    /// Writes each callback into one list with a prefix of its own, so a comparison of the list
    /// checks which callback ran, how often and with what text.
    /// </summary>
    private sealed class Receiver : IAppsFlyerConversionData
    {
        public List<string> Calls { get; } = new();

        public void onConversionDataSuccess(string conversionData) => Calls.Add("success:" + conversionData);

        public void onConversionDataFail(string error) => Calls.Add("fail:" + error);

        public void onAppOpenAttribution(string attributionData) => Calls.Add("open:" + attributionData);

        public void onAppOpenAttributionFailure(string error) => Calls.Add("openFail:" + error);
    }
}
