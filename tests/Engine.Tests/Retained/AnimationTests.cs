/*
 * Drives value animations on panel elements through the real frame loop and checks when they end
 * and what stops them. Each test builds a document in a fixture, starts an animation and steps the
 * host; one test chains five through their completion callbacks. Time.TimeScale is static state,
 * so animation time is compared with the unscaled clock.
 */
using System.Numerics;
using Engine.Retained;
using static Engine.Tests.Retained.RetainedFixture;

namespace Engine.Tests.Retained;

[Collection("Engine")]
public sealed class AnimationTests
{
    /// <summary>
    /// X and Y are the scale a link ends at, Z the opacity. The last entry is (1, 1, 1), the state
    /// the chain test expects at the end.
    /// </summary>
    private static readonly Vector3[] Steps =
    {
        new(0.95f, 1.1f, 1), new(1.1f, 0.95f, 1), new(0.975f, 1.05f, 1), new(1.025f, 0.99f, 1), new(1, 1, 1),
    };

    /// <summary>Five links of 100 ms each, every one started from the callback of the one before: scale and opacity.</summary>
    private static void Chain(Element box, int link, Vector3 from, Action done)
    {
        ValueAnimation.Start(box, from, Steps[link], 100, (e, v) =>
        {
            e.style.scale = new Vector2(v.X, v.Y);
            e.style.opacity = v.Z;
        }).OnCompleted(() =>
        {
            // The next link starts from the value this one reached, so scale and opacity do not
            // jump; done runs once, after link 4.
            if (link + 1 < Steps.Length) Chain(box, link + 1, Steps[link], done);
            else done();
        });
    }

    [Theory]
    [InlineData(1f, 1.0 / 60)]
    [InlineData(0f, 1.0 / 60)]
    [InlineData(1f, 0.07)] // frames that do not divide the links
    public void A_chain_of_animations_ends_at_the_sum_of_its_durations_on_unscaled_time(float timeScale, double frame)
    {
        using var f = Start();
        var doc = f.Document(root => root.Add(Box("box", 100, 100)));
        var box = doc.rootElement.Find("box")!;
        f.Host.Step();
        Time.TimeScale = timeScale;
        double started = Time.UnscaledTimeDouble;
        double? endedAt = null;

        Chain(box, 0, new Vector3(0.8f, 0.8f, 0), () => endedAt = Time.UnscaledTimeDouble);
        Assert.Equal(new Vector2(0.8f, 0.8f), box.style.scale);

        // Even if stepping overshoots by almost a frame, the clock stays under 0.49 s, before the
        // chain may end.
        f.Host.StepFor(0.49 - frame, frame);
        Assert.Null(endedAt);
        Assert.True(box.style.scale != new Vector2(1, 1));
        f.Host.StepFor(0.5 + frame - (Time.UnscaledTimeDouble - started), frame);

        Assert.NotNull(endedAt);
        // The end may be seen up to one frame late, but lateness must not add up over the links.
        // With 0.07 s frames, links restarted at the frame that saw the last one end would finish
        // at 0.14, 0.28, 0.42, 0.56 and 0.70, past the limit of 0.57.
        Assert.InRange(endedAt!.Value - started, 0.5 - 1e-9, 0.5 + frame + 1e-9);
        Assert.Equal((new Vector2(1, 1), 1f), (box.style.scale!.Value, box.style.opacity!.Value));
    }

    [Fact]
    public void An_animation_whose_element_left_its_panel_stops_and_never_completes()
    {
        using var f = Start();
        var doc = f.Document(root =>
        {
            var window = Box("window", 300, 300);
            window.Add(Box("box", 100, 100));
            root.Add(window);
        });
        var box = doc.rootElement.Find("box")!;
        bool completed = false;
        var animation = ValueAnimation.Start(box, 0f, 1f, 200, (e, v) => e.style.opacity = v).OnCompleted(() => completed = true);
        f.Host.StepFor(0.1);
        float halfway = box.style.opacity!.Value;

        doc.rootElement.Find("window")!.RemoveFromParent(); // the box leaves with its parent
        f.Host.StepFor(0.5);

        Assert.False(completed);
        Assert.False(animation.isRunning);
        // The opacity stays where the removal caught it, neither finished nor reset.
        Assert.Equal(halfway, box.style.opacity!.Value);
    }

    [Fact]
    public void A_disabled_document_stops_its_animations_too()
    {
        using var f = Start();
        var doc = f.Document(root => root.Add(Box("box", 100, 100)));
        bool completed = false;
        ValueAnimation.Start(doc.rootElement.Find("box")!, 0f, 1f, 200, (e, v) => e.style.opacity = v).OnCompleted(() => completed = true);
        doc.enabled = false;
        f.Host.StepFor(0.5);
        Assert.False(completed);
    }
}
