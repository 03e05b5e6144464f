/*
 * Checks RandomUtils.GetRandomArray, which returns a bit array with a given number of bits set at
 * random. Seeded sources show that the picks are repeatable, and a source stuck on one index
 * forces the fallback that fills in the remaining picks.
 */
using System.Collections;
using Engine;

namespace Game.Tests.Utils;

public sealed class RandomUtilsTests
{
    /// <summary>A source that always draws the same index.</summary>
    private sealed class Stuck(int index) : Random
    {
        /// <summary>
        /// Counts the calls, so the test can see when drawing gives up.
        /// </summary>
        public int Draws { get; private set; }

        public override int Next(int minValue, int maxValue)
        {
            Draws++;
            return index;
        }
    }

    /// <summary>
    /// Lists the indices of the set bits in ascending order, which makes two arrays comparable by
    /// content.
    /// </summary>
    private static int[] Set(BitArray bits) => Enumerable.Range(0, bits.Length).Where(i => bits[i]).ToArray();

    /// <summary>
    /// The first row asks for 10 bits out of 5 and gets all 5: a count above the length is capped.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 5)]
    [InlineData(10, 0, 0)]
    [InlineData(10, 3, 3)]
    [InlineData(10, 7, 7)]
    [InlineData(10, 10, 10)]
    [InlineData(0, 0, 0)]
    public void The_array_has_maxExclusive_bits_and_count_of_them_set(int maxExclusive, int count, int set)
    {
        var bits = RandomUtils.GetRandomArray(maxExclusive, count, new Random(7));

        Assert.Equal(maxExclusive, bits.Length);
        Assert.Equal(set, Set(bits).Length);
    }

    [Fact]
    public void One_seed_gives_one_pick_and_the_two_argument_form_draws_from_the_game_random()
    {
        Assert.Equal(Set(RandomUtils.GetRandomArray(10, 3, new Random(42))), Set(RandomUtils.GetRandomArray(10, 3, new Random(42))));

        GameRandom.Reseed(42);
        var shared = Set(RandomUtils.GetRandomArray(20, 4));
        // Reseeding rewinds the shared source, so both forms draw the same sequence.
        GameRandom.Reseed(42);
        Assert.Equal(shared, Set(RandomUtils.GetRandomArray(20, 4, GameRandom.Shared)));
    }

    /// <summary>
    /// For 3 of 10 the picks are 4, then 0 and 1 from the fill. For 8 of 10 the two picks are the
    /// bits left out: 4 and 0 stay clear and the rest are set.
    /// </summary>
    [Theory]
    // a stuck source: one real draw, ten repeats, then the fill in index order
    [InlineData(10, 3, 4, new[] { 0, 1, 4 })]
    [InlineData(10, 8, 4, new[] { 1, 2, 3, 5, 6, 7, 8, 9 })]
    public void A_source_that_keeps_hitting_one_index_still_ends_with_the_count(int maxExclusive, int count, int index, int[] expected)
    {
        var stuck = new Stuck(index);

        var bits = RandomUtils.GetRandomArray(maxExclusive, count, stuck);

        Assert.Equal(expected, Set(bits));
        // Both rows stop after the same 12 draws, although one still lacks two picks and the other
        // only one.
        Assert.Equal(12, stuck.Draws);
    }
}
