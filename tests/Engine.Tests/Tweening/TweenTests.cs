/*
 * Plays tweens on a headless host with hand-chosen time steps and checks values, callbacks and the
 * number of active tweens. A tween starts by itself once created through Tweens or an extension
 * method on its target; the test then advances the clock with Step, StepFor or StepFrames and
 * reads the target. Tweens and Time are static, so a test relies on its own host to begin from a
 * clean state, and the last test checks that disposal clears it. Many steps are multiples of
 * 0.125, which binary floating point adds up without rounding.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Animation;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenTests
{
    /// <summary>
    /// Allowance for float rounding in interpolated values; end values are often compared exactly
    /// instead.
    /// </summary>
    private const float Eps = 1e-4f;

    [Fact]
    public void A_move_is_a_function_of_elapsed_time_whatever_the_frame_rate()
    {
        float fineX;
        // This host must be disposed before the second one starts, so that both runs begin at time
        // zero; the position is kept in fineX for the later comparison.
        using (var fineHost = EngineHost.StartHeadless())
        {
            var fine = new GameObject("fine").transform;
            fine.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.InOutQuad);
            fineHost.StepFrames(30, 0.01);
            fineX = fine.position.X;
        }
        // InOutQuad at 0.3 is 2 × 0.3² = 0.18, so x is 1.8 after thirty steps of 0.01.
        Assert.Equal(10 * EaseFunctions.Evaluate(Ease.InOutQuad, 0.3f), fineX, Eps);

        using var host = EngineHost.StartHeadless();
        var coarse = new GameObject("coarse").transform;
        coarse.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.InOutQuad);
        host.Step(0.3);
        Assert.Equal(fineX, coarse.position.X, Eps);
        // Two steps of 0.35 bring the total to 1 second; the end must then be the target itself,
        // with no tolerance.
        host.StepFor(0.7, 0.35);
        Assert.Equal(new Vector3(10, 0, 0), coarse.position);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Scaled_tweens_stop_with_the_time_scale_and_unscaled_ones_go_on()
    {
        using var host = EngineHost.StartHeadless();
        float board = 0, ui = 0;
        Tweens.To(() => board, v => board = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => ui, v => ui = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        host.StepFor(0.25, 0.125);
        Time.TimeScale = 0;
        // With the scale at zero only the unscaled tween advances, from 0.25 to 0.75; the other
        // keeps its 0.25 and picks up from there once the scale is back at 1.
        host.StepFor(0.5, 0.125);
        Assert.Equal(0.25f, board, Eps);
        Assert.Equal(0.75f, ui, Eps);
        Time.TimeScale = 1;
        host.StepFor(0.25, 0.125);
        Assert.Equal(0.5f, board, Eps);
        Assert.Equal(1f, ui, Eps);
    }

    [Fact]
    public void Delay_loops_and_yoyo_follow_the_clock()
    {
        using var host = EngineHost.StartHeadless();
        float v = 0;
        int rounds = 0, completes = 0;
        // Half a second of delay and three rounds of one second end at 3.5 seconds. The delay
        // comes once, before the first round, and isn't repeated between rounds.
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => rounds++).OnComplete(() => completes++);
        host.StepFor(0.5, 0.25);
        Assert.Equal(0f, v);
        // 1.25 seconds in all, less the delay, is 0.75 of the first round.
        host.StepFor(0.75, 0.25);
        Assert.Equal(0.75f, v, Eps);
        // 1.75 seconds less the delay is 1.25: a quarter of the way back, so 1 − 0.25 = 0.75
        // again. The round counter tells the two moments apart.
        host.StepFor(0.5, 0.25);
        Assert.Equal(0.75f, v, Eps); // on its way back
        Assert.Equal(1, rounds);
        // Reaches 3.5 seconds. An odd number of yoyo rounds finishes on a forward one, so the
        // value rests at 1 and not at 0.
        host.StepFor(1.75, 0.25);
        Assert.Equal(1f, v, Eps);
        Assert.Equal(3, rounds);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_float_tween_hands_each_value_to_its_update_callback()
    {
        using var host = EngineHost.StartHeadless();
        var seen = new List<float>();
        Tweens.Float(0f, 1f, 0.5f, seen.Add).SetEase(Ease.Linear);
        host.StepFor(0.5, 0.125);
        // Four steps of 0.125 over half a second give four values; the start value 0 isn't
        // reported.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen.Select(x => MathF.Round(x, 4)));
    }

    [Fact]
    public void A_sequence_runs_its_parts_on_one_timeline_and_completes_once_at_its_total_duration()
    {
        using var host = EngineHost.StartHeadless();
        var box = new GameObject("box").transform;
        var log = new List<string>();
        // On the timeline the interval takes 0 to 0.25, the move 0.25 to 0.75, and the joined
        // scale starts with the move and ends at 0.5. The callback sits at 0.75, the inserted call
        // fires at 0.125, and the rotation runs from 0.75 to 1.
        var seq = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(box.LocalMoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("moved@" + Time.ScaledTime)))
            .Join(box.ScaleTo(2f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("callback@" + Time.ScaledTime))
            .Insert(0f, Tweens.DelayedCall(0.125f, () => log.Add("early@" + Time.ScaledTime)))
            .Append(box.LocalRotateTo(new Vector3(0, 90, 0), 0.25f).SetEase(Ease.Linear));
        int completes = 0;
        seq.OnComplete(() => completes++);
        Assert.Equal(1f, seq.duration, Eps);
        // Parts handed to a sequence no longer count as tweens of their own.
        Assert.Equal(1, Tweens.ActiveCount);

        host.StepFor(0.5, 0.125);
        Assert.Equal(0.5f, box.localPosition.X, Eps);
        Assert.Equal(2f, box.localScale.X, Eps);
        // At 0.875 seconds the rotation is halfway through its quarter second.
        host.StepFor(0.375, 0.125);
        Assert.Equal(45f, box.localEulerAngles.Y, 0.01f);
        Assert.Equal(0, completes);

        host.Step(0.125);
        Assert.Equal(1, completes);
        Assert.Equal(90f, box.localEulerAngles.Y, 0.01f);
        // At 0.75 the move's own completion comes before the callback appended after it. The times
        // print exactly because the steps of 0.125 add up exactly.
        Assert.Equal(["early@0.125", "moved@0.75", "callback@0.75"], log);
        host.StepFor(1);
        Assert.Equal(1, completes);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_looping_sequence_runs_its_callbacks_again_each_round()
    {
        using var host = EngineHost.StartHeadless();
        int calls = 0;
        int starts = 0;
        var seq = Tweens.Sequence().AppendCallback(() => starts++).AppendInterval(0.25f).AppendCallback(() => calls++).SetLoops(3);
        // Three rounds of 0.25 end at 0.75, so the last quarter second shows that no fourth round
        // begins.
        host.StepFor(1, 0.125);
        Assert.Equal(3, calls);
        Assert.Equal(3, starts);
        Assert.False(seq.IsActive);

        int rounds = 0;
        Tweens.Sequence().AppendCallback(() => rounds++).AppendInterval(0.5f).SetLoops(-1);
        // Rounds begin at 0, 0.5, 1, 1.5 and 2 seconds, which makes five. Stopping at 2.25 keeps
        // the check away from the edge between two rounds.
        host.StepFor(2.25, 0.125);
        Assert.Equal(5, rounds);
    }

    [Fact]
    public void Killing_one_tween_stops_it_without_completing_and_kill_by_target_stops_the_targets_tweens()
    {
        using var host = EngineHost.StartHeadless();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        bool completed = false, killed = false;
        var move = a.MoveTo(Vector3.One, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        b.MoveTo(Vector3.One, 1f);
        b.ScaleTo(3f, 1f);
        host.Step(0.25);
        var at = a.position;
        move.Kill();
        // Kill by target returns how many tweens it ended: here the move and the scale of b.
        Assert.Equal(2, Tweens.Kill(b));
        host.StepFor(1);
        Assert.Equal(at, a.position);
        Assert.True(killed);
        Assert.False(completed);
        Assert.False(Tweens.IsTweening(b));
    }

    [Fact]
    public void A_tween_killed_by_its_own_update_on_its_last_frame_does_not_complete()
    {
        using var host = EngineHost.StartHeadless();
        var box = new GameObject("box").transform;
        bool completed = false;
        // Declared before the assignment because the update lambda captures it; the lambda first
        // runs while stepping, when the variable is already set.
        Tween? move = null;
        move = box.MoveTo(Vector3.One, 0.5f).OnComplete(() => completed = true).OnUpdate(() =>
        {
            // True on the frame that reaches the tween's end, so the kill and the completion fall
            // together and the kill must win.
            if (Time.ScaledTime >= 0.5f) move!.Kill();
        });
        host.StepFor(1);
        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_and_complete_jump_to_the_end_once()
    {
        using var host = EngineHost.StartHeadless();
        var t = new GameObject("t").transform;
        int completes = 0;
        var move = t.LocalMoveTo(new Vector3(4, 0, 0), 1f).OnComplete(() => completes++);
        move.Complete();
        // Read before any step: Complete writes the end value within the call.
        Assert.Equal(4f, t.localPosition.X);
        // The tween has already ended, so neither this nor the completing kill may raise the
        // callback again.
        move.Complete();
        move.Kill(complete: true);
        host.Step();
        Assert.Equal(1, completes);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void Killing_all_stops_ui_and_board_tweens_alike()
    {
        using var host = EngineHost.StartHeadless();
        var car = new GameObject("car").transform;
        var panel = new GameObject("panel");
        var opacity = panel.AddComponent<Opacity>();
        var calls = 0;
        car.MoveTo(new Vector3(5, 0, 0), 1f);
        var seq = Tweens.Sequence().Append(car.ScaleTo(2f, 1f)).AppendCallback(() => calls++);
        panel.transform.ScaleTo(0f, 1f).SetUpdate(true);
        opacity.FadeTo(0f, 1f).SetUpdate(true);
        Tweens.DelayedCall(0.5f, () => calls++);
        // Stops before either callback is due (0.5 and 1 second), so any later call would come
        // from a tween that outlived KillAll.
        host.Step(0.25);
        var carAt = (car.position, car.localScale);
        var panelAt = (panel.transform.localScale, opacity.alpha);

        // The five are the car's move, the sequence counted as one, the panel's scale, the fade
        // and the delayed call.
        Assert.Equal(5, Tweens.KillAll());
        host.StepFor(2);
        Assert.Equal(carAt, (car.position, car.localScale));
        Assert.Equal(panelAt, (panel.transform.localScale, opacity.alpha));
        Assert.Equal(0, calls);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_dies_without_an_error()
    {
        using var host = EngineHost.StartHeadless();
        Tweens.Init(recycleTweens: false, useSafeMode: true, logBehaviour: TweenLogBehaviour.ErrorsOnly);
        using var log = new LogRecorder();
        var go = new GameObject("coin");
        bool completed = false;
        var move = go.transform.MoveTo(Vector3.One, 0.5f).OnComplete(() => completed = true);
        var inSequence = Tweens.Sequence().Append(go.transform.ScaleTo(2f, 0.5f)).AppendCallback(() => { });
        host.Step(0.1);
        // Destroyed at 0.1 of 0.5 seconds, with both tweens under way. The sequence has to end as
        // well, although its last part has no target.
        EngineObject.Destroy(go);
        host.StepFor(1);
        Assert.False(move.IsActive);
        // Losing the target counts as being stopped, not as finishing.
        Assert.False(completed);
        Assert.False(inSequence.IsActive);
        Assert.Empty(log.ErrorsAndExceptions);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Safe_mode_ends_a_tween_whose_callback_throws_and_the_others_go_on()
    {
        using var host = EngineHost.StartHeadless();
        Tweens.Init(useSafeMode: true, logBehaviour: TweenLogBehaviour.ErrorsOnly);
        using var log = new LogRecorder();
        float good = 0;
        // Throws on its first update, which must end this tween alone and let the one created
        // after it run to exactly 1.
        var bad = Tweens.Float(0, 1, 1, _ => throw new InvalidOperationException("boom"));
        Tweens.To(() => good, v => good = v, 1f, 1f);
        host.StepFor(1);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, good);
        Assert.Empty(log.ErrorsAndExceptions);
    }

    [Fact]
    public void Rotating_around_a_point_moves_and_turns_the_object()
    {
        using var host = EngineHost.StartHeadless();
        var car = new GameObject("car").transform;
        car.position = new Vector3(2, 0, 0);
        car.OrbitAround(new Vector3(1, 0, 0), Vector3.UnitY, 90f, 0.5f).SetEase(Ease.Linear);
        host.StepFor(0.5, 0.125);
        // The offset from the centre is (1, 0, 0); a quarter turn about Y makes it (0, 0, −1), so
        // the object ends at (1, 0, −1), itself turned by 90 degrees.
        Assert.Equal(1f, car.position.X, Eps);
        Assert.Equal(-1f, car.position.Z, Eps);
        Assert.Equal(90f, car.eulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_local_rotation_takes_the_short_way_round()
    {
        using var host = EngineHost.StartHeadless();
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(0, 350, 0);
        t.LocalRotateTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        // From 350 to 10 the short way is 20 degrees across zero, so halfway is 0. Interpolating
        // the plain numbers would give 180.
        host.Step(0.5);
        Assert.Equal(0f, t.localEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_ends_where_it_began_and_repeats_with_the_same_seed()
    {
        using var host = EngineHost.StartHeadless();
        var camera = new GameObject("camera").transform;
        camera.localPosition = new Vector3(0, 0, -10);
        var strength = new Vector3(0.5f, 0.3f, 0f);
        var shake = camera.ShakePosition(1f, strength, vibrato: 10, randomness: 90, fadeOut: true, random: new Random(3));
        var path = new List<Vector3>();
        // Sixteen steps of 1/16 second add up to exactly the shake's one second, so the last entry
        // is the finished position.
        for (int i = 0; i < 16; i++)
        {
            host.Step(1.0 / 16);
            path.Add(camera.localPosition);
        }
        Assert.All(path, p =>
        {
            Assert.InRange(p.X, -0.5f - Eps, 0.5f + Eps);
            Assert.InRange(p.Y, -0.3f - Eps, 0.3f + Eps);
            // A strength of zero on Z leaves that axis at its resting −10.
            Assert.Equal(-10f, p.Z, Eps);
        });
        // Without this, a shake that never moved would pass the range checks.
        Assert.Contains(path, p => MathF.Abs(p.X) > 0.05f);
        Assert.Equal(new Vector3(0, 0, -10), camera.localPosition);
        Assert.False(shake.IsActive);

        var again = new GameObject("again").transform;
        again.localPosition = new Vector3(0, 0, -10);
        // A fresh generator with the same seed; reusing the first one would continue its sequence
        // and give other values.
        var replay = again.ShakePosition(1f, strength, 10, 90, true, new Random(3));
        replay.Goto(0.25f);
        // path[0] is taken after the first step, so path[3] is the position at 4/16 = 0.25
        // seconds. Jumping there must match stepping there exactly.
        Assert.Equal(path[3], again.localPosition);
    }

    /// <summary>
    /// Keeps colours in a dictionary by property name, so tweens can be checked without a real
    /// material. Reading a name that was never set throws; writing one adds it.
    /// </summary>
    private sealed class FakeMaterial : IColorProperties
    {
        public Dictionary<string, Color> Colors { get; } = new() { ["_BaseColor"] = Color.white, ["_EmissionColor"] = Color.black };

        public Color GetColor(string property) => Colors[property];

        public void SetColor(string property, Color value) => Colors[property] = value;
    }

    [Fact]
    public void Colour_tweens_reach_material_properties_and_component_colours()
    {
        using var host = EngineHost.StartHeadless();
        var material = new FakeMaterial();
        // Alpha is 0 so that the test also sees alpha being interpolated along with the other
        // channels.
        var red = new Color(1, 0, 0, 0);
        var seq = Tweens.Sequence()
            .Append(Tweens.PropertyColor(material, "_BaseColor", red, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.PropertyColor(material, "_EmissionColor", red, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.PropertyColor(material, "_BaseColor", Color.white, 0.5f).SetEase(Ease.Linear));
        var tint = new GameObject("icon").AddComponent<Tint>();
        tint.FadeTo(0f, 0.5f).SetEase(Ease.Linear);

        // Halfway through the first pair: white to red gives (1, 0.5, 0.5, 0.5) and black to red
        // gives (0.5, 0, 0, 0.5).
        host.StepFor(0.25, 0.125);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), material.Colors["_BaseColor"]);
        Assert.Equal(new Color(0.5f, 0, 0, 0.5f), material.Colors["_EmissionColor"]);
        Assert.Equal(0.5f, tint.color.a, Eps);
        host.StepFor(0.75, 0.125);
        Assert.Equal(Color.white, material.Colors["_BaseColor"]);
        Assert.False(seq.IsActive);
        // A bare object has no colour to fade, and the call itself throws, before any step.
        Assert.Throws<ArgumentException>(() => new GameObject("plain").transform.FadeTo(0, 1));
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_seconds()
    {
        using var host = EngineHost.StartHeadless();
        var at = new List<float>();
        Tweens.DelayedCall(0.3f, () => at.Add(Time.ScaledTime));
        host.StepFor(1, 0.1);
        Assert.Single(at);
        // Steps of 0.1 don't add up exactly in binary, hence the wider tolerance; it is still far
        // below one step, so a call on the fourth step would fail.
        Assert.Equal(0.3f, at[0], 1e-3f);
    }

    [Fact]
    public void Relative_and_from_tweens_take_their_start_from_the_target()
    {
        using var host = EngineHost.StartHeadless();
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(0, 1, 0);
        // Relative adds the given value to the start: 1 + 1.2 = 2.2 at the end and 1.6 halfway.
        t.LocalMoveYTo(1.2f, 0.5f).SetRelative().SetEase(Ease.Linear);
        var s = new GameObject("s").transform;
        // From swaps the ends, so the scale runs from the given 0 up to the object's own 1.
        s.ScaleTo(0f, 0.5f).From().SetEase(Ease.Linear);
        host.Step(0.25);
        Assert.Equal(1.6f, t.localPosition.Y, Eps);
        Assert.Equal(0.5f, s.localScale.X, Eps);
        host.Step(0.25);
        Assert.Equal(2.2f, t.localPosition.Y, Eps);
        Assert.Equal(1f, s.localScale.X, Eps);
    }

    [Fact]
    public void A_host_ending_clears_every_tween()
    {
        var host = EngineHost.StartHeadless();
        // Ten seconds long, so it is still active when the host ends.
        Tweens.To(() => 0f, _ => { }, 1f, 10f);
        Tweens.DefaultEase = Ease.Linear;
        host.Dispose();
        Assert.Equal(0, Tweens.ActiveCount);
        // The changed default goes back to OutQuad too, or it would leak into the next test.
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
    }
}
