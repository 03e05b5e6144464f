/*
 * Checks what the analytics module passes to the Facebook SDK and how FacebookUtils brings that
 * SDK up. The event tests start the whole module, send through it and inspect the recorded SDK
 * calls. The start tests switch the module off and call Initialize themselves, with the simulated
 * SDK set to succeed, fail, stay silent or be initialised already. The last test makes sure the
 * client token stays out of the recorded calls, the settings text and the log.
 */
using Analysis.Tests.Support;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Service;
using Halyard.Analysis.Setting;
using Platform.Facebook;
using Platform.Sdk;

namespace Analysis.Tests.Service;

[Collection("Engine")]
public sealed class FacebookServiceTests
{
    /// <summary>
    /// A double under "valueToSum" wins over "value", so 2.5 and 4.0 give 4.0. Other types are not
    /// converted: 3L and the text "4.0" count as no value, which is null for an app event and 0.0
    /// for a purchase. A currency must be a string, so 840L gives null.
    /// </summary>
    public static TheoryData<string, EventParameter[], string, object?, object?> Events => new()
    {
        // event, parameters, SDK call, value to sum or amount, currency
        { "level_end", new EventParameter[] { new("value", 2.5), new("valueToSum", 4.0) }, "logAppEvent", 4.0, null },
        { "level_end", new EventParameter[] { new("value", 2.5) }, "logAppEvent", 2.5, null },
        { "level_end", new EventParameter[] { new("value", 3L) }, "logAppEvent", null, null },
        { "level_end", new EventParameter[] { new("valueToSum", "4.0") }, "logAppEvent", null, null },
        { "fb_mobile_purchase", new EventParameter[] { new("value", 5L), new("currency", "USD") }, "logPurchase", 0.0, "USD" },
        { "fb_mobile_purchase", new EventParameter[] { new("valueToSum", 1.5), new("currency", 840L) }, "logPurchase", 1.5, null },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Events_become_app_events_or_purchases_with_a_float_value_to_sum(string name, EventParameter[] parameters, string call, object? value, object? currency)
    {
        using var host = AnalyticsHost.Start();
        Assert.True(host.StepUntilStarted());

        host.Analysis.SendEvent(name, parameters);
        host.Step();

        var sent = Assert.Single(host.FacebookSdk(call));
        // The two SDK calls name the same number differently, so the argument to read depends on
        // the call.
        Assert.Equal(value, sent.Argument(call == "logPurchase" ? "amount" : "valueToSum"));
        if (call == "logPurchase") Assert.Equal(currency, sent.Argument("currency"));
        else Assert.Equal(name, sent.Name);
        // The whole dictionary goes along, the module's two parameters included.
        Assert.Equal(parameters.Select(p => p.Key).Concat(new[] { "lib_net_status", "lib_event_timestamp" }), sent.Parameters.Select(p => p.Key));
    }

    [Fact]
    public void A_repeated_key_sends_its_last_value_with_a_warning()
    {
        using var host = AnalyticsHost.Start();
        Assert.True(host.StepUntilStarted());

        // "level" is given twice with different values, 4 and 5, to show which one survives.
        host.Analysis.SendEvent("core_level_5", new EventParameter("level", 4L), new EventParameter("where", "home"), new EventParameter("level", 5L));
        host.Step();

        var sent = Assert.Single(host.FacebookSdk("logAppEvent"));
        Assert.Equal(5L, sent.Parameter("level"));
        // The repeated key keeps its first place in the order, although its value is the last one
        // given.
        Assert.Equal(new[] { "level", "where", "lib_net_status", "lib_event_timestamp" }, sent.Parameters.Select(p => p.Key));
        Assert.Contains("[Facebook]: |[Analytics]:EVENT_REPEATED_KEY : core_level_5 => The parameter level appears more than once; its last value is sent",
            host.LogTexts(LogType.Warning));
        // The repeated key does not stop the event from reaching Firebase.
        Assert.Single(host.FirebaseEvents, c => c.Name == "core_level_5");
    }

    [Fact]
    public void User_properties_never_reach_facebook()
    {
        using var host = AnalyticsHost.Start();
        Assert.True(host.StepUntilStarted());

        host.Analysis.SetUserProperty("u_coins", "10");
        host.Step(3);

        // An exact list: the two start calls and nothing for the property. The next check shows
        // that the property was sent, just not here.
        Assert.Equal(new[] { "init", "activateApp" }, host.FacebookCalls.Select(c => c.Call));
        Assert.Contains(host.FirebaseCalls, c => c.Call == "setUserProperty" && c.Name == "u_coins");
    }

    /// <summary>
    /// An SDK that is already initialised skips "init" but is still activated, while a failed start
    /// never reaches "activateApp".
    /// </summary>
    [Theory]
    [InlineData(FacebookInitMode.AlreadyInitialized, InitResult.Success, new[] { "activateApp" })]
    [InlineData(FacebookInitMode.Normal, InitResult.Success, new[] { "init", "activateApp" })]
    [InlineData(FacebookInitMode.Fail, InitResult.Failure, new[] { "init" })]
    public void The_facebook_start_follows_the_sdk_callback_after_the_first_frame(FacebookInitMode mode, InitResult expected, string[] calls)
    {
        // The module stays off so that the call below is the first start and not one that joins
        // the module's own.
        using var host = AnalyticsHost.Start(facebook: mode, startModule: false);

        var start = FacebookUtils.Instance.Initialize();
        // Still open right after the call, even when the SDK is ready beforehand, because the
        // start waits for a frame.
        Assert.False(start.IsCompleted);
        Assert.True(host.Settle(() => start.IsCompleted));

        Assert.Equal(expected, Completed.Value(start));
        // Three frames are far less than the one-second poll, so the result cannot have come from
        // the poll.
        Assert.True(Time.FrameCount <= 3, "frames: " + Time.FrameCount);
        Assert.Equal(calls, host.FacebookCalls.Select(c => c.Call));
    }

    [Fact]
    public void Without_a_callback_the_once_a_second_poll_sees_the_start_within_a_second()
    {
        using var host = AnalyticsHost.Start(facebook: FacebookInitMode.Silent, startModule: false);
        // Moves the clock off zero first, so the wait is measured from the start call and not from
        // the launch of the engine.
        host.Engine.StepFor(2.5);

        float from = Time.UnscaledTime;
        var start = FacebookUtils.Instance.Initialize();
        Assert.True(host.Engine.StepUntil(() => start.IsCompleted, maxSeconds: 2));

        Assert.Equal(InitResult.Success, Completed.Value(start));
        // The poll needs some time but at most one second; two frames at 60 per second are allowed
        // on top, about 1.033 seconds in all.
        Assert.InRange(Time.UnscaledTime - from, 0.01f, 1.0f + 2f / 60f);
        Assert.Equal(new[] { "init", "activateApp" }, host.FacebookCalls.Select(c => c.Call));
    }

    [Fact]
    public void A_later_start_shares_the_first_result_and_the_sdk_screen_stops_the_game_time()
    {
        using var host = AnalyticsHost.Start(startModule: false);
        var first = FacebookUtils.Instance.Initialize();
        Assert.True(host.Settle(() => first.IsCompleted));

        // A second start gets the same result without another SDK call, which the single recorded
        // "init" confirms.
        var second = FacebookUtils.Instance.Initialize();
        Assert.True(host.Settle(() => second.IsCompleted));
        FacebookSdk.ShowOverGame(gameShown: false);
        // Read while the SDK screen covers the game, since the next call sets the time scale back
        // to 1.
        float hidden = Time.TimeScale;
        FacebookSdk.ShowOverGame(gameShown: true);

        Assert.Equal((InitResult.Success, InitResult.Success), (Completed.Value(first), Completed.Value(second)));
        Assert.Single(host.FacebookSdk("init"));
        Assert.Equal((0f, 1f), (hidden, Time.TimeScale));
    }

    [Fact]
    public void The_client_token_is_never_recorded_nor_printed()
    {
        using var host = AnalyticsHost.Start();
        Assert.True(host.StepUntilStarted());
        host.Analysis.SendEvent("level_start");
        host.Step();
        // The recorder may still hold unwritten lines, so they are flushed before the file is
        // read.
        Assert.True(SdkRecorder.Flush(TimeSpan.FromSeconds(5)));

        string file = File.ReadAllText(Path.Combine(Application.PersistentDataPath, "sdk", "facebook.jsonl"));
        var init = Assert.Single(host.FacebookSdk("init"));
        // The recorder keeps the argument's name but replaces its value with the mask, while the
        // app id stays readable.
        Assert.Equal((AnalyticsHost.FacebookAppId, SdkValue.MaskText), (init.Argument("appId"), init.Argument("clientToken")));
        Assert.Contains("\"key\":\"clientToken\",\"type\":\"string\",\"value\":\"********\"", file);
        // Shows that the file also holds the later event, so the missing token is not due to an
        // empty or unfinished file.
        Assert.Contains("level_start", file);
        string settings = new AnalysisSetting().ToString();
        Assert.Contains("AppId: " + AnalyticsHost.FacebookAppId, settings);
        foreach (var text in new[] { file, settings, string.Join("\n", host.LogTexts()) })
            Assert.DoesNotContain(AnalyticsHost.ClientToken, text);
    }
}
