/*
 * Checks how a JavaThread runs its queue and which threads may call into Java while an engine
 * runs. The first three tests own a JavaThread and post work to it; the other two use the static
 * JavaVM state of a headless host, that is its callback thread and its attached threads. Values
 * set on another thread are read after WaitIdle or Join.
 */
using Engine;
using Platform.Android;

namespace Platform.Tests.Bridge;

[Collection("Engine")]
public sealed class JavaThreadTests
{
    private static readonly TimeSpan s_handOver = TimeSpan.FromSeconds(10);

    [Fact]
    public void Posted_work_runs_in_order_on_one_thread()
    {
        using var thread = new JavaThread("test-java");
        // Needs no lock: one thread adds to it, and the test reads it after WaitIdle.
        var seen = new List<(int Item, int Thread, bool Current)>();
        for (int i = 0; i < 20; i++)
        {
            // A for loop shares one variable among its lambdas; without this copy, late items
            // would record a later i, up to 20.
            int item = i;
            thread.Post(() => seen.Add((item, Environment.CurrentManagedThreadId, thread.IsCurrent)));
        }
        Assert.True(thread.WaitIdle(s_handOver));
        Assert.Equal(Enumerable.Range(0, 20), seen.Select(s => s.Item));
        Assert.All(seen, s => Assert.Equal(thread.ManagedThreadId, s.Thread));
        Assert.All(seen, s => Assert.True(s.Current));
        Assert.False(thread.IsCurrent);
    }

    [Fact]
    public void A_disposed_thread_drops_what_is_still_queued_and_takes_no_more()
    {
        var thread = new JavaThread("test-java");
        using var queued = new ManualResetEventSlim();
        bool laterRan = false;
        thread.Post(() =>
        {
            // Holds the thread until the second item is queued; if Dispose came first, that Post
            // would throw instead of being dropped.
            queued.Wait(s_handOver);
            thread.Dispose();
        });
        thread.Post(() => laterRan = true);
        queued.Set();

        Assert.True(thread.WaitIdle(s_handOver));
        Assert.False(laterRan);
        Assert.Throws<ObjectDisposedException>(() => thread.Post(() => { }));
    }

    [Fact]
    public void A_java_thread_cannot_wait_for_itself()
    {
        using var thread = new JavaThread("test-java");
        Exception? inside = null;
        // Even a zero wait throws here. Record.Exception catches it inside the posted work and
        // hands it to the test thread.
        thread.Post(() => inside = Record.Exception(() => thread.WaitIdle(TimeSpan.Zero)));
        Assert.True(thread.WaitIdle(s_handOver));
        Assert.IsType<InvalidOperationException>(inside);
    }

    [Fact]
    public void Only_attached_threads_call_into_java_while_an_engine_runs()
    {
        using var host = EngineHost.StartHeadless();
        JavaVM.Register(new Gadgets());
        // The thread that started the host can call at once, without attaching itself.
        using (var onMain = new JavaClass(Gadgets.Name)) Assert.Equal(3, onMain.CallStatic<int>("add", 1, 2));

        var results = OnOwnThread(() =>
        {
            var list = new List<string>();
            list.Add(Outcome());
            JavaVM.AttachCurrentThread();
            list.Add(Outcome());
            JavaVM.DetachCurrentThread();
            list.Add(Outcome());
            return list;
        });
        Assert.StartsWith("java.lang.IllegalStateException: thread", results[0]);
        Assert.Contains("not attached", results[0]);
        // The two remaining outcomes are attached ("3") and detached again, which must give
        // exactly the first refusal.
        Assert.Equal(new[] { "3", results[0] }, results.Skip(1));

        // The Java threads are attached: a stand-in may call on from there.
        string? fromJava = null;
        JavaVM.CallbackThread.Post(() => fromJava = Outcome());
        Assert.True(JavaVM.CallbackThread.WaitIdle(s_handOver));
        Assert.Equal("3", fromJava);

        JavaVM.RequireAttachedThreads = false;
        Assert.Equal("3", OnOwnThread(Outcome));
    }

    [Fact]
    public void Disposing_the_host_stops_the_callback_thread_and_detaches_threads()
    {
        var attachedBefore = new ManualResetEventSlim();
        var check = new ManualResetEventSlim();
        bool? stillAttached = null;
        JavaThread first;
        using (var host = EngineHost.StartHeadless())
        {
            first = JavaVM.CallbackThread;
            var worker = new Thread(() =>
            {
                JavaVM.AttachCurrentThread();
                attachedBefore.Set();
                // Keeps the worker alive across the change of host, so the very thread that
                // attached itself is asked again.
                check.Wait(s_handOver);
                stillAttached = JavaVM.IsCurrentThreadAttached;
            });
            worker.Start();
            attachedBefore.Wait(s_handOver);
            // The using block disposes the host a second time at its end, so a repeated Dispose
            // has to be harmless.
            host.Dispose();
            using var next = EngineHost.StartHeadless();
            check.Set();
            worker.Join(s_handOver);
            // A null also fails this assertion, so a worker that never got to its check cannot
            // pass unnoticed.
            Assert.False(stillAttached);
            Assert.Throws<ObjectDisposedException>(() => first.Post(() => { }));
            Assert.NotSame(first, JavaVM.CallbackThread);
        }
    }

    private static string Outcome()
    {
        try
        {
            using var cls = new JavaClass(Gadgets.Name);
            return cls.CallStatic<int>("add", 1, 2).ToString();
        }
        catch (JavaException e)
        {
            return e.Message;
        }
    }

    private static T OnOwnThread<T>(Func<T> work)
    {
        T result = default!;
        // The work must not throw, since an unhandled exception on a plain thread ends the
        // process; Outcome returns a JavaException as text.
        var thread = new Thread(() => result = work());
        thread.Start();
        thread.Join();
        return result;
    }
}
