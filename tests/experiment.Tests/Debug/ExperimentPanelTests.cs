/*
 * Drives the immediate-mode experiment page inside a headless engine and checks what it draws and
 * what its controls do to the experiments. A test starts a host over a temporary directory, hands
 * a new page to Draw, which initialises and enables it and steps two frames, and then clicks the
 * centre of a drawn control. Results are read back from the static ExperimentClient, the JSON
 * record on disk and the open dialogs. Since that client and the engine are shared state, the
 * class sits in the "Engine" collection, whose tests xUnit does not run in parallel.
 */
using Engine.Immediate;
using Foundation.Experiment;
using UDB;
using static Experiment.Tests.Debug.DebugPages;

namespace Experiment.Tests.Debug;

/// <summary>The older immediate-mode experiment page, through its toggles and buttons.</summary>
[Collection("Engine")]
#pragma warning disable CS0612 // the page under test is marked obsolete
public sealed class ExperimentPanelTests
{
    private const string SkinRecord = "ObjectFiles/pkg_exp_skin_test.json";

    /// <summary>
    /// An immediate page leaves no row objects to query, only a flat list of draws, and group
    /// letters repeat between experiments. The name label therefore serves as an anchor, and the
    /// first matching toggle after it is taken. The experiment must be on the page and have that
    /// group, because the search runs on into the experiments drawn later.
    /// </summary>
    private static ImmediateDrawn Toggle(ImmediateProbe probe, string experiment, string group)
    {
        // The toggles follow their experiment's name label in drawing order.
        var drawn = probe.drawn.ToList();
        int start = drawn.FindIndex(d => d.text == "实验名:" + experiment);
        return drawn.Skip(start).First(d => d.kind == ImmediateDrawKind.Toggle && d.text == group);
    }

    private static ImmediateDrawn ButtonOf(ImmediateProbe probe, string experiment, string text)
    {
        var drawn = probe.drawn.ToList();
        int start = drawn.FindIndex(d => d.text == "实验名:" + experiment);
        return drawn.Skip(start).First(d => d.kind == ImmediateDrawKind.Button && d.text == text);
    }

    [Fact]
    public void Each_experiment_shows_its_rows_and_one_toggle_per_group_with_the_current_one_on()
    {
        // Disposal runs in reverse order of declaration, so the host stops before its directory is
        // disposed.
        using var data = new TempDir();
        using var host = Start(data, remote: true);
        var page = new ExperimentPanel();
        var probe = Draw(host, page);

        Assert.True(page.InterceptTouchEvent);
        Assert.True(probe.TryFind("实验Id:12", out _));
        Assert.True(probe.TryFind("当前分组:A【分组数：3】【来源:OriginGroup】", out _));
        Assert.True(probe.TryFind("当前分组:B【分组数：2】【来源:OriginGroup】", out _));
        // Sorting makes the check independent of drawing order: two local experiments and one
        // remote one.
        Assert.Equal(new[] { "本地", "本地", "远程" }, probe.drawn.Where(d => d.text is "远程" or "本地").Select(d => d.text).Order());
        Assert.Equal(new[] { true, false, false }, new[] { "A", "B", "C" }.Select(g => Toggle(probe, "skin_test", g).on));
        // Three experiments are drawn but one details button, because only the remote experiment
        // offers its arguments.
        Assert.Equal(1, probe.drawn.Count(d => d.text == "配置详情"));
        Assert.DoesNotContain(probe.drawn, d => d.text == "取消强制分组");

        probe.Click(probe.CentreOf(ButtonOf(probe, "ui_test", "配置详情")));
        // Start overrode x with 2, which is the argument of variant B, so the details read x=2.
        Assert.Equal("配置详情为:x=2\n", Assert.Single(Dialogs()).Message);
    }

    [Fact]
    public void A_toggle_forces_its_group_and_cancelling_the_force_goes_back()
    {
        using var data = new TempDir();
        using var host = Start(data);
        host.Flush();
        var page = new ExperimentPanel();
        var probe = Draw(host, page);

        probe.Click(probe.CentreOf(Toggle(probe, "skin_test", "C")));
        // The further pass redraws the page from the changed state, so the toggle read below is
        // not the one drawn before the click.
        probe.Step();
        Assert.Equal(ExperimentGroup.C, ExperimentClient.WhichGroup("skin_test"));
        Assert.Contains("\"forceGroup\":3", host.Text(data.File(SkinRecord), t => t?.Contains("\"forceGroup\":3", StringComparison.Ordinal) == true));
        Assert.Empty(Dialogs());
        Assert.True(Toggle(probe, "skin_test", "C").on);

        probe.Click(probe.CentreOf(ButtonOf(probe, "skin_test", "取消强制分组")));
        probe.Step();
        Assert.Equal("操作成功！", Assert.Single(Dialogs()).Message);
        // A is the group the experiment had before the force; cancelling uncovers it and does not
        // draw again.
        Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("skin_test"));
        Assert.True(probe.TryFind("当前分组:A【分组数：3】【来源:OriginGroup】", out _));
    }

    [Fact]
    public void Forcing_under_a_distributed_group_is_saved_but_the_distributed_group_still_answers()
    {
        using var data = new TempDir();
        using var host = Start(data);
        host.Flush();
        // Distribution is set before the page is built. While it is in effect it outranks a forced
        // group, so choosing B below stores forceGroup 2 yet WhichGroup still answers A, and the
        // page warns about it.
        ExperimentClient.GetLocalExperiment("level3_test")!.DistributeGroupTo(ExperimentGroup.A);
        var page = new ExperimentPanel();
        var probe = Draw(host, page);
        Assert.True(probe.TryFind("当前分组:A【分组数：2】【来源:DistributeGroup】", out _));

        probe.Click(probe.CentreOf(Toggle(probe, "level3_test", "B")));
        var alert = Assert.Single(Dialogs());
        Assert.Equal((MessageType.Warning, ExperimentPanel.DistributedAlert), (alert.Type, alert.Message));
        Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("level3_test"));
        Assert.Equal(ExperimentGroup.B, ExperimentClient.GetLocalExperiment("level3_test")!.forceGroup);
        Assert.Contains("\"forceGroup\":2", host.Text(data.File("ObjectFiles/pkg_exp_level3_test.json"), t => t?.Contains("\"forceGroup\":2", StringComparison.Ordinal) == true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clearing_the_record_asks_first_and_only_continue_closes_the_experiment(bool proceed)
    {
        using var data = new TempDir();
        using var host = Start(data);
        host.Flush();
        var page = new ExperimentPanel();
        var probe = Draw(host, page);

        probe.Click(probe.CentreOf(ButtonOf(probe, "skin_test", "清除实验存档")));
        var warning = Assert.Single(Dialogs());
        Assert.Equal((MessageType.Warning, ExperimentPanel.ClearWarning), (warning.Type, warning.Message));
        Assert.Equal(new[] { "继续", "取消" }, warning.Menus.Select(m => m.Title));

        // Index 0 is continue and index 1 is cancel, the order asserted just above. The action is
        // invoked directly, and the frames that follow let the warning close and the page redraw.
        warning.Menus[proceed ? 0 : 1].Action!();
        host.Engine.StepFrames(2, 0);
        Assert.DoesNotContain(warning, Dialogs());
        if (proceed)
        {
            Assert.Equal("清除实验存档成功!", Assert.Single(Dialogs()).Message);
            Assert.Equal(ExperimentGroup.Invalidate, ExperimentClient.WhichGroup("skin_test"));
            // The cast selects the overload taking the expected text; a bare null would fit the
            // predicate overload too. Null here means that the record is gone.
            Assert.Null(host.Text(data.File(SkinRecord), (string?)null));
            Assert.Equal(new[] { "level3_test" }, page.Models.Select(m => m.Experiment.Name));
            Assert.False(probe.TryFind("实验名:skin_test", out _));
        }
        else
        {
            Assert.Empty(Dialogs());
            Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("skin_test"));
            Assert.True(File.Exists(data.File(SkinRecord)));
            Assert.Equal(2, page.Models.Count);
        }
    }

    [Fact]
    public void Before_the_module_has_initialised_the_page_says_so_and_catches_up_when_shown_again()
    {
        using var data = new TempDir();
        using var host = Start(data, startExperiments: false);
        var page = new ExperimentPanel();
        var probe = Draw(host, page);
        Assert.Equal(new[] { ExperimentPanel.NotInitializedText }, probe.drawn.Where(d => d.kind == ImmediateDrawKind.Label).Select(d => d.text));

        host.StartExperiments();
        probe.Step();
        // The page checks for initialisation on each draw but gathers its models when enabled, so
        // at this point it passes the first check with an empty list. OnEnable is what fills it.
        Assert.True(probe.TryFind(ExperimentPanel.EmptyText, out _));
        page.OnEnable();
        probe.Step();
        Assert.True(probe.TryFind("实验名:skin_test", out _));
    }
}
#pragma warning restore CS0612
