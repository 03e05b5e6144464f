/*
 * Checks particle bursts and trails against results worked out by hand from speed, lifetime and
 * step length. A test starts a headless host, sets up a component on a new object, and moves the
 * virtual clock with Step or StepFor before reading particles or points. The steps are mostly
 * binary fractions such as 0.125, which add up without rounding.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Particles;

[Collection("Engine")]
public sealed class ParticleTests
{
    [Fact]
    public void A_burst_flies_by_its_age_fades_and_reports_once_when_it_is_over()
    {
        using var host = EngineHost.StartHeadless();
        var go = new GameObject("baoEffect");
        go.transform.position = new Vector3(1, 2, 0);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.burstCount = 8;
        emitter.lifetime = 0.5f;
        // Equal limits leave no spread in speed, so the distance is known although the directions
        // differ.
        emitter.minSpeed = emitter.maxSpeed = 2f;
        emitter.startColor = Color.white;
        emitter.endColor = new Color(1, 1, 1, 0);
        int stopped = 0;
        emitter.Stopped += _ => stopped++;

        emitter.Play();
        Assert.True(emitter.isPlaying);
        host.Step(0.25);
        Assert.Equal(8, emitter.particleCount);
        Assert.All(emitter.particles, p =>
        {
            // After 0.25 s at speed 2 a particle is 0.5 from the emitter, and halfway through its
            // 0.5 s life its alpha is halfway from 1 to 0.
            Assert.Equal(0.5f, Vector3.Distance(p.position, new Vector3(1, 2, 0)), 1e-4f);
            Assert.Equal(0.5f, p.color.a, 1e-4f);
        });

        // Brings the age to 0.75 s, past the lifetime, so the burst ends within this span.
        host.StepFor(0.5);
        Assert.Equal(0, emitter.particleCount);
        Assert.False(emitter.isPlaying);
        Assert.Equal(1, stopped);
        host.StepFor(0.5);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst_and_the_destroy_action_removes_the_object()
    {
        using var host = EngineHost.StartHeadless();
        // Both emitters get the same seed, settings and default position, so their world positions
        // can be compared directly.
        ParticleEmitter Make(string name)
        {
            var e = new GameObject(name).AddComponent<ParticleEmitter>();
            e.seed = 42;
            e.lifetime = 0.25f;
            e.stopAction = ParticleStopAction.Destroy;
            e.Play();
            return e;
        }
        var a = Make("a");
        var b = Make("b");
        host.Step(0.125);
        Assert.Equal(a.particles.Select(p => p.position), b.particles.Select(p => p.position));
        host.StepFor(0.25);
        // At 0.375 s the 0.25 s life is over, and a destroyed object compares equal to null.
        Assert.True(a.gameObject == null);
    }

    [Fact]
    public void A_trail_keeps_the_recent_path_of_its_object()
    {
        using var host = EngineHost.StartHeadless();
        var car = new GameObject("car");
        var trail = car.AddComponent<TrailEmitter>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;
        for (int i = 1; i <= 10; i++)
        {
            car.transform.position = new Vector3(i * 0.5f, 0, 0);
            host.Step(0.125);
        }
        // A point is added per step, as 0.5 units exceeds the minimum distance, and is dropped at
        // 0.5 s old. That leaves the four aged 0 to 0.375 s, at x 3.5, 4, 4.5 and 5.
        Assert.Equal(4, trail.points.Count);
        Assert.Equal(5f, trail.points[^1].Position.X);
        // Index 0 is the oldest point, so the trail narrows towards its tail.
        Assert.True(trail.WidthAt(0) < trail.WidthAt(trail.points.Count - 1));

        trail.emitting = false;
        // Four steps of 0.125 s bring the newest point to the 0.5 s limit as well.
        host.StepFor(0.5, 0.125);
        Assert.Empty(trail.points);
    }
}
