/*
 * Plays a particle effect on a headless engine and counts how often its owner reports the end,
 * through a subclass that overrides the recycle hook. Calling Play on the owner arms a single
 * report. An emitter played directly, before or after that, adds none.
 */
using Engine;
using Recycling;

namespace Game.Tests.Recycling;

/// <summary>The particle owner reports the end of a played effect once, and only a played one.</summary>
[Collection("Engine")]
public sealed class ParticleOwnerTests
{
    private sealed class CountingOwner : AutomicParticleSystemOwner
    {
        public int Recycled;

        protected override void RecycleGameObject() => Recycled++;
    }

    [Fact]
    public void The_end_of_a_played_effect_is_reported_once()
    {
        using var host = EngineHost.StartHeadless();
        var go = new GameObject("effect");
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.lifetime = 0.5f;
        var owner = go.AddComponent<CountingOwner>();

        emitter.Play();
        host.StepFor(1f);
        Assert.Equal(0, owner.Recycled); // not played through the owner

        owner.Play();
        emitter.Play();
        // A quarter of a second is half of the 0.5 s lifetime, so the effect still runs: no report
        // yet, and playActive stays set.
        host.StepFor(0.25f);
        Assert.Equal(0, owner.Recycled);
        Assert.True(owner.playActive);
        host.StepFor(1f);
        Assert.Equal(1, owner.Recycled);
        Assert.False(owner.playActive);

        emitter.Play();
        host.StepFor(1f);
        Assert.Equal(1, owner.Recycled);
    }
}
