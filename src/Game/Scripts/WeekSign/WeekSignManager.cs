using Engine;

/// <summary>The weekly sign-in: which days of this week are signed, as bits of the preference "daysOfWeek".</summary>
public static class WeekSignManager
{
    /// <summary>The week number of the last check.</summary>
    public const string KeyLastWeek = "lastWeekOfYear";

    /// <summary>The days signed this week, one bit per weekday.</summary>
    public const string KeyDaysOfWeek = "daysOfWeek";

    public const int Day1 = 1, Day2 = 2, Day3 = 4, Day4 = 8, Day5 = 16, Day6 = 32, Day7 = 64;

    /// <summary>The day flags, Monday first.</summary>
    public static readonly int[] Week = { Day1, Day2, Day3, Day4, Day5, Day6, Day7 };

    /// <summary>The flag of a weekday: Monday 1, Tuesday 2, Wednesday 4, … Sunday 64.</summary>
    public static int DayOfWeekFlag(DayOfWeek dayOfWeek) => dayOfWeek switch
    {
        DayOfWeek.Monday => Day1,
        DayOfWeek.Tuesday => Day2,
        DayOfWeek.Wednesday => Day3,
        DayOfWeek.Thursday => Day4,
        DayOfWeek.Friday => Day5,
        DayOfWeek.Saturday => Day6,
        DayOfWeek.Sunday => Day7,
        _ => throw new ArgumentOutOfRangeException(nameof(dayOfWeek)),
    };

    /// <summary>The coins of the n-th sign-in of a week, one single-reward list per sign-in 0..6; read-only.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<RewardData>> rewardDatas = new[] { 20, 100, 40, 60, 150, 80, 200 }
        .Select(coins => (IReadOnlyList<RewardData>)new[] { new RewardData(RewardType.GOLD, coins) })
        .ToArray();

    /// <summary>Today's weekday, Monday 1 … Sunday 7.</summary>
    public static int GetDayOfWeek() => ((int)WallClock.LocalNow.DayOfWeek + 6) % 7 + 1;

    /// <summary>The number of this week's sign-ins: only the seven day flags count, so a damaged store stays in 0..7.</summary>
    public static int CalculateSignCount()
    {
        int days = Prefs.GetInt(KeyDaysOfWeek, 0);
        if (days == 0) return 0;
        return Week.Count(flag => (days & flag) != 0);
    }

    /// <summary>Signs today: sets today's flag, saves the store and raises the store facade's sign-in event.</summary>
    public static void Signed()
    {
        int days = Prefs.GetInt(KeyDaysOfWeek, 0) | DayOfWeekFlag(WallClock.LocalNow.DayOfWeek);
        Prefs.SetInt(KeyDaysOfWeek, days);
        Prefs.Save();
        PurchaseManager.Instance.RaiseSigned();
    }

    /// <summary>The reward table's entry of a sign-in index (0..6).</summary>
    public static IReadOnlyList<RewardData> GetReward(int signIndex) => rewardDatas[signIndex];

    /// <summary>Today's flag is set in "daysOfWeek" (local date of the wall clock).</summary>
    public static bool SignedToday() =>
        (Prefs.GetInt(KeyDaysOfWeek, 0) & DayOfWeekFlag(WallClock.LocalNow.DayOfWeek)) != 0;

    /// <summary>
    /// The week number of <paramref name="date"/>: week 1 runs from 1 January to the day before the first Monday
    /// after it, and each later week from a Monday (so 1 January always starts week 1, whatever its weekday).
    /// </summary>
    public static int WeekOfYear(DateTime date)
    {
        var first = new DateTime(date.Year, 1, 1);
        // Days from 1 January back to the Monday that starts its week (0 when it is a Monday).
        int lead = ((int)first.DayOfWeek + 6) % 7;
        return (date.DayOfYear - 1 + lead) / 7 + 1;
    }
}
