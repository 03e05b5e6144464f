/*
 * Exercises the retained-mode experiment page in a window of a headless engine. Show attaches the
 * page and steps the engine so that its list is laid out, Item finds the row bound to an
 * experiment, and the probe clicks that row's buttons. The effects are then checked in
 * ExperimentClient, in the records on disk, in the analytics events and in the dialogs. The later
 * tests cover the routine that waits for the module: how it fills the page, how it stops with the
 * page, and what is shown when there are no experiments or no package.
 */
using Engine;
using Engine.Immediate;
using Engine.Retained;
using Experiment.Tests.Support;
using Foundation.Experiment;
using UDB;
using static Experiment.Tests.Debug.DebugPages;
using Label = Engine.Retained.Label;

namespace Experiment.Tests.Debug;

/// <summary>The retained experiment page, through its buttons; what they did is read from the module and the records.</summary>
[Collection("Engine")]
public sealed class ExperimentUIPanelTests
{
    /// <summary>
    /// Record names carry the kind of experiment: pkg_exp_ for a local one and rem_exp_ for a
    /// remote one.
    /// </summary>
    private const string SkinRecord = "ObjectFiles/pkg_exp_skin_test.json";
    private const string UiRecord = "ObjectFiles/rem_exp_ui_test.json";

    [Fact]
    public void Each_opened_experiment_has_its_item_and_the_badge_and_buttons_follow_its_kind()
    {
        using var data = new TempDir();
        using var host = Start(data, remote: true);
        var page = new ExperimentUIPanel();
        Show(host, page);

        // Names are sorted before comparing, so the order of the list is not part of the contract
        // checked here.
        Assert.Equal(new[] { "level3_test", "skin_test", "ui_test" }, page.ExperimentListView!.itemsSource!.Cast<IExperiment>().Select(e => e.Name).Order());
        Assert.Equal((260f, SelectionType.None), (page.ExperimentListView.fixedItemHeight, page.ExperimentListView.selectionType));
        var skin = Item(page, "skin_test");
        Assert.Equal(("本地", "skin_test", "12", "A【总分组数:3】", "OriginGroup"),
            (Text(skin, "source"), Text(skin, "exp_name"), Text(skin, "exp_id"), Text(skin, "exp_group"), Text(skin, "group_source")));
        // extra_btn opens a remote experiment's arguments and switchBtn cancels a forced group.
        // This row is local and unforced, so neither is shown.
        Assert.False(Shown(skin, "extra_btn"));
        Assert.False(Shown(skin, "switchBtn"));
        // The field starts at the current group, so pressing confirm without choosing would pick A
        // again.
        Assert.Equal(ExperimentGroup.A, skin.Find<EnumField>()!.value);
        var ui = Item(page, "ui_test");
        Assert.Equal(("远端", "B【总分组数:2】"), (Text(ui, "source"), Text(ui, "exp_group")));
        Assert.True(Shown(ui, "extra_btn"));
    }

    [Fact]
    public void Confirm_forces_the_chosen_group_saves_it_says_so_and_reloads()
    {
        using var data = new TempDir();
        using var host = Start(data);
        host.Flush();
        // The start has already sent its own join_exp events. Flushing and then clearing leaves
        // only what the click sends, which is what lets Single() hold below.
        host.Sent.Clear();
        var page = new ExperimentUIPanel();
        var (_, probe) = Show(host, page);

        var skin = Item(page, "skin_test");
        skin.Find<EnumField>()!.value = ExperimentGroup.C;
        probe.Click(Button(skin, "确定"));

        Assert.Equal(ExperimentGroup.C, ExperimentClient.WhichGroup("skin_test"));
        // The group is reported as the experiment id followed by the lower-case letter, so id 12
        // in group C gives 12c.
        Assert.Equal(new[] { "current_group=12c", "source=ForceGroup", "referrer=ForceGroupPanel" }, host.Events("join_exp").Single());
        Assert.Contains("\"forceGroup\":3", host.Text(data.File(SkinRecord), t => t?.Contains("\"forceGroup\":3", StringComparison.Ordinal) == true));
        var message = Assert.Single(Dialogs());
        Assert.Equal((MessageType.Info, "切换分组成功！"), (message.Type, message.Message));
        // Confirming reloads the list, so the row is looked up again instead of trusting the
        // element found before the click.
        skin = Item(page, "skin_test");
        Assert.Equal(("C【总分组数:3】", "ForceGroup", true), (Text(skin, "exp_group"), Text(skin, "group_source"), Shown(skin, "switchBtn")));
    }

    [Theory]
    [InlineData(ExperimentGroup.Invalidate, "错误!不可设置分组为不可用！可选择删除实验")]
    [InlineData(ExperimentGroup.D, "错误!New group value [D] exception.")]
    public void Confirm_refuses_no_group_and_a_group_the_experiment_lacks(ExperimentGroup group, string alert)
    {
        using var data = new TempDir();
        using var host = Start(data);
        var page = new ExperimentUIPanel();
        var (_, probe) = Show(host, page);

        var skin = Item(page, "skin_test");
        skin.Find<EnumField>()!.value = group;
        probe.Click(Button(skin, "确定"));

        Assert.Equal(alert, Assert.Single(Dialogs()).Message);
        // A refused choice must leave both the group and its source as they were, so no force has
        // been recorded.
        Assert.Equal((ExperimentGroup.A, GroupSource.OriginGroup), (ExperimentClient.WhichGroup("skin_test"), ExperimentClient.GetLocalExperiment("skin_test")!.GroupSource));
    }

    [Fact]
    public void Cancelling_a_forced_group_clears_a_local_and_a_remote_experiment()
    {
        using var data = new TempDir();
        using var host = Start(data, remote: true);
        // Both experiments are forced away from their own groups, A for skin_test and B for
        // ui_test, before the page is shown, so each row opens with its cancel button visible.
        ExperimentClient.SwitchExperimentIntoGroupForce("skin_test", ExperimentGroup.B, "test", true);
        ExperimentClient.SwitchExperimentIntoGroupForce("ui_test", ExperimentGroup.A, "test", true);
        host.Flush();
        host.Sent.Clear();
        var page = new ExperimentUIPanel();
        var (_, probe) = Show(host, page);

        probe.Click(Button(Item(page, "skin_test"), "取消强制分组"));
        Assert.Equal(("操作成功！", MessageType.Info), (Assert.Single(Dialogs()).Message, Dialogs()[0].Type));
        Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("skin_test"));
        Assert.Equal(new[] { "clearForceGroup:12" }, host.ChangeEvents());
        Assert.False(Shown(Item(page, "skin_test"), "switchBtn"));
        // Without this the first success message would still be open, and the Assert.Single after
        // the second click would find two dialogs.
        CloseDialogs(host);

        probe.Click(Button(Item(page, "ui_test"), "取消强制分组"));
        Assert.Equal("操作成功！", Assert.Single(Dialogs()).Message);
        Assert.Equal(ExperimentGroup.B, ExperimentClient.WhichGroup("ui_test"));
        // Cancelling keeps the remote record and writes forceGroup 0 into it, so the next read
        // finds no forced group.
        Assert.Contains("\"forceGroup\":0", host.Text(data.File(UiRecord), t => t?.Contains("\"forceGroup\":0", StringComparison.Ordinal) == true));
        Assert.Equal(("B【总分组数:2】", "OriginGroup"), (Text(Item(page, "ui_test"), "exp_group"), Text(Item(page, "ui_test"), "group_source")));
    }

    [Fact]
    public void Details_show_a_remote_experiments_arguments()
    {
        using var data = new TempDir();
        using var host = Start(data, remote: true);
        var page = new ExperimentUIPanel();
        var (_, probe) = Show(host, page);

        probe.Click(Button(Item(page, "ui_test"), "配置详情"));
        var alert = Assert.Single(Dialogs());
        // Each argument is printed as key=value followed by a line break, hence the trailing
        // newline for a single argument.
        Assert.Equal((MessageType.Info, "配置详情为:x=2\n"), (alert.Type, alert.Message));
    }

    [Fact]
    public void Deleting_closes_the_experiment_removes_its_record_and_its_item()
    {
        using var data = new TempDir();
        using var host = Start(data);
        host.Flush();
        // Proves that the record was on disk beforehand, so the null read after the click can only
        // mean that it was removed.
        Assert.True(File.Exists(data.File(SkinRecord)));
        var page = new ExperimentUIPanel();
        var (_, probe) = Show(host, page);

        probe.Click(Button(Item(page, "skin_test"), "删除实验"));

        Assert.Equal(ExperimentGroup.Invalidate, ExperimentClient.WhichGroup("skin_test"));
        Assert.Null(host.Text(data.File(SkinRecord), (string?)null));
        Assert.Equal(new[] { "level3_test" }, page.ExperimentListView!.itemsSource!.Cast<IExperiment>().Select(e => e.Name));
        // Deleting here acts at once, with no question and no success message, unlike the
        // immediate page, which asks before clearing.
        Assert.Empty(Dialogs());
    }

    [Fact]
    public void The_waiting_routine_fills_the_page_when_the_module_finishes_initialising()
    {
        using var data = new TempDir();
        // With the experiments held back, the page finds the module uninitialised, shows a label
        // in place of its content and starts the routine that IsWaiting reports.
        using var host = Start(data, startExperiments: false);
        var page = new ExperimentUIPanel();
        var (window, _) = Show(host, page);
        Assert.True(page.IsWaiting);
        Assert.Equal(ExperimentUIPanel.NotInitializedText, window.SubContainer!.children.OfType<Label>().Single().text);

        host.StartExperiments();
        // The routine advances with the engine's frames, so it needs these steps to notice that
        // the module is ready and swap the label for ContentRoot.
        host.Engine.StepFrames(2, 0);
        Assert.False(page.IsWaiting);
        Assert.Same(page.ContentRoot, Assert.Single(window.SubContainer.children));
        Assert.Equal(2, page.ExperimentListView!.itemCount);
    }

    [Fact]
    public void Destroying_the_page_first_stops_the_waiting_routine()
    {
        using var data = new TempDir();
        using var host = Start(data, startExperiments: false);
        var page = new ExperimentUIPanel();
        var (window, _) = Show(host, page);
        // The container is kept in a local because it has to be inspected after the window has
        // been destroyed.
        var parent = window.SubContainer!;
        Assert.True(page.IsWaiting);

        EngineObject.Destroy(window.gameObject);
        host.Engine.StepFrames(1, 0);
        Assert.False(page.IsWaiting);

        host.StartExperiments();
        host.Engine.StepFrames(2, 0);
        // The module is ready by now, so a routine still running would have filled the list. A
        // null source and the unchanged label show that it ended with the page.
        Assert.Null(page.ExperimentListView!.itemsSource);
        Assert.Equal(ExperimentUIPanel.NotInitializedText, parent.children.OfType<Label>().Single().text);
    }

    [Fact]
    public void An_initialised_module_without_experiments_shows_the_empty_text_and_starts_no_routine()
    {
        using var data = new TempDir();
        // This test needs its own settings, so it starts the host directly and has to register the
        // debug settings itself, as the Start helper otherwise would. The null list of local
        // experiments still lets initialisation complete, which is why the page shows the empty
        // text and does not wait.
        using var host = ExperimentHost.Start(data.Path, debug: true, settings: s => s.LocalExperiments = null);
        DebugSettingsAsset.Register();
        var page = new ExperimentUIPanel();
        var (window, _) = Show(host, page);
        Assert.False(page.IsWaiting);
        Assert.Equal(ExperimentUIPanel.EmptyText, window.SubContainer!.children.OfType<Label>().Single().text);
    }

    [Fact]
    public void With_no_experiment_package_both_pages_read_as_not_initialised_instead_of_throwing()
    {
        using var data = new TempDir();
        using var engine = StartWithoutExperiments(data);
        // Reading the property throws when no package is registered. Both pages read it too, so
        // this pins down the failure they have to turn into the not-initialised text.
        Assert.Throws<InvalidOperationException>(() => ExperimentClient.IsInitialized);

        var page = new ExperimentUIPanel();
        var (window, _) = Show(engine, page);
        engine.StepFrames(3, 0);
        Assert.True(page.IsWaiting);
        Assert.Equal(ExperimentUIPanel.NotInitializedText, window.SubContainer!.children.OfType<Label>().Single().text);
        page.Reload();
        // Reload assigns an empty list even without the package; the source is not left null as it
        // is on a page that was never filled.
        Assert.Empty(page.ExperimentListView!.itemsSource!.Cast<IExperiment>());

#pragma warning disable CS0612 // the older page is marked obsolete
        var legacy = new ExperimentPanel();
        var probe = Draw(engine, legacy);
        Assert.Empty(legacy.Models);
        Assert.Equal(new[] { ExperimentPanel.NotInitializedText }, probe.drawn.Where(d => d.kind == ImmediateDrawKind.Label).Select(d => d.text));
#pragma warning restore CS0612
    }
}
