/*
 * Checks timing, cancelling, sequences, Bezier moves and error handling of the animation helpers
 * by stepping a headless engine by hand. Start prepares the host and the game manager; a test then
 * creates animations and advances simulated time with Step, StepFrames or StepFor. The callbacks
 * write to local variables and lists, which the assertions read afterwards. HubHandlers shows
 * whether finished animations have left the update event of GameManager.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Animation;

/// <summary>
/// Tests of one xunit collection do not run in parallel, which matters here because
/// GameManager.Instance and Time.TimeScale are static state.
/// </summary>
[Collection("Engine")]
public sealed class AnimatorsTests
{
    /// <summary>
    /// A quarter of a second is exact in binary, so summed times and ratios can be compared without
    /// a tolerance.
    /// </summary>
    private const double Frame = 0.25;

    private static GameTestHost Start()
    {
        var host = GameTestHost.Start();
        GameManager.InitializeGame();
        // Runs one frame of zero length after the setup, without using up any animation time.
        host.Engine.Step(0);
        return host;
    }

    /// <summary>Handlers on the frame hub besides the back-key listener.</summary>
    private static int HubHandlers()
    {
        // The field is private and found by its name, so renaming it in GameManager breaks the
        // tests that call this helper.
        var field = typeof(GameManager).GetField("_updateEvent", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var d = (Delegate?)field.GetValue(GameManager.Instance);
        // An event without handlers is a null delegate, hence the fallback to 0. After subtracting
        // the back-key listener, 0 means that no animation is left.
        return (d?.GetInvocationList().Length ?? 0) - 1;
    }

    [Fact]
    public void A_delayed_animation_starts_after_its_delay_and_calls_back_on_the_frame_it_reaches_the_end()
    {
        using var host = Start();
        var values = new List<(float Elapsed, float Value)>();
        float elapsed = 0;
        float calledAt = -1;

        // A delay of 1 and a duration of 2 put the end at 3.0. The callbacks read elapsed, which
        // the loop raises before each step, so they note the time of the frame they run in.
        Animators.DoAnimation<float>(v => values.Add((elapsed, v)), Animators.LinearInterpolator, 0f, 100f, 2f,
            () => calledAt = elapsed, delay: 1f);
        // Fourteen frames reach 3.5 seconds, two frames past the end, so an extra value or a late
        // second callback would show.
        for (int i = 0; i < 14; i++)
        {
            elapsed += (float)Frame;
            host.Engine.Step(Frame);
        }

        // Frames at 0.25 … 1.0 are within the delay; from 1.25 the ratio is (elapsed − 1) / 2.
        Assert.Equal((1.25f, 12.5f), values[0]);
        // Each frame adds 0.25 / 2 = 0.125 to the ratio, or 12.5 to the value, which makes eight
        // values from 1.25 to 3.0.
        Assert.Equal(new[] { 12.5f, 25f, 37.5f, 50f, 62.5f, 75f, 87.5f, 100f }, values.Select(v => v.Value));
        Assert.Equal(3f, calledAt);
        Assert.Equal(0, HubHandlers());
    }

    /// <summary>Which kinds move while the time scale is 0: only the unscaled one.</summary>
    [Fact]
    public void A_paused_game_freezes_every_animation_but_the_unscaled_one()
    {
        using var host = Start();
        // -1 lies outside the animated range of 0 to 1, so it tells a value that was never set
        // from one set to the start.
        float scaled = -1, unscaled = -1, cancelable = -1, sequenced = -1;
        bool delayed = false;
        Animators.DoAnimation<float>(v => scaled = v, Animators.LinearInterpolator, 0, 1, 1, null);
        Animators.DoAnimationUnScaled<float>(v => unscaled = v, Animators.LinearInterpolator, 0, 1, 1, null);
        Animators.DoAnimationCancelable<float>(v => cancelable = v, () => false, Animators.LinearInterpolator, 0, 1, 1, null);
        Animators.Delay(0.1f, () => delayed = true);
        var sequence = Animators.Sequence(1);
        sequence.Append(Animators.DoWithSequence<float>(v => sequenced = v, Animators.LinearInterpolator, 0, 1, 1, null));
        sequence.Play();
        Time.TimeScale = 0;

        host.Engine.StepFrames(2, Frame);

        Assert.Equal(0.5f, unscaled);
        // The delayed kind waits while its elapsed time is not past the delay (0), so it sets nothing at all.
        Assert.Equal((-1f, 0f, 0f), (scaled, cancelable, sequenced));
        Assert.False(delayed);
        Time.TimeScale = 1;
        // One frame at normal scale brings the three to 0.25 and takes the delay past 0.1, so the
        // two paused frames were not made up for.
        host.Engine.Step(Frame);
        Assert.Equal((0.25f, 0.25f, 0.25f), (scaled, cancelable, sequenced));
        Assert.True(delayed);
    }

    [Fact]
    public void A_sequence_runs_its_steps_one_after_another_skips_an_empty_slot_and_leaves_the_hub()
    {
        using var host = Start();
        var log = new List<string>();
        var sequence = Animators.Sequence(3);
        sequence.Append(Animators.DoWithSequence<int>(v => log.Add("a" + v), Animators.LinearInterpolatorInt, 0, 2, 0.5f, () => log.Add("a done")));
        sequence.Append(null);
        // A duration of zero sends this step straight to its end value 20, without a value near
        // 10.
        sequence.Append(Animators.DoWithSequence<int>(v => log.Add("b" + v), Animators.LinearInterpolatorInt, 10, 20, 0f, () => log.Add("b done")));
        sequence.Play();

        host.Engine.Step(Frame);
        Assert.Equal(new[] { "a1" }, log);
        host.Engine.Step(Frame);
        // The first step finishes and hands over to the third slot within the same frame.
        Assert.Equal(new[] { "a1", "a2", "a done", "b20", "b done" }, log);
        // The sequence is still registered on the frame that ends its last step and leaves the hub
        // on the next one.
        Assert.Equal(1, HubHandlers());
        host.Engine.Step(Frame);
        Assert.Equal(0, HubHandlers());
        Assert.Null(sequence.MoveCursorToNextAnimator());
    }

    /// <summary>
    /// 0 to 10 at 0.99 gives 9.9, cut to 9, and the mirrored -9.9 is cut to -9. Rounding down would
    /// give -10 and rounding to nearest 10, so the rows tell the methods apart.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.99f, 9)]
    [InlineData(0, -10, 0.99f, -9)]
    [InlineData(5, 5, 0.5f, 5)]
    [InlineData(0, 3, 1f, 3)]
    public void The_integer_interpolator_truncates_towards_zero(int start, int end, float ratio, int expected) =>
        Assert.Equal(expected, Animators.LinearInterpolatorInt(start, end, ratio));

    [Fact]
    public void Bezier_curves_pass_their_end_points()
    {
        var a = new Vector3(1, 2, 3);
        var b = new Vector3(-4, 0, 8);
        var c = new Vector3(7, 7, -1);
        var d = new Vector3(0, -5, 2);
        Assert.Equal(a, Animators.GetCubicBezier(a, b, c, d, 0));
        Assert.Equal(d, Animators.GetCubicBezier(a, b, c, d, 1));
        Assert.Equal(c, Animators.GetQuoteBezier(a, b, c, 1));
        // Halfway, a quadratic curve weighs its points by 1/4, 1/2 and 1/4. The small whole
        // coordinates keep the result exact.
        Assert.Equal((a + 2 * b + c) / 4, Animators.GetQuoteBezier(a, b, c, 0.5f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cubic_Bezier_move_ends_exactly_at_its_end_point(bool local)
    {
        using var host = Start();
        var parent = new GameObject("Parent");
        // The offset makes local and world position differ by 10 on x, so a move that writes the
        // wrong one ends far from its end point.
        parent.transform.position = new Vector3(10, 0, 0);
        var target = new GameObject("Target").transform;
        target.SetParent(parent.transform, false);
        var end = new Vector3(3.3f, -1.7f, 0.9f);
        var ts = new List<float>();
        // The end point is the first element, not the last; the other two shape the curve.
        var array = new[] { end, new Vector3(0, 5, 0), new Vector3(4, 5, 0) };

        var tween = local
            ? Animators.DoLocalCubicBezier(target, array, 1f, ts.Add)
            : Animators.DoCubicBezier(target, array, 1f, ts.Add);
        tween.SetEase(Ease.Linear);
        // Runs past the duration of one second, so the last reported value is the one at the end.
        host.Engine.StepFor(1.2, 0.1);

        // The curve gives the end point exactly; the world position reads back through the parent's matrix.
        var reached = local ? target.localPosition : target.position;
        Assert.True(Vector3.Distance(end, reached) < 1e-5f, $"{reached} is not {end}");
        if (local) Assert.Equal(end, reached);
        Assert.Equal(1f, ts[^1]);
        // Equality with the sorted values shows that the reported progress never goes back.
        Assert.True(ts.SequenceEqual(ts.Order()));
    }

    [Fact]
    public void A_Bezier_move_needs_exactly_three_points()
    {
        using var host = Start();
        var target = new GameObject("Target").transform;

        // No frame is stepped here: a wrong length and a null array must both be refused by the
        // call itself.
        var e = Assert.Throws<ArgumentException>(() => Animators.DoCubicBezier(target, new[] { Vector3.One, Vector3.Zero }, 1, null));
        Assert.Equal("array's length must be 3.", e.Message);
        Assert.Equal("array's length must be 3.", Assert.Throws<ArgumentException>(() => Animators.DoLocalCubicBezier(target, null, 1, null)).Message);
    }

    [Fact]
    public void A_cancelable_animation_stopped_on_its_first_frame_never_sets_a_value()
    {
        using var host = Start();
        bool set = false;
        var results = new List<bool>();
        bool stop = true;
        Animators.DoAnimationCancelable<float>(_ => set = true, () => stop, Animators.LinearInterpolator, 0, 1, 1, results.Add);
        stop = false;
        var values = new List<float>();
        Animators.DoAnimationCancelable<float>(values.Add, () => stop, Animators.LinearInterpolator, 0, 1, 0.5f, results.Add);
        // stop was true when the first animation was made and false for the second, yet both must
        // be cancelled on this frame. The lambdas capture the variable, so they see its present
        // value.
        stop = true;
        host.Engine.Step(Frame);
        stop = false;
        // With the condition false again, cancelled animations must not resume, or values and
        // results would grow.
        host.Engine.StepFrames(3, Frame);

        Assert.False(set);
        Assert.Equal(new[] { true, true }, results);
        Assert.Empty(values);
        Assert.Equal(0, HubHandlers());
    }

    [Fact]
    public void A_cancelable_animation_that_reaches_its_end_reports_not_canceled()
    {
        using var host = Start();
        var values = new List<float>();
        var results = new List<bool>();
        // Without a stop condition the animation runs to its end, and the callback gets false; a
        // cancelled one gets true.
        Animators.DoAnimationCancelable<float>(values.Add, null, Animators.LinearInterpolator, 0, 1, 0.5f, results.Add);
        host.Engine.StepFrames(3, Frame);

        Assert.Equal(new[] { 0.5f, 1f }, values);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void A_delay_fires_when_the_elapsed_time_reaches_it_and_a_fade_keeps_the_colour()
    {
        using var host = Start();
        float firedAt = -1, elapsed = 0;
        Animators.Delay(0.5f, () => firedAt = elapsed);
        var renderer = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        renderer.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        bool faded = false;
        // The delay and the fade both last 0.5 seconds, so both end on the second of the three
        // frames. The fade may change only the alpha.
        Animators.DoAlpha(renderer, 1f, 0f, 0.5f, () => faded = true);
        for (int i = 0; i < 3; i++)
        {
            elapsed += (float)Frame;
            host.Engine.Step(Frame);
        }

        Assert.Equal(0.5f, firedAt);
        Assert.True(faded);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), renderer.color);
    }

    [Fact]
    public void An_animation_whose_step_throws_is_logged_and_dropped_and_the_others_go_on()
    {
        using var host = Start();
        int calls = 0;
        var other = new List<float>();
        // The failing animation is registered before the healthy one, so an exception that escaped
        // the hub would cost the second its first value, 0.25.
        Animators.DoAnimation<float>(_ =>
        {
            calls++;
            throw new InvalidOperationException("target gone");
        }, Animators.LinearInterpolator, 0, 1, 1, null);
        Animators.DoAnimation<float>(other.Add, Animators.LinearInterpolator, 0, 1, 1, null);

        host.Engine.StepFrames(4, Frame);

        // One call in four frames shows that the animation was removed after its first exception.
        Assert.Equal(1, calls);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, other);
        Assert.Single(host.Logs, l => l.Type == LogType.Exception && l.Message.Contains("target gone"));
        Assert.Equal(0, HubHandlers());
    }

    [Fact]
    public void A_zero_duration_finishes_on_the_first_frame_with_time()
    {
        using var host = Start();
        var values = new List<float>();
        bool done = false;
        // With no duration to divide by, the value must jump straight to 7; the start value 3 is
        // never set.
        Animators.DoAnimationUnScaled<float>(values.Add, Animators.LinearInterpolator, 3, 7, 0, () => done = true);
        host.Engine.Step(Frame);

        Assert.Equal(new[] { 7f }, values);
        Assert.True(done);
    }
}
