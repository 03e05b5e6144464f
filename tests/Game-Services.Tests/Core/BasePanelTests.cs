/*
 * Checks which panel state changes are allowed and what each one does to the canvas group, the
 * sibling order, the hooks and the events. MakePanel builds a panel beside a sibling under one
 * parent, and TracingPanel records the state each hook sees, so a test can tell the order of steps
 * in a change: hook first, then the new state, then the event. The table test forces a starting
 * state and tries one operation, while the other tests walk through real sequences.
 */
using Engine;
using Halyard.Core;

namespace GameServices.Tests.Core;

[Collection("Engine")]
public sealed class BasePanelTests
{
    private sealed class TracingPanel : BasePanel
    {
        public readonly List<string> Trace = new();

        protected override void OnEnter()
        {
            // Records the state before calling the base hook, so an entry such as "OnEnter:None"
            // shows that the state had not changed yet.
            Trace.Add("OnEnter:" + CurrentPanelState);
            base.OnEnter();
        }

        protected override void OnExit()
        {
            Trace.Add("OnExit:" + CurrentPanelState);
            base.OnExit();
        }

        protected override void OnPause()
        {
            Trace.Add("OnPause:" + CurrentPanelState);
            base.OnPause();
        }

        protected override void OnResume()
        {
            Trace.Add("OnResume:" + CurrentPanelState);
            base.OnResume();
        }
    }

    /// <summary>
    /// The panel gets index 0 and the sibling index 1, so bringing the panel to the front is
    /// visible as a move from 0 to 1. With a single child the index could not change.
    /// </summary>
    private static (TracingPanel Panel, GameObject Sibling) MakePanel()
    {
        var parent = new GameObject("Canvas", typeof(RectTransform));
        var panelObject = new GameObject("Panel", typeof(RectTransform));
        panelObject.transform.SetParent(parent.transform, false);
        var sibling = new GameObject("Other", typeof(RectTransform));
        sibling.transform.SetParent(parent.transform, false);
        var panel = panelObject.AddComponent<TracingPanel>();
        return (panel, sibling);
    }

    private static bool Apply(BasePanel panel, string operation) => operation switch
    {
        "Enter" => panel.Enter(),
        "Exit" => panel.Exit(),
        "Pause" => panel.Pause(),
        "Resume" => panel.Resume(),
        _ => throw new ArgumentOutOfRangeException(nameof(operation)),
    };

    /// <summary>
    /// Covers all 20 pairs of five states and four operations. None allows everything, Enter and
    /// Resume both allow only Exit and Pause, Exit allows only Enter, and Pause allows only Resume.
    /// </summary>
    [Theory]
    [InlineData(PanelState.None, "Enter", true)]
    [InlineData(PanelState.None, "Exit", true)]
    [InlineData(PanelState.None, "Pause", true)]
    [InlineData(PanelState.None, "Resume", true)]
    [InlineData(PanelState.Enter, "Enter", false)]
    [InlineData(PanelState.Enter, "Exit", true)]
    [InlineData(PanelState.Enter, "Pause", true)]
    [InlineData(PanelState.Enter, "Resume", false)]
    [InlineData(PanelState.Exit, "Enter", true)]
    [InlineData(PanelState.Exit, "Exit", false)]
    [InlineData(PanelState.Exit, "Pause", false)]
    [InlineData(PanelState.Exit, "Resume", false)]
    [InlineData(PanelState.Pause, "Enter", false)]
    [InlineData(PanelState.Pause, "Exit", false)]
    [InlineData(PanelState.Pause, "Pause", false)]
    [InlineData(PanelState.Pause, "Resume", true)]
    [InlineData(PanelState.Resume, "Enter", false)]
    [InlineData(PanelState.Resume, "Exit", true)]
    [InlineData(PanelState.Resume, "Pause", true)]
    [InlineData(PanelState.Resume, "Resume", false)]
    public void State_changes_follow_the_transition_table(PanelState from, string operation, bool allowed)
    {
        using var host = EngineHost.StartHeadless();
        var (panel, _) = MakePanel();
        // Sets the state directly, without going through an operation, so each row tests a single
        // transition.
        panel.CurrentPanelState = from;
        int events = 0;
        // One counter serves all four events, so an extra event fired by the same operation would
        // make it 2.
        foreach (var e in new[] { panel.OnEnterEvent, panel.OnExitEvent, panel.OnPauseEvent, panel.OnResumeEvent }) e!.AddListener(() => events++);
        int order = panel.transform.GetSiblingIndex();
        // Read before Apply, because the operation changes the state that the answer depends on.
        bool can = operation switch { "Enter" => panel.CanEnter, "Exit" => panel.CanExit, "Pause" => panel.CanPause, _ => panel.CanResume };

        Assert.Equal(allowed, Apply(panel, operation));
        Assert.Equal(allowed, can);

        var target = Enum.Parse<PanelState>(operation);
        Assert.Equal(allowed ? target : from, panel.CurrentPanelState);
        Assert.Equal(allowed ? 1 : 0, events);
        Assert.Equal(allowed ? new[] { "On" + operation + ":" + from } : Array.Empty<string>(), panel.Trace);
        // The "or" belongs to the pattern, so this means allowed and (Enter or Resume). From None,
        // Enter moves the panel from index 0 to 1, while Exit leaves it at 0.
        bool toFront = allowed && target is PanelState.Enter or PanelState.Resume;
        Assert.Equal(toFront ? 1 : order, panel.transform.GetSiblingIndex());
    }

    [Fact]
    public void A_new_panel_is_hidden_and_gets_a_canvas_group_and_its_layout_transform()
    {
        using var host = EngineHost.StartHeadless();
        var (panel, _) = MakePanel();
        Assert.NotNull(panel.PanelGroup);
        Assert.Same(panel.GetComponent<CanvasGroup>(), panel.PanelGroup);
        Assert.Same(panel.transform, panel.LayoutTransform);
        Assert.Equal((0f, false, false), (panel.PanelGroup!.alpha, panel.PanelGroup.interactable, panel.PanelGroup.blocksRaycasts));
        Assert.Equal(PanelState.None, panel.CurrentPanelState);
    }

    [Fact]
    public void Exit_right_after_creation_hides_and_a_second_exit_or_a_pause_is_refused()
    {
        using var host = EngineHost.StartHeadless();
        var (panel, _) = MakePanel();
        Assert.True(panel.Enter());
        Assert.Equal((1f, true, true), (panel.PanelGroup!.alpha, panel.PanelGroup.interactable, panel.PanelGroup.blocksRaycasts));

        var fresh = MakePanel().Panel;
        // A panel that was never entered may still exit once, since its state is None; after that
        // the state is Exit and only Enter is accepted.
        Assert.True(fresh.Exit());
        Assert.Equal((0f, false, false), (fresh.PanelGroup!.alpha, fresh.PanelGroup.interactable, fresh.PanelGroup.blocksRaycasts));
        Assert.False(fresh.Exit());
        Assert.False(fresh.Pause());
    }

    [Fact]
    public void Pause_keeps_the_panel_visible_but_deaf_and_resume_brings_it_to_the_front()
    {
        using var host = EngineHost.StartHeadless();
        var (panel, sibling) = MakePanel();
        panel.Enter();
        // Entering had put the panel in front at index 1; this pushes it back to 0, so the test
        // can see that Pause leaves the order alone and Resume restores it.
        sibling.transform.SetAsLastSibling();

        Assert.True(panel.Pause());
        // Pausing clears only blocksRaycasts; opacity and interactable keep their entered values.
        Assert.Equal((1f, true, false), (panel.PanelGroup!.alpha, panel.PanelGroup.interactable, panel.PanelGroup.blocksRaycasts));
        Assert.Equal(0, panel.transform.GetSiblingIndex());

        Assert.True(panel.Resume());
        Assert.True(panel.PanelGroup.blocksRaycasts);
        Assert.Equal(1, panel.transform.GetSiblingIndex());
    }

    [Fact]
    public void Event_listeners_see_the_new_state_while_the_hook_sees_the_old_one()
    {
        using var host = EngineHost.StartHeadless();
        var (panel, _) = MakePanel();
        PanelState seen = PanelState.None;
        panel.OnEnterEvent!.AddListener(() => seen = panel.CurrentPanelState);
        // Exit must still succeed and set the state when there is no event to raise.
        panel.OnExitEvent = null; // a missing event is skipped

        Assert.True(panel.Enter());
        Assert.Equal(PanelState.Enter, seen);
        Assert.Equal("OnEnter:None", panel.Trace[0]);
        Assert.True(panel.Exit());
        Assert.Equal(PanelState.Exit, panel.CurrentPanelState);
    }

    [Fact]
    public void The_canvas_group_helper_sets_opacity_interactivity_and_pointer_catching_together()
    {
        using var host = EngineHost.StartHeadless();
        var group = new GameObject("Group").AddComponent<CanvasGroup>();
        // Acts on the canvas group's three values. Testing both directions ensures that neither
        // check passes merely because of the component's initial values.
        group.SetActive(false);
        Assert.Equal((0f, false, false), (group.alpha, group.interactable, group.blocksRaycasts));
        group.SetActive(true);
        Assert.Equal((1f, true, true), (group.alpha, group.interactable, group.blocksRaycasts));
    }
}
