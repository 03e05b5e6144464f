using System.Numerics;
using Engine;
using Engine.Retained;
using UDB;
using Udb.Tests.Support;

namespace Udb.Tests;

/// <summary>The main and single windows on the virtual clock: life cycles, tabs, entrance, frame rate, orientation, dragging.</summary>
[Collection("Engine")]
public sealed class WindowShellTests
{
    [Fact]
    public void Tab_pages_are_initialised_in_order_then_built_before_they_are_enabled_and_torn_down_on_destroy()
    {
        using var box = new DebugHost(typeof(TwoPages));
        DebugBox.Run();
        var window = box.Discovered();

        Assert.Equal(new[] { "First.OnInitialized", "Second.OnInitialized", "First.OnCreateView", "First.OnEnable" }, PageLog.Calls);
        Assert.Equal(400, window.Document!.rootElement.Find("SubPanel")!.style.height!.Value.value);

        PageLog.Clear();
        DebugBox.CloseDebugWindow();
        Assert.Equal(new[] { "First.OnDisable", "First.OnDestroy", "Second.OnDestroy" }, PageLog.Calls);
        Assert.Null(window.DebugPanels);
    }

    [Fact]
    public void A_single_window_enables_its_page_before_building_it_and_its_close_button_destroys_it()
    {
        using var box = new DebugHost();
        Assert.True(DebugBox.OpenUIPanel<TwoPages.Second>());
        var window = EngineObject.FindObjectOfType<WindowController>()!;

        Assert.Equal(new[] { "Second.OnInitialized", "Second.OnEnable", "Second.OnCreateView" }, PageLog.Calls);
        Assert.Equal(("Second", "Second", "Second"), (window.gameObject.name, window.TitleElement!.text, window.Document!.panelSettings!.name));
        Assert.Equal(250, window.SubContainer!.style.height!.Value.value);

        Assert.False(window.CloseButton!.enabledSelf);
        box.Host.StepFor(0.45);
        Assert.False(window.CloseButton.enabledSelf); // five steps of 100 ms
        box.Host.StepFor(0.1);
        Assert.True(window.CloseButton.enabledSelf);
        Assert.Equal(Vector2.One, window.MainContent!.style.scale);

        PageLog.Clear();
        box.Probe(window).Click(window.CloseButton);
        box.Host.Step();
        Assert.False(window);
        Assert.Equal(new[] { "Second.OnDisable", "Second.OnDestroy" }, PageLog.Calls);
    }

    [Fact]
    public void Tapping_tabs_switches_pages_and_the_selected_tab_is_disabled()
    {
        using var box = new DebugHost(typeof(TwoPages));
        DebugBox.Run();
        var window = box.Discovered();
        var probe = box.Probe(window);
        probe.Click(window.Shrink!);
        box.Host.StepFor(0.6);
        PageLog.Clear();

        probe.Click(window.Tabs[0]); // the selected tab: nothing
        Assert.Empty(PageLog.Calls);

        probe.Click(window.Tabs[1]);
        Assert.Equal(new[] { "First.OnDisable", "Second.OnCreateView", "Second.OnEnable" }, PageLog.Calls);
        Assert.Equal((true, false), (window.Tabs[0].enabledSelf, window.Tabs[1].enabledSelf));
        Assert.Equal("Second", window.SelectedPanel!.Title);
        var sub = window.Document!.rootElement.Find("SubPanel")!;
        Assert.Equal("page Second", Assert.Single(sub.children).Let(e => ((Engine.Retained.Label)e).text));
        Assert.Equal(250, sub.style.height!.Value.value);

        PageLog.Clear();
        probe.Click(window.Tabs[0]);
        Assert.Equal(new[] { "Second.OnDisable", "First.OnCreateView", "First.OnEnable" }, PageLog.Calls);
        Assert.Single(sub.children); // the container was emptied before the view was built again
    }

    [Fact]
    public void The_entrance_plays_on_the_first_opening_only()
    {
        using var box = new DebugHost(typeof(NoPages));
        DebugBox.Run();
        var window = box.Discovered();
        var probe = box.Probe(window);
        var close = window.Expand!.Find<Engine.Retained.Button>("Close")!;
        var main = window.Expand.Find("MainContent")!;

        probe.Click(window.Shrink!);
        Assert.True(window.IsExpanded);
        Assert.Equal(Display.None, window.Shrink!.style.display);
        Assert.False(close.enabledSelf);
        Assert.NotEqual(Vector2.One, main.style.scale);
        box.Host.StepFor(0.6);
        Assert.True(close.enabledSelf);

        probe.Click(close);
        Assert.False(window.IsExpanded);
        Assert.Equal(Visibility.Hidden, window.Expand.style.visibility);

        probe.Click(window.Shrink);
        Assert.True(window.IsExpanded);
        Assert.True(close.enabledSelf);
        Assert.Equal(Vector2.One, main.style.scale);

        DebugBox.Back();
        Assert.False(window.IsExpanded);
    }

    [Fact]
    public void A_badge_made_late_shows_0_first_then_each_second_of_frames()
    {
        using var box = new DebugHost(typeof(NoPages));
        box.Host.StepFor(3);
        DebugBox.Run();
        var window = DebugBoxToolKit.Debugger!;

        box.Host.Step();
        Assert.Equal("0", window.FpsLabel!.text); // one frame over the three seconds since start
        box.Host.StepFor(1.05);
        int fps = int.Parse(window.FpsLabel.text); // truncated: float time may make it one short
        Assert.InRange(fps, 59, 60);
        Assert.Equal($"UDB [FPS:{fps}]", window.FpsExpandLabel!.text);
        box.Host.StepFor(2.1, frameSeconds: 1 / 30.0); // the last second all at 30
        Assert.InRange(int.Parse(window.FpsLabel.text), 29, 30);
    }

    [Fact]
    public void Turning_to_landscape_narrows_the_root_and_swaps_the_reference_resolution_and_back()
    {
        using var box = new DebugHost(typeof(NoPages));
        DebugBox.Run();
        var window = DebugBoxToolKit.Debugger!;
        var root = window.Document!.rootElement;
        var settings = window.Document.panelSettings!;
        Assert.Equal((DebugBridge.Portrait, Length.Percent(100), new Vector2(1080, 1920)), (window.LastScreenOrientation, root.style.width!.Value, settings.referenceResolution));

        Screen.SetSize(2400, 1080);
        box.Host.Step();
        Assert.Equal((DebugBridge.Landscape, Length.Px(1200), Length.Percent(100), new Vector2(1920, 1080)),
            (window.LastScreenOrientation, root.style.width!.Value, root.style.height!.Value, settings.referenceResolution));

        Screen.SetSize(1080, 2400);
        box.Host.Step();
        Assert.Equal((Length.Percent(100), new Vector2(1080, 1920)), (root.style.width!.Value, settings.referenceResolution));
    }

    [Fact]
    public void Dragging_the_badge_moves_it_without_opening_it_and_a_tap_beside_it_reaches_nothing_of_the_box()
    {
        using var box = new DebugHost(typeof(NoPages));
        DebugBox.Run(new Vector2(100, 100));
        var window = DebugBoxToolKit.Debugger!;
        var probe = box.Probe(window);
        box.Host.Step();
        var before = window.Shrink!.visualBounds.center;

        probe.Drag(before, before + new Vector2(200, 300));
        box.Host.Step();

        Assert.False(window.IsExpanded);
        var after = window.Shrink.visualBounds.center;
        Assert.InRange(Vector2.Distance(after, before + new Vector2(200, 300)), 0, 2);
        Assert.Null(probe.panel.Pick(after + new Vector2(400, 400)));

        probe.Click(after);
        Assert.True(window.IsExpanded);
    }

    [Fact]
    public void The_open_window_drags_by_its_frame_and_keeps_its_size_while_its_buttons_still_click()
    {
        using var box = new DebugHost(typeof(TwoPages));
        DebugBox.Run();
        var window = box.Discovered();
        var probe = box.Probe(window);
        probe.Click(window.Shrink!);
        box.Host.StepFor(0.6);
        var main = window.Expand!.Find("MainContent")!;
        var before = main.visualBounds;
        var title = window.FpsExpandLabel!;

        probe.Drag(title.visualBounds.center, title.visualBounds.center + new Vector2(-40, 200));
        box.Host.Step();

        var after = main.visualBounds;
        Assert.InRange(after.y - before.y, 198, 202);
        Assert.InRange(after.width - before.width, -1, 1);
        probe.Click(window.Tabs[1]);
        Assert.Equal(1, window.LastSelectedIndex);
    }

    [Fact]
    public void The_box_survives_a_scene_change()
    {
        using var box = new DebugHost(typeof(NoPages));
        DebugBox.Run();
        SceneManager.Register("Other", 1, () => { });
        SceneManager.LoadScene("Other");
        box.Host.StepFor(0.1);

        Assert.NotNull(DebugBoxToolKit.Debugger);
        Assert.Equal(HideFlags.HideInHierarchy | HideFlags.DontSave, GameObject.Find("UDB")!.hideFlags);
    }
}

internal static class LetExtension
{
    public static TResult Let<T, TResult>(this T value, Func<T, TResult> f) => f(value);
}
