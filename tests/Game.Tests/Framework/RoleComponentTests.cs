/*
 * Checks the player profile held by RoleComponent: its defaults, the Prefs key behind each value,
 * and what a change sends on to analytics, the daily tasks and the event bus. A profile loads
 * stored values when the component is made, so tests prepare Prefs first or make a second profile
 * to see what was kept. Setters compare with the value in memory and do nothing when it is
 * unchanged.
 */
using Engine;

namespace Game.Tests.Framework;

[Collection("Engine")]
public sealed class RoleComponentTests
{
    private static RoleComponent NewProfile() => new GameObject("Role").AddComponent<RoleComponent>();

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        using var host = GameTestHost.Start();
        var role = NewProfile();

        Assert.Equal(
            (0, 5, 5, 1, 0, 0, false, false, 0, 0, false),
            (role.GoldAmount, role.UFOCount, role.HintCount, role.SpinTicketCount, role.BoxCount, role.TopestLevel,
                role.AppFirstOpen, role.ActiveToDay, role.StartLevel, role.currentLevelId, role.isTestLevel));
    }

    /// <summary>
    /// Each row holds the Prefs key, the analytics property, the setter and its value. An empty
    /// property means nothing may be sent. The values differ from the defaults, because setting a
    /// default would be no change and would store nothing.
    /// </summary>
    public static TheoryData<string, string, Action<RoleComponent>, int> Setters => new()
    {
        { "topestLevel", "u_max_level", r => r.TopestLevel = 3, 3 },
        { "goldAmout", "u_coins", r => r.GoldAmount = 120, 120 },
        { "UFOCount", "u_tool_UFO", r => r.UFOCount = 7, 7 },
        { "HintCount", "u_tool_hint", r => r.HintCount = 2, 2 },
        { "SpinTicketCount", "u_ticket", r => r.SpinTicketCount = 4, 4 },
        { "BoxCount", "", r => r.BoxCount = 6, 6 },
        { "startLevel", "", r => r.StartLevel = 9, 9 },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void A_change_is_stored_under_its_key_and_sent_as_decimal_text(string key, string property, Action<RoleComponent> set, int value)
    {
        using var host = GameTestHost.Start();
        var role = NewProfile();

        set(role);

        // The fallback of -100 matches no row, so a missing key fails the test.
        Assert.Equal(value, Prefs.GetInt(key, -100));
        // Contains is used because a tool count also sends the sum of both tools.
        if (property.Length > 0) Assert.Contains((property, value.ToString()), host.Sent);
        else Assert.Empty(host.Sent);
    }

    /// <summary>
    /// The second set finds the same value in memory, so the -1 placed in the store must survive
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Setters))]
    public void Setting_the_value_already_held_writes_nothing_and_sends_nothing(string key, string property, Action<RoleComponent> set, int value)
    {
        using var host = GameTestHost.Start();
        var role = NewProfile();
        set(role);
        // Change the store behind the profile's back: an unchanged set must not write it back.
        Prefs.SetInt(key, -1);
        host.Sent.Clear();

        set(role);

        Assert.Equal(-1, Prefs.GetInt(key));
        Assert.Empty(host.Sent);
    }

    /// <summary>
    /// From 0, the steps to 100 and 150 count as 100 and 50, the amount gained each time. Falling
    /// to 100 counts nothing, and repeating 100 sends nothing. A negative amount is stored and sent
    /// as it is.
    /// </summary>
    [Fact]
    public void Coin_rises_count_toward_the_coin_task_and_falls_do_not()
    {
        using var host = GameTestHost.Start();
        var role = NewProfile();

        role.GoldAmount = 100;
        role.GoldAmount = 150;
        role.GoldAmount = 100;
        role.GoldAmount = 100;
        role.GoldAmount = -20;

        Assert.Equal([(TaskTypeEnum.Coin, 100, false), (TaskTypeEnum.Coin, 50, false)], host.TaskCounts);
        Assert.Equal(-20, Prefs.GetInt("goldAmout"));
        Assert.False(Prefs.HasKey("goldAmount"));
        Assert.Equal(["100", "150", "100", "-20"], host.Sent.Where(s => s.Name == "u_coins").Select(s => s.Parameters));
    }

    /// <summary>
    /// Both tools start at 5, so the sums are 8 + 5 = 13 and then 8 + 1 = 9.
    /// </summary>
    [Fact]
    public void Tool_counts_send_their_own_property_then_the_sum_of_both()
    {
        using var host = GameTestHost.Start();
        var role = NewProfile();

        role.UFOCount = 8;
        role.HintCount = 1;

        Assert.Equal([("u_tool_UFO", "8"), ("u_tool_both", "13"), ("u_tool_hint", "1"), ("u_tool_both", "9")], host.Sent);
    }

    /// <summary>
    /// The first set changes 1 to 3 and posts; the repeat and the coin change do not.
    /// </summary>
    [Fact]
    public void A_ticket_change_posts_the_ticket_event()
    {
        using var host = GameTestHost.Start();
        var role = NewProfile();
        int posts = 0;
        EventBus.Instance.Register(Events.ID_Ticket_CHANGED, () => posts++);

        role.SpinTicketCount = 3;
        role.SpinTicketCount = 3;
        role.GoldAmount = 10;

        Assert.Equal(1, posts);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void The_first_open_flag_loads_true_only_from_1(int stored, bool expected)
    {
        using var host = GameTestHost.Start();
        // This must come before NewProfile, which reads the flag as it makes the component.
        Prefs.SetInt("appFirstOpen", stored);

        Assert.Equal(expected, NewProfile().AppFirstOpen);
    }

    [Fact]
    public void Setting_first_open_stores_1()
    {
        using var host = GameTestHost.Start();
        var role = NewProfile();

        role.AppFirstOpen = true;

        Assert.Equal(1, Prefs.GetInt("appFirstOpen"));
    }

    /// <summary>
    /// The stored value is the day of the year without the year: 9 February is 31 + 9 = 40. The
    /// three hosts share one data folder and run one after another, so each later one sees what was
    /// saved.
    /// </summary>
    [Fact]
    public void Active_today_is_the_day_of_the_year_of_any_year_and_false_deletes_it()
    {
        string dir = Path.Combine(Path.GetTempPath(), "parkora-role-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = GameTestHost.Start(new DateTime(2026, 2, 9, 23, 30, 0), GameTestHost.Zone(8), dataDir: dir))
            {
                var role = NewProfile();
                role.ActiveToDay = true;
                Assert.Equal(40, Prefs.GetInt("lastActiveDay"));
                role.StartLevel = 12;
                Prefs.Save();
            }
            // At 00:10 in UTC+8 it is still 8 February in UTC, so a match shows that the local
            // date decides.
            using (var host = GameTestHost.Start(new DateTime(2027, 2, 9, 0, 10, 0), GameTestHost.Zone(8), dataDir: dir))
            {
                var role = NewProfile();
                Assert.True(role.ActiveToDay);
                // The 12 set in the first run is not read back: a new profile starts at level 0.
                Assert.Equal(0, role.StartLevel);
                role.ActiveToDay = false;
                Assert.False(Prefs.HasKey("lastActiveDay"));
                Assert.False(NewProfile().ActiveToDay);
            }
            using (var host = GameTestHost.Start(new DateTime(2027, 2, 10, 9, 0, 0), GameTestHost.Zone(8), dataDir: dir))
            {
                // The key was deleted in the previous run, so it is put back; today is day 41 and
                // must not match.
                Prefs.SetInt("lastActiveDay", 40);
                Assert.False(NewProfile().ActiveToDay);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
