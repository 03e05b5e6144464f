/*
 * Checks that the game's random numbers follow from a seed. Each test boots a headless host, which
 * seeds the static GameRandom, and compares short runs of draws with those of another boot,
 * another generator or a plain Random on the same seed. Draws meant to show a host's seed must be
 * taken before it is disposed, since disposal puts the default seed back.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class GameRandomTests
{
    /// <summary>
    /// Drawing advances the generator, so a second call on the same one gives its next eight
    /// numbers, each from 0 to 999.
    /// </summary>
    private static int[] Draws(Random random) => Enumerable.Range(0, 8).Select(_ => random.Next(1000)).ToArray();

    /// <summary>What a game booted with <paramref name="seed"/> draws: the shared generator, then one made from it.</summary>
    private static (int[] Shared, int[] Created) GameOf(int seed)
    {
        using var host = EngineHost.StartHeadless(configure: o => o.RandomSeed = seed);
        // The tuple is evaluated left to right, so in every boot Create runs after the same eight
        // shared draws.
        return (Draws(GameRandom.Shared), Draws(GameRandom.Create()));
    }

    [Fact]
    public void One_seed_gives_one_sequence_and_another_seed_another()
    {
        var first = GameOf(42);
        var again = GameOf(42);
        var other = GameOf(43);
        Assert.Equal(first.Shared, again.Shared);
        Assert.Equal(first.Created, again.Created);
        Assert.NotEqual(first.Shared, other.Shared);
        Assert.NotEqual(first.Created, other.Created);
    }

    [Fact]
    public void The_headless_host_has_a_fixed_default_and_a_reset_reseeds()
    {
        var expected = Draws(new Random(EngineOptions.DefaultRandomSeed));
        using (EngineHost.StartHeadless())
        {
            Assert.Equal(expected, Draws(GameRandom.Shared));
            GameRandom.Reseed(5);
            Assert.Equal(Draws(new Random(5)), Draws(GameRandom.Shared));
        }

        // The host's end put the default seed back, whatever was drawn or reseeded before.
        Assert.Equal(expected, Draws(GameRandom.Shared));
    }

    [Fact]
    public void Two_created_generators_differ_from_each_other()
    {
        using var host = EngineHost.StartHeadless();
        var a = GameRandom.Create();
        var b = GameRandom.Create();
        Assert.NotSame(a, b);
        Assert.NotEqual(Draws(a), Draws(b));
    }
}
