/*
 * Turns button presses in an immediate-mode page into direct changes of the running game's state.
 * OnInitialized must run before the first useful draw, because it fills the button list and the
 * matching title array. OnDraw then maps the pressed grid index back to an action and edits the
 * target level in the same pass. The actions write to the player's role, the live session, the
 * race data or the current task, and those that need a session or a task do nothing without one.
 */
using System.Globalization;
using Engine;
using Engine.Immediate;
using UDB;

/// <summary>
/// The game's cheat page of the immediate-mode debug box: wallet, moves, race and task cheats, and a jump to any
/// level by number. Found and created by the box; main thread.
/// </summary>
[DebugInjector]
public sealed class UDBPanel : IDebugPanel
{
    /// <summary>One cheat button.</summary>
    public sealed record Menu(string Title, Action? Action);

    /// <summary>
    /// One tick is 100 ns, so 60 s is 600,000,000 ticks.
    /// </summary>
    private const long OneMinuteTicks = 600_000_000;

    private readonly List<Menu> _menus = new();
    private string[] _titles = Array.Empty<string>();
    /// <summary>
    /// Stays at -1 between draws, so pressing the same button twice counts as a new choice each
    /// time.
    /// </summary>
    private int _selected = -1;
    private int _targetLevel = 1;
    private ImmediateStyle? _buttonStyle;
    private ImmediateStyle? _textStyle;

    public string Title => "调试面板";

    public int Priority => 90;

    public int Height => 500;

    public bool InterceptTouchEvent => true;

    /// <summary>The cheat buttons in grid order.</summary>
    public IReadOnlyList<Menu> Menus => _menus;

    /// <summary>The level number of the jump, counted from 1.</summary>
    public int TargetLevel => _targetLevel;

    public void OnInitialized()
    {
        // Clearing first keeps a repeated initialization from doubling the buttons.
        _menus.Clear();
        _menus.Add(new Menu("UFO+1", AddUfo));
        _menus.Add(new Menu("HINT+1", AddHint));
        _menus.Add(new Menu("Moves+1", AddMove));
        _menus.Add(new Menu("Moves-1", TakeMove));
        _menus.Add(new Menu("比赛开始-1", () => ShiftRace(start: true)));
        _menus.Add(new Menu("比赛结束-1", () => ShiftRace(start: false)));
        _menus.Add(new Menu("比赛过关+1", WinRaceLevel));
        _menus.Add(new Menu("完成任务", FinishTask));
        _menus.Add(new Menu("SpinTicket+1", AddSpinTicket));
        _selected = -1;
        // The grid index picks from _menus, so titles must keep its order and be rebuilt whenever
        // it changes.
        _titles = _menus.Select(m => m.Title).ToArray();
    }

    public void OnEnable()
    {
    }

    public void OnDraw()
    {
        _buttonStyle ??= new ImmediateStyle(ImmediateGui.skin.button) { fontSize = 16 };
        _textStyle ??= new ImmediateStyle(ImmediateGui.skin.textField) { fontSize = 60, alignment = TextAnchor.MiddleCenter };

        int chosen = ImmediateLayout.SelectionGrid(_selected, _titles, 4, _buttonStyle, LayoutOptions.ExpandWidth);
        if (chosen != _selected)
        {
            if (chosen >= 0 && chosen < _menus.Count) _menus[chosen].Action?.Invoke();
            _selected = -1;
        }

        ImmediateLayout.BeginHorizontal(ImmediateGui.skin.GetStyle("box"), ImmediateOption.Height(120));
        ImmediateLayout.Space(80);
        ImmediateLayout.BeginVertical();
        ImmediateLayout.Space(20);
        // Runs before the text field is drawn, so the field receives the lowered number; otherwise
        // parsing its old text would undo the step.
        if (ImmediateLayout.Button("-", _textStyle, ImmediateOption.Width(40), ImmediateOption.Height(40)))
            _targetLevel = Math.Max(_targetLevel - 1, 1);
        ImmediateLayout.EndVertical();
        string typed = ImmediateLayout.TextField(_targetLevel.ToString(CultureInfo.InvariantCulture), _textStyle,
            ImmediateOption.Width(200), ImmediateOption.Height(80));
        SetTypedLevel(typed);
        ImmediateLayout.BeginVertical();
        ImmediateLayout.Space(20);
        // Comes after the typed text is stored, so it adds to what was just typed: typing 20 and
        // then pressing gives 21.
        if (ImmediateLayout.Button("+", _textStyle, ImmediateOption.Width(40), ImmediateOption.Height(40)))
            _targetLevel = Math.Max(_targetLevel + 1, 1);
        ImmediateLayout.EndVertical();
        ImmediateLayout.FlexibleSpace();
        ImmediateLayout.EndHorizontal();

        ImmediateLayout.Space(-34);
        if (ImmediateLayout.Button("进入游戏", _buttonStyle, ImmediateOption.Height(30))) EnterLevel();
        ImmediateLayout.Space(20);
    }

    public void OnDisable()
    {
    }

    public void OnDestroy()
    {
    }

    /// <summary>Takes the picker's text; text that is not a decimal integer leaves the number as it was.</summary>
    internal void SetTypedLevel(string text)
    {
        // Zero and negative numbers are accepted here; EnterLevel and the two step buttons apply
        // the lower bound. Spaces, separators and values beyond int are rejected.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int level)) _targetLevel = level;
    }

    /// <summary>The level jump: raises the highest level when needed, then restarts the session or opens the play scene.</summary>
    internal void EnterLevel()
    {
        // Levels are stored from 0: level 12 becomes index 11, while 0 or -5 becomes index 0.
        int index = Math.Max(0, _targetLevel - 1);
        var role = GameManager.Role;
        // Only ever raised here, so jumping back to an early level keeps the progress already
        // reached.
        if (role.TopestLevel < index) role.TopestLevel = index;
        role.currentLevelId = index;
        role.isTestLevel = false;
        var session = GameManager.Session;
        // An existing but inactive session is not retried; the play scene is opened through the
        // loading screen instead.
        if (session is not null && session && session.isActiveAndEnabled) session.Retry("");
        else WindowUIManager.Instance.OpenLoadUI(() => ScenesExtension.OpenScene(Scenes.Playground, null, true));
    }

    private static void AddUfo()
    {
        GameManager.Role.UFOCount += 1;
        // Posted after the count is stored, so a listener reading the role sees the new value.
        EventBus.Instance.PostEvent(Events.ID_UFO_CHANGED);
    }

    private static void AddHint()
    {
        GameManager.Role.HintCount += 1;
        EventBus.Instance.PostEvent(Events.ID_HINT_CHANGED);
    }

    private static void AddSpinTicket() => GameManager.Role.SpinTicketCount += 1;

    private static Session? LiveSession()
    {
        var session = GameManager.Session;
        // Folds a missing reference and an engine object that tests false into plain null, so
        // callers need one pattern match.
        return session is not null && session ? session : null;
    }

    // The unlimited budget of the first levels must survive the cheat: a plain +1 would wrap it negative.
    private static void AddMove()
    {
        if (LiveSession() is not { } session) return;
        session.moveCount = Session.AddMoves(session.moveCount, 1);
        session.SetMoveCount();
    }

    private static void TakeMove()
    {
        if (LiveSession() is not { } session) return;
        session.moveCount -= 1;
        session.SetMoveCount();
    }

    /// <summary>
    /// Each press moves one end of the race a minute earlier, so three presses shift it by three
    /// minutes. The save is started but not awaited.
    /// </summary>
    private static void ShiftRace(bool start)
    {
        var data = LevelRaceMananger.levelRaceData;
        if (start) data.startTime -= OneMinuteTicks;
        else data.endTime -= OneMinuteTicks;
        _ = LevelRaceMananger.SaveUserData();
    }

    private static void WinRaceLevel()
    {
        LevelRaceMananger.levelRaceData.RaceLevelCount += 1;
        _ = LevelRaceMananger.SaveUserData();
    }

    private static void FinishTask()
    {
        if (TaskSystemManager.currentTask is not { } task) return;
        // Credits a fixed 1000 without reading the task's goal.
        TaskSystemManager.AddCount(task.taskType, 1000, true);
        var guides = GuideManager.Instance;
        // The guide starts only while the banner exists and no guide or overlay of this trigger is
        // present, so repeated presses do not start it over a running one.
        if (TaskBanner.Ins is not null && TaskBanner.Ins
            && !guides.HasOverLayers(GuideTrigger.LEVEL_LIST) && !guides.Guiding(GuideTrigger.LEVEL_LIST))
            guides.TriggerGuide(GuideTrigger.LEVEL_LIST, null, Array.Empty<object>());
    }
}
