/*
 * Tests how InteractiveObject turns pointer reports into events, detects double clicks, passes
 * reports on to its ancestors and notices a new parent, and how ComponentBehaviour delays calls
 * and caches its rectangle. Most cases call the handlers directly on a component; one drives a
 * press and release through Input and host steps. A headless host must be running before objects
 * are made, and its steps move the clock that click gaps and delays are measured on.
 */
using Engine;

namespace Game.Tests.Interactive;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// Time, Input and Screen are static and shared.
/// </summary>
[Collection("Engine")]
public sealed class InteractiveObjectTests
{
    private sealed class Counting : InteractiveObject
    {
        public int DoubleClicks;

        public override void OnPointerDoubleClick(PointerEventData eventData) => DoubleClicks++;
    }

    /// <summary>Notes every pointer report it gets, under its object's name.</summary>
    private sealed class Recorder : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Must be set before the first report, since the handlers add to it without a null check.
        /// </summary>
        public List<string>? Into;

        public void OnPointerClick(PointerEventData eventData) => Into!.Add(name + ":click");
        public void OnPointerDown(PointerEventData eventData) => Into!.Add(name + ":down");
        public void OnPointerUp(PointerEventData eventData) => Into!.Add(name + ":up");
        public void OnPointerEnter(PointerEventData eventData) => Into!.Add(name + ":enter");
        public void OnPointerExit(PointerEventData eventData) => Into!.Add(name + ":exit");
    }

    /// <summary>
    /// Objects are made with a RectTransform because the tap test casts to it and the last test
    /// expects GetRectTransform to return it.
    /// </summary>
    private static GameObject Node(string name, GameObject? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null) go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>
    /// A gap of 0.3 s still pairs two clicks and 0.35 s does not. A pair is used up once counted:
    /// with gaps 0.1 and 0.1 the second click completes a double and the third starts afresh,
    /// giving 1. With 0.1, 0.5 and 0.1 there are two separate pairs. Click is raised for every
    /// click, doubles included.
    /// </summary>
    [Theory]
    // gaps between the clicks (s), clicks raised, double clicks
    [InlineData(new[] { 0.3 }, 2, 1)]
    [InlineData(new[] { 0.35 }, 2, 0)]
    [InlineData(new[] { 0.5 }, 2, 0)]
    [InlineData(new[] { 0.1, 0.1 }, 3, 1)]
    [InlineData(new[] { 0.1, 0.5, 0.1 }, 4, 2)]
    public void Two_clicks_inside_the_delay_are_one_double_click(double[] gaps, int clicks, int doubles)
    {
        using var host = EngineHost.StartHeadless();
        host.StepFor(1); // well past the first tap time of 0
        var target = Node("Target").AddComponent<Counting>();
        int raised = 0;
        target.Click += (self, _) => { Assert.Same(target, self); raised++; };
        var data = new PointerEventData();

        target.OnPointerClick(data);
        foreach (var gap in gaps)
        {
            host.Step(gap);
            target.OnPointerClick(data);
        }

        Assert.Equal((clicks, doubles), (raised, target.DoubleClicks));
    }

    [Fact]
    public void A_tap_through_the_event_system_raises_press_release_and_click()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var button = Node("Button", canvas.gameObject);
        ((RectTransform)button.transform).sizeDelta = new System.Numerics.Vector2(200, 200);
        button.AddComponent<Image>();
        var target = button.AddComponent<InteractiveObject>();
        var seen = new List<string>();
        target.PointerDown += (_, _) => seen.Add("down");
        target.PointerUp += (_, _) => seen.Add("up");
        target.Click += (_, _) => seen.Add("click");
        var centre = new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f);

        Input.SetPointer(centre);
        Input.SetKey(KeyCode.Mouse0, true);
        // The step between the two key changes lets the press be processed before the release;
        // without it the key would already be up when the frame runs.
        host.Step();
        Input.SetKey(KeyCode.Mouse0, false);
        host.Step();

        Assert.Equal(new[] { "down", "up", "click" }, seen);
    }

    [Fact]
    public void With_the_time_scale_at_0_every_click_is_quick()
    {
        using var host = EngineHost.StartHeadless();
        host.StepFor(1);
        var target = Node("Target").AddComponent<Counting>();
        Time.TimeScale = 0;
        try
        {
            target.OnPointerClick(new PointerEventData());
            // Five seconds of host time add nothing to scaled game time, so the gap between the
            // two clicks stays 0 and counts as a double click.
            host.StepFor(5);
            target.OnPointerClick(new PointerEventData());
        }
        finally
        {
            // The scale is static, so it is restored even when a call throws; otherwise later
            // tests would run with game time stopped.
            Time.TimeScale = 1;
        }

        Assert.Equal(1, target.DoubleClicks);
    }

    [Fact]
    public void Every_report_reaches_the_ancestors_handlers_nearest_first_after_the_own_subscribers_disabled_ones_too()
    {
        using var host = EngineHost.StartHeadless();
        var log = new List<string>();
        var grandparent = Node("Grand");
        var parent = Node("Parent", grandparent);
        var child = Node("Child", parent);
        grandparent.AddComponent<Recorder>().Into = log;
        var off = parent.AddComponent<Recorder>();
        off.Into = log;
        // Disabling the recorder must not keep reports from it: "Parent" is still expected below.
        off.enabled = false;
        var target = child.AddComponent<InteractiveObject>();
        target.Click += (_, _) => log.Add("own:click");
        target.PointerDown += (_, _) => log.Add("own:down");
        target.PointerUp += (_, _) => log.Add("own:up");
        target.PointerEnter += (_, _) => log.Add("own:enter");
        target.PointerExit += (_, _) => log.Add("own:exit");
        var data = new PointerEventData();

        foreach (var (kind, report) in new (string, Action<PointerEventData>)[]
        {
            ("click", target.OnPointerClick), ("down", target.OnPointerDown), ("up", target.OnPointerUp),
            ("enter", target.OnPointerEnter), ("exit", target.OnPointerExit),
        })
        {
            // Cleared for each kind, so every comparison sees the three entries of one report: own
            // subscriber, parent, grandparent.
            log.Clear();
            report(data);
            Assert.Equal(new[] { "own:" + kind, "Parent:" + kind, "Grand:" + kind }, log);
        }
    }

    [Fact]
    public void An_ancestor_InteractiveObject_raises_its_own_events_and_forwards_again()
    {
        using var host = EngineHost.StartHeadless();
        var log = new List<string>();
        var grandparent = Node("Grand");
        var parent = Node("Parent", grandparent);
        var child = Node("Child", parent);
        grandparent.AddComponent<Recorder>().Into = log;
        var middle = parent.AddComponent<InteractiveObject>();
        middle.Click += (self, _) => log.Add("middle:" + self.name);
        var target = child.AddComponent<InteractiveObject>();
        target.Click += (_, _) => log.Add("own");

        target.OnPointerClick(new PointerEventData());

        // Grand is reported twice. The target's click reaches middle, which raises its own event
        // and forwards to Grand at once; then the target goes on to its next ancestor, Grand
        // again.
        Assert.Equal(new[] { "own", "middle:Parent", "Grand:click", "Grand:click" }, log);
    }

    [Fact]
    public void Press_and_release_set_the_pressed_flag_and_Active_switches_the_object()
    {
        using var host = EngineHost.StartHeadless();
        var target = Node("Target").AddComponent<InteractiveObject>();

        target.OnPointerDown(new PointerEventData());
        Assert.True(target.m_IsPressed);
        target.OnPointerUp(new PointerEventData());
        Assert.False(target.m_IsPressed);

        target.Active = false;
        Assert.False(target.gameObject.activeSelf);
        Assert.False(target.Active);
    }

    /// <summary>
    /// Two steps follow without a move, yet "First" is seen once, so an unchanged parent raises
    /// nothing. Moving to the top level reports null. The root object never had a parent and must
    /// stay silent, so no "root saw" entry appears.
    /// </summary>
    [Fact]
    public void ParentChanged_comes_in_the_first_frame_and_after_every_re_parenting()
    {
        using var host = EngineHost.StartHeadless();
        var first = Node("First");
        var second = Node("Second");
        var target = Node("Child", first).AddComponent<InteractiveObject>();
        var seen = new List<string?>();
        // Subscribed before the first step, because the initial parent is reported during that
        // frame.
        target.ParentChanged += (_, p) => seen.Add(p?.name);
        var root = Node("Root").AddComponent<InteractiveObject>();
        root.ParentChanged += (_, p) => seen.Add("root saw " + p?.name);

        host.Step();
        host.Step();
        target.transform.SetParent(second.transform, false);
        host.Step();
        target.transform.SetParent(null, false);
        host.Step();

        Assert.Equal(new string?[] { "First", "Second", null }, seen);
    }

    /// <summary>
    /// The call is due after 1 s. At 0.5 s it must not have run; the next step reaches 1.5 s, where
    /// it runs once unless the behaviour was destroyed or its object deactivated in between.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void DelayCall_runs_after_game_time_unless_its_behaviour_stops_first(bool destroy, bool deactivate, bool runs)
    {
        using var host = EngineHost.StartHeadless();
        var behaviour = Node("Delay").AddComponent<ComponentBehaviour>();
        int calls = 0;
        behaviour.DelayCall(() => calls++, 1);
        // A null action must be tolerated when its delay runs out, which happens within the first
        // 0.5 s.
        behaviour.DelayCall(null, 0.1f);

        host.StepFor(0.5);
        Assert.Equal(0, calls);
        // Destroys only the component; its GameObject stays, so this case differs from
        // deactivating the object.
        if (destroy) EngineObject.Destroy(behaviour);
        if (deactivate) behaviour.gameObject.SetActive(false);
        host.StepFor(1);

        Assert.Equal(runs ? 1 : 0, calls);
    }

    [Fact]
    public void GetRectTransform_caches_the_objects_rectangle()
    {
        using var host = EngineHost.StartHeadless();
        var behaviour = Node("Rect").AddComponent<ComponentBehaviour>();

        var rect = behaviour.GetRectTransform();

        Assert.Same(behaviour.transform, rect);
        // The result must also be stored in m_RectTransform, as the same instance.
        Assert.Same(rect, behaviour.m_RectTransform);
    }
}
