/*
 * Checks the analytics events a play session sends, read back from the host as an event name and
 * one text of key=value parts. A test starts a small board through SessionFixture, drives it by
 * tap, Retry or HomeBacked, then compares the parsed parameters of an event. The second class
 * needs no session and calls Analytics.AppendEvent on a level list of its own. Game state and
 * prefs are static, so both classes sit in one xUnit collection, which keeps them from running in
 * parallel.
 */
using Engine;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>What a played level reports: its start with the board's make-up, its skins, its victory, the way home.</summary>
[Collection("Engine")]
public class SessionAnalyticsTests
{
    // Two plain cars on one road, an ambulance, a U-turner, a stone, and a light and a crossing entry.
    private static (TestBoard Board, int First, int Second) Board()
    {
        var board = new TestBoard().Row(5, 0, 11).Row(7, 0, 11);
        // Nine moves for three cars leave 6 spare, the number the start event gives as
        // extra_allow_step.
        board.Level.moves = 9;
        int first = board.Car(5, 6, Front).ID;
        // This car counts in car_num, in ambulance_num and as the one U in U_num. The car above
        // passes no line type and is the one behind I_num.
        int second = board.Car(7, 6, Front, LineTypeEnum.U, type: CarTypeEnum.ambulance).ID;
        board.Car(7, 3, Front, LineTypeEnum.L);
        board.Stone(5, 9);
        board.Level.lightDatas.Add(new LightData());
        board.Level.sideWalkDatas.Add(new SideWalkData());
        board.Level.sideWalkDatas.Add(new SideWalkData());
        return (board, first, second);
    }

    /// <summary>
    /// Splits at the first '=' alone, so a value may hold further ones. A repeated key makes
    /// ToDictionary throw, and a part without '=' fails on p[1].
    /// </summary>
    private static Dictionary<string, string> Parameters(string text) =>
        text.Split(';').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

    /// <summary>
    /// Single throws on no match and on two, so reading an event through here also proves it was
    /// sent exactly once.
    /// </summary>
    private static string Only(SessionFixture f, string name) => f.Host.Sent.Single(s => s.Name == name).Parameters;

    [Fact]
    public void A_level_start_reports_the_board_and_the_held_tools_then_the_worn_skins()
    {
        var (board, _, _) = Board();
        using var f = SessionFixture.Start(board.Level, levelId: 11);
        GameManager.Role.UFOCount = 2;

        var names = f.Host.Sent.Select(s => s.Name).Where(n => n.StartsWith("game_new_start", StringComparison.Ordinal)).ToList();
        Assert.Equal(["game_new_start", "game_new_start_skin"], names);
        var start = Parameters(Only(f, "game_new_start"));
        Assert.Equal(
            ["scene", "car_num", "extra_allow_step", "people_num", "trafficlight_num", "ambulance_num", "stone_num",
                "I_num", "L_num", "U_num", "UFO", "hint", "coins", "activity_name", "activity_id", "levelid", "rank_lid"],
            start.Keys);
        Assert.Equal("new_start", start["scene"]);
        Assert.Equal("3", start["car_num"]);
        Assert.Equal("6", start["extra_allow_step"]);
        Assert.Equal(("2", "1", "1", "1"), (start["people_num"], start["trafficlight_num"], start["ambulance_num"], start["stone_num"]));
        Assert.Equal(("1", "1", "1"), (start["I_num"], start["L_num"], start["U_num"]));
        // The session counts levels from 0 and the event from 1, so id 11 is sent as 12.
        Assert.Equal("12", start["levelid"]);
        Assert.Equal(["car", "trail", "map", "activity_name", "activity_id", "levelid", "rank_lid"],
            Parameters(Only(f, "game_new_start_skin")).Keys);
    }

    [Theory]
    [InlineData("gameskiptemp", "game_skip")]
    [InlineData("failskiptemp", "failed_skip")]
    [InlineData("hardskiptemp", "hard_skip")]
    public void A_skip_flag_names_the_start_place_once(string key, string place)
    {
        var (board, _, _) = Board();
        // The flag must be in place before the session is made, because the start event goes out
        // while the level starts; after Start it would come too late.
        using var f = SessionFixture.Start(board.Level, levelId: 11, beforeCreate: () => Prefs.SetInt(key, 1));

        Assert.Equal(place, Parameters(Only(f, "game_new_start"))["scene"]);
        Assert.Equal(0, Prefs.GetInt(key));
    }

    [Fact]
    public void A_retry_reports_a_new_start_with_the_retry_place_after_the_level_is_rebuilt()
    {
        var (board, _, _) = Board();
        using var f = SessionFixture.Start(board.Level, levelId: 11);
        f.Host.Sent.Clear();

        f.Session.Retry("failed_retry");
        // Half a second in, the old board still stands, so no start may be reported yet. Builds
        // reaches 2 with the rebuild, as the first start counted 1.
        f.Step(30);
        Assert.DoesNotContain(f.Host.Sent, s => s.Name == "game_new_start");
        Assert.True(f.StepUntil(() => f.Board.Builds == 2, 2));

        Assert.Equal("failed_retry", Parameters(Only(f, "game_new_start"))["scene"]);
        Assert.Single(f.Host.Sent, s => s.Name == "game_new_start_skin");
    }

    [Fact]
    public void A_victory_reports_the_try_before_the_victory_window_opens()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Level.moves = 3;
        int car = board.Car(5, 6, Front).ID;
        using var f = SessionFixture.Start(board.Level, levelId: 11);
        f.Session.BongCarCount = 2;
        f.Session.BongRedCount = 1;

        f.Tap(car);
        Assert.True(f.StepUntil(() => f.Host.Sent.Any(s => s.Name == "level_victory"), 5));

        var victory = Parameters(Only(f, "level_victory"));
        Assert.Equal(("1", "0", "2", "0", "1"), (victory["life"], victory["revive"], victory["bong_car"], victory["bong_stone"], victory["red"]));
        Assert.Equal("2", victory["moves_left"]);
        Assert.Equal("12", victory["levelid"]);
        // The event carries life=1 while the counter now reads 0, so the reset must come after the
        // parameters are gathered.
        Assert.Equal(0, f.Session.lifeCount);
    }

    [Fact]
    public void Going_home_reports_the_home_page_view_from_the_level()
    {
        var (board, _, _) = Board();
        using var f = SessionFixture.Start(board.Level, levelId: 11);
        // The event adds one to TopestLevel, so 20 appears as level=21. Both home views show these
        // values, as both are sent after this point.
        GameManager.Role.TopestLevel = 20;
        GameManager.Role.GoldAmount = 75;

        GameScenes.Register();

        f.Session.HomeBacked();
        bool home = f.StepUntil(() => f.Host.Sent.Any(s => s is { Name: "home_pv", Parameters: var p } && p.EndsWith("which=level")), 5);
        Assert.True(home, string.Join("\n", f.Host.Logs.Select(l => l.Message)));

        Assert.Equal([("home_pv", "level=21;coin=75;which=loading"), ("home_pv", "level=21;coin=75;which=level")],
            f.Host.Sent.Where(s => s.Name == "home_pv"));
    }

    /// <summary>
    /// The ids count from 0, so 1 is level two, and 7 and 8 are levels eight and nine. The rows sit
    /// on both sides of each limit.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(7, true, false)]
    [InlineData(8, true, true)]
    [InlineData(40, true, true)]
    public void Starting_a_level_allows_banners_from_level_two_and_interstitials_from_level_nine(int levelId, bool banner, bool inter)
    {
        var (board, _, _) = Board();
        using var f = SessionFixture.Start(board.Level, levelId);

        Assert.Equal((banner, inter), (GuideComponent.BannerAdShow, GuideComponent.InterAdShow));
    }

    [Fact]
    public void The_ad_flags_stay_set_when_an_earlier_level_is_replayed()
    {
        var (board, _, _) = Board();
        using var f = SessionFixture.Start(board.Level, levelId: 9);
        // Puts the same board in the cache as level one, which by itself would allow neither kind
        // of ad; the retry then plays that id.
        LevelResources.LevelDatas![0] = board.Level;
        GameManager.Role.currentLevelId = 0;

        f.Session.Retry("new_start");
        Assert.True(f.StepUntil(() => f.Board.Builds == 2, 2));

        Assert.True(GuideComponent.BannerAdShow && GuideComponent.InterAdShow);
        // Both flags are kept as bits of one pref: 64 | 128 is 192, and the exact match means no
        // other bit is set.
        Assert.Equal(64 | 128, Prefs.GetInt("GuideFlags"));
    }
}

/// <summary>The common level parameters added after an event's own.</summary>
[Collection("Engine")]
public class CommonLevelParameterTests
{
    /// <summary>
    /// The id counts from 1 here, so id 1 reads entry 0 of the list. Types 0 and 1 give normal and
    /// hard, 2 and 7 both give gift; ids 0 and 5 fall outside the four entries and drop the type
    /// part.
    /// </summary>
    [Theory]
    [InlineData(1, "type=normal;")]
    [InlineData(2, "type=hard;")]
    [InlineData(3, "type=gift;")]
    [InlineData(4, "type=gift;")]
    [InlineData(0, "")]
    [InlineData(5, "")]
    public void The_level_type_comes_from_the_level_list_and_is_left_out_without_an_entry(int levelId, string type)
    {
        using var host = Framework.GameTestHost.Start();
        GameManager.InitializeGame();
        var saved = LevelResources.levels;
        LevelResources.levels = [new LevelList { levelType = 0 }, new LevelList { levelType = 1 }, new LevelList { levelType = 2 }, new LevelList { levelType = 7 }];
        try
        {
            GameManager.Role.TopestLevel = 3;
            var all = Analytics.AppendEvent(levelId, [new Halyard.Analysis.EventParameter("own", 1L)]);

            Assert.Equal($"own=1;{type}activity_name=classic;activity_id=0;levelid={levelId};rank_lid=3",
                string.Join(";", all.Select(p => p.ToString())));
        }
        finally
        {
            LevelResources.levels = saved;
        }
    }
}
