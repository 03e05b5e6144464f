/*
 * Checks the immediate-mode passes themselves: which events a behaviour receives and in what
 * order, what a pass allocates, how misuse is reported, and how styles are looked up and copied.
 * Most tests register lambdas through ImmediateFixture.Gui, queue input, step the probe and
 * compare what the lambdas recorded. The allocation test uses the StandingGui behaviour instead
 * and calls ImmediatePasses.Run directly, so that only the passes are measured.
 */
using System.Numerics;
using Engine.Immediate;
using static Engine.Immediate.ImmediateOption;

namespace Engine.Tests.Immediate;

[Collection("Engine")]
public sealed class PassTests
{
    /// <summary>A standing GUI of fixed texts: a window with a label, a box in a style found by name, buttons, a toggle, a field and a scroll view of rows.</summary>
    private sealed class StandingGui : Behaviour
    {
        /// <summary>
        /// The row texts are built once; joining strings inside a pass would allocate and fail the
        /// garbage test. As an array it is also walked by foreach without an enumerator object.
        /// </summary>
        private static readonly string[] s_rows = Enumerable.Range(0, 50).Select(i => "Row " + i).ToArray();
        /// <summary>
        /// The height starts at 0 and the rect is overwritten with what Window returns on each
        /// pass.
        /// </summary>
        private Rect _rect = new(20, 20, 300, 0);
        private Vector2 _scroll;
        private bool _on;
        private string _text = "text";
        private readonly Action<int> _window;

        /// <summary>
        /// The delegate is created once and kept, because passing the method itself on each pass
        /// would allocate a new delegate every time.
        /// </summary>
        public StandingGui() => _window = Window;

        protected override void OnImmediatePass() => _rect = ImmediateLayout.Window(3, _rect, _window, "Standing");

        private void Window(int id)
        {
            ImmediateLayout.Label("标签 label");
            ImmediateLayout.Box("boxed", ImmediateGui.skin.GetStyle("Box"));
            ImmediateLayout.BeginHorizontal();
            ImmediateLayout.Button("One");
            ImmediateLayout.Button("Two");
            ImmediateLayout.EndHorizontal();
            _on = ImmediateLayout.Toggle(_on, "Toggle");
            _text = ImmediateLayout.TextField(_text, Width(200));
            _scroll = ImmediateLayout.BeginScrollView(_scroll, Height(200));
            foreach (var row in s_rows) ImmediateLayout.Button(row);
            ImmediateLayout.EndScrollView();
            ImmediateGui.DragWindow();
        }
    }

    [Fact]
    public void The_passes_make_no_garbage_for_a_standing_gui_nor_once_no_behaviour_takes_part()
    {
        using var f = ImmediateFixture.Start();
        var gui = new GameObject("Standing").AddComponent<StandingGui>();
        // The first frames may allocate while code is compiled and buffers grow, so they run
        // before the measurement starts.
        f.Probe.Step(5);
        // Proves that the rows really are drawn; otherwise a GUI that did nothing would also
        // measure 0 bytes.
        Assert.True(f.Probe.TryFind("Row 3", out _));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) ImmediatePasses.Run();
        // The difference is worked out before Assert.Equal runs, so the assertion's own
        // allocations are not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        EngineObject.Destroy(gui.gameObject);
        f.Probe.Step(2);
        Assert.Empty(ImmediateGui.drawn);
        // Read again, since stepping and the assertions above may have allocated on this thread.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) ImmediatePasses.Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Each_behaviour_is_called_for_layout_then_the_frames_input_events_then_repaint_in_creation_order()
    {
        using var f = ImmediateFixture.Start();
        var order = new List<string>();
        f.Gui(() => order.Add("first " + ImmediateEvent.current!.rawType));
        f.Gui(() => order.Add("second " + ImmediateEvent.current!.rawType), "Second");
        f.Probe.Step();
        // Drops the events of the first frame, leaving just those of the frame that carries the
        // input below.
        order.Clear();
        Input.SetPointer(new Vector2(50, 50));
        Input.SetKey(KeyCode.Mouse0, true);
        Input.AddText("q");
        f.Probe.Step();

        // One event goes to both behaviours before the next event starts: five events for two
        // behaviours make ten entries.
        Assert.Equal(
        [
            "first Layout", "second Layout",
            "first MouseMove", "second MouseMove",
            "first MouseDown", "second MouseDown",
            "first KeyDown", "second KeyDown",
            "first Repaint", "second Repaint",
        ], order);
    }

    [Fact]
    public void A_held_key_repeats_as_key_events_and_each_typed_character_is_one_event()
    {
        using var f = ImmediateFixture.Start();
        var keys = new List<(KeyCode, char)>();
        f.Gui(() =>
        {
            var e = ImmediateEvent.current!;
            if (e.type == ImmediateEventType.KeyDown) keys.Add((e.keyCode, e.character));
        });
        f.Probe.Step();
        Input.SetKey(KeyCode.Backspace, true);
        f.Probe.Step();
        // The press gives one event. This span then covers the repeats at the delay and at the
        // delay plus one interval, but ends half an interval before the next, so the total is
        // three.
        f.Host.StepFor(Input.RepeatDelay + Input.RepeatInterval * 1.5);
        // Released before the next step, so that the frame with the typed text adds no further
        // repeat.
        Input.SetKey(KeyCode.Backspace, false);
        Input.AddText("中a");
        f.Probe.Step();

        Assert.Equal(3, keys.Count(k => k.Item1 == KeyCode.Backspace));
        // Typed characters arrive with KeyCode.None, which separates them from the key events
        // counted above.
        Assert.Equal([(KeyCode.None, '中'), (KeyCode.None, 'a')], keys.Where(k => k.Item1 == KeyCode.None));
    }

    [Fact]
    public void Calls_outside_a_pass_are_refused_and_unbalanced_groups_are_closed_with_an_error()
    {
        using var f = ImmediateFixture.Start();
        Assert.Throws<InvalidOperationException>(() => ImmediateGui.Button(new Rect(0, 0, 10, 10), "x"));
        Assert.Throws<InvalidOperationException>(() => ImmediateLayout.Label("x"));

        var errors = new List<string>();
        EngineLog.LogMessageReceived += (message, _, type) =>
        {
            if (type == LogType.Error) errors.Add(message);
        };
        int clicks = 0;
        // This group is never ended. It must be closed before the next behaviour runs, so that the
        // other behaviour's layout does not land inside it.
        f.Gui(() => ImmediateLayout.BeginHorizontal());
        f.Gui(() =>
        {
            // Ends a group that was never begun. It is logged as an error and does not throw, so
            // the button after it is still laid out and clickable.
            ImmediateLayout.EndVertical();
            if (ImmediateLayout.Button("Still works")) clicks++;
        }, "Other");
        f.Probe.Step(2);
        f.Probe.Click("Still works");

        Assert.Equal(1, clicks);
        Assert.Contains(errors, e => e.Contains("left open", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("no group is open", StringComparison.Ordinal));
    }

    [Fact]
    public void Styles_are_found_by_name_in_any_case_and_a_copy_leaves_its_source_alone()
    {
        var skin = ImmediateSkin.CreateDefault();
        Assert.Same(skin.box, skin.FindStyle("Box"));
        Assert.Same(skin.button, skin.GetStyle("BUTTON"));
        var custom = new ImmediateStyle(skin.label) { name = "ListRow", fontSize = 14 };
        skin.AddStyle(custom);
        Assert.Same(custom, skin.FindStyle("listrow"));
        Assert.Null(skin.FindStyle("nothing"));
        // FindStyle answers null for an unknown name, while GetStyle answers a style named "none",
        // so its callers need no null check.
        Assert.Equal("none", skin.GetStyle("nothing").name);

        // The text colour sits in the nested normal state and the margin in padding, so the copy
        // must duplicate these inner objects and not share them with the label style.
        custom.normal.textColor = Color.red;
        custom.padding.left = 99;
        Assert.NotEqual(Color.red, skin.label.normal.textColor);
        Assert.NotEqual(99, skin.label.padding.left);
    }
}
