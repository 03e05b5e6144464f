/*
 * Supplies immediate-mode pages for the debug box tests, plus a behaviour that counts taps
 * reaching the game. LegacyPage logs its lifecycle calls to PageLog, and the sealed pages only
 * choose title, priority, height and touch handling. They are nested in static classes because
 * DebugHost limits discovery to types declared inside the class it is given, so each outer class
 * is one scenario.
 */
using Engine;
using Engine.Immediate;
using UDB;

namespace Udb.Tests.Support;

/// <summary>An immediate-mode page that records its calls, draws a label and one button, and counts the button's presses.</summary>
public abstract class LegacyPage(string title, int priority, int height = 200, bool intercept = true) : IDebugPanel
{
    public string Title { get; } = title;
    public int Priority { get; } = priority;
    public int Height { get; } = height;
    public bool InterceptTouchEvent { get; } = intercept;
    public int Presses { get; private set; }

    /// <summary>Runs when the page's button is pressed.</summary>
    public Action? OnPress { get; set; }

    public void OnInitialized() => PageLog.Add(Title + ".OnInitialized");
    public void OnEnable() => PageLog.Add(Title + ".OnEnable");

    public void OnDraw()
    {
        ImmediateLayout.Label("page " + Title);
        if (!ImmediateLayout.Button("act " + Title)) return;
        // Counted before the callback, so OnPress already sees the new number, and the press still
        // counts if the callback throws.
        Presses++;
        OnPress?.Invoke();
    }

    public void OnDisable() => PageLog.Add(Title + ".OnDisable");
    public void OnDestroy() => PageLog.Add(Title + ".OnDestroy");
}

/// <summary>
/// The two pages differ in priority, height and touch interception, so a test can tell which page's
/// setting applies.
/// </summary>
public static class LegacyTwoPages
{
    [DebugInjector] public sealed class First() : LegacyPage("First", 2, 300);
    [DebugInjector] public sealed class Second() : LegacyPage("Second", 1, 200, intercept: false);
    /// <summary>Derives from a page, so a search for the page's exact type must not find it.</summary>
    public sealed class FirstChild() : LegacyPage("Child", 0);
}

public static class LegacyFivePages
{
    [DebugInjector] public sealed class P1() : LegacyPage("P1", 5);
    [DebugInjector] public sealed class P2() : LegacyPage("P2", 4);
    [DebugInjector] public sealed class P3() : LegacyPage("P3", 3);
    [DebugInjector] public sealed class P4() : LegacyPage("P4", 2);
    [DebugInjector] public sealed class P5() : LegacyPage("P5", 1);
}

public static class LegacySixPages
{
    [DebugInjector] public sealed class Q1() : LegacyPage("Q1", 6);
    [DebugInjector] public sealed class Q2() : LegacyPage("Q2", 5);
    [DebugInjector] public sealed class Q3() : LegacyPage("Q3", 4);
    [DebugInjector] public sealed class Q4() : LegacyPage("Q4", 3);
    [DebugInjector] public sealed class Q5() : LegacyPage("Q5", 2);
    [DebugInjector] public sealed class Q6() : LegacyPage("Q6", 1);
}

public static class LegacyFailingPages
{
    [DebugInjector] public sealed class Good() : LegacyPage("Good", 5);

    /// <summary>
    /// The constructor fails after the base constructor has run, so creating this page throws while
    /// Good, beside it, can be created.
    /// </summary>
    [DebugInjector]
    public sealed class Throws : LegacyPage
    {
        public Throws() : base("Throws", 1) => throw new InvalidOperationException("page broke");
    }
}

public static class LegacyGatedPages
{
    /// <summary>
    /// Once set, a manual-reset event stays open for later waits until it is reset, and this one is
    /// static, so its state carries over between tests.
    /// </summary>
    public static readonly ManualResetEventSlim Gate = new(false);

    [DebugInjector]
    public sealed class Blocked : LegacyPage
    {
        /// <summary>
        /// Holds up whichever thread creates the page until a test opens the gate. The wait gives
        /// up after 10 seconds, within the 20 that DebugHost.StepUntilReal allows.
        /// </summary>
        public Blocked() : base("Blocked", 1) => Gate.Wait(TimeSpan.FromSeconds(10));
    }
}

/// <summary>Stands in for the game's board: counts the presses that no UI element or hit tester stops, as the play session does.</summary>
public sealed class GameTaps : Behaviour
{
    public int Taps { get; private set; }

    protected override void Update()
    {
        // True only in the frame where the button goes down, so a held press counts once.
        if (!Input.GetMouseButtonDown(0)) return;
        var data = new PointerEventData(EventSystem.current) { position = Input.MousePosition, pressPosition = Input.MousePosition };
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(data, hits);
        // No hit means that nothing lay under the pointer to stop the press, so it belongs to the
        // game.
        if (hits.Count == 0) Taps++;
    }
}
