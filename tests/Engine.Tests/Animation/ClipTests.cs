/*
 * Tests animation clips sampled directly and clips driven by ClipPlayer or StatePlayer while a
 * headless host steps time. Fixture builds a one-second clip that addresses its targets by child
 * path, Build makes the object tree those paths match, and AssertAt compares the whole tree with
 * the values due at a fraction of the clip. Each test starts its host before it creates objects,
 * then adds a player, plays, steps and reads the pose. The remaining tests use small clips of
 * their own for events, reverse play, named states and window effects.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

/// <summary>
/// Tests in one xunit collection do not run in parallel. These change static engine state such as
/// Time.TimeScale and the log output, so a test running beside them could disturb their results.
/// </summary>
[Collection("Engine")]
public sealed class ClipTests
{
    private const float Eps = 1e-4f;

    // A 1-second clip: the root moves x 0 → 10, the child "panel/icon" scales 0 → 2 and turns y 0 → 90,
    // the panel's colour alpha runs 0 → 1, its opacity 1 → 0, and "panel/badge" switches on at 0.5.
    private static AnimationClip Fixture()
    {
        var clip = new AnimationClip("Show");
        // The empty path means the object being sampled, so the root's own name appears in no
        // path.
        clip.SetCurve("", ClipProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 10));
        clip.SetVectorCurve("panel/icon", ClipProperty.ScaleX, (0f, Vector3.Zero), (1f, new Vector3(2f)));
        clip.SetCurve("panel/icon", ClipProperty.RotationY, AnimationCurve.Linear(0, 0, 1, 90));
        clip.SetCurve("panel", ClipProperty.ColorA, AnimationCurve.Linear(0, 0, 1, 1));
        clip.SetCurve("panel", ClipProperty.Alpha, AnimationCurve.Linear(0, 1, 1, 0));
        clip.SetActiveCurve("panel/badge", (0f, false), (0.5f, true));
        return clip;
    }

    private sealed record Scene(GameObject Root, Transform Icon, Tint Tint, Opacity Opacity, GameObject Badge);

    /// <summary>
    /// The child names must match the fixture's paths, since a curve whose path finds no object is
    /// skipped without failing. Tint and Opacity both sit on the panel, where the colour and alpha
    /// curves look for them.
    /// </summary>
    private static Scene Build()
    {
        var root = new GameObject("window");
        var panel = new GameObject("panel");
        panel.transform.SetParent(root.transform, false);
        var icon = new GameObject("icon");
        icon.transform.SetParent(panel.transform, false);
        var badge = new GameObject("badge");
        badge.transform.SetParent(panel.transform, false);
        return new Scene(root, icon.transform, panel.AddComponent<Tint>(), panel.AddComponent<Opacity>(), badge);
    }

    /// <summary>
    /// The ratio is a fraction of the clip, and also its time in seconds because the fixture lasts
    /// one second. At 0.5 the root is at x 5, the icon has scale 1 and a turn of 45°, and both
    /// alphas are 0.5.
    /// </summary>
    private static void AssertAt(Scene s, float ratio)
    {
        Assert.Equal(10 * ratio, s.Root.transform.localPosition.X, Eps);
        Assert.Equal(2 * ratio, s.Icon.localScale.X, Eps);
        Assert.Equal(2 * ratio, s.Icon.localScale.Z, Eps);
        Assert.Equal(90 * ratio, s.Icon.localEulerAngles.Y, 0.01f);
        Assert.Equal(ratio, s.Tint.color.a, Eps);
        Assert.Equal(1 - ratio, s.Opacity.alpha, Eps);
        // Activity switches instead of blending: the badge is off before 0.5 and already on at
        // exactly 0.5.
        Assert.Equal(ratio >= 0.5f, s.Badge.activeSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Sampling_a_clip_gives_the_keyed_values(float time)
    {
        using var host = EngineHost.StartHeadless();
        var s = Build();
        Fixture().SampleAnimation(s.Root, time);
        AssertAt(s, time);
    }

    [Fact]
    public void Sampling_holds_the_ends_and_skips_missing_paths()
    {
        using var host = EngineHost.StartHeadless();
        var s = Build();
        // SetCurve returns the clip, so the extra curve joins the fixture's own. Its path matches
        // nothing in the scene, and the other curves must still apply.
        var clip = Fixture().SetCurve("no/such", ClipProperty.PositionY, AnimationCurve.Linear(0, 0, 1, 5));
        clip.SampleAnimation(s.Root, 7f);
        AssertAt(s, 1f);
        clip.SampleAnimation(s.Root, -3f);
        AssertAt(s, 0f);
        Assert.Equal(1f, clip.length);
    }

    [Fact]
    public void A_player_plays_by_time_and_stops_at_the_end_holding_the_last_frame()
    {
        using var host = EngineHost.StartHeadless();
        var s = Build();
        var player = s.Root.AddComponent<ClipPlayer>();
        player.AddClip(Fixture());
        // Playing this second clip first shows that a later Play takes over from the clip already
        // running.
        player.AddClip(new AnimationClip("Other") { length = 5 });
        Assert.True(player.Play("Other"));
        Assert.True(player.Play("Show"));
        Assert.False(player.IsPlaying("Other"));

        host.StepFor(0.5, 0.125);
        AssertAt(s, 0.5f);
        Assert.Equal(0.5f, player["Show"]!.normalizedTime, Eps);

        // Six more steps bring the total to 1.25 s, past the end. The player stops and its state's
        // time goes back to 0, yet the objects keep the pose of the last frame.
        host.StepFor(0.75, 0.125);
        AssertAt(s, 1f);
        Assert.False(player.isPlaying);
        Assert.Equal(0f, player["Show"]!.time);
    }

    [Fact]
    public void Frame_rate_does_not_change_where_a_clip_is()
    {
        using var a = EngineHost.StartHeadless();
        var s = Build();
        var player = s.Root.AddComponent<ClipPlayer>();
        player.AddClip(Fixture());
        player.Play("Show");
        // 37 steps of 0.01 s and the single step of 0.37 s below must both put the root at about x
        // 3.7.
        a.StepFrames(37, 0.01);
        float fine = s.Root.transform.localPosition.X;
        // The first host is ended here so that the two do not overlap. The using declaration calls
        // Dispose on it again when the method ends, so a second call must do no harm.
        a.Dispose();

        using var b = EngineHost.StartHeadless();
        var t = Build();
        var other = t.Root.AddComponent<ClipPlayer>();
        other.AddClip(Fixture());
        other.Play("Show");
        b.Step(0.37);
        Assert.Equal(fine, t.Root.transform.localPosition.X, Eps);
    }

    [Fact]
    public void Manual_sampling_works_while_the_time_scale_is_zero()
    {
        using var host = EngineHost.StartHeadless();
        var s = Build();
        var player = s.Root.AddComponent<ClipPlayer>();
        // The second argument is the name the clip is played and looked up by, in place of its own
        // name, "Show".
        player.AddClip(Fixture(), "OnShow");
        Time.TimeScale = 0f;
        player.Play("OnShow");
        host.StepFrames(10);
        Assert.True(player.isPlaying);
        AssertAt(s, 0f);

        // What a paused window does each frame: move the state by real time and sample by hand.
        var state = player["OnShow"]!;
        double start = Time.RealtimeSinceStartupDouble;
        // A time scale of 0 stops the player's own advance, but real time still moves 0.25 s.
        // Divided by the one-second length, that gives a normalized time of 0.25.
        host.StepFor(0.25, 0.125);
        state.normalizedTime = (float)(Time.RealtimeSinceStartupDouble - start) / state.length;
        player.Sample();
        AssertAt(s, 0.25f);

        state.normalizedTime = 0.5f;
        player.Sample();
        AssertAt(s, 0.5f);
        // A step at zero time scale adds nothing to the state, so the pose set by hand stays.
        host.Step();
        AssertAt(s, 0.5f);

        // A time set past the end is dealt with on the next step even while time stands still: the
        // end pose is applied and the player stops.
        state.normalizedTime = 1.2f;
        host.Step();
        AssertAt(s, 1f);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void An_unscaled_player_plays_on_while_the_game_is_paused()
    {
        using var host = EngineHost.StartHeadless();
        var s = Build();
        var player = s.Root.AddComponent<ClipPlayer>();
        player.useUnscaledTime = true;
        player.AddClip(Fixture());
        Time.TimeScale = 0f;
        player.Play("Show");
        host.StepFor(0.5, 0.125);
        AssertAt(s, 0.5f);
    }

    [Fact]
    public void Looping_and_ping_pong_clips_wrap_their_time()
    {
        using var host = EngineHost.StartHeadless();
        var s = Build();
        var player = s.Root.AddComponent<ClipPlayer>();
        var clip = Fixture();
        clip.wrapMode = ClipWrapMode.Loop;
        player.AddClip(clip);
        player.Play("Show");
        // 1.25 s wraps to 0.25 s in the second round, which puts x at 2.5.
        host.StepFor(1.25, 0.125);
        Assert.Equal(2.5f, s.Root.transform.localPosition.X, Eps);
        player["Show"]!.wrapMode = ClipWrapMode.PingPong;
        // The state's time runs on unwrapped from 1.25 to 1.75. Ping-pong plays the second round
        // backward, so the pose is that of 2 − 1.75 = 0.25, again x 2.5. Had the time been stored
        // wrapped, it would now be 0.75 and x 7.5.
        host.StepFor(0.5, 0.125);
        Assert.Equal(2.5f, s.Root.transform.localPosition.X, Eps);
        Assert.True(player.isPlaying);
    }

    private sealed class EventReceiver : Behaviour
    {
        /// <summary>
        /// Each entry carries the frame number, so one list shows which method ran, how often and
        /// on which frame.
        /// </summary>
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Private on purpose of the test: events find a method by name whatever its access.
        /// </summary>
        private void OnHit(string what) => Calls.Add("hit:" + what + "@" + Time.FrameCount);

        public void Refresh() => Calls.Add("refresh@" + Time.FrameCount);
    }

    [Fact]
    public void Events_call_methods_by_name_once_as_the_clip_passes_them()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogRecorder();
        var go = new GameObject("box");
        var receiver = go.AddComponent<EventReceiver>();
        var player = go.AddComponent<ClipPlayer>();
        var clip = new AnimationClip("Open") { length = 1 };
        clip.AddEvent(new AnimationEvent { time = 0.5f, functionName = "OnHit", stringParameter = "lid" });
        clip.AddEvent(1f, "Refresh");
        clip.AddEvent(0.25f, "Nobody");
        player.AddClip(clip);
        player.Play("Open");

        // At 0.125 s a step, 0.5 s falls on frame 4 and 1 s on frame 8. The event at 0.25 s names
        // a method that no component has; it logs one error and the clip plays on.
        host.StepFrames(8, 0.125);
        Assert.Equal(["hit:lid@4", "refresh@8"], receiver.Calls);
        Assert.Single(log.ErrorsAndExceptions, m => m.Contains("Nobody"));

        // The clip has ended, so eight more frames must not fire its events again.
        host.StepFrames(8, 0.125);
        Assert.Equal(2, receiver.Calls.Count);
    }

    private sealed class Rewinder : Behaviour
    {
        public int Calls;

        // As a preview does at the end of its drive: run the clip back to its start.
        private void StopTrail()
        {
            Calls++;
            var state = GetComponent<ClipPlayer>()!["Default"]!;
            state.time = 0f;
            state.speed = -1f;
            GetComponent<ClipPlayer>()!.Play("Default");
        }
    }

    [Fact]
    public void An_event_at_the_end_may_restart_its_own_clip()
    {
        using var host = EngineHost.StartHeadless();
        var go = new GameObject("preview");
        var rewinder = go.AddComponent<Rewinder>();
        var player = go.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("Default")
            .SetCurve("", ClipProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 4))
            .AddEvent(1f, "StopTrail"));
        player.Play("Default");
        // The fourth step reaches the end and fires the event. The end pose, x 4, still shows, but
        // the restart made inside the event must outlast the player's own stop at the end.
        host.StepFor(1, 0.25);
        Assert.Equal(1, rewinder.Calls);
        Assert.Equal(4f, go.transform.localPosition.X, Eps);
        Assert.True(player.isPlaying);
        // From time 0 at speed −1 this step lands before the start, so the clip is posed at x 0
        // and stops. The event at 1 s is not passed again.
        host.Step(0.25);
        Assert.Equal(0f, go.transform.localPosition.X, Eps);
        Assert.False(player.isPlaying);
        Assert.Equal(1, rewinder.Calls);
    }

    [Fact]
    public void A_state_player_switches_between_named_states()
    {
        using var host = EngineHost.StartHeadless();
        var go = new GameObject("UI-Load");
        // The object stays inactive until the states and the default name are set, because
        // activating it is what starts the default state.
        go.SetActive(false);
        var player = go.AddComponent<StatePlayer>();
        player.AddState("Default", new AnimationClip().SetCurve("", ClipProperty.PositionY, AnimationCurve.Linear(0, 0, 0.5f, 1)));
        player.AddState("Out", new AnimationClip().SetCurve("", ClipProperty.PositionY, AnimationCurve.Linear(0, 1, 0.25f, -1)));
        player.defaultState = "Default";
        go.SetActive(true);
        Assert.Equal("Default", player.CurrentState?.name);

        host.StepFor(0.5, 0.125);
        Assert.Equal(1f, go.transform.localPosition.Y, Eps);
        Assert.False(player.isPlaying);

        Assert.True(player.Play("Out"));
        Assert.Equal("Out", player.CurrentState?.name);
        // Half of the 0.25 s clip is done, and halfway from 1 to −1 is 0.
        host.Step(0.125);
        Assert.Equal(0f, go.transform.localPosition.Y, Eps);
        Assert.True(player.IsPlaying("Out"));
        Assert.False(player.IsPlaying("Default"));
    }

    [Fact]
    public void Playing_an_unknown_clip_fails_with_an_error()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogRecorder();
        var player = new GameObject("p").AddComponent<ClipPlayer>();
        Assert.False(player.Play("OnShow"));
        Assert.Single(log.ErrorsAndExceptions);
        // A player with no clip must also get through a frame.
        host.Step();
    }

    [Fact]
    public void A_clip_time_set_before_playing_is_kept_and_a_negative_speed_runs_backward()
    {
        using var host = EngineHost.StartHeadless();
        var go = new GameObject("preview");
        var player = go.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("Default").SetCurve("", ClipProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 4)));
        var state = player["Default"]!;
        // Play keeps a time set beforehand. From 1 s at speed −1, a quarter second leads to 0.75 s
        // and x 3; a further second passes the start, where the clip holds x 0 and stops.
        state.time = 1f;
        state.speed = -1f;
        player.Play("Default");
        host.StepFor(0.25, 0.125);
        Assert.Equal(3f, go.transform.localPosition.X, Eps);
        host.StepFor(1, 0.125);
        Assert.Equal(0f, go.transform.localPosition.X, Eps);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void Window_pop_in_and_fade_out_end_at_full_and_at_nothing()
    {
        using var host = EngineHost.StartHeadless();
        var root = new GameObject("root");
        var opacity = root.AddComponent<Opacity>();
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(WindowClips.PopIn());
        player.AddClip(WindowClips.FadeOut());
        Assert.Equal(0.3f, player.GetClip("OnShow")!.length, Eps);

        player.Play("OnShow");
        // At 0.21 of 0.3 s the window is larger than its final size, so the pop-in overshoots
        // before it settles.
        host.Step(0.21);
        Assert.Equal(1.1f, root.transform.localScale.X, Eps);
        host.StepFor(0.2);
        // Compared without a tolerance: the scale must end at exactly one, and the fade-out below
        // must leave it there.
        Assert.Equal(Vector3.One, root.transform.localScale);
        Assert.Equal(1f, opacity.alpha, Eps);

        player.Play("OnClose");
        host.StepFor(0.3);
        Assert.Equal(0f, opacity.alpha, Eps);
        Assert.Equal(Vector3.One, root.transform.localScale);
    }
}
