using Engine;
using Platform.Adjust;
using Platform.Sdk;

namespace Platform.Tests.Attribution;

[Collection("Engine")]
public sealed class AdjustSdkTests
{
    /// <summary>
    /// The token is passed on unchecked, so the tests can hand in null or blank text and leave the
    /// refusal to AdjustSdk.Start.
    /// </summary>
    private static AdjustConfig Config(string? token, Action<AdjustAttribution>? callback)
    {
        var config = new AdjustConfig(token, AdjustSdkEnvironment.Sandbox, allowSuppressLogLevel: false);
        config.SetAttributionChangedDelegate(callback);
        return config;
    }

    [Fact]
    public void After_the_start_the_attribution_arrives_once_through_the_engine_component()
    {
        using var host = StandInHost.Start("{\"Adjust\": {\"Network\": \"Facebook Installs\", \"Campaign\": \"summer_adjust\", \"TrackerToken\": \"x7k2m9\"}}");
        var heard = new List<AdjustAttribution>();
        AdjustSdk.Start(Config("adj7tok3n9qz", heard.Add));
        // Three frames pass with the SDK started but no component in the scene, which shows that a
        // start alone delivers nothing and the answer waits.
        host.Engine.StepFrames(3);
        Assert.Empty(heard);

        new GameObject("Adjust").AddComponent<AdjustComponent>();
        host.Engine.StepFrames(3);

        var attribution = Assert.Single(heard);
        // The answers text gives no ad group, creative or tracker name, and these stay null
        // instead of being filled from the organic default.
        Assert.Equal(("Facebook Installs", "summer_adjust", null, null, null, "x7k2m9"),
            (attribution.Network, attribution.Campaign, attribution.Adgroup, attribution.Creative, attribution.TrackerName, attribution.TrackerToken));
        Assert.True(AdjustSdk.IsStarted);
    }

    [Fact]
    public void The_shipped_answer_is_an_organic_attribution_without_a_campaign()
    {
        using var host = StandInHost.Start();
        // Here the component exists before the start, the reverse of the test above; delivery has
        // to work in both orders.
        new GameObject("Adjust").AddComponent<AdjustComponent>();
        AdjustAttribution? heard = null;
        AdjustSdk.Start(Config("adj7tok3n9qz", a => heard = a));
        host.Engine.StepFrames(2);

        Assert.Equal(("Organic", null, "Organic"), (heard!.Network, heard.Campaign, heard.TrackerName));
        Assert.DoesNotContain(host.Logs, l => l.Type == LogType.Error);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void Without_an_app_token_nothing_starts_and_events_are_dropped(string? token)
    {
        using var host = StandInHost.Start();
        new GameObject("Adjust").AddComponent<AdjustComponent>();
        int heard = 0;

        AdjustSdk.Start(Config(token, _ => heard++));
        AdjustSdk.TrackEvent(new AdjustEvent("tk"));
        host.Engine.StepFrames(3);

        Assert.Equal(0, heard);
        Assert.False(AdjustSdk.IsStarted);
        // The refused start is still recorded, while the dropped event leaves no record, only a
        // warning.
        Assert.Equal(new[] { "start" }, AdjustSdk.Recorder.Calls.Select(c => c.Call));
        Assert.Contains(host.LogTexts(LogType.Error), l => l.Contains("no app token"));
        Assert.Contains(host.LogTexts(LogType.Warning), l => l.Contains("trackEvent before the SDK is started"));
    }

    [Fact]
    public void The_app_token_is_masked_in_the_record_the_file_and_the_text_form()
    {
        using var host = StandInHost.Start();
        var config = new AdjustConfig("adj7tok3n9qz", AdjustSdkEnvironment.Production, allowSuppressLogLevel: true);
        config.SetLogLevel(AdjustSdkLogLevel.Suppress);

        AdjustSdk.Start(config);
        // The second start is recorded as a call too, hence the count of two, but it is answered
        // with the "already started" warning.
        AdjustSdk.Start(config);
        // The record has to be flushed before the file is read, or the check for the token could
        // pass on a file that is not yet complete.
        Assert.True(SdkRecorder.Flush(TimeSpan.FromSeconds(5)));

        Assert.Equal(2, AdjustSdk.Recorder.CallsTo("start").Count);
        Assert.Equal(SdkValue.MaskText, AdjustSdk.Recorder.CallsTo("start")[0].Argument("appToken"));
        string file = File.ReadAllText(Path.Combine(host.DataDir, "sdk", "adjust.jsonl"));
        // Joining the file text and the config's text form lets one check cover both places.
        Assert.DoesNotContain("adj7tok3n9qz", file + config);
        Assert.Contains("appToken:********", config.ToString());
        Assert.Contains(host.LogTexts(LogType.Warning), l => l.Contains("already started"));
    }

    /// <summary>
    /// Suppress without permission falls back to Assert, while a level such as Error passes through
    /// as set.
    /// </summary>
    [Theory]
    [InlineData(AdjustSdkLogLevel.Suppress, true, AdjustSdkLogLevel.Suppress)]
    [InlineData(AdjustSdkLogLevel.Suppress, false, AdjustSdkLogLevel.Assert)]
    [InlineData(AdjustSdkLogLevel.Error, true, AdjustSdkLogLevel.Error)]
    public void The_suppress_level_holds_only_where_it_was_allowed(AdjustSdkLogLevel level, bool allowed, AdjustSdkLogLevel effective)
    {
        var config = new AdjustConfig("t", AdjustSdkEnvironment.Sandbox, allowed);
        config.SetLogLevel(level);

        Assert.Equal(effective, config.EffectiveLogLevel);
    }

    [Fact]
    public void The_device_token_is_kept_also_before_a_start()
    {
        using var host = StandInHost.Start();

        AdjustSdk.SetDeviceToken("push-1");

        Assert.Equal("push-1", AdjustSdk.DeviceToken);
        // The value is recorded in clear, unlike the app token, and no Start is needed for it.
        Assert.Equal("push-1", Assert.Single(AdjustSdk.Recorder.CallsTo("setDeviceToken")).Argument("deviceToken"));
    }
}
