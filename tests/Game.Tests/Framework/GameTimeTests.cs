/*
 * Pins how GameTime turns the clock into whole seconds, milliseconds and day numbers since 1970.
 * Each test starts a host with a manual clock, so the instant and the zone are fixed, and compares
 * one result. Two rules meet here: current seconds, milliseconds and days are rounded, while delta
 * days are truncated toward zero.
 */
namespace Game.Tests.Framework;

[Collection("Engine")]
public sealed class GameTimeTests
{
    /// <summary>
    /// A tie goes to the even neighbour: 1000.5 gives 1000 and 1001.5 gives 1002, so rounding half
    /// up would fail the first row.
    /// </summary>
    [Theory]
    [InlineData(1000.5, 1000)]
    [InlineData(1001.5, 1002)]
    [InlineData(1001.4999, 1001)]
    [InlineData(1001.7, 1002)]
    public void Seconds_round_to_the_nearest_and_ties_to_even(double unixSeconds, long expected)
    {
        using var host = GameTestHost.Start();
        // Math.Round keeps the cast from cutting off a tick when the double product falls just
        // below a whole number.
        host.Clock.SetUtcNow(DateTimeOffset.UnixEpoch.AddTicks((long)Math.Round(unixSeconds * TimeSpan.TicksPerSecond)));

        Assert.Equal(expected, GameTime.GetTimeSeconds());
    }

    /// <summary>
    /// A millisecond is 10,000 ticks, so the rows are 2.5, 3.5 and 3.4999 ms.
    /// </summary>
    [Theory]
    [InlineData(25_000, 2)] // 2.5 ms
    [InlineData(35_000, 4)]
    [InlineData(34_999, 3)]
    public void Milliseconds_round_ties_to_even(long ticks, long expected)
    {
        using var host = GameTestHost.Start();
        host.Clock.SetUtcNow(DateTimeOffset.UnixEpoch.AddTicks(ticks));

        Assert.Equal(expected, GameTime.GetTimestamps());
        Assert.Equal(expected, GameTime.GetTimestamps(new DateTime(DateTime.UnixEpoch.Ticks + ticks, DateTimeKind.Utc)));
    }

    /// <summary>
    /// The day count is rounded too: 11:59 is about 20,609.499 and stays, 12:01 passes one half and
    /// becomes 20,610.
    /// </summary>
    [Theory]
    [InlineData(11, 59, 20_609)]
    [InlineData(12, 1, 20_610)]
    [InlineData(23, 59, 20_610)]
    public void Days_step_up_at_local_noon(int hour, int minute, int expected)
    {
        // 2026-06-05 is day 20,609 since 1970 at midnight; in UTC+8 the local clock decides.
        using var host = GameTestHost.Start(new DateTime(2026, 6, 5, hour, minute, 0), GameTestHost.Zone(8));

        Assert.Equal(expected, GameTime.GetTimeDays());
    }

    [Fact]
    public void Just_after_midnight_the_day_number_is_still_that_of_the_previous_afternoon()
    {
        using var host = GameTestHost.Start(new DateTime(2026, 6, 6, 0, 1, 0), GameTestHost.Zone(-5));

        Assert.Equal(20_610, GameTime.GetTimeDays());
    }

    public static TheoryData<DateTime, int> DeltaDays => new()
    {
        { new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), 1 },
        { new DateTime(1970, 1, 2, 23, 59, 0, DateTimeKind.Utc), 1 },
        { new DateTime(1969, 12, 31, 12, 0, 0, DateTimeKind.Utc), 0 },
        { new DateTime(1969, 12, 30, 6, 0, 0, DateTimeKind.Utc), -1 },
        // A date without a zone is local time: 08:00 in UTC+8 is the epoch itself.
        { new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified), 0 },
        { new DateTime(1970, 1, 3, 7, 0, 0, DateTimeKind.Unspecified), 1 },
    };

    /// <summary>
    /// Half a day before the epoch is -0.5 and gives 0; 1969-12-30 06:00 is -1.75 and gives -1,
    /// where a floor would give -2.
    /// </summary>
    [Theory]
    [MemberData(nameof(DeltaDays))]
    public void Delta_days_truncate_toward_zero(DateTime date, int expected)
    {
        using var host = GameTestHost.Start(zone: GameTestHost.Zone(8));

        Assert.Equal(expected, GameTime.GetDeltaDays(date));
    }

    [Fact]
    public void A_date_without_a_zone_counts_as_local_time()
    {
        using var host = GameTestHost.Start(zone: GameTestHost.Zone(8));

        Assert.Equal(0, GameTime.GetTimestamps(new DateTime(1970, 1, 1, 8, 0, 0)));
        Assert.Equal(-8 * 3_600_000L, GameTime.GetTimestamps(new DateTime(1970, 1, 1, 0, 0, 0)));
    }

    /// <summary>
    /// The exact value is about 20,609.67, so rounding as GetTimeDays does would give 20,610.
    /// </summary>
    [Fact]
    public void Today_as_delta_days_is_local_midnight_in_utc_days()
    {
        // Local 2026-06-06 in UTC+8 began at 2026-06-05 16:00 UTC: 20,609 whole days.
        using var host = GameTestHost.Start(new DateTime(2026, 6, 6, 3, 0, 0), GameTestHost.Zone(8));

        Assert.Equal(20_609, GameTime.GetNowDeltaDays());
    }
}
