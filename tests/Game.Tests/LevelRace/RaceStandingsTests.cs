/*
 * Checks RaceStandings.Fill, which orders four rivals and the player into five rows, and
 * RaceNode.SetData, which draws a single row. The constructor builds the rows once per test from a
 * prefab; Race then puts the static race record into a known state, and the test fills the rows
 * and reads back the texts that are active. Rivals' level counts follow from the pace class and
 * the elapsed seconds, so the expected orders are worked out by hand for fixed times. The later
 * tests skip the ordering and call SetData on one row to check bar widths, delays, looks and the
 * prize tooltip.
 */
using System.Numerics;
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.LevelRace;

/// <summary>The standings fill and the rows it fills, on the virtual wall clock over a few race records.</summary>
[Collection("Engine")]
public sealed class RaceStandingsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine host already exists when
    /// the rows are instantiated.
    /// </summary>
    private readonly GameTestHost _host = GameTestHost.Start();
    private readonly RaceNode[] _rows;

    public RaceStandingsTests()
    {
        // Instantiated, as a window's template is.
        var go = EngineObject.Instantiate(new Prefab("rows", () =>
        {
            var parent = new GameObject("rows", typeof(RectTransform));
            // The last argument comes out as 3, 2, 1, 0, 0 from the top: the first three rows have
            // a prize, and the last two have no box button.
            for (int r = 0; r < 5; r++) RaceArt.Row(parent.transform, "row" + r, Vector2.Zero, r < 3 ? 3 - r : 0);
            return parent;
        }));
        // Inactive rows are included as well. The tests rely on the array index being the row's
        // place, 0 at the top.
        _rows = go.GetComponentsInChildren<RaceNode>(true).ToArray();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Changes the shared record in place. SetPlayerTimes has to follow the change of playRank, so
    /// that the rivals' pace matches the class. A null list of names gives the four default ones.
    /// </summary>
    private static LevelRaceData Race(int paceClass, int won, string[]? players = null)
    {
        var d = LevelRaceMananger.levelRaceData;
        d.playRank = paceClass;
        LevelRaceMananger.SetPlayerTimes();
        d.LevelRaceState = EnumLevelRaceState.Progress;
        d.RaceLevelCount = won;
        d.players = players ?? ["Ann", "Bo", "Cy", "Di"];
        return d;
    }

    /// <summary>
    /// A row has four name texts for its different looks. Single throws unless exactly one is
    /// active, so each read also checks that no second name is showing.
    /// </summary>
    private static string Name(RaceNode n) =>
        new[] { n.nameTxt, n.nameTxt1, n.endNameTxt, n.endNameTxt1 }.Single(t => t!.gameObject.activeSelf)!.text;

    /// <summary>
    /// The player's own row shows its count in countTxt1, the rivals in countTxt.
    /// </summary>
    private static string Count(RaceNode n) => (n.countTxt1!.gameObject.activeSelf ? n.countTxt1 : n.countTxt)!.text;

    private string Rows() => string.Join(" ", _rows.Select(n => Name(n) + ":" + Count(n)));

    /// <summary>
    /// Columns are pace class, elapsed seconds, levels won, expected rank and the rows. The rank is
    /// the number of rivals ahead, so it is also the index of the player's row: with 14 levels
    /// against 20, 16, 13 and 9 it is 2. Rivals are compared before the cap at 30, which is why one
    /// at 31 stays ahead of a player at 30 although both rows read 30/30.
    /// </summary>
    public static TheoryData<int, int, int, int, string> Orders => new()
    {
        // pace class 2, 20 minutes: rivals at 20, 16, 13, 9
        { 2, 1200, 25, 0, "You:25/30 Ann:20/30 Bo:16/30 Cy:13/30 Di:9/30" },
        { 2, 1200, 14, 2, "Ann:20/30 Bo:16/30 You:14/30 Cy:13/30 Di:9/30" },
        { 2, 1200, 13, 2, "Ann:20/30 Bo:16/30 You:13/30 Cy:13/30 Di:9/30" }, // a tie is not ahead
        { 2, 1200, 0, 4, "Ann:20/30 Bo:16/30 Cy:13/30 Di:9/30 You:0/30" },
        // pace class 3 at 70 minutes: rivals at 61, 52, 43, 30 uncapped; all shown as 30, and all four ahead of 29
        { 3, 4200, 29, 4, "Ann:30/30 Bo:30/30 Cy:30/30 Di:30/30 You:29/30" },
        // pace class 1 at 40 minutes: 50, 40, 31, 20 -> three ahead of a finished player
        { 1, 2400, 30, 3, "Ann:30/30 Bo:30/30 Cy:30/30 You:30/30 Di:20/30" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_rows_show_rivals_ahead_then_the_player_then_the_rest(int paceClass, int seconds, int won, int rank, string rows)
    {
        Race(paceClass, won);

        Assert.Equal(rank, RaceStandings.Fill(_rows, seconds, false, false));
        Assert.Equal(rows, Rows());
        Assert.Equal(Enumerable.Range(0, 5), _rows.Select(n => n.rank));
        // Only the own row has countTxt1 active, so finding it at the rank ties the returned
        // number to what is drawn.
        Assert.Equal(rank, Array.FindIndex(_rows, n => n.countTxt1!.gameObject.activeSelf));
    }

    [Fact]
    public void The_victory_windows_fill_the_same_rows()
    {
        var d = Race(2, 14);
        // The start is moved 1200 seconds back instead of advancing the clock, which gives the
        // rivals 20, 16, 13 and 9 levels.
        d.startTime = WallClock.LocalNow.Ticks - 1200 * TimeSpan.TicksPerSecond;

        Assert.True(VictorySteps.Race(null, _rows));

        // The won level counts: 15 levels.
        Assert.Equal("Ann:20/30 Bo:16/30 You:15/30 Cy:13/30 Di:9/30", Rows());
    }

    /// <summary>
    /// No list, an empty one, one that is too short, and one with a null entry in the middle.
    /// </summary>
    public static TheoryData<string[]?> DamagedNames => new()
    {
        null,
        Array.Empty<string>(),
        new[] { "Ann" },
        new[] { "Ann", null!, "Cy", "Di" },
    };

    [Theory]
    [MemberData(nameof(DamagedNames))]
    public void A_record_with_missing_names_shows_empty_names_and_the_counts(string[]? players)
    {
        Race(2, 0, players);
        // Set again because Race turns a null list into the default names, which would hide that
        // case.
        LevelRaceMananger.levelRaceData.players = players!;

        Assert.Equal(4, RaceStandings.Fill(_rows, 1200, true, true));

        Assert.Equal(["20/30", "16/30", "13/30", "9/30", "0/30"], _rows.Select(Count));
        // ElementAtOrDefault gives null both past the end of the list and for a null entry, and
        // either must be drawn as an empty name. The own row does not depend on the list.
        Assert.Equal(new[] { players?.ElementAtOrDefault(0) ?? "", players?.ElementAtOrDefault(1) ?? "", players?.ElementAtOrDefault(2) ?? "", players?.ElementAtOrDefault(3) ?? "", "You" },
            _rows.Select(Name));
    }

    /// <summary>
    /// A bar at 0.1 is 0.1 × 428.7 = 42.87 wide. It gets no tween even though the animation is
    /// asked for.
    /// </summary>
    [Fact]
    public void A_short_bar_is_set_at_once_and_pushes_its_marker_along()
    {
        var row = _rows[3];
        row.SetData("Cy", "3/30", false, 0.1f, false, 3, true);

        var bar = row.progress!;
        Assert.Null(row.BarTween);
        Assert.Equal(42.87f, bar.sizeDelta.X, 3);
        Assert.Equal(79f, bar.sizeDelta.Y);
        var marker = (RectTransform)bar.GetChild(2);
        // The marker moves further out the shorter the bar is: here to 63.3 − 42.87 + 2.5 = 22.93.
        Assert.Equal(63.3f - 42.87f + 2.5f, marker.anchoredPosition.X, 3);
    }

    /// <summary>
    /// The delay starts at 0.45 seconds and grows by 0.065 per place: 0.45 + 2 × 0.065 = 0.58 and
    /// 0.45 + 4 × 0.065 = 0.71.
    /// </summary>
    [Theory]
    [InlineData(0, 0.45)]
    [InlineData(2, 0.58)]
    [InlineData(4, 0.71)]
    public void A_wider_bar_grows_from_nothing_after_its_places_delay(int rank, double delay)
    {
        var row = _rows[rank];
        row.SetData("Ann", "15/30", false, 0.5f, false, rank, true);
        var bar = row.progress!;
        Assert.Equal(0f, bar.sizeDelta.X);

        // Stops 0.02 seconds short of the delay, where the bar must still be empty. The next 0.52
        // seconds end half a second after the delay, by when it must have its full 214.35.
        _host.Engine.StepFor(delay - 0.02, 0.01);
        Assert.Equal(0f, bar.sizeDelta.X);
        _host.Engine.StepFor(0.52, 0.01);
        Assert.Equal(0.5f * 428.7f, bar.sizeDelta.X, 2);
    }

    [Fact]
    public void Without_the_animation_a_wide_bar_is_set_at_once()
    {
        _rows[1].SetData("Bo", "27/30", false, 0.9f, false, 1, false);
        Assert.Null(_rows[1].BarTween);
        Assert.Equal(0.9f * 428.7f, _rows[1].progress!.sizeDelta.X, 2);

        // A progress above the end is held at the bar's width.
        _rows[1].SetData("Bo", "30/30", false, 1.4f, false, 1, false);
        // Unclamped, 1.4 would give a width of about 600.
        Assert.Equal(428.7f, _rows[1].progress!.sizeDelta.X, 2);
    }

    /// <summary>
    /// All three conditions are needed: the own row, a place among the first three and the
    /// animation switched on. Ranks 2 and 3 mark the edge of the prizes.
    /// </summary>
    [Theory]
    // isSelf, rank, isAni -> "Default" plays
    [InlineData(true, 2, true, true)]
    [InlineData(true, 3, true, false)]
    [InlineData(true, 0, false, false)]
    [InlineData(false, 0, true, false)]
    public void The_own_row_among_the_prizes_plays_its_clip_only_when_animated(bool isSelf, int rank, bool isAni, bool plays)
    {
        _rows[rank].SetData("x", "1/30", isSelf, 0.5f, false, rank, isAni);
        Assert.Equal(plays, _rows[rank].ani!.IsPlaying(RaceNode.DefaultClip));
    }

    /// <summary>
    /// The two highlighted looks need both a finished race and a rank of 3 or more. In every other
    /// case only isSelf decides, giving SKIN for the player and DEFAULT for a rival.
    /// </summary>
    [Theory]
    // isSelf, isEnd, rank -> picture state and the name text shown
    [InlineData(true, true, 3, SwitchState.HIGHLIGHT_1, "endNameTxt1")]
    [InlineData(false, true, 4, SwitchState.HIGHLIGHT, "endNameTxt")]
    [InlineData(true, true, 2, SwitchState.SKIN, "nameTxt1")]
    [InlineData(true, false, 4, SwitchState.SKIN, "nameTxt1")]
    [InlineData(false, false, 3, SwitchState.DEFAULT, "nameTxt")]
    [InlineData(false, true, 0, SwitchState.DEFAULT, "nameTxt")]
    public void Each_row_takes_one_of_four_looks(bool isSelf, bool isEnd, int rank, SwitchState state, string nameText)
    {
        var row = _rows[rank];
        // Set out of the prizes first, so a row reused for another look leaves no stale text.
        row.SetData("Old", "0/30", !isSelf, 0f, true, 4, false);
        row.SetData("Name", "5/30", isSelf, 0f, isEnd, rank, false);

        Assert.All(row.images, i => Assert.Equal(state, i!.State));
        var shown = new[] { row.nameTxt, row.nameTxt1, row.endNameTxt, row.endNameTxt1 }.Where(t => t!.gameObject.activeSelf).ToArray();
        // Single fails if the earlier look left its own name text active.
        Assert.Equal(nameText, Assert.Single(shown)!.gameObject.name);
        Assert.Equal("Name", shown[0]!.text);
    }

    /// <summary>
    /// The tool alternates with the number of victories, UFO for 0 and 2 and HINT for 1, while the
    /// place sets the amounts.
    /// </summary>
    [Theory]
    // place, VictoryCount -> the tooltip's rewards
    [InlineData(0, 0, RewardType.UFO, 500, 3)]
    [InlineData(1, 1, RewardType.HINT, 200, 2)]
    [InlineData(2, 2, RewardType.UFO, 100, 1)]
    public void A_prize_rows_box_shows_that_places_prize(int rank, int victories, RewardType tool, int coins, int tools)
    {
        LevelRaceMananger.levelRaceData.VictoryCount = victories;
        var row = _rows[rank];
        row.SetData("Ann", "9/30", false, 0.3f, false, rank, false);

        row.boxBtn!.onClick.Invoke();

        var tip = row.RewardGO!;
        Assert.True(tip.isShow);
        Assert.True(tip.coin!.activeSelf);
        Assert.Equal(coins, LevelRaceMananger.GetReward(rank)[0].count);
        var icon = tip.Icon(tool)!;
        Assert.True(icon.activeSelf);
        // A single tool shows no number: 3 gives "x3", 1 gives an empty text.
        Assert.Equal(tools < 2 ? "" : "x" + tools, icon.transform.GetChild(0).GetComponent<Text>()!.text);
        Assert.Null(_rows[3].boxBtn);
    }
}
