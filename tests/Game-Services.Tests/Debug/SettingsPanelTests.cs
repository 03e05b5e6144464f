using Engine.Immediate;
using Engine.Retained;
using Foundation.GameServices;
using Foundation.IO;
using Foundation.Kit.Vibrate;
using Label = Engine.Retained.Label;

namespace GameServices.Tests.Debug;

[Collection("Engine")]
public sealed class SettingsPanelTests
{
    private sealed class Alpha
    {
        public override string ToString() => "alpha record";
    }

    private sealed class Beta
    {
        public override string ToString() => "beta record";
    }

    private sealed class Gamma
    {
        public override string ToString() => "gamma record";
    }

    private static string ContentText(SettingsPanel page) =>
        string.Join("|", page.Child!.Find<ScrollView>("SettingsContent")!.children.OfType<Label>().Select(l => l.text));

    [Fact]
    public void Three_records_open_on_the_first_and_a_tab_click_moves_the_disabled_mark()
    {
        using var host = new PageHost();
        // Registering logs, and the logger's own record comes in with the first line: store it first.
        SettingStore.RegisterSettings(new GameServiceSettings());
        SettingStore.RegisterSettings(new Alpha());
        SettingStore.RegisterSettings(new Gamma());
        var page = new SettingsPanel();
        var probe = host.Show(page);

        Assert.Equal(new[] { "GameService", "Alpha", "Gamma" }, page.Tabs.Select(t => t.text));
        Assert.Equal((0, new GameServiceSettings().ToString()), (page.Selected, ContentText(page)));
        Assert.Equal(new[] { false, true, true }, page.Tabs.Select(t => t.enabledSelf));

        var before = page.Child!.Find<Label>()!;
        probe.Click(page.Tabs[0]);
        Assert.Same(before, page.Child!.Find<ScrollView>("SettingsContent")!.children.OfType<Label>().Single());

        probe.Click(page.Tabs[2]);
        Assert.Equal((2, "gamma record"), (page.Selected, ContentText(page)));
        Assert.Equal(new[] { true, true, false }, page.Tabs.Select(t => t.enabledSelf));
    }

    [Theory]
    [InlineData("LoggerSettings", "Logger")]
    [InlineData("AnalysisSetting", "Analysis")]
    [InlineData("GameServiceSettings", "GameService")]
    [InlineData("VibrationSettings", "Vibration")]
    [InlineData("PurchasingSettings", "Purchasing")]
    [InlineData("RemoteConfigSetting", "RemoteConfig")]
    [InlineData("ExperimentSettings", "Experiment")]
    [InlineData("UserValueEventSetting", "UserValueEvent")]
    [InlineData("CoreSetting", "Core")]
    [InlineData("SettingsSetting", "")]
    [InlineData("Alpha", "Alpha")]
    public void The_title_drops_every_Settings_then_every_Setting(string className, string title) =>
        Assert.Equal(title, SettingsTitle.Of(className));

    [Fact]
    public void A_two_line_record_shows_both_lines_in_a_wrapping_label()
    {
        using var host = new PageHost();
        VibrationSettings.LoadSettings();
        var page = new SettingsPanel();
        host.Show(page);

        Assert.Equal("Vibration", page.Tabs.Single().text);
        var label = page.Child!.Find<ScrollView>("SettingsContent")!.children.OfType<Label>().Single();
        Assert.True(label.style.wrapText);
        Assert.Equal("AndroidLevels:共 0档\n AppleLevels: 共 0 档", label.text);
        Assert.True(label.lineCount >= 2);
    }

    [Fact]
    public void An_empty_store_gives_no_tabs_on_the_retained_page_and_one_label_on_the_immediate_one()
    {
        using var host = new PageHost();
        var page = new SettingsPanel();
        host.Show(page);
        Assert.Equal((-1, 0), (page.Selected, page.Tabs.Count));
        Assert.Empty(page.Child!.Find<ScrollView>("SettingsContent")!.children);

        var probe = host.Draw(new LegacySettingsPanel());
        Assert.Equal(new[] { "未找到已注册的公共库设置" }, probe.drawn.Where(d => d.kind == ImmediateDrawKind.Label).Select(d => d.text));
        Assert.DoesNotContain(probe.drawn, d => d.kind == ImmediateDrawKind.GridCell);
    }

    [Fact]
    public void More_than_five_records_wrap_the_immediate_grid_and_a_cell_press_shows_its_record()
    {
        using var host = new PageHost();
        SettingStore.RegisterSettings(new GameServiceSettings());
        SettingStore.RegisterSettings(new Alpha());
        SettingStore.RegisterSettings(new Beta());
        SettingStore.RegisterSettings(new Gamma());
        VibrationSettings.LoadSettings();
        SettingStore.RegisterSettings(new LoggerSettings());
        var page = new LegacySettingsPanel();
        var probe = host.Draw(page);

        Assert.True(page.InterceptTouchEvent);
        var cells = probe.drawn.Where(d => d.kind == ImmediateDrawKind.GridCell).ToArray();
        Assert.Equal(new[] { "GameService", "Alpha", "Beta", "Gamma", "Vibration", "Logger" }, cells.Select(c => c.text));
        Assert.Single(cells.Select(c => c.rect.y).Take(5).Distinct());
        Assert.True(cells[5].rect.y > cells[0].rect.y);
        Assert.Equal(cells[0].rect.x, cells[5].rect.x, 2);
        Assert.False(probe.TryFind("alpha record", out _));

        probe.Click(probe.CentreOf(cells[4]));
        probe.Step();
        Assert.Equal(4, page.SelectedIndex);
        Assert.True(probe.TryFind("AndroidLevels:共 0档\n AppleLevels: 共 0 档", out _));
    }
}
