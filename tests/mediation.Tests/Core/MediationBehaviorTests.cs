/*
 * Exercises MediationBehavior, the hidden engine object that carries work onto the main thread.
 * PostToMainThread runs an action at once when called on the main thread and otherwise leaves it
 * for a later step, while ExecuteInUpdate and InvokeInUpdate put work in a queue that is drained
 * once per frame. Most tests touch MediationBehavior.Instance first so that the object exists
 * before work is posted, then step the host and look at what ran. The instance and the queue are
 * reached through static members, so the last test checks that neither carries over to a new host.
 */
using AdMediation.Core;
using Engine;
using MediationTests.Support;

namespace MediationTests.Core;

[Collection("Engine")]
public sealed class MediationBehaviorTests
{
    [Fact]
    public void The_behaviour_lives_on_one_hidden_object_that_survives_scene_loads()
    {
        using var host = MediationHost.Start();
        var behaviour = MediationBehavior.Instance;

        Assert.Same(behaviour, MediationBehavior.Instance);
        Assert.Equal("VantorMediation", behaviour.gameObject.name);
        Assert.Equal(HideFlags.HideAndDontSave, behaviour.gameObject.hideFlags);
        Assert.Same(host.Engine.MainContext, behaviour.MainContext);

        // An ordinary object serves as the control: it must be gone after the scene load, which
        // proves that the load really destroys objects and that the behaviour was spared.
        var plain = new GameObject("plain");
        SceneManager.Register("Other", 1, () => { });
        SceneManager.LoadScene("Other");
        host.Engine.StepFrames(3);
        // Engine objects convert to bool, and a destroyed one gives false although the C#
        // reference is not null.
        Assert.False(plain);
        Assert.True(behaviour);
        Assert.Same(behaviour, MediationBehavior.Instance);
    }

    [Fact]
    public void PostToMainThread_on_the_main_thread_runs_the_action_before_it_returns()
    {
        using var host = MediationHost.Start();
        _ = MediationBehavior.Instance;
        bool ran = false;

        MediationBehavior.PostToMainThread(() => ran = true);

        Assert.True(ran);
    }

    [Fact]
    public void A_missing_action_is_refused()
    {
        using var host = MediationHost.Start();
        // The exact match also fixes that no parameter name is passed, since ArgumentNullException
        // would append it to Message.
        Assert.Equal("The action can not be null.", Assert.Throws<ArgumentNullException>(() => MediationBehavior.PostToMainThread(null!)).Message);
        Assert.Equal("The action can not be null.", Assert.Throws<ArgumentNullException>(() => MediationBehavior.ExecuteInUpdate(null!)).Message);
    }

    [Fact]
    public void Actions_posted_from_a_worker_run_on_the_main_thread_in_posting_order()
    {
        using var host = MediationHost.Start();
        _ = MediationBehavior.Instance;
        // Taken on the test's thread, which is the one that steps the engine, and compared with
        // the thread each action reports.
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(string, int)>();

        Worker.Run(() =>
        {
            MediationBehavior.PostToMainThread(() => ran.Add(("first", Environment.CurrentManagedThreadId)));
            MediationBehavior.PostToMainThread(() => ran.Add(("second", Environment.CurrentManagedThreadId)));
        });
        // Nothing may have run yet: from a worker the actions wait until the main thread steps.
        Assert.Empty(ran);
        host.Step();

        Assert.Equal(new[] { ("first", mainThread), ("second", mainThread) }, ran);
    }

    [Fact]
    public void Queued_actions_run_in_the_next_frame_and_those_queued_during_the_drain_in_the_one_after()
    {
        using var host = MediationHost.Start();
        _ = MediationBehavior.Instance;
        var ran = new List<string>();
        var clicked = new UIEvent();
        clicked.AddListener(() => ran.Add("event"));

        // The outer action queues another one while the queue is being drained. That one has to
        // wait for the next frame, so an action that keeps queueing itself cannot hold a frame for
        // ever.
        Worker.Run(() => MediationBehavior.ExecuteInUpdate(() =>
        {
            ran.Add("first");
            MediationBehavior.ExecuteInUpdate(() => ran.Add("queued during the drain"));
        }));
        // Events share the queue with plain actions, so this one runs after the action queued
        // before it.
        MediationBehavior.InvokeInUpdate(clicked);
        Assert.Empty(ran);

        host.Step();
        Assert.Equal(new[] { "first", "event" }, ran);
        host.Step();
        Assert.Equal(new[] { "first", "event", "queued during the drain" }, ran);
        Assert.Equal(0, MediationBehavior.QueuedActions);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_others_still_run()
    {
        using var host = MediationHost.Start();
        _ = MediationBehavior.Instance;
        var ran = new List<int>();

        MediationBehavior.ExecuteInUpdate(() => ran.Add(1));
        // Placed between two good actions to show that the drain catches per action: 1 and 3 run,
        // and the exception becomes one log entry.
        MediationBehavior.ExecuteInUpdate(() => throw new InvalidOperationException("drained action failed"));
        MediationBehavior.ExecuteInUpdate(() => ran.Add(3));
        host.Step();

        Assert.Equal(new[] { 1, 3 }, ran);
        var line = Assert.Single(host.Log.Lines, l => l.Type == LogType.Exception);
        Assert.Equal("System.InvalidOperationException: drained action failed", line.Text);
    }

    private sealed class Listener : Behaviour
    {
        public int Calls;

        public void Called() => Calls++;
    }

    [Fact]
    public void A_queued_callback_of_a_destroyed_object_is_skipped()
    {
        using var host = MediationHost.Start();
        _ = MediationBehavior.Instance;
        var listener = new GameObject("listener").AddComponent<Listener>();

        // Passing the method itself makes the component the delegate's Target, which can be tested
        // for destruction. A lambda would have a closure as its target and hide the component.
        MediationBehavior.ExecuteInUpdate(listener.Called);
        // Destroyed at once, so the object is already gone when the next step drains the queue.
        EngineObject.DestroyImmediate(listener.gameObject);
        host.Step();

        Assert.Equal(0, listener.Calls);
    }

    [Fact]
    public void FocusChangedEvent_follows_the_applications_focus()
    {
        using var host = MediationHost.Start();
        var behaviour = MediationBehavior.Instance;
        host.Step();
        var seen = new List<bool>();
        void OnFocus(bool focus) => seen.Add(focus);
        // Subscribing from a worker thread must work too; the focus changes themselves are raised
        // from the main thread.
        Worker.Run(() => behaviour.FocusChangedEvent += OnFocus);

        host.Engine.SetFocus(false);
        host.Engine.SetFocus(true);
        behaviour.FocusChangedEvent -= OnFocus;
        // Comes after the handler was removed, so this third change must not be recorded.
        host.Engine.SetFocus(false);

        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void A_new_engine_host_gets_a_new_behaviour_and_an_empty_queue()
    {
        MediationBehavior first;
        using (var host = MediationHost.Start())
        {
            first = MediationBehavior.Instance;
            // Left in the queue on purpose: the first host ends without a step, and the second
            // must start with a count of 0.
            MediationBehavior.ExecuteInUpdate(() => throw new InvalidOperationException("left over"));
        }
        using (var host = MediationHost.Start())
        {
            Assert.NotSame(first, MediationBehavior.Instance);
            Assert.Equal(0, MediationBehavior.QueuedActions);
            Assert.Same(host.Engine.MainContext, MediationBehavior.Instance.MainContext);
        }
    }
}
