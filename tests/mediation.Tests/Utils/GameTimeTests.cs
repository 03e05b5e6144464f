/*
 * Sets the engine's manual clock to fixed instants and checks what GameTime makes of them in
 * milliseconds, seconds and microseconds. Each clock case starts at noon UTC plus some ticks, so
 * the expected numbers can be built from NoonMs. A second test passes dates in directly and needs
 * no host.
 */
using AdMediation.Core.Utils;
using Engine;
using MediationTests.Support;

namespace MediationTests.Utils;

[Collection("Engine")]
public sealed class GameTimeTests
{
    private static readonly DateTimeOffset Noon = new(2026, 6, 15, 12, 0, 0, TimeSpan.Zero);
    private const long NoonMs = 1_781_524_800_000;

    [Theory]
    [InlineData(0, NoonMs, NoonMs / 1000)]
    [InlineData(4_999, NoonMs, NoonMs / 1000)]        // 0.4999 ms
    [InlineData(5_000, NoonMs, NoonMs / 1000)]        // 0.5 ms: halves go to the even neighbour
    [InlineData(15_000, NoonMs + 2, NoonMs / 1000)]   // 1.5 ms
    [InlineData(5_000_000, NoonMs + 500, NoonMs / 1000)]          // 0.5 s
    [InlineData(15_000_000, NoonMs + 1_500, NoonMs / 1000 + 2)]   // 1.5 s
    public void The_clock_reads_the_engine_wall_clock_with_halves_rounded_to_even(long extraTicks, long millis, long seconds)
    {
        using var host = MediationHost.Start();
        host.Engine.ManualClock!.SetUtcNow(Noon.AddTicks(extraTicks));

        Assert.Equal(millis, GameTime.GetTimestamps());
        Assert.Equal(seconds, GameTime.GetTimeSeconds());
        // A tick is 100 ns, so a millisecond holds 10,000 and a microsecond 10. The integer
        // division cuts instead of rounding: 4,999 extra ticks give 499 µs.
        Assert.Equal((NoonMs * 10_000 + extraTicks) / 10, GameTime.GetTimeMicroSeconds());
    }

    [Fact]
    public void A_given_date_time_is_converted_to_utc_first()
    {
        var offset = new DateTimeOffset(2026, 6, 15, 14, 0, 0, TimeSpan.FromHours(2));
        Assert.Equal(NoonMs, GameTime.GetTimestamps(offset.UtcDateTime));
        Assert.Equal(NoonMs, GameTime.GetTimestamps(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc)));
    }
}
