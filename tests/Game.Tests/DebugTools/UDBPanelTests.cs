/*
 * Checks the cheat page's logic without drawing it: tests build a page, run a menu's action by
 * title or type a level and jump, then read the game's static state, saved preferences, posted
 * events or the session. Page and Press are the shared way in, and Posted counts bus events while
 * it is alive. Tests that need the whole game start a GameTestHost and initialise GameManager
 * first, while those that need cars on a board start a SessionFixture from TwoInALine. The last
 * test covers the enum attribute lookup on its own.
 */
using System.ComponentModel;
using Engine;
using Game.Tests.Framework;
using Game.Tests.LevelModel;
using Game.Tests.PlaySession;
using static DirectionTypeEnum;

namespace Game.Tests.DebugTools;

/// <summary>The game's cheat page: its nine menus with and without what they act on, the level picker and the level jump.</summary>
[Collection("Engine")]
public class UDBPanelTests
{
    private static UDBPanel Page()
    {
        var page = new UDBPanel();
        page.OnInitialized();
        return page;
    }

    /// <summary>
    /// Single makes a missing or doubled title fail here, before any action runs.
    /// </summary>
    private static void Press(UDBPanel page, string title) => page.Menus.Single(m => m.Title == title).Action!();

    /// <summary>Counts of the bus events a press posts.</summary>
    private sealed class Posted : IDisposable
    {
        /// <summary>
        /// Keeps the very delegate registered for each id, because Dispose has to hand the same one
        /// back to Unregister.
        /// </summary>
        private readonly Dictionary<int, EventCallback> _listeners = new();

        public Posted(params int[] ids)
        {
            foreach (int id in ids)
            {
                // Each pass of the loop has its own id, so every callback counts under its own
                // key. A key appears only with the first post.
                EventCallback cb = () => Counts[id] = Counts.GetValueOrDefault(id) + 1;
                _listeners[id] = cb;
                EventBus.Instance.Register(id, cb);
            }
        }

        public Dictionary<int, int> Counts { get; } = new();

        public void Dispose()
        {
            foreach (var (id, cb) in _listeners) EventBus.Instance.Unregister(id, cb);
        }
    }

    [Fact]
    public void The_menus_are_the_nine_cheats_in_grid_order()
    {
        Assert.Equal(new[] { "UFO+1", "HINT+1", "Moves+1", "Moves-1", "比赛开始-1", "比赛结束-1", "比赛过关+1", "完成任务", "SpinTicket+1" },
            Page().Menus.Select(m => m.Title));
        // This page has not had OnInitialized called, so the four values must hold from
        // construction.
        var page = new UDBPanel();
        Assert.Equal(("调试面板", 90, 500, true), (page.Title, page.Priority, page.Height, page.InterceptTouchEvent));
    }

    // menu, (ufo, hint, ticket) added, events posted once
    public static TheoryData<string, int, int, int, int[]> WalletCases => new()
    {
        { "UFO+1", 1, 0, 0, new[] { Events.ID_UFO_CHANGED } },
        { "HINT+1", 0, 1, 0, new[] { Events.ID_HINT_CHANGED } },
        { "SpinTicket+1", 0, 0, 1, new[] { Events.ID_Ticket_CHANGED } },
    };

    [Theory]
    [MemberData(nameof(WalletCases))]
    public void A_wallet_cheat_adds_exactly_one_and_posts_its_event_once(string menu, int ufo, int hint, int ticket, int[] events)
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        var role = GameManager.Role;
        var before = (role.UFOCount, role.HintCount, role.SpinTicketCount);
        // Listens to all three wallet events, so a cheat that posts a neighbour's event is caught
        // too.
        using var posted = new Posted(Events.ID_UFO_CHANGED, Events.ID_HINT_CHANGED, Events.ID_Ticket_CHANGED);

        Press(Page(), menu);

        Assert.Equal((before.UFOCount + ufo, before.HintCount + hint, before.SpinTicketCount + ticket), (role.UFOCount, role.HintCount, role.SpinTicketCount));
        // Compares whole dictionaries: for UFO+1 the expected one holds a single key with count 1,
        // so a second post, or any post of the hint or ticket event, fails.
        Assert.Equal(events.ToDictionary(e => e, _ => 1), posted.Counts);
        // stored through the profile's setter
        var (key, value) = ufo == 1 ? (RoleComponent.KeyUFOCount, role.UFOCount)
            : hint == 1 ? (RoleComponent.KeyHintCount, role.HintCount) : (RoleComponent.KeySpinTicketCount, role.SpinTicketCount);
        // The fallback of -1 tells a key that was never stored from a stored count.
        Assert.Equal(value, Prefs.GetInt(key, -1));
    }

    // menu, start shift, end shift, race levels added
    public static TheoryData<string, long, long, int> RaceCases => new()
    {
        { "比赛开始-1", -600_000_000, 0, 0 },
        { "比赛结束-1", 0, -600_000_000, 0 },
        { "比赛过关+1", 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(RaceCases))]
    public void A_race_cheat_moves_its_field_and_saves_the_record(string menu, long start, long end, int levels)
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        // The record stays referenced here, so the assertions below see changes made to this same
        // object. For the first case startTime goes from 5,000,000,000 to 4,400,000,000 while the
        // other two fields keep their values.
        var record = new LevelRaceData { startTime = 5_000_000_000, endTime = 9_000_000_000, RaceLevelCount = 3 };
        LevelRaceMananger.levelRaceData = record;
        // Saves is a running static count, so only its difference across the press means anything.
        int saves = LevelRaceMananger.Saves;

        Press(Page(), menu);

        Assert.Equal((5_000_000_000 + start, 9_000_000_000 + end, 3 + levels), (record.startTime, record.endTime, record.RaceLevelCount));
        Assert.Equal(saves + 1, LevelRaceMananger.Saves);
    }

    /// <summary>
    /// A guide that always declines: Asked shows whether the manager consulted it, and returning
    /// false from ShouldGuide means the query itself never asks for a guide to run.
    /// </summary>
    private sealed class CountingGuide : IGuideAction
    {
        public int Asked { get; private set; }

        public bool ShouldGuide(object[] args)
        {
            Asked++;
            return false;
        }

        public bool Recursion() => true;

        public int Priority() => 1;

        public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(false);

        public void OnGuideCompleted()
        {
        }
    }

    // a current task, the banner, an overlay on LEVEL_LIST, a running LEVEL_LIST guide: counted, guide triggered
    public static TheoryData<bool, bool, bool, bool, bool, bool> TaskCases => new()
    {
        { true, true, false, false, true, true },
        { true, false, false, false, true, false },
        { true, true, true, false, true, false },
        { true, true, false, true, true, false },
        { false, true, false, false, false, false },
    };

    /// <summary>
    /// The rows switch one condition at a time against the first, where all is in place. Losing the
    /// banner, adding an overlay or having a guide running stops only the trigger; losing the task
    /// stops the counting as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(TaskCases))]
    public void Finishing_the_task_fills_it_and_triggers_the_home_guide_only_with_the_banner_and_no_guide_in_the_way(
        bool task, bool banner, bool overlay, bool guiding, bool counted, bool triggered)
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        var current = new TaskData { taskType = TaskTypeEnum.Car, count = 50 };
        TaskSystemManager.currentTask = task ? current : null;
        // Starts at 2 so that both outcomes are visible: 50, the task's full count, when the cheat
        // works, and an unchanged 2 when there is no task.
        TaskSystemManager.taskUserData = new TaskUserData { isUnLock = true, count = 2 };
        if (banner) new GameObject("Banner").AddComponent<TaskBanner>();
        var guides = GuideManager.Instance;
        var guide = new CountingGuide();
        guides.RegisterGuideAction(GuideTrigger.LEVEL_LIST, guide);
        if (overlay) guides.AddOverLayer(GuideTrigger.LEVEL_LIST);
        // Has to come after the registration above, so that the guide started is the counting one.
        // The expected count of 0 in this row also shows that starting it directly does not go
        // through ShouldGuide.
        if (guiding) guides.StartGuide(GuideTrigger.LEVEL_LIST);
        try
        {
            var ex = Record.Exception(() => Press(Page(), "完成任务"));

            Assert.Null(ex);
            // The cheat reports 1000 cars in one go, far above the 50 the task needs, yet the
            // stored count checked next ends at 50 and not at 1002.
            Assert.Equal(counted ? new[] { (TaskTypeEnum.Car, 1000, true) } : Array.Empty<(TaskTypeEnum, int, bool)>(), host.TaskCounts);
            Assert.Equal(counted ? 50 : 2, TaskSystemManager.taskUserData.count);
            Assert.Equal(triggered ? 1 : 0, guide.Asked);
        }
        finally
        {
            // The manager is reached through a static Instance, so its registration, overlay and
            // running guide are undone even when an assertion fails.
            guides.UnregisterGuideAction(GuideTrigger.LEVEL_LIST, guide);
            if (overlay) guides.RemoveOverLayer(GuideTrigger.LEVEL_LIST);
            guides.EndGuide(GuideTrigger.LEVEL_LIST);
            TaskSystemManager.currentTask = null;
        }
    }

    [Theory]
    [InlineData("Moves+1")]
    [InlineData("Moves-1")]
    public void The_move_cheats_without_a_session_change_nothing(string menu)
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        // States the precondition: initialising the game alone starts no session.
        Assert.Null(GameManager.Session);
        Assert.Null(Record.Exception(() => Press(Page(), menu)));
    }

    /// <summary>Two cars on row 5 facing right: A (head 5,3) is blocked by B (head 5,7).</summary>
    private static (TestBoard Board, int A, int B) TwoInALine(int moves)
    {
        // The level's move limit is set before the board is handed to a fixture. Callers get the
        // car ids because Tap takes an id.
        var board = new TestBoard().Row(5, 0, 11);
        board.Level.moves = moves;
        var a = board.Car(5, 3, Front);
        var b = board.Car(5, 7, Front);
        return (board, a.ID, b.ID);
    }

    [Fact]
    public void Moves_plus_one_on_an_unlimited_level_keeps_it_unlimited_and_the_next_bounce_still_plays()
    {
        var (board, a, _) = TwoInALine(7);
        // Level id 0 ignores the 7 moves written in the level and starts with UnlimitedMoves, a
        // marker value that adding one would destroy.
        using var f = SessionFixture.Start(board.Level, levelId: 0);
        Assert.Equal(global::Session.UnlimitedMoves, f.Session.moveCount);

        var page = Page();
        Press(page, "Moves+1");
        Press(page, "Moves+1");
        Assert.Equal(global::Session.UnlimitedMoves, f.Session.moveCount);

        // Car A is blocked by B, so the tap ends in a bounce. The wait runs until isStopMove
        // clears, and the marker and the Start state must survive it.
        f.Tap(a);
        Assert.True(f.StepUntil(() => !f.Session.isStopMove, 3));
        Assert.Equal(global::Session.UnlimitedMoves, f.Session.moveCount);
        Assert.Equal(GameStateEnum.Start, f.Session.State);
    }

    [Fact]
    public void The_move_cheats_on_a_counted_level_add_and_take_one_and_go_below_zero_with_the_counter_at_zero()
    {
        var (board, _, _) = TwoInALine(1);
        // Level id 10 does count moves, so the session starts at 1 and runs 2, 1, 0, -1 through
        // the four presses.
        using var f = SessionFixture.Start(board.Level, levelId: 10);
        var page = Page();

        Press(page, "Moves+1");
        Assert.Equal(2, f.Session.moveCount);
        Press(page, "Moves-1");
        Press(page, "Moves-1");
        Press(page, "Moves-1");
        Assert.Equal(-1, f.Session.moveCount);
        // The count itself may be negative but the label shows 0. The check is skipped when the
        // session has no label or the label converts to false.
        if (f.Session.moveCountTxt is { } text && text) Assert.EndsWith(":0", text.text);
    }

    // typed texts, then the number kept
    [Theory]
    [InlineData("12", 12)]
    [InlineData("0", 0)]
    [InlineData("-5", -5)]
    [InlineData("abc", 7)]
    [InlineData("", 7)]
    [InlineData("3x", 7)]
    public void The_picker_takes_decimal_integers_only(string typed, int expected)
    {
        var page = Page();
        // A known 7 goes in first, so rejected input shows up as 7 kept. Zero and negative numbers
        // are accepted as typed; only the jump limits them.
        page.SetTypedLevel("7");
        page.SetTypedLevel(typed);
        Assert.Equal(expected, page.TargetLevel);
    }

    [Fact]
    public void The_level_jump_raises_the_highest_level_only_upwards()
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        // Registers a stand-alone scene factory under the play scene's name and number, so the
        // jump has something to load.
        SceneManager.Register(nameof(global::Scenes.Playground), (int)global::Scenes.Playground, () => _ = new GameObject("Playground"));
        var role = GameManager.Role;
        role.TopestLevel = 10;
        role.isTestLevel = true;
        var page = Page();

        page.SetTypedLevel("50");
        page.EnterLevel();
        // Typed levels count from 1 and stored ids from 0, so 50 becomes 49. That is above the
        // highest level of 10, which rises with it, and the test-level flag is cleared.
        Assert.Equal((49, 49, false), (role.TopestLevel, role.currentLevelId, role.isTestLevel));

        page.SetTypedLevel("5");
        page.EnterLevel();
        Assert.Equal((49, 4), (role.TopestLevel, role.currentLevelId));

        page.SetTypedLevel("-3");
        page.EnterLevel();
        // Typed -3 would give id -4; the jump stops at 0 and leaves the highest level alone.
        Assert.Equal((49, 0), (role.TopestLevel, role.currentLevelId));
    }

    [Fact]
    public void Without_a_session_the_jump_opens_the_loading_screen_and_then_the_play_scene()
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        bool opened = false;
        SceneManager.Register(nameof(global::Scenes.Playground), (int)global::Scenes.Playground, () =>
        {
            opened = true;
            _ = new GameObject("Playground");
        });
        var page = Page();
        page.SetTypedLevel("3");

        page.EnterLevel();
        Assert.True(WindowUIManager.Instance.isLoad);
        // Right after the call only the loading screen is up. The scene opens in a later frame,
        // which is why the test has to step the engine.
        Assert.False(opened);
        Assert.True(host.Engine.StepUntil(() => opened, 3));
        Assert.Equal(2, GameManager.Role.currentLevelId);
    }

    [Fact]
    public void With_an_active_session_the_jump_restarts_it_on_the_new_level()
    {
        var (board, _, _) = TwoInALine(7);
        using var f = SessionFixture.Start(board.Level, levelId: 0);
        // Taken before the jump, since starting the fixture may already have built the board; a
        // higher count afterwards proves the rebuild.
        int builds = f.Board.Builds;
        var page = Page();
        page.SetTypedLevel("1");

        page.EnterLevel();
        Assert.True(f.StepUntil(() => f.Board.Builds > builds, 3));
        // A restart in place must not go through the loading screen, unlike a jump without a
        // session.
        Assert.False(WindowUIManager.Instance.isLoad);
        Assert.Equal(0, GameManager.Role.currentLevelId);
    }

    private enum Described
    {
        [Description("first")] One,
        Two,
    }

    [Fact]
    public void An_enum_members_attribute_is_found_by_name_and_a_member_without_one_gives_none()
    {
        Assert.Equal("first", Described.One.GetAttributeOfType<DescriptionAttribute>()?.Description);
        Assert.Null(Described.Two.GetAttributeOfType<DescriptionAttribute>());
        // The value 9 has no name in the enum, so there is no member to read an attribute from and
        // the lookup must return null instead of throwing.
        Assert.Null(((Described)9).GetAttributeOfType<DescriptionAttribute>());
    }
}
