/*
 * Follows events and user properties from the analysis interface through the module to the
 * Firebase and Facebook SDKs. A send is handed on when the host is stepped, and the module then
 * tells its listeners once, whatever the number of SDKs. Each service keeps its own queue until
 * its SDK is up, so Firebase can be held back while Facebook already receives. The tests read the
 * SDK calls, the listeners' lists and the log to check order, limits, privacy and failures.
 */
using Analysis.Tests.Support;
using Engine;
using Foundation.Archive.IO;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Service;
using Halyard.Core;
using Platform.Android;
using Platform.Sdk;
using AnalyticsPlatform = Halyard.Analysis.Service.Platform;

namespace Analysis.Tests.Core;

[Collection("Engine")]
public sealed class AnalysisModuleTests
{
    private static readonly EventParameter[] s_three = { new("levelid", 3L), new("price", 0.99), new("scene", "home") };

    [Fact]
    public void Three_parameters_reach_each_sdk_as_five_with_the_network_and_the_time()
    {
        // Declared before the host and so disposed after it, because the callback posted to the
        // Java thread waits on it. The ten-second limit there frees that thread even if an
        // assertion fails before Set is reached.
        using var gate = new ManualResetEventSlim();
        // The monitor answers on the Java thread: held there, no network has been reported yet.
        using var host = AnalyticsHost.Start(beforeModule: () => JavaVM.CallbackThread.Post(() => gate.Wait(TimeSpan.FromSeconds(10))));
        Assert.True(host.StepUntilStarted());
        host.Step(3);

        // Read right before the send, because the first event must carry exactly this time in
        // lib_event_timestamp.
        long sentAt = TimeUtil.TimeMilliseconds;
        host.Analysis.SendEvent("level_start", s_three);
        host.Step();
        // Opening the gate lets the first network report through. The three sends therefore see no
        // report, then WIFI, then Mobile.
        gate.Set();
        host.SettleJavaThread();
        host.Analysis.SendEvent("level_start", s_three);
        // The new state reaches the events only after a step and a settled Java thread, so the
        // third send has to come after both.
        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        host.Step();
        host.SettleJavaThread();
        host.Analysis.SendEvent("level_start", s_three);
        host.Step();

        var firebase = host.FirebaseEvents.Where(c => c.Name == "level_start").ToArray();
        var facebook = host.FacebookSdk("logAppEvent").Where(c => c.Name == "level_start").ToArray();
        foreach (var received in new[] { firebase, facebook })
        {
            Assert.Equal(3, received.Length);
            var first = received[0].Parameters;
            Assert.Equal(new[] { "levelid", "price", "scene", "lib_net_status", "lib_event_timestamp" }, first.Select(p => p.Key));
            Assert.Equal(new object?[] { 3L, 0.99, "home", "network-unknown", sentAt }, first.Select(p => p.Value));
            Assert.Equal(new[] { "network-unknown", "WIFI", "Mobile" }, received.Select(c => c.Parameter("lib_net_status")));
        }
        // Both SDKs received three events each, yet the listeners hear three and not six.
        Assert.Equal(3, host.Sent.Count(e => e.EventName == "level_start"));
    }

    [Fact]
    public void Events_and_properties_sent_before_the_firebase_start_arrive_after_it_properties_first()
    {
        var firebase = new HeldFirebase();
        using var host = AnalyticsHost.Start(firebase: firebase);
        // The module is initialized without waiting for Firebase, which opens the window in which
        // sends have to be queued.
        Assert.True(host.Settle(() => host.Module.CurrentStatus == Status.Initialized));

        host.Analysis.SendEvent("e1", new EventParameter("n", 1L));
        host.Analysis.SetUserProperty("u_coins", "5");
        host.Analysis.SendEvent("e2");
        host.Step(5);
        Assert.Empty(host.FirebaseCalls);
        // Facebook gets both events at once, so one service's waiting must not delay another.
        Assert.Equal(new[] { "e1", "e2" }, host.FacebookSdk("logAppEvent").Select(c => c.Name));

        firebase.Answer(true);
        Assert.True(host.Settle(() => host.FirebaseEvents.Count == 2));

        // u_coins was set between e1 and e2 but goes out before both, because waiting properties
        // are sent ahead of waiting events. The three names in front of it are properties that the
        // start itself sets, which puts u_coins at index 3.
        Assert.Equal(new[] { "activedays", "lib_first_open_timestamp", "installDays", "u_coins", "e1", "e2" }, host.FirebaseCalls.Select(c => c.Name));
        Assert.Equal("5", host.FirebaseCalls[3].Argument("value"));
        string[] queued = host.LogTexts(LogType.Warning).Where(t => t.StartsWith("[Firebase]: |[Analytics]:", StringComparison.Ordinal)).ToArray();
        Assert.Contains("[Firebase]: |[Analytics]:EVENT_NO_SEND : e1 => The event has been added to the waiting queue and will be sent after initialization", queued);
        Assert.Contains("[Firebase]: |[Analytics]:EVENT_NO_SEND : e2 => The event has been added to the waiting queue and will be sent after initialization", queued);
        Assert.Contains("[Firebase]: |[Analytics]:USER_PROPERTY_NO_SET : u_coins => The user property has been added to the waiting queue and will be sent after initialization", queued);
        // One warning for each queued item: four properties and two events.
        Assert.Equal(6, queued.Length);
    }

    [Fact]
    public void A_sensitive_event_queued_while_agreed_is_dropped_when_privacy_is_refused_before_the_queue_empties()
    {
        var firebase = new HeldFirebase();
        using var host = AnalyticsHost.Start(firebase: firebase);
        Assert.True(host.Settle(() => host.Module.CurrentStatus == Status.Initialized));

        host.Analysis.SendEvent("pay_sensitive", true, Array.Empty<EventParameter>());
        host.Analysis.SendEvent("plain", false, Array.Empty<EventParameter>());
        host.Step();
        // Privacy is withdrawn after the event was queued and before Firebase answers. The service
        // must therefore test consent when it empties the queue, and not rely on the state at the
        // time of the send.
        PrivacyModule.PrivacyIsAgreed.Data = false;
        firebase.Answer(true);
        Assert.True(host.Settle(() => host.FirebaseEvents.Count == 1));
        host.Step(3);

        Assert.Equal("plain", Assert.Single(host.FirebaseEvents).Name);
        Assert.Contains("[Firebase]: |[Analytics]:EVENT_NO_SEND : pay_sensitive => User disagrees with privacy", host.LogTexts(LogType.Warning));
        // The module told its listeners of both: the privacy test belongs to each service.
        Assert.Equal(new[] { "pay_sensitive", "plain" }, host.Sent.Select(e => e.EventName));
    }

    [Fact]
    public void The_1001st_event_waiting_for_the_start_drops_the_first()
    {
        var firebase = new HeldFirebase();
        using var host = AnalyticsHost.Start(firebase: firebase);
        // Facebook must be up as well. Otherwise its own queue would also fill, and the count of
        // 1001 at the end would not hold.
        Assert.True(host.Settle(() => host.Module.CurrentStatus == Status.Initialized && host.ServiceStatus(AnalyticsPlatform.Facebook) == Status.Initialized));

        // The <= sends one event more than the capacity: e0 to e1000 are 1001 events for 1000
        // places, so e0 is dropped and e1 to e1000 remain in order.
        for (int i = 0; i <= AnalysisServiceBase.WaitQueueCapacity; i++) host.Analysis.SendEvent("e" + i);
        host.Step();
        firebase.Answer(true);
        Assert.True(host.Settle(() => host.FirebaseEvents.Count >= AnalysisServiceBase.WaitQueueCapacity));
        host.Step(3);

        var names = host.FirebaseEvents.Select(c => c.Name).ToArray();
        Assert.Equal(Enumerable.Range(1, 1000).Select(i => "e" + i), names);
        // The loss is logged once and names the event that was dropped, not the one that displaced
        // it.
        Assert.Single(host.LogTexts(LogType.Warning), t => t.Contains("EVENT_DROPPED : e0 => "));
        Assert.Equal(1001, host.FacebookSdk("logAppEvent").Count);
    }

    [Fact]
    public void A_condition_for_firebase_only_reaches_that_sdk_alone_and_is_told_once()
    {
        using var host = AnalyticsHost.Start();
        Assert.True(host.StepUntilStarted());

        var firebaseOnly = host.Module.CreateCondition(platform => platform == AnalyticsPlatform.Firebase);
        firebaseOnly.SendEvent("only_firebase", new EventParameter("n", 1L));
        firebaseOnly.SetUserProperty("u_only", "1");
        host.Step();

        Assert.Single(host.FirebaseEvents, c => c.Name == "only_firebase");
        Assert.DoesNotContain(host.FacebookCalls, c => c.Name == "only_firebase");
        // Listeners are told once even though the condition lets only one service send.
        Assert.Single(host.Sent, e => e.EventName == "only_firebase");
        Assert.Single(host.Properties, p => p.Key == "u_only");
        // A null condition means no restriction and gives back the module itself. Any other call
        // makes a new object, even for a condition that tests the same thing.
        Assert.Same(host.Module, host.Module.CreateCondition(null));
        Assert.NotSame(firebaseOnly, host.Module.CreateCondition(platform => platform == AnalyticsPlatform.Firebase));
    }

    [Fact]
    public void A_profile_archive_that_throws_fails_the_start_with_an_error_and_later_sends_complete()
    {
        // Every directory creation fails, and the file system is swapped in before the module
        // exists so that its start meets the failure.
        var fs = new CountingFileSystem { Fail = (step, path) => step == "mkdir" };
        using var host = AnalyticsHost.Start(beforeModule: () => ArchiveFileSystem.Current = fs);
        host.Analysis.SendEvent("early");

        Assert.True(host.Settle(() => host.Module.CurrentStatus == Status.InitializeFailed));
        host.Analysis.SendEvent("late");
        host.Step(3);

        Assert.Contains(host.Logs, l => l.Type == LogType.Error && l.Text.StartsWith("[AnalysisModule]: Initialization error: System.IO.IOException", StringComparison.Ordinal));
        Assert.Contains("[AnalysisModule]: Initialize failed.", host.LogTexts(LogType.Error));
        // The early event was waiting when the start failed and the late one came afterwards. Both
        // still reach the listeners, so a failed start must not leave sends hanging.
        Assert.Equal(new[] { "early", "late" }, host.Sent.Select(e => e.EventName));
    }

    [Fact]
    public void A_null_parameter_array_is_logged_and_the_next_event_goes_out()
    {
        using var host = AnalyticsHost.Start();
        Assert.True(host.StepUntilStarted());

        // The error is not thrown at the caller. It is logged with the event's name while the
        // sends are worked through, and the broken event never reaches the listeners.
        host.Analysis.SendEvent("broken", false, null!);
        host.Analysis.SendEvent("next");
        host.Step();

        Assert.Contains(host.LogTexts(LogType.Error), t => t.StartsWith("[AnalysisModule]: SendEvent broken failed: System.ArgumentNullException", StringComparison.Ordinal));
        Assert.Equal("next", Assert.Single(host.Sent).EventName);
    }
}
