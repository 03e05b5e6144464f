/*
 * Checks small components and helpers by building game objects in code, stepping the engine's
 * virtual clock by hand and reading back what the objects show. Tests that need the engine open a
 * GameTestHost first and dispose it at the end, while the culture and list tests call Util
 * directly. Inactive and Icon build objects, and Counts records a label frame by frame.
 * Time.TimeScale and the GameRandom seed are static state, so the shared "Engine" collection
 * matters: xUnit does not run tests of one collection in parallel.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.SmallParts;

/// <summary>The small behaviours of the templates on the virtual clock, at 60 frames a second.</summary>
[Collection("Engine")]
public sealed class SmallBehavioursTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// The object is switched off before the component is added, so a caller can set fields and
    /// attach children first. It comes back inactive, and the caller must call SetActive(true) for
    /// the behaviour to start work with everything in place.
    /// </summary>
    private static (GameObject Go, T Component) Inactive<T>(string name) where T : Behaviour
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.SetActive(false);
        return (go, go.AddComponent<T>());
    }

    /// <summary>
    /// Steps first and reads afterwards, so entry 0 is the text after the first frame, not the text
    /// before it. Each call moves the clock on by the given number of frames, even when the caller
    /// drops the list.
    /// </summary>
    private static List<string> Counts(GameTestHost host, Text text, int frames)
    {
        var shown = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            host.Engine.Step(Frame);
            shown.Add(text.text);
        }
        return shown;
    }

    [Fact]
    public void The_coin_count_starts_at_the_old_count_truncates_between_and_lands_on_the_new_one_when_the_time_is_up()
    {
        using var host = GameTestHost.Start();
        var go = new GameObject("Coins", typeof(RectTransform));
        var text = go.AddComponent<Text>();
        var coins = go.AddComponent<CoinAddAni>();

        // 0.3 s is 18 frames, so each frame adds 30 / 18 = 1.67. The first frame still shows the
        // start, which makes entry i equal to 100 + 1.67 × i: entry 16 is 126.67, cut to 126.
        // Entry 17 would be 128.33 by that rule, but the time is up and the target is shown
        // instead.
        coins.Play(100, 130, 0.3f);
        var shown = Counts(host, text, 19);

        Assert.Equal("100", shown[0]);
        Assert.Equal("101", shown[1]); // 101.67: truncated, not rounded
        Assert.Equal("126", shown[16]);
        Assert.Equal("130", shown[17]); // the 18th frame: 0.3 s have passed
        Assert.False(coins.isPlay);
        Assert.Equal("130", shown[18]);
        // Sorting the first 18 numbers must change nothing, which proves that the count never
        // steps back on its way up.
        Assert.Equal(shown.Take(18).Select(int.Parse).Order(), shown.Take(18).Select(int.Parse));
    }

    /// <summary>
    /// The first case moves 30 / 18 down to 128.33, and the second moves 20 / 18 up to −8.89. Only
    /// the negative one tells truncation from flooring or rounding, since both of those would give
    /// −9.
    /// </summary>
    [Theory]
    [InlineData(130, 100, "128")] // counting down
    [InlineData(-10, 10, "-8")]   // −8.89 goes toward zero
    public void A_count_between_truncates_toward_zero(int from, int to, string second)
    {
        using var host = GameTestHost.Start();
        var go = new GameObject("Coins", typeof(RectTransform));
        var text = go.AddComponent<Text>();
        go.AddComponent<CoinAddAni>().Play(from, to, 0.3f);

        var shown = Counts(host, text, 18);

        Assert.Equal(from.ToString(CultureInfo.InvariantCulture), shown[0]);
        Assert.Equal(second, shown[1]);
        Assert.Equal(to.ToString(CultureInfo.InvariantCulture), shown[17]);
    }

    [Fact]
    public void A_new_play_restarts_and_a_stopped_clock_holds_the_count()
    {
        using var host = GameTestHost.Start();
        var go = new GameObject("Coins", typeof(RectTransform));
        var text = go.AddComponent<Text>();
        var coins = go.AddComponent<CoinAddAni>();
        coins.Play(100, 130, 0.3f);
        Counts(host, text, 9);

        // Replaces a run that is only halfway through its 18 frames. The next frame must show the
        // new start, 0, with nothing carried over from the old count.
        coins.Play(0, 60, 1f);
        Assert.Equal("0", Counts(host, text, 1)[0]);
        // With the frame above this makes 30 of the 60 frames, so the clock is stopped about
        // halfway and the held number is neither the start nor the target.
        Counts(host, text, 29);
        Time.TimeScale = 0;
        // The frame before the stop is shown on the first stopped frame; then nothing moves.
        string held = Counts(host, text, 1)[0];
        Assert.All(Counts(host, text, 120), s => Assert.Equal(held, s));
        Assert.True(coins.isPlay);
        Time.TimeScale = 1;
        // About 30 frames of the run are left, so 40 are enough to finish it. It ends on 60 only
        // if the stopped frames used up none of its time.
        Assert.Equal("60", Counts(host, text, 40)[^1]);
    }

    [Fact]
    public void The_toggle_look_follows_the_toggle_both_ways_and_a_disabled_combo_label_empties()
    {
        using var host = GameTestHost.Start();
        var (go, toggle) = Inactive<Toggle>("Switch");
        var on = new GameObject("On");
        var off = new GameObject("Off");
        on.transform.SetParent(go.transform, false);
        off.transform.SetParent(go.transform, false);
        var look = go.AddComponent<ToggleEx>();
        // NoGo is the object shown while the toggle is on, as the assertions below confirm, and
        // OffGo the one shown while it is off.
        look.NoGo = on;
        look.OffGo = off;
        go.SetActive(true);

        toggle.isOn = true;
        Assert.Equal((true, false), (on.activeSelf, off.activeSelf));
        toggle.isOn = false;
        Assert.Equal((false, true), (on.activeSelf, off.activeSelf));
        // Called directly while toggle.isOn is still false, so the look must follow the argument
        // and not read the toggle again.
        look.onValueChange(true);
        Assert.Equal((true, false), (on.activeSelf, off.activeSelf));

        var combo = new GameObject("Combo", typeof(RectTransform));
        var label = combo.AddComponent<Text>();
        label.text = "x3";
        combo.AddComponent<CombMono>();
        combo.SetActive(false);
        Assert.Equal("", label.text);
    }

    [Fact]
    public void Effects_move_onto_the_UI_layer_by_their_offset_inactive_ones_too()
    {
        using var host = GameTestHost.Start();
        var (root, layer) = Inactive<SetParticleLayer>("Fx");
        // The number is added to each renderer's own sorting order instead of replacing it: the
        // sparks had 3 and end at 3 + 5 = 8, while the mesh and the trail go from 0 to 5. This
        // keeps the order of the effects among themselves.
        layer.layer = 5;
        var mesh = root.AddComponent<MeshRenderer>();
        var child = new GameObject("Sparks");
        child.transform.SetParent(root.transform, false);
        var sparks = child.AddComponent<ParticleEmitter>();
        sparks.sortingOrder = 3;
        // Leaves the sparks switched off, and the trail below them inactive through its parent. A
        // search that looks at active children only would miss both when the root wakes.
        child.SetActive(false);
        var grand = new GameObject("Trail");
        grand.transform.SetParent(child.transform, false);
        var trail = grand.AddComponent<TrailEmitter>();

        root.SetActive(true);

        Assert.Equal(("UI", 5), (mesh.sortingLayerName, mesh.sortingOrder));
        Assert.Equal(("UI", 8), (sparks.sortingLayerName, sparks.sortingOrder));
        Assert.Equal(("UI", 5), (trail.sortingLayerName, trail.sortingOrder));
    }

    [Fact]
    public void A_delayed_object_is_hidden_from_its_start_and_shows_after_its_game_time()
    {
        using var host = GameTestHost.Start();
        var go = new GameObject("Later");
        // The delay keeps its default time. The checks place it between 0.9 and 1.05 s after the
        // first frame, which is the frame that hides the object.
        go.AddComponent<Delay>();
        host.Engine.Step(Frame);
        Assert.False(go.activeSelf);

        host.Engine.StepFor(0.9);
        Assert.False(go.activeSelf);
        host.Engine.StepFor(0.15);
        Assert.True(go.activeSelf);
    }

    [Fact]
    public void A_delayed_object_waits_while_the_game_clock_stands_and_self_destruction_follows_game_time()
    {
        using var host = GameTestHost.Start();
        var later = new GameObject("Later");
        later.AddComponent<Delay>();
        var gone = new GameObject("Gone");
        gone.AddComponent<AutoDestroy>();
        host.Engine.Step(Frame);

        Time.TimeScale = 0;
        // Ten seconds of frames pass with no game time, far longer than either component waits. A
        // timer running on unscaled time would already have shown one object and destroyed the
        // other.
        host.Engine.StepFor(10);
        Assert.False(later.activeSelf);
        // The object itself is used as a condition: it counts as true while it is alive and as
        // false once destroyed, although the variable still holds a reference.
        Assert.True(gone);

        Time.TimeScale = 1;
        // At 1.9 s the delayed object is back and the other still lives. The next 0.15 s takes the
        // time to 2.05 s, which puts the self-destruction between the two.
        host.Engine.StepFor(1.9);
        Assert.True(later.activeSelf);
        Assert.True(gone);
        host.Engine.StepFor(0.15);
        Assert.False(gone);
    }

    /// <summary>
    /// Builds an icon that plays first at 1 s and then every 2 s. Its clip lasts 0.5 s, so each
    /// play is over well before the next one begins. The object is activated last, once the clip,
    /// the times and the particle are all set.
    /// </summary>
    private static (IconAnimationContr Icon, SkeletalGraphic Skeleton, ParticleEmitter Particle) Icon()
    {
        var (go, skeleton) = Inactive<SkeletalGraphic>("Icon");
        var clip = new AnimationClip("bounce") { length = 0.5f };
        skeleton.AddAnimation(IconAnimationContr.AnimationName, clip);
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(go.transform, false);
        var particle = sparks.AddComponent<ParticleEmitter>();
        particle.lifetime = 5f;
        var icon = go.AddComponent<IconAnimationContr>();
        icon.startTime = 1;
        icon.length = 2;
        icon.particle = particle;
        go.SetActive(true);
        return (icon, skeleton, particle);
    }

    [Fact]
    public void The_icon_plays_from_its_start_time_every_length_with_its_particle_a_third_in()
    {
        using var host = GameTestHost.Start();
        var (_, skeleton, particle) = Icon();
        var plays = new List<double>();
        double? sparks = null;
        SkeletalTrack? last = null;
        for (int frame = 1; frame <= 60 * 6; frame++)
        {
            host.Engine.Step(Frame);
            var track = skeleton.GetTrack(0);
            // A new play is recognised by a new track object, not by its name, because each play
            // uses the same animation. Six seconds of frames cover the plays at 1, 3 and 5 s and
            // stop short of a fourth at 7 s.
            if (track != null && !ReferenceEquals(track, last))
            {
                plays.Add(frame * Frame);
                Assert.False(track.loop);
                Assert.Equal(IconAnimationContr.AnimationName, track.animationName);
            }
            last = track;
            if (sparks == null && particle.isPlaying) sparks = frame * Frame;
        }

        Assert.Equal(3, plays.Count);
        Assert.All(plays.Zip(new[] { 1.0, 3.0, 5.0 }), p => Assert.InRange(p.First, p.Second - 0.001, p.Second + Frame + 0.001));
        // A third of the 2 s length is 0.67 s, so the particle is due about 1.67 s after the
        // start, give or take one frame.
        Assert.InRange(sparks!.Value, plays[0] + 2.0 / 3 - Frame, plays[0] + 2.0 / 3 + Frame);
    }

    [Fact]
    public void A_particle_destroyed_before_its_time_is_left_alone()
    {
        using var host = GameTestHost.Start();
        var (_, skeleton, particle) = Icon();
        host.Engine.StepFor(1.2);
        var first = skeleton.GetTrack(0);
        Assert.NotNull(first);

        // At 1.2 s the first play has begun but its particle is not due until about 1.67 s. The 2
        // s that follow pass both that moment and the next play at 3 s.
        EngineObject.Destroy(particle.gameObject);
        host.Engine.StepFor(2);

        Assert.DoesNotContain(host.Logs, l => l.Type is LogType.Error or LogType.Exception);
        Assert.NotSame(first, skeleton.GetTrack(0)); // the icon plays on without its particle
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    [InlineData("hi-IN")]
    public void Coin_text_is_plain_invariant_digits_whatever_the_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(("0", "1234567", "-5"), (Util.GetCoinStr(0), Util.GetCoinStr(1234567), Util.GetCoinStr(-5)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void List_helpers_add_once_and_draw_from_the_shared_random_source()
    {
        var list = new List<string> { "a", "b" };
        Util.AddNonRedundant(list, "b");
        Util.AddNonRedundant(list, "c");
        Assert.Equal(new[] { "a", "b", "c" }, list);

        GameRandom.Reseed(7);
        var drawn = Enumerable.Range(0, 20).Select(_ => Util.GetRandomItem(list)).ToList();
        // A second generator with the same seed gives the same sequence, so the lists match only
        // if each draw takes exactly one Next(Count) from the shared source. An extra draw
        // anywhere would shift the rest.
        var expected = new Random(7);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => list[expected.Next(list.Count)]), drawn);
        // Puts the default seed back, because the generator is static and would otherwise carry
        // this test's sequence into later ones.
        GameRandom.Reseed(EngineOptions.DefaultRandomSeed);
    }

    [Fact]
    public void A_click_on_the_words_of_a_link_hands_its_id_and_beside_them_nothing()
    {
        using var host = GameTestHost.Start();
        var window = UiElements.WindowObject("UI-Links");
        var text = UiElements.Centred<Text>(window.transform, "Terms", Vector2.Zero, new Vector2(1000, 200));
        text.fontSize = 40;
        text.text = "Read <link=\"01\">the terms</link> and <link=\"02\">the policy</link>.";
        var opener = text.gameObject.AddComponent<LinkOpener>();
        var clicked = new List<string>();
        opener.HandleClick = clicked.Add;
        host.Engine.Step(Frame);

        // The links are clicked in reverse of their order in the text, so the result shows that
        // the id comes from the position clicked. The centre of each run is local to the text and
        // has to be turned into a world point before it can serve as a pointer position.
        foreach (var id in new[] { "02", "01" })
        {
            var run = text.Layout.Runs.First(r => r.Link == id);
            var world = text.rectTransform.TransformPoint(new Vector3(run.Bounds.center, 0));
            opener.OnPointerClick(new PointerEventData { position = new Vector2(world.X, world.Y) });
        }
        // The first run is the plain "Read " before any link. Clicking it must leave the list at
        // the two ids already heard.
        var start = text.rectTransform.TransformPoint(new Vector3(text.Layout.Runs[0].Bounds.center, 0));
        opener.OnPointerClick(new PointerEventData { position = new Vector2(start.X, start.Y) });

        Assert.Equal(new[] { "02", "01" }, clicked);
    }
}
