using System.Collections;
using Engine;

/// <summary>Random picks of sets of indices.</summary>
public static class RandomUtils
{
    // Draws that hit an index already taken are repeated at most this often in one call; then the fill is in order.
    private const int MaxRepeats = 10;

    /// <summary>
    /// <paramref name="maxExclusive"/> bits with <paramref name="count"/> of them set at random places (all set when
    /// <paramref name="count"/> exceeds <paramref name="maxExclusive"/>), drawn from <see cref="GameRandom.Shared"/>. Main thread.
    /// </summary>
    public static BitArray GetRandomArray(int maxExclusive, int count) => GetRandomArray(maxExclusive, count, GameRandom.Shared);

    /// <summary>As <see cref="GetRandomArray(int, int)"/>, drawing from <paramref name="random"/>.</summary>
    public static BitArray GetRandomArray(int maxExclusive, int count, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (maxExclusive < 0) throw new ArgumentOutOfRangeException(nameof(maxExclusive), "the number of bits cannot be negative");
        count = Math.Max(count, 0);
        if (maxExclusive < count) return new BitArray(maxExclusive, true);

        // Fewer draws the other way round: clear the few that stay unset instead of setting the many.
        bool clearing = maxExclusive - count < count;
        var bits = new BitArray(maxExclusive, clearing);
        int toFlip = clearing ? maxExclusive - count : count;
        int flipped = 0, repeats = 0;
        while (flipped < toFlip)
        {
            int i = random.Next(0, maxExclusive);
            if (bits[i] != clearing)
            {
                if (++repeats > MaxRepeats) break;
                continue;
            }
            bits[i] = !clearing;
            flipped++;
        }
        for (int i = 0; i < maxExclusive && flipped < toFlip; i++)
        {
            if (bits[i] != clearing) continue;
            bits[i] = !clearing;
            flipped++;
        }
        return bits;
    }
}
