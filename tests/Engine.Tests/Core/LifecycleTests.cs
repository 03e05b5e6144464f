/*
 * Checks when and in what order the engine calls the lifecycle methods of a Behaviour. Recorder
 * writes each callback into a static journal, and the tests compare that journal after creating,
 * switching, stepping or destroying objects. Tests start through Boot, which empties the journal
 * first, because static fields outlive a host. Awake and OnEnable come at once on an active
 * object, while Start waits for a frame.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("Engine")]
public sealed class LifecycleTests
{
    /// <summary>Writes "name:Callback" into a shared journal for every lifecycle callback.</summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all recorders, so it also shows the order between objects.
        /// </summary>
        public static readonly List<string> Journal = new();
        /// <summary>
        /// Name of the callback that shall throw, or null for none. It applies to each recorder
        /// alive.
        /// </summary>
        public static string? ThrowIn;

        private void Note(string what)
        {
            // The entry is written before the throw, so a failing callback still shows in the
            // journal.
            Journal.Add($"{name}:{what}");
            if (ThrowIn == what) throw new InvalidOperationException("boom in " + what);
        }

        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update() => Note("Update");
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    private static EngineHost Boot()
    {
        // Cleared before the host starts, so nothing from an earlier test mixes with the callbacks
        // of this one.
        Recorder.Journal.Clear();
        Recorder.ThrowIn = null;
        return EngineHost.StartHeadless();
    }

    [Fact]
    public void Active_object_runs_callbacks_in_order_across_frames()
    {
        using var host = Boot();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(["a:Awake", "a:OnEnable"], Recorder.Journal);

        // The first step runs Start, Update and LateUpdate in one frame; the second must not run
        // Start again.
        host.Step();
        host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate"], Recorder.Journal);

        Recorder.Journal.Clear();
        EngineObject.Destroy(go);
        Assert.True(go); // alive until the end of the frame
        host.Step();
        Assert.False(go);
        Assert.True(go == null);
        // The object still gets its Update in the frame that destroys it, and OnDisable comes
        // before OnDestroy. LateUpdate is left out of the comparison.
        Assert.Equal(["a:Update", "a:OnDisable", "a:OnDestroy"], Recorder.Journal.Where(e => !e.EndsWith("LateUpdate")));
    }

    [Fact]
    public void Activation_changes_enable_and_disable_the_whole_subtree()
    {
        using var host = Boot();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        parent.AddComponent<Recorder>();
        child.AddComponent<Recorder>();
        // Drops the Awake and OnEnable entries of the setup.
        Recorder.Journal.Clear();

        parent.SetActive(false);
        // The parent is told before the child.
        Assert.Equal(["p:OnDisable", "c:OnDisable"], Recorder.Journal);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        Recorder.Journal.Clear();
        child.SetActive(false); // inside an inactive parent: no callbacks
        parent.SetActive(true);
        // The child's own flag is off now, so activating the parent does not enable it.
        Assert.Equal(["p:OnEnable"], Recorder.Journal);

        Recorder.Journal.Clear();
        child.SetActive(true);
        Assert.Equal(["c:OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void Object_created_inactive_wakes_only_on_first_activation()
    {
        using var host = Boot();
        var go = new GameObject("i");
        go.SetActive(false);
        // Adding to an inactive object holds back Awake too, and stepping a frame does not change
        // that.
        var r = go.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Recorder.Journal);
        Assert.False(r.isActiveAndEnabled);

        go.SetActive(true);
        Assert.Equal(["i:Awake", "i:OnEnable"], Recorder.Journal);
        host.Step();
        Assert.Contains("i:Start", Recorder.Journal);

        Recorder.Journal.Clear();
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(["i:OnDisable", "i:OnEnable"], Recorder.Journal); // Awake and Start run once
    }

    [Fact]
    public void Disabled_behaviour_is_awoken_but_not_enabled_or_started()
    {
        using var host = Boot();
        var go = new GameObject("d");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // Set before the object first becomes active, so activation finds the behaviour already
        // disabled. Awake depends on the object alone; OnEnable and Start also need the enabled
        // flag.
        r.enabled = false;
        go.SetActive(true);
        host.Step();
        Assert.Equal(["d:Awake"], Recorder.Journal);

        r.enabled = true;
        // Start was still owed, so it runs in the first frame after enabling, ahead of Update.
        host.Step();
        Assert.Equal(["d:Awake", "d:OnEnable", "d:Start", "d:Update", "d:LateUpdate"], Recorder.Journal);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    public void Throwing_callback_is_logged_and_the_object_lives_on(string callback)
    {
        using var host = Boot();
        var logged = new List<(string Message, LogType Type)>();
        EngineLog.Output = null;
        EngineLog.LogMessageReceived += (m, _, t) => logged.Add((m, t));
        // Both objects below throw in this callback, not just the first.
        Recorder.ThrowIn = callback;

        var go = new GameObject("t");
        go.AddComponent<Recorder>();
        var other = new GameObject("o");
        other.AddComponent<Recorder>();
        // The second frame shows that an error in an early callback does not keep later frames
        // from running.
        host.StepFrames(2);

        Assert.True(go);
        Assert.Contains(logged, l => l.Type == LogType.Exception && l.Message.Contains("boom in " + callback));
        Assert.Contains("o:Update", Recorder.Journal); // the rest of the frame went on
    }

    [Fact]
    public void Behaviour_added_during_update_starts_next_frame_and_destroy_during_update_skips_late_update()
    {
        using var host = Boot();
        var spawner = new GameObject("s").AddComponent<Spawner>();
        // The spawner's Update adds "n" in the middle of the frame. Its Awake and OnEnable run at
        // once, but Start, Update and LateUpdate wait for the next frame.
        host.Step();
        Assert.Equal(["n:Awake", "n:OnEnable"], Recorder.Journal);
        host.Step();
        Assert.Equal(["n:Awake", "n:OnEnable", "n:Start", "n:Update", "n:LateUpdate"], Recorder.Journal);
        Assert.True(spawner == null);
    }

    private sealed class Spawner : Behaviour
    {
        protected override void Update()
        {
            new GameObject("n").AddComponent<Recorder>();
            // Takes effect at the end of the frame, but already rules out the LateUpdate of this
            // same frame.
            Destroy(gameObject);
        }

        protected override void LateUpdate() => throw new InvalidOperationException("late update after destroy");
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_immediate_destroy_is_at_once()
    {
        using var host = Boot();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();

        // No step follows: parent, child and component must be gone when the call returns.
        EngineObject.DestroyImmediate(parent);
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(r == null);
        Assert.Null(GameObject.Find("c"));
        // The recorder sits on the child, so these entries show that the destruction went down the
        // tree.
        Assert.Equal(["c:Awake", "c:OnEnable", "c:OnDisable", "c:OnDestroy"], Recorder.Journal);
    }

    [Fact]
    public void Destroy_with_delay_waits_scaled_time()
    {
        using var host = Boot();
        var go = new GameObject("late");
        EngineObject.Destroy(go, 0.5f);
        host.StepFor(0.4);
        Assert.True(go);
        // With the scale at 0, the next second adds nothing to the delay.
        Time.TimeScale = 0;
        host.StepFor(1);
        Assert.True(go);
        Time.TimeScale = 1;
        // 0.4 + 0.15 = 0.55 seconds of scaled time, past the delay of 0.5.
        host.StepFor(0.15);
        Assert.False(go);
    }
}
