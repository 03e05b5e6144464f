using System.Globalization;
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.PopUps;

/// <summary>The weekly sign-in's week check and the race offer's branches, asked directly on a fixed date.</summary>
[Collection("Engine")]
public sealed class SignInAndRaceOfferTests
{
    private static GameTestHost Start(DateTime now, int topest)
    {
        var host = GameTestHost.Start(now);
        GameManager.InitializeGame();
        GameManager.Role.TopestLevel = topest;
        return host;
    }

    private static DateTime Day(string date) => DateTime.ParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture).AddHours(12);

    [Theory]
    [InlineData("2025-01-01", 1)] // a Wednesday
    [InlineData("2025-01-05", 1)]
    [InlineData("2025-01-06", 2)]
    [InlineData("2025-12-31", 53)]
    [InlineData("2024-01-01", 1)] // a Monday
    [InlineData("2024-01-07", 1)]
    [InlineData("2024-01-08", 2)]
    [InlineData("2024-12-31", 53)] // leap year, a Tuesday
    [InlineData("2023-01-01", 1)] // a Sunday: week 1 is that one day
    [InlineData("2023-01-02", 2)]
    public void Week_one_runs_from_1_January_to_the_first_Monday_then_weeks_start_on_Mondays(string date, int week) =>
        Assert.Equal(week, WeekSignManager.WeekOfYear(Day(date)));

    [Theory]
    [InlineData(DayOfWeek.Monday, 1)]
    [InlineData(DayOfWeek.Wednesday, 4)]
    [InlineData(DayOfWeek.Saturday, 32)]
    [InlineData(DayOfWeek.Sunday, 64)]
    public void Each_weekday_has_its_flag(DayOfWeek day, int flag) => Assert.Equal(flag, WeekSignManager.DayOfWeekFlag(day));

    [Fact]
    public void An_unknown_weekday_is_refused() =>
        Assert.Equal("dayOfWeek", Assert.Throws<ArgumentOutOfRangeException>(() => WeekSignManager.DayOfWeekFlag((DayOfWeek)7)).ParamName);

    [Theory]
    // 2025-01-08 is a Wednesday of week 2 (flag 4). topest, ignoreOnce, stored week (null: missing), stored days (null: missing)
    //   -> offered, week after, days after (null: deleted)
    [InlineData(5, false, 1, 127, false, 1, 127)] // topest + 1 < 7: the week is not touched
    [InlineData(6, true, 1, 127, false, 1, 127)] // dismissed this run: not touched
    [InlineData(6, false, 1, 127, true, 2, null)] // a new week: the signed days go, the week is stored
    [InlineData(6, false, null, 4, true, 2, null)] // no week stored counts as 0
    [InlineData(6, false, 2, 4, false, 2, 4)] // signed today
    [InlineData(6, false, 2, 3, true, 2, 3)] // signed Monday and Tuesday only
    [InlineData(6, false, 2, null, true, 2, null)] // nothing signed
    [InlineData(6, false, 99, -1, true, 2, null)] // stored numbers that make no sense read as another week
    public void The_sign_in_checks_the_week_then_offers_itself_when_today_is_not_signed(int topest, bool ignore, int? storedWeek,
        int? storedDays, bool offered, int weekAfter, int? daysAfter)
    {
        using var host = Start(Day("2025-01-08"), topest);
        if (storedWeek is { } w) Prefs.SetInt(WeekSignManager.KeyLastWeek, w);
        if (storedDays is { } d) Prefs.SetInt(WeekSignManager.KeyDaysOfWeek, d);
        Prefs.Save();
        WeekSignGuideAction.ignoreOnce = ignore;

        Assert.Equal(offered, new WeekSignGuideAction().ShouldGuide([]));

        Assert.Equal(weekAfter, Prefs.GetInt(WeekSignManager.KeyLastWeek, 0));
        Assert.Equal(daysAfter, Prefs.HasKey(WeekSignManager.KeyDaysOfWeek) ? Prefs.GetInt(WeekSignManager.KeyDaysOfWeek) : null);
        // Whatever it changed is saved at once.
        Assert.False(Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void The_sign_in_comes_back_on_the_first_check_of_a_new_week_even_on_1_January()
    {
        using var host = Start(new DateTime(2025, 12, 31, 23, 30, 0), 10);
        var action = new WeekSignGuideAction();
        Assert.True(action.ShouldGuide([]));
        Prefs.SetInt(WeekSignManager.KeyDaysOfWeek, WeekSignManager.DayOfWeekFlag(DayOfWeek.Wednesday));
        Assert.False(action.ShouldGuide([]));
        Assert.Equal(53, Prefs.GetInt(WeekSignManager.KeyLastWeek));

        host.Clock.Advance(TimeSpan.FromHours(1));
        Assert.True(action.ShouldGuide([]));
        Assert.Equal(1, Prefs.GetInt(WeekSignManager.KeyLastWeek));
        Assert.False(Prefs.HasKey(WeekSignManager.KeyDaysOfWeek));
    }

    public enum Race
    {
        Fresh,
        Progress,
        End,
        Closed,
        Declined,
        Waiting,
        Accepted,
    }

    [Theory]
    // topest, record, wins today, seconds since the race ended, follow-up made -> offered, the day's offer, state after, follow-up after
    [InlineData(4, Race.Fresh, 9, 0, false, false, false, EnumLevelRaceState.NoOpen, false)] // below level 5
    [InlineData(5, Race.Fresh, 0, 0, false, true, true, EnumLevelRaceState.NoStart, false)] // the first offer ever
    [InlineData(9, Race.Progress, 9, 99999, false, false, false, EnumLevelRaceState.Progress, false)]
    [InlineData(9, Race.End, 9, 99999, false, false, false, EnumLevelRaceState.End, false)]
    [InlineData(9, Race.Closed, 9, 99999, false, false, false, EnumLevelRaceState.NoStart, false)] // the day's offer closed
    [InlineData(9, Race.Waiting, 4, 99999, false, false, false, EnumLevelRaceState.NoStart, false)] // four wins today
    [InlineData(9, Race.Waiting, 5, 99999, false, true, true, EnumLevelRaceState.NoStart, false)] // five wins: the day's offer
    [InlineData(9, Race.Accepted, 5, 3599, false, false, false, EnumLevelRaceState.NoStart, false)] // under an hour after the race
    [InlineData(9, Race.Accepted, 5, 3600, false, true, false, EnumLevelRaceState.NoStart, true)] // the follow-up offer
    [InlineData(9, Race.Accepted, 5, 3600, true, false, false, EnumLevelRaceState.NoStart, true)] // the follow-up made already
    [InlineData(9, Race.Accepted, 4, 7200, false, false, false, EnumLevelRaceState.NoStart, false)] // too few wins for it
    [InlineData(9, Race.Declined, 7, 99999, false, false, false, EnumLevelRaceState.NoStart, false)] // yesterday's flags: the new day clears the wins
    public void The_race_offer_follows_its_branches(int topest, Race record, int wins, int endedAgo, bool followUp, bool offered,
        bool dayOffer, EnumLevelRaceState stateAfter, bool followUpAfter)
    {
        using var host = Start(new DateTime(2026, 3, 10, 15, 0, 0), topest);
        var d = LevelRaceMananger.levelRaceData;
        int today = WallClock.LocalNow.DayOfYear;
        if (record != Race.Fresh) Prefs.SetInt(LevelRaceStartAction.LevelRaceOpenKey, 1);
        d.LevelRaceState = record switch
        {
            Race.Fresh => EnumLevelRaceState.NoOpen,
            Race.Progress => EnumLevelRaceState.Progress,
            Race.End => EnumLevelRaceState.End,
            _ => EnumLevelRaceState.NoStart,
        };
        d.day = record == Race.Declined ? today - 1 : today;
        d.dayStartClose = record is Race.Closed or Race.Declined;
        d.dayStart = record == Race.Accepted;
        d.VictoryLevelCount = wins;
        d.raceStart = followUp;
        d.endTime = WallClock.LocalNow.Ticks - endedAgo * TimeSpan.TicksPerSecond;
        int saves = LevelRaceMananger.Saves;
        var action = new LevelRaceStartAction();

        Assert.Equal(offered, action.ShouldGuide([]));

        Assert.Equal(dayOffer, action.dayStart);
        Assert.Equal(stateAfter, d.LevelRaceState);
        Assert.Equal(followUpAfter, d.raceStart);
        Assert.Equal(topest >= 5, Prefs.HasKey(LevelRaceStartAction.LevelRaceOpenKey));
        if (record == Race.Fresh && offered) Assert.Equal(today, d.day);
        // The first offer, the follow-up and a new day's reset are saved; the day's offer changes nothing stored.
        Assert.Equal((offered && (record == Race.Fresh || followUpAfter)) || record == Race.Declined, LevelRaceMananger.Saves > saves);
        if (record == Race.Declined) Assert.Equal((today, false, 0), (d.day, d.dayStartClose, d.VictoryLevelCount));
    }

    [Fact]
    public void Two_arrivals_in_the_same_hour_after_a_race_make_the_follow_up_offer_once()
    {
        using var host = Start(new DateTime(2026, 3, 10, 15, 0, 0), 9);
        Prefs.SetInt(LevelRaceStartAction.LevelRaceOpenKey, 1);
        var d = LevelRaceMananger.levelRaceData;
        (d.LevelRaceState, d.day, d.dayStart, d.VictoryLevelCount) = (EnumLevelRaceState.NoStart, WallClock.LocalNow.DayOfYear, true, 6);
        d.endTime = WallClock.LocalNow.Ticks - 2 * 3600 * TimeSpan.TicksPerSecond;
        var action = new LevelRaceStartAction();

        Assert.True(action.ShouldGuide([]));
        host.Clock.Advance(TimeSpan.FromMinutes(20));
        Assert.False(action.ShouldGuide([]));
    }

    [Theory]
    // the preference, its stored value: numbers the pop-ups do not expect read as "nothing due"
    [InlineData("OpenBoxLevel", -3)]
    [InlineData("RaceLevelVictory", 2)]
    [InlineData("TaskSystemAddCount", -2)]
    public void Stored_numbers_out_of_range_read_as_nothing_due(string key, int value)
    {
        using var host = Start(new DateTime(2026, 3, 10, 15, 0, 0), 20);
        LevelRaceMananger.levelRaceData.LevelRaceState = EnumLevelRaceState.End;
        TaskSystemManager.taskUserData.isUnLock = true;
        Prefs.SetInt(key, value);
        IGuideAction action = key switch
        {
            "OpenBoxLevel" => new LevelOpenBoxAction(),
            "RaceLevelVictory" => new LevelRaceVictoryAction(),
            _ => new TaskAction(),
        };
        Assert.False(action.ShouldGuide([]));
        Assert.Equal(value, Prefs.GetInt(key, 0));
    }
}
