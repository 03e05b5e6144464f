/*
 * Drives the DebugBox entry points and checks which windows, tabs and pages come of them. A
 * DebugHost is given a type whose nested pages discovery should find, DebugBox.Run opens the
 * window, and box.Discovered hands it back once its pages are there. DebugBoxToolKit.Debugger
 * holds the current window and is null when none is open. Several tests stop discovery halfway or
 * make it fail, then step further frames so that a late callback would still be noticed.
 */
using System.Numerics;
using Engine;
using UDB;
using Udb.Tests.Support;

namespace Udb.Tests;

/// <summary>The facade's openers and page discovery, on the virtual clock.</summary>
[Collection("Engine")]
public sealed class DebugBoxFacadeTests
{
    /// <summary>
    /// Use only after discovery has succeeded: DebugPanels is null when it failed or was cut off.
    /// </summary>
    private static string[] Titles(DebugController window) => window.DebugPanels!.Select(p => p.Title).ToArray();

    [Fact]
    public void Pages_come_by_priority_with_equal_ones_in_discovery_order_every_run()
    {
        // A new host each time repeats the discovery, so an unstable order of ZeroA and ZeroB,
        // which tie on priority, could show up.
        for (int run = 0; run < 3; run++)
        {
            using var box = new DebugHost(typeof(OrderPages));
            DebugBox.Run();
            var window = box.Discovered();

            // The marked non-page, the unmarked page and the abstract page get no tab.
            Assert.Equal(new[] { "Seventy", "Twenty", "Ten", "Nine", "ZeroA", "ZeroB" }, Titles(window));
            Assert.Equal(Titles(window), window.Tabs.Select(t => t.text));
            Assert.Equal(0, window.LastSelectedIndex);
        }
    }

    [Fact]
    public void Open_ui_panel_refuses_what_is_not_a_concrete_page_and_opens_one_more_window_each_call()
    {
        using var box = new DebugHost();

        Assert.False(DebugBox.OpenUIPanel<OrderPages.Abstract>());
        Assert.False(DebugBox.OpenUIPanel<IUIDebugPanel>());
        Assert.False(DebugBox.OpenUIPanel<OrderPages.NotAPage>());
        // A refused call must not leave an object behind under the page's name.
        Assert.Null(GameObject.Find("Abstract"));

        Assert.True(DebugBox.OpenUIPanel<ConsolePanel>());
        Assert.True(DebugBox.OpenUIPanel<ConsolePanel>());
        // The window objects carry the page's title, so two successful calls leave two objects of
        // that name.
        Assert.Equal(2, Object().Count(go => go.name == "系统日志"));
    }

    private static IEnumerable<GameObject> Object() =>
        EngineObject.FindObjectsOfType<WindowController>().Select(w => w.gameObject);

    [Fact]
    public void A_second_run_only_moves_the_badge()
    {
        using var box = new DebugHost(typeof(TwoPages));
        DebugBox.Run(new Vector2(10, 20));
        var window = box.Discovered();
        box.Probe(window).Click(window.Shrink!);
        // Discovery selects tab 0, so choosing tab 1 makes it visible if the second Run were to
        // reset the selection.
        window.OnTabSelected(1);

        DebugBox.Run(new Vector2(300, 400));

        Assert.Same(window, DebugBoxToolKit.Debugger);
        // The position passed to Run ends up as the translation of the badge; window, expansion
        // and selected tab stay as they were.
        Assert.Equal(new Vector2(300, 400), window.Shrink!.style.translate);
        Assert.True(window.IsExpanded);
        Assert.Equal(1, window.LastSelectedIndex);
        Assert.Single(EngineObject.FindObjectsOfType<DebugController>());
    }

    [Fact]
    public void Run_after_close_discovers_new_instances()
    {
        using var box = new DebugHost(typeof(TwoPages));
        DebugBox.Run();
        var first = box.Discovered();
        // Copied before closing, so that the old instances can still be compared afterwards.
        var oldPages = first.DebugPanels!.ToArray();

        DebugBox.CloseDebugWindow();
        Assert.Null(DebugBoxToolKit.Debugger);
        Assert.Null(GameObject.Find("UDB"));
        DebugBox.Run();
        var second = box.Discovered();

        Assert.NotSame(first, second);
        Assert.Equal(oldPages.Select(p => p.Title), second.DebugPanels!.Select(p => p.Title));
        // Equal titles with no shared instance mean that the pages were constructed anew.
        Assert.DoesNotContain(second.DebugPanels!, p => oldPages.Contains(p));
    }

    [Fact]
    public void A_window_destroyed_while_a_constructor_waits_gets_no_tabs_and_no_callback()
    {
        using var box = new DebugHost(typeof(GatedPages));
        // Both events are static, so they are reset before Run can start the constructor that uses
        // them.
        GatedPages.Gate.Reset();
        GatedPages.Entered.Reset();
        DebugBox.Run();
        var window = DebugBoxToolKit.Debugger!;
        // Blocks the test thread in real time until the page constructor has been entered, which
        // works only because the constructor runs on another thread. Closing any earlier could
        // miss the case being tested.
        Assert.True(GatedPages.Entered.Wait(TimeSpan.FromSeconds(5)));

        DebugBox.CloseDebugWindow();
        // The constructor may finish only after the window is gone; the frames below give its
        // result time to arrive and be discarded.
        GatedPages.Gate.Set();
        box.Host.StepFor(0.5);

        Assert.Null(window.DebugPanels);
        Assert.Empty(window.Tabs);
        Assert.Empty(PageLog.Calls);
        Assert.Null(DebugBoxToolKit.Debugger);
    }

    [Fact]
    public void A_throwing_constructor_empties_the_tab_bar_and_is_logged()
    {
        using var box = new DebugHost(typeof(FailingPages));
        DebugBox.Run();
        var window = DebugBoxToolKit.Debugger!;

        // Waits for the constructor's exception text to be logged, and prints the log if it does
        // not come.
        Assert.True(box.StepUntilReal(() => box.Log.ToString().Contains("page broke")), box.Log.ToString());
        box.Host.StepFor(0.2);

        Assert.Null(window.DebugPanels);
        Assert.Empty(window.Tabs);
        // An index of -1 stands for no selected tab.
        Assert.Equal(-1, window.LastSelectedIndex);
        Assert.Empty(PageLog.Calls);
    }

    [Fact]
    public void Without_pages_the_tab_bar_stays_empty_and_nothing_is_selected()
    {
        using var box = new DebugHost(typeof(NoPages));
        DebugBox.Run();
        // Discovery still completes when it finds nothing, which sets this case apart from the
        // throwing constructor.
        var window = box.Discovered();

        Assert.Empty(window.Tabs);
        Assert.Null(window.SelectedPanel);
        Assert.Equal(-1, window.LastSelectedIndex);
    }

    [Fact]
    public void Outside_a_debug_package_no_opener_opens_anything_but_the_log_cache_switches()
    {
        using var box = new DebugHost(typeof(TwoPages), debug: false);

        // The openers without a return value only have to pass quietly here; their lack of effect
        // is checked after the frames below.
        DebugBox.Run(new Vector2(5, 5));
        DebugBox.RunLegacy();
        Assert.False(DebugBox.OpenUIPanel<ConsolePanel>());
        Assert.False(DebugBox.OpenPanel<ConsolePanel>());
        DebugBox.Alert("a", MessageType.Info);
        DebugBox.Message(new MessageSlice(MessageType.Info, "m"));
        DebugBox.BackDebugWindow();
        DebugBox.CloseDebugWindow();
        box.Host.StepFor(0.2);

        Assert.Null(DebugBoxToolKit.Debugger);
        Assert.Empty(EngineObject.FindObjectsOfType<DebugBridge>());
        Assert.Null(GameObject.Find("AlertDialog"));
        // The cache switch is the exception: it takes effect outside a debug package as well.
        DebugBox.SetLogCache(true, 7);
        Assert.Equal((true, 7), (LogCache.IsEnable, LogCache.MaxCacheSize));
    }

    [Fact]
    public void Missing_settings_are_logged_once_and_the_windows_destroy_themselves()
    {
        using var box = new DebugHost(typeof(TwoPages), settings: false);

        DebugBox.Run();
        Assert.False(DebugBox.OpenUIPanel<ConsolePanel>());
        DebugBox.Alert("a", MessageType.Info);
        // The windows are checked after this frame, which gives them time to destroy themselves.
        box.Host.Step();

        Assert.Null(DebugBoxToolKit.Debugger);
        Assert.Empty(EngineObject.FindObjectsOfType<DebugBridge>());
        var log = box.Log.ToString();
        Assert.Contains("\"DebugSettings\" is missing", log);
        // Splitting on a word gives one piece more than its occurrences, so two pieces mean one
        // mention, although three openers were called.
        Assert.Equal(1, log.Split("DebugSettings").Length - 1);
    }

    [Fact]
    public void Settings_without_an_asset_name_it()
    {
        using var box = new DebugHost(typeof(TwoPages), settings: false);
        // The settings exist and have a theme but no font, so the log has to name the missing
        // asset and not the settings.
        Resources.Register(DebugSettings.ResourceName, () => new DebugSettings { debugPanelTheme = DebugSettingsAsset.BuildTheme() });

        DebugBox.Run();
        box.Host.Step();

        Assert.Null(DebugBoxToolKit.Debugger);
        Assert.Contains("has no defaultFontAsset", box.Log.ToString());
    }
}
