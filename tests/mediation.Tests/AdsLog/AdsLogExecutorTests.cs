/*
 * Checks the queue between the ads log and analytics: events may be added at any moment and from
 * several threads, but one leaves per frame, on the main thread. The tests queue through
 * SingleAdLogEventHandler, step the host frame by frame and count what has reached FakeAnalysis.
 */
using AdMediation.Extension.AdAnalytics.AdsLog;
using AdMediation.Extension.Analytics.AdsLog;
using Halyard.Analysis;
using MediationTests.Support;

namespace MediationTests.AdsLog;

[Collection("Engine")]
public sealed class AdsLogExecutorTests
{
    [Fact]
    public void Ten_events_queued_in_one_frame_leave_one_per_frame_in_order()
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();
        for (int i = 0; i < 10; i++)
            SingleAdLogEventHandler.SendEvent("adslog_request", new List<EventParameter> { new("n", i) }, null);

        var perFrame = new List<int>();
        for (int frame = 0; frame < 12; frame++)
        {
            int before = analysis.Sent.Count;
            host.Step();
            perFrame.Add(analysis.Sent.Count - before);
        }

        // Twelve frames for ten events: the two zeros at the end show that nothing is sent twice
        // once the queue is empty.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0 }, perFrame);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i.ToString()), analysis.Sent.Select(s => FakeAnalysis.ValueText(s.Parameters[0])));
    }

    [Fact]
    public void Events_queued_from_four_threads_at_once_all_leave_one_per_frame_each_thread_in_its_own_order()
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();
        // The first use is on the main thread, as the load engine's is.
        AdsLogAnalyticsExecutor.Execute(() => { });
        // Lets the empty action leave the queue, so that the count below starts from zero and
        // comes to 40, not 41.
        host.Step();

        // Holds the threads until all four are ready, so that their calls overlap instead of
        // running one after another.
        using var start = new Barrier(4);
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < 10; i++)
                SingleAdLogEventHandler.SendEvent("adslog_imp", new List<EventParameter> { new("t", t), new("i", i) }, null);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // All threads have ended and no frame has run since, so 4 × 10 events must be waiting.
        // Fewer would mean that concurrent calls lost some.
        Assert.Equal(40, AdsLogAnalyticsExecutor.QueuedCount);
        for (int frame = 1; frame <= 40; frame++)
        {
            host.Step();
            Assert.Equal(frame, analysis.Sent.Count);
        }
        host.Step();
        Assert.Equal(40, analysis.Sent.Count);
        var byThread = analysis.Sent.GroupBy(s => (long)s.Parameters[0].Value);
        // Only the order within one thread is fixed. How the four threads interleave is left open.
        Assert.All(byThread, g => Assert.Equal(Enumerable.Range(0, 10).Select(i => (long)i), g.Select(s => (long)s.Parameters[1].Value)));
    }

    [Fact]
    public void A_first_use_from_a_worker_starts_the_routine_on_the_main_thread()
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();

        // Nothing has used the executor on the main thread in this test, so the worker's call has
        // to get the sending started. Two frames are allowed for the event to leave.
        Worker.Run(() => SingleAdLogEventHandler.SendLatencyEvent(new List<EventParameter> { new("k", "v") }));
        host.Step();
        host.Step();

        var sent = Assert.Single(analysis.Sent);
        Assert.Equal("adslog_load_latency", sent.Name);
        Assert.True(sent.OnMainThread);
    }
}
