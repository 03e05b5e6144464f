/*
 * Checks the environment texts at three levels: the strings of EnvLines, the retained
 * EnvironmentPanel in a window or on its own, and the legacy page in the immediate-mode box. Many
 * values come from static engine state such as QualitySettings, DeviceInfo and Profiler, so a test
 * starts its host first, then sets the state, then reads the lines. A retained sub-page reads its
 * values when it is built, and several tests depend on the difference between choosing a new tab
 * and choosing the shown one again.
 */
using Engine;
using Engine.Retained;
using UDB;
using Udb.Tests.Support;
using Label = Engine.Retained.Label;

namespace Udb.Tests;

/// <summary>The environment pages of both boxes: their lines, the quality suffixes, memory in millions, full screen, tabs and the legacy swallow toggle.</summary>
[Collection("Engine")]
public sealed class EnvironmentTests
{
    /// <summary>
    /// Puts the page in a window of its own and steps the host for 0.6 seconds before taking the
    /// probe, because the probe is made from the window's Document and clicks need a page that is
    /// already laid out.
    /// </summary>
    private static (WindowController Window, PanelProbe Probe) Show(EngineHost host, IUIDebugPanel page)
    {
        var window = new GameObject(page.Title).AddComponent<WindowController>();
        window.AttachPanel(page);
        host.StepFor(0.6);
        return (window, PanelProbe.Of(host, window.Document!));
    }

    /// <summary>
    /// Copies the label texts as they are at the moment of the call, so a later check needs a new
    /// call to see changes.
    /// </summary>
    private static List<string> Texts(Element root)
    {
        var labels = new List<Label>();
        root.FindAll(labels);
        return labels.Select(l => l.text).ToList();
    }

    [Theory]
    [InlineData(0, "图形质量：Very Low [最低]")]
    [InlineData(2, "图形质量：Medium")]
    [InlineData(5, "图形质量：Ultra [最高]")]
    public void The_quality_line_marks_the_lowest_and_the_highest_level(int level, string line)
    {
        using var host = EngineHost.StartHeadless();
        QualitySettings.SetQualityLevel(level);
        Assert.Equal(line, EnvLines.Quality());
    }

    /// <summary>
    /// The division drops the remainder: 1,999,999 / 1,000,000 gives 1, and 999,999 gives 0. The
    /// last row does not fit in an int, so it also proves that the calculation stays in long.
    /// </summary>
    [Theory]
    [InlineData(1_999_999, "1MB")]
    [InlineData(999_999, "0MB")]
    [InlineData(2_000_000, "2MB")]
    [InlineData(5_123_456_789, "5123MB")]
    public void Memory_shows_millions_by_integer_division(long bytes, string shown) => Assert.Equal(shown, EnvLines.Million(bytes));

    [Fact]
    public void Every_device_line_has_its_label_and_a_value_the_machine_does_not_give_shows_NA()
    {
        using var host = EngineHost.StartHeadless();
        // Only the model and the identifier are given values here; the vendor identifier is left
        // alone and must appear as N/A.
        DeviceInfo.DeviceModel = "M1";
        DeviceInfo.UniqueIdentifierSource = () => "dev42";
        var lines = EnvLines.Device();
        string[] labels = ["操作系统：", "系统内存：", "处理器：", "处理器数量：", "显卡：", "显卡类型：", "显存：", "显卡标识：", "显卡供应商：",
            "显卡供应商标识码：", "设备模式：", "设备名称：", "设备类型：", "设备标识："];
        Assert.Equal(labels.Length, lines.Count);
        // Comparing by index fixes the order of the lines as well as their labels.
        for (int i = 0; i < labels.Length; i++) Assert.StartsWith(labels[i], lines[i]);
        Assert.Contains("显卡供应商标识码：N/A", lines);
        Assert.Contains("设备模式：M1", lines);
        Assert.Contains("设备类型：Handheld", lines);
        Assert.Contains("设备标识：dev42", lines);
    }

    [Fact]
    public void The_project_lines_differ_between_the_twins_only_by_the_fixed_test_data_line()
    {
        using var host = EngineHost.StartHeadless(configure: o => o.Debug = true);
        var retained = EnvLines.Project(legacy: false);
        var legacy = EnvLines.Project(legacy: true);
        Assert.Equal(["项目名称：Parkora", "项目ID：" + Application.Identifier, "项目版本：1.0.0", "开发构建：True",
            "引擎版本：" + Application.EngineVersion, "公司名称：Halyard"], retained);
        // The legacy list is the retained one with a single line inserted at index 3: three lines,
        // the test data line, then the remaining three, which makes seven.
        Assert.Equal(retained.Take(3).Append("测试数据：False").Concat(retained.Skip(3)), legacy);
        Assert.Equal(6, EnvLines.Memory(withCompany: true).Count);
        Assert.Equal(5, EnvLines.Memory(withCompany: false).Count);
    }

    [Fact]
    public void Full_screen_pressed_twice_returns_to_the_starting_state()
    {
        using var debug = new DebugHost();
        var host = debug.Host;
        var page = new EnvironmentPanel();
        var (_, probe) = Show(host, page);
        probe.Click(page.Tabs[1]);
        host.Step();
        bool start = Screen.FullScreen;
        // The size is kept with the mode, so leaving full screen must also bring back the former
        // width and height.
        var size = (Screen.Width, Screen.Height);

        probe.Click(probe.FindByText(EnvLines.FullScreenButton));
        host.Step();
        Assert.NotEqual(start, Screen.FullScreen);
        probe.Click(probe.FindByText(EnvLines.FullScreenButton));
        host.Step();
        Assert.Equal((start, size), (Screen.FullScreen, (Screen.Width, Screen.Height)));
    }

    [Fact]
    public void The_retained_memory_lines_keep_their_values_until_the_tab_is_chosen_again()
    {
        using var debug = new DebugHost();
        var host = debug.Host;
        long reserved = 3_000_000;
        // The lambda captures the local variable, so assigning to reserved later changes what the
        // profiler reports without replacing Source.
        Profiler.Source = () => new MemoryCounters(reserved, 1_000_000, 2_000_000, 1_500_000);
        var page = new EnvironmentPanel();
        var (_, probe) = Show(host, page);

        probe.Click(page.Tabs[2]);
        host.Step();
        Assert.Equal(2, page.Selected);
        Assert.Contains("总内存：3MB", Texts(page.Child!));
        reserved = 9_000_000;
        // The source now reports 9,000,000, but stepping frames does not rebuild the sub-page, so
        // 3MB stays on screen.
        host.StepFrames(3);
        Assert.Contains("总内存：3MB", Texts(page.Child!));

        // Another tab has to be chosen in between, because the tab being shown is disabled and a
        // click on it would rebuild nothing.
        probe.Click(page.Tabs[0]);
        host.Step();
        probe.Click(page.Tabs[2]);
        host.Step();
        Assert.Contains("总内存：9MB", Texts(page.Child!));
        Assert.Contains("公司名称：Halyard", Texts(page.Child!));
    }

    [Fact]
    public void The_shown_tab_is_disabled_and_a_click_on_it_does_not_rebuild_the_sub_page()
    {
        using var host = EngineHost.StartHeadless(configure: o => o.Debug = true);
        var page = new EnvironmentPanel();
        // No window hosts the page in this test, so the initialisation that creates Tabs and Child
        // is called by hand.
        page.OnInitialized();
        Assert.Equal(["设备信息", "屏幕信息", "内存信息", "项目信息", "美术品质"], page.Tabs.Select(t => t.text));
        Assert.Equal([false, true, true, true, true], page.Tabs.Select(t => t.enabledSelf));
        var third = page.Child!.Find("ThirdPanel")!;
        var shown = third.children.Single();

        page.Select(0);
        // Comparing the instance, not the text, shows that choosing the current tab keeps the
        // existing element; a rebuild with equal content would fail here.
        Assert.Same(shown, third.children.Single());

        page.Select(4);
        Assert.Equal([true, true, true, true, false], page.Tabs.Select(t => t.enabledSelf));
        QualitySettings.SetQualityLevel(0);
        Assert.DoesNotContain("图形质量：Very Low [最低]", Texts(third)); // read when built, at the default level
        // Tab 4 is already selected, so this call is ignored. The text still says High although
        // the level is now 0; a rebuild would read Very Low.
        page.Select(4);
        Assert.Contains("图形质量：High", Texts(third));
    }

    [Fact]
    public void The_retained_quality_buttons_step_one_level_and_stop_at_the_ends()
    {
        using var debug = new DebugHost();
        var host = debug.Host;
        var page = new EnvironmentPanel();
        var (_, probe) = Show(host, page);
        probe.Click(page.Tabs[4]);
        host.Step();
        // Going from level 0 to 5 takes five presses at most, so eight are sure to press the
        // button at the top level too. The level must then stay at 5, and one press down must give
        // 4.
        for (int i = 0; i < 8; i++) probe.Click(probe.FindByText(EnvLines.QualityUpButton));
        Assert.Equal(5, QualitySettings.GetQualityLevel());
        probe.Click(probe.FindByText(EnvLines.QualityDownButton));
        Assert.Equal(4, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void The_legacy_page_draws_the_chosen_sub_page_and_its_swallow_toggle_starts_off()
    {
        using var legacy = new LegacyBox();
        var game = new GameObject("Board").AddComponent<GameTaps>();
        legacy.Host.StepFor(0.3);
        Assert.True(DebugBox.OpenPanel<LegacyEnvironmentPanel>());
        legacy.Host.StepFrames(2);
        var window = legacy.Box.FindWindow<SingleWindow>()!;
        var page = Assert.IsType<LegacyEnvironmentPanel>(window.Panel);
        Assert.True(legacy.Shows("System Information"));
        Assert.True(legacy.Shows("处理器数量：" + Environment.ProcessorCount));

        // With the toggle off, the open page lets a tap on an empty place through, so the game
        // counts it.
        Assert.False(page.InterceptTouchEvent);
        legacy.TapEmpty();
        Assert.Equal(1, game.Taps);

        legacy.Probe.Click(LegacyEnvironmentPanel.InterceptToggle);
        Assert.True(page.InterceptTouchEvent);
        // The count is taken after the toggle's click, so the next check measures only the tap
        // that follows.
        int taps = game.Taps; // the toggle's own tap went through: it was still off then
        legacy.TapEmpty();
        Assert.Equal(taps, game.Taps);

        legacy.Probe.Click("美术品质");
        legacy.Host.Step();
        Assert.Equal(4, page.Selected);
        // One step down from the default level High gives Medium. Unlike the retained memory
        // lines, the drawn text follows on the next frame without choosing the tab again.
        legacy.Probe.Click(EnvLines.QualityDownButton);
        legacy.Host.Step();
        Assert.True(legacy.Shows("图形质量：Medium"));
        legacy.Probe.Click("项目信息");
        legacy.Host.Step();
        Assert.True(legacy.Shows("测试数据：False"));
        Assert.True(legacy.Shows(EnvLines.QuitButton));
    }
}
