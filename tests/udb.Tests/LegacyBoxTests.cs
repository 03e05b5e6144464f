/*
 * Exercises the immediate-mode box from start to close: scaling, page discovery, the page menu,
 * and windows holding a single page. A typical test gives LegacyBox a type containing test pages,
 * runs discovery, expands the main window through its badge and reads the drawn controls through
 * the probe. Page hooks are written to the static PageLog, which tests clear just before an action
 * so that the log holds only that action's calls, in order. The tests share this log and the
 * engine, so they belong to the one "Engine" collection.
 */
using System.Numerics;
using Engine;
using Engine.Immediate;
using UDB;
using Udb.Tests.Support;

namespace Udb.Tests;

/// <summary>The immediate-mode box: its scale, its main window with discovery and the page menu, single windows.</summary>
[Collection("Engine")]
public sealed class LegacyBoxTests
{
    /// <summary>
    /// The design space is 480 by 960 and is centred vertically. On 1080 x 1920 the scale is (1080
    /// - 20) / 480 = 2.2083, the scaled height is 2120, and (1920 - 2120) / 2 = -100. On 1920 x
    /// 1080 the height decides: 1080 / 960 = 1.125, the scaled width is 540, and (1920 - 540) / 2 =
    /// 690.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1060f / 480, 0, -100)] // a tall portrait screen starts the design space above its top
    [InlineData(1920, 1080, 1.125, 690, 0)]
    [InlineData(540, 960, 520f / 480, 0, -40)]
    public void The_design_space_is_scaled_to_the_screen_and_a_press_reaches_the_control_under_it(int w, int h, double scale, double x, double y)
    {
        using var legacy = new LegacyBox(typeof(LegacyTwoPages), w, h);
        var main = legacy.RunDiscovered();
        var m = legacy.Box.GuiScaledMatrix;
        Assert.Equal(scale, m.M11, 4);
        Assert.Equal(scale, m.M22, 4);
        Assert.Equal(x, m.M41, 3);
        Assert.Equal(y, m.M42, 3);

        var badge = legacy.Badge();
        // The control's rect is in design units; passing its corner through the box's matrix must
        // give the place where it was really drawn.
        var expected = Vector2.Transform(badge.rect.position, m);
        Assert.Equal(expected.X, badge.screenRect.x, 2);
        Assert.Equal(expected.Y, badge.screenRect.y, 2);
        legacy.TapBadge();
        Assert.True(main.IsExpand);
        Assert.True(legacy.Shows("page First"));
    }

    [Fact]
    public void Expanding_before_discovery_ends_waits_and_the_first_page_shows_as_soon_as_it_ends()
    {
        // The gate is static and may still be set by an earlier run, so it must be reset before
        // discovery starts, or the waiting state could be missed.
        LegacyGatedPages.Gate.Reset();
        using var legacy = new LegacyBox(typeof(LegacyGatedPages));
        DebugBox.RunLegacy();
        var main = legacy.Main;
        legacy.Host.StepFrames(2);
        Assert.Equal(InitializeState.Initializing, main.State);
        legacy.TapBadge();
        Assert.True(main.IsExpand);
        Assert.True(legacy.Shows(DebugWindow.WaitingText));
        Assert.Equal((0f, 460f, 480f), (main.WindowRect.x, main.WindowRect.y, main.WindowRect.width));

        LegacyGatedPages.Gate.Set();
        // Discovery can end only after the gate is set, and not at a known frame, so the test
        // steps until the state changes instead of for a fixed time.
        Assert.True(legacy.Debug.StepUntilReal(() => main.State == InitializeState.Completed));
        legacy.Host.Step();
        Assert.Equal("Blocked", main.Selected!.Title);
        Assert.True(legacy.Shows("page Blocked"));
        Assert.False(legacy.Shows(DebugWindow.WaitingText));
        // The window was already expanded when discovery ended, so the first page is initialised
        // and enabled without another press.
        Assert.Equal(new[] { "Blocked.OnInitialized", "Blocked.OnEnable" }, PageLog.Calls);
    }

    [Fact]
    public void A_page_whose_constructor_throws_leaves_the_error_text()
    {
        using var legacy = new LegacyBox(typeof(LegacyFailingPages));
        var main = legacy.RunDiscovered();
        Assert.Equal(InitializeState.Error, main.State);
        Assert.Contains("page broke", legacy.Debug.Log.ToString());
        legacy.TapBadge();
        Assert.True(legacy.Shows(DebugWindow.ErrorText));
        // A failed discovery leaves no pages behind in the window.
        Assert.Empty(main.DebugPanels);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: five pages still fit the plain row, and the
    /// sixth switches to scrolling.
    /// </summary>
    [Theory]
    [InlineData(typeof(LegacyFivePages), false)]
    [InlineData(typeof(LegacySixPages), true)]
    public void Five_pages_make_a_plain_menu_row_and_six_a_scroll_row_of_wide_buttons_with_the_selected_one_green(Type pages, bool scrolled)
    {
        using var legacy = new LegacyBox(pages);
        var main = legacy.RunDiscovered();
        legacy.TapBadge();
        legacy.Host.Step();
        var menu = main.DebugPanels.Select(p => legacy.Probe.Find(p.Title)).ToList();
        Assert.All(menu, b => Assert.Equal(ImmediateDrawKind.Button, b.kind));
        Assert.Equal(new Color(0, 1, 0, 1), menu[0].backgroundTint);
        Assert.All(menu.Skip(1), b => Assert.Equal(new Color(0, 0, 0, 1), b.backgroundTint));
        if (scrolled) Assert.All(menu, b => Assert.True(b.rect.width >= 90, $"{b.text} is {b.rect.width} wide"));
        // In the scroll row the buttons' clip is the row, narrower than the window.
        var window = legacy.Probe.drawn.First(d => d.kind == ImmediateDrawKind.Window && d.windowId == 666);
        Assert.Equal(scrolled, menu[0].screenClip.height < window.screenRect.height / 2);
    }

    [Fact]
    public void Choosing_pages_runs_their_hooks_and_back_returns_the_badge_where_it_was()
    {
        using var legacy = new LegacyBox(typeof(LegacyTwoPages));
        var main = legacy.RunDiscovered();
        // The frame beside the button is the drag area.
        var edge = Vector2.Transform(new Vector2(6, 82), legacy.Box.GuiScaledMatrix);
        legacy.Probe.Drag(edge, edge + new Vector2(200, 300));
        var moved = main.WindowRect.position;
        Assert.NotEqual(new Vector2(0, 76), moved);

        legacy.TapBadge();
        // The expanded height is 300 + 65 = 365, and the window is centred in the design height:
        // (960 - 365) / 2 = 297.5.
        Assert.Equal(300 + 65, main.WindowRect.height);
        Assert.Equal((960 - 365) * 0.5f, main.WindowRect.y);
        PageLog.Clear();
        legacy.Probe.Click("First"); // the page already shown
        // Choosing the page already shown is not skipped: it is disabled and enabled again.
        Assert.Equal(new[] { "First.OnDisable", "First.OnEnable" }, PageLog.Calls);
        PageLog.Clear();
        legacy.Probe.Click("Second");
        Assert.Equal(new[] { "First.OnDisable", "Second.OnEnable" }, PageLog.Calls);
        Assert.True(legacy.Shows("page Second"));

        PageLog.Clear();
        legacy.Probe.Click(DebugWindow.BackText);
        Assert.False(main.IsExpand);
        Assert.Equal(new[] { "Second.OnDisable" }, PageLog.Calls);
        legacy.Host.Step();
        // Expanding moved the window to the centre, so the dragged badge position must have been
        // kept and is put back after the collapse.
        Assert.Equal(moved, main.WindowRect.position);
        Assert.False(legacy.Shows(DebugWindow.BackText));
    }

    [Fact]
    public void Run_twice_keeps_one_main_window_and_one_box()
    {
        using var legacy = new LegacyBox(typeof(LegacyTwoPages));
        DebugBox.RunLegacy();
        var box = legacy.Box;
        DebugBox.RunLegacy();
        // Asking for the box again returns the existing one, and the second run adds no second
        // main window.
        Assert.Same(box, ObsoleteDebugBox.GetOrCreateDebugBox());
        Assert.Single(box.Windows);
        Assert.Equal("UDB", box.gameObject.name);
    }

    [Fact]
    public void Single_windows_open_once_per_page_take_ids_from_the_counter_and_close_with_their_hooks()
    {
        using var legacy = new LegacyBox();
        Assert.True(DebugBox.OpenPanel<LegacyTwoPages.First>());
        Assert.True(DebugBox.OpenPanel<LegacyTwoPages.Second>());
        var box = legacy.Box;
        var first = box.FindSingleWindowByPanel<LegacyTwoPages.First>()!;
        var second = box.FindSingleWindowByPanel<LegacyTwoPages.Second>()!;
        Assert.Equal((1015, 1016), (first.WindowId, second.WindowId));
        // The page area of 300 is centred in 895, which gives a top of 297.5; the window's full
        // height is 365.
        Assert.Equal(new Rect(0, (895 - 300) * 0.5f, 480, 365), first.WindowRect);
        legacy.Host.Step();
        // The window opened last comes first in the order. Opening First again below must bring
        // its existing window to the front and create no new one.
        Assert.Equal(1016, ImmediateGui.windowOrder[0]);

        Assert.True(DebugBox.OpenPanel<LegacyTwoPages.First>());
        Assert.Equal(2, box.Windows.Count);
        legacy.Host.Step();
        Assert.Equal(1015, ImmediateGui.windowOrder[0]);

        Assert.False(DebugBox.OpenPanel<LegacyPage>());
        Assert.False(DebugBox.OpenPanel<IDebugPanel>());
        Assert.False(DebugBox.OpenPanel<OrderPages.Ten>()); // a retained-mode page
        // Lookups match narrowly: the open First window is not found through FirstChild, nor is
        // either window through WindowDelegate. With two single windows open, asking for
        // SingleWindow gives the one opened earlier.
        Assert.Null(box.FindSingleWindowByPanel<LegacyTwoPages.FirstChild>());
        Assert.Null(box.FindWindow<WindowDelegate>());
        Assert.Same(first, box.FindWindow<SingleWindow>());

        PageLog.Clear();
        var close = legacy.Probe.drawn.Where(d => d.text == SingleWindow.CloseText).ToList();
        Assert.Equal(2, close.Count);
        // Both windows draw the same close text, so the button is picked by its place, 5 units
        // below the bottom edge of the first window.
        legacy.Probe.Click(legacy.Probe.CentreOf(close.First(c => Math.Abs(c.rect.y - (first.WindowRect.yMax + 5)) < 1)));
        // The hooks run and the window leaves the box during the click; the drawn content is
        // checked only after another step.
        Assert.Equal(new[] { "First.OnDisable", "First.OnDestroy" }, PageLog.Calls);
        Assert.Null(box.FindSingleWindowByPanel<LegacyTwoPages.First>());
        legacy.Host.Step();
        Assert.False(legacy.Shows("page First"));
        Assert.True(legacy.Shows("page Second"));
    }

    [Fact]
    public void Closing_by_type_refuses_single_windows_and_ignores_absent_ones()
    {
        using var legacy = new LegacyBox(typeof(LegacyTwoPages));
        // Closing something before a box exists must not create the box as a side effect.
        DebugBox.CloseWindow<DebugWindow>(); // no box yet
        DebugBox.CloseSingleWindow<LegacyTwoPages.First>();
        Assert.Null(ObsoleteDebugBox.Get());

        var main = legacy.RunDiscovered();
        DebugBox.OpenPanel<LegacyTwoPages.First>();
        // Several single windows can be open at once, so their shared window type does not say
        // which to close; CloseSingleWindow takes the page type instead.
        var error = Assert.Throws<InvalidOperationException>(() => DebugBox.CloseWindow<SingleWindow>());
        Assert.Equal("Call CloseSingleWindow instead", error.Message);
        DebugBox.CloseWindow<AlertWindow>();
        PageLog.Clear();
        DebugBox.CloseSingleWindow<LegacyTwoPages.First>();
        DebugBox.CloseWindow<DebugWindow>();
        Assert.Empty(legacy.Box.Windows);
        Assert.Equal(InitializeState.Idle, main.State);
        // The first two calls come from the single window's own First page. The last two come from
        // the main window's pages, which were never shown because the window stayed collapsed, so
        // they are destroyed without OnDisable.
        Assert.Equal(new[] { "First.OnDisable", "First.OnDestroy", "First.OnDestroy", "Second.OnDestroy" }, PageLog.Calls);
    }

    [Fact]
    public void Outside_a_debug_package_the_immediate_mode_openers_open_nothing()
    {
        // Page types are supplied here too, so it is the debug flag that keeps the box from being
        // created, not a lack of pages.
        using var host = new DebugHost(typeof(LegacyTwoPages), debug: false);
        DebugBox.RunLegacy();
        Assert.False(DebugBox.OpenPanel<LegacyTwoPages.First>());
        Assert.Null(ObsoleteDebugBox.Get());
    }
}
