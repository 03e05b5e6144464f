/*
 * Checks how library events get from the static analytics module to the analytics service: on
 * which thread, to which services, and what happens when the service throws or is absent. Each
 * test starts a host, installs a fake service if it needs one, sends through the module and
 * inspects what the fake or the host's log recorded. Sends from a worker wait until the host is
 * stepped, so such a test must call Step before it looks for a result.
 */
using Halyard.Analysis;
using MediationTests.Support;
using AnalyticsPlatform = Halyard.Analysis.Service.Platform;
using MediationAnalysis = AdMediation.Extension.Analytics.AnalysisModule;

namespace MediationTests.Analytics;

/// <summary>
/// The tests work on static state, the module and its current service, and xUnit does not run tests
/// of one collection in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class AnalysisModuleTests
{
    [Fact]
    public void A_send_from_a_worker_reaches_the_service_only_when_the_main_thread_runs_its_queued_work()
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();

        Worker.Run(() => MediationAnalysis.SendEvent("lib_test", new[] { new EventParameter("k", 1L) }));

        // Nothing has arrived although the worker has made its call; the event is waiting for the
        // main thread.
        Assert.Empty(analysis.Sent);
        // A step of zero seconds runs the queued work without moving the clock.
        host.Step(0);
        var sent = Assert.Single(analysis.Sent);
        Assert.Equal("lib_test", sent.Name);
        Assert.True(sent.OnMainThread);
    }

    [Fact]
    public void A_send_on_the_main_thread_is_handed_over_inside_the_call_and_a_null_array_arrives_empty()
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();

        MediationAnalysis.SendEvent("lib_test", null);

        Assert.Empty(Assert.Single(analysis.Sent).Parameters);
    }

    [Fact]
    public void Only_the_firebase_service_receives_the_events()
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();

        MediationAnalysis.SendEvent("lib_a", new[] { new EventParameter("k", "v") });
        MediationAnalysis.SendEvent("lib_b", true, Array.Empty<EventParameter>());
        // Sent through the service directly as a contrast: this event reaches Firebase and
        // Facebook, so the narrowing to Firebase comes from the module and not from the fake.
        analysis.SendEvent("game_event", false, Array.Empty<EventParameter>());

        Assert.Equal(new[] { (AnalyticsPlatform.Firebase, "lib_a"), (AnalyticsPlatform.Firebase, "lib_b"),
            (AnalyticsPlatform.Firebase, "game_event"), (AnalyticsPlatform.Facebook, "game_event") },
            analysis.Sent.Select(s => (s.Service, s.Name)));
    }

    [Fact]
    public void A_throwing_service_gives_one_analytic_error_line_per_event_and_nothing_to_the_caller()
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();
        analysis.Throw = new InvalidOperationException("service down");

        MediationAnalysis.SendEvent("lib_a", null);
        // One event is sent on each path, directly and through the queue, so the two expected
        // lines show that both paths catch the exception.
        Worker.Run(() => MediationAnalysis.SendEvent("lib_b", null));
        host.Step(0);

        var lines = host.Log.Lines.Where(l => l.Text.StartsWith("Analytic error:", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l =>
        {
            // The failure is logged at the ordinary level, not as an error or exception.
            Assert.Equal(Engine.LogType.Log, l.Type);
            Assert.StartsWith("Analytic error:System.InvalidOperationException: service down", l.Text);
        });
    }

    [Fact]
    public void Without_an_analytics_service_events_are_dropped_silently()
    {
        using var host = MediationHost.Start();

        MediationAnalysis.SendEvent("lib_a", null);
        host.Step(0);

        Assert.Null(MediationAnalysis.Analysis);
        Assert.Empty(host.Log.Lines);
    }
}
