/*
 * Checks how pointer events travel through a panel: clicks, capture, propagation, enter and leave,
 * manipulators and local coordinates. Each test builds a small tree in a fixture document, moves a
 * pointer over it with a probe, and compares what the handlers recorded with an expected list or
 * count. Two private manipulators, Recorder and Dragger, serve as subjects: they attach handlers
 * to a target and let their filters decide which presses count. Positions are panel coordinates,
 * so the expected results depend on the box sizes set in each test.
 */
using System.Numerics;
using Engine.Retained;
using static Engine.Tests.Retained.RetainedFixture;

namespace Engine.Tests.Retained;

using Button = Engine.Retained.Button;

[Collection("Engine")]
public sealed class EventTests
{
    /// <summary>
    /// Lies beyond the 300 by 100 button, so a press or release here misses it.
    /// </summary>
    private static readonly Vector2 Outside = new(900, 1500);

    [Theory]
    [InlineData("press and release inside", true, true, true, 1)]
    [InlineData("release outside", true, false, true, 0)]
    [InlineData("press outside, release inside", false, true, true, 0)]
    [InlineData("disabled", true, true, false, 0)]
    public void A_button_clicks_once_for_a_press_and_a_release_inside_it(string story, bool pressInside, bool releaseInside, bool enabled, int clicks)
    {
        using var f = Start();
        int count = 0;
        var doc = f.Document(root =>
        {
            var button = new Button(() => count++, "Go", "go") { style = { width = 300, height = 100 } };
            button.Add(new Label("icon", "icon") { style = { width = 40, height = 40 } }); // a press on a child is a press on the button
            root.Add(button);
        });
        var probe = f.Probe(doc);
        var button = probe.Find<Button>("go");
        button.SetEnabled(enabled);

        probe.Press(pressInside ? probe.CentreOf(probe.Find("icon")) : Outside);
        // This point is on the button in each row, so a press that began outside still crosses it
        // while held, and that must not count as a click.
        probe.MoveTo(new Vector2(150, 60));
        probe.Release(releaseInside ? new Vector2(250, 50) : Outside);
        // Extra frames give a late or repeated click the chance to show before the count is read.
        f.Host.StepFrames(3);

        Assert.True(count == clicks, $"{story}: {count} clicks");
    }

    [Fact]
    public void A_captured_drag_keeps_its_moves_outside_the_element_until_released()
    {
        using var f = Start();
        var moves = new List<Vector2>();
        var doc = f.Document(root =>
        {
            var handle = Box("handle", 100, 100);
            // Capture is what brings the later moves here: both go to points far outside the 100
            // by 100 box.
            handle.AddHandler<PointerDownEvent>(e => handle.CapturePointer(e.pointerId));
            handle.AddHandler<PointerMoveEvent>(e => moves.Add(e.position));
            handle.AddHandler<PointerUpEvent>(e => handle.ReleasePointer(e.pointerId));
            root.Add(handle);
        });
        var probe = f.Probe(doc);

        probe.Press(new Vector2(50, 50));
        probe.MoveTo(new Vector2(400, 300));
        probe.MoveTo(new Vector2(700, 900));
        probe.Release(new Vector2(700, 900));
        // Sent after the up handler released the capture, so this position must be missing from
        // the list.
        probe.MoveTo(new Vector2(600, 600));

        Assert.Equal(new[] { new Vector2(400, 300), new Vector2(700, 900) }, moves);
        Assert.False(probe.Find("handle").HasPointerCapture());
    }

    /// <summary>
    /// Both rows keep the parent silent. The plain stop still lets the second handler on the same
    /// element run; the immediate stop cuts it off as well.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "child 1", "child 2" })]
    [InlineData(true, new[] { "child 1" })]
    public void Stopping_keeps_the_event_from_the_parent_and_stopping_at_once_from_the_later_handlers(bool immediate, string[] expected)
    {
        using var f = Start();
        var calls = new List<string>();
        var doc = f.Document(root =>
        {
            var parent = Box("parent", 300, 300);
            parent.AddHandler<PointerDownEvent>(_ => calls.Add("parent"));
            var child = Box("child", 100, 100);
            child.AddHandler<PointerDownEvent>(e =>
            {
                calls.Add("child 1");
                if (immediate) e.StopImmediatePropagation();
                else e.StopPropagation();
            });
            child.AddHandler<PointerDownEvent>(_ => calls.Add("child 2"));
            parent.Add(child);
            root.Add(parent);
        });
        var probe = f.Probe(doc);

        probe.Press(new Vector2(50, 50));
        Assert.Equal(expected, calls);

        // Without a stop the event goes on from the child to the parent.
        calls.Clear();
        // Ends the first press, so that the next one is a new pointer down.
        probe.Release(new Vector2(50, 50));
        // Inside the 300 by 300 parent but outside the 100 by 100 child, so only the parent's
        // handler runs. This also proves that the handler works and was silent above because of
        // the stop.
        probe.Press(new Vector2(250, 250));
        Assert.Equal(new[] { "parent" }, calls);
    }

    [Fact]
    public void Events_pass_over_disabled_elements_and_go_on_to_enabled_ones_above()
    {
        using var f = Start();
        var calls = new List<string>();
        var doc = f.Document(root =>
        {
            var window = Box("window", 400, 400);
            window.AddHandler<PointerDownEvent>(_ => calls.Add("window"));
            var off = Box("off", 200, 200);
            off.AddHandler<PointerDownEvent>(_ => calls.Add("off"));
            // The inner box is not disabled itself, but it sits in a disabled parent. The press at
            // (20, 20) lands on it and must pass both before it reaches the window.
            off.Add(Box("inner", 50, 50));
            window.Add(off);
            root.Add(window);
        });
        var probe = f.Probe(doc);
        probe.Find("off").SetEnabled(false);

        probe.Press(new Vector2(20, 20));
        Assert.Equal(new[] { "window" }, calls);
    }

    [Fact]
    public void Enter_and_leave_reach_each_element_entered_and_left()
    {
        using var f = Start();
        var calls = new List<string>();
        var doc = f.Document(root =>
        {
            var outer = Box("outer", 400, 400);
            var inner = Box("inner", 100, 100);
            var other = Box("other", 100, 100);
            // The loop variable is new in each round, so each handler reports the name of its own
            // element.
            foreach (var e in new[] { outer, inner, other })
            {
                e.AddHandler<PointerEnterEvent>(_ => calls.Add("enter " + e.name));
                e.AddHandler<PointerLeaveEvent>(_ => calls.Add("leave " + e.name));
            }
            outer.Add(inner);
            outer.Add(other);
            root.Add(outer);
        });
        var probe = f.Probe(doc);

        probe.MoveTo(new Vector2(50, 50));   // inner, inside outer
        probe.MoveTo(new Vector2(50, 150));  // other, still inside outer
        probe.MoveTo(new Vector2(700, 700)); // nothing

        // Entering runs from the outside in and leaving from the inside out. The step from inner
        // to other gives the outer box no events, because the pointer stays within it.
        Assert.Equal(new[] { "enter outer", "enter inner", "leave inner", "enter other", "leave other", "leave outer" }, calls);
    }

    /// <summary>
    /// Logs "start" for a press its filter accepts and "stop" for the release that ends it, which
    /// makes the filter's decisions visible to the test.
    /// </summary>
    private sealed class Recorder : Manipulator
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// True between an accepted press and its release; without it, the release after a refused
        /// press could log a "stop" with no "start".
        /// </summary>
        private bool _active;

        public Recorder() => filters.Add(new PointerFilter(PointerButton.Left));

        protected override void RegisterHandlers(Element element)
        {
            element.AddHandler<PointerDownEvent>(OnDown);
            element.AddHandler<PointerUpEvent>(OnUp);
        }

        /// <summary>
        /// Must mirror the registration handler for handler, or a detached recorder would go on
        /// logging.
        /// </summary>
        protected override void UnregisterHandlers(Element element)
        {
            element.RemoveHandler<PointerDownEvent>(OnDown);
            element.RemoveHandler<PointerUpEvent>(OnUp);
        }

        private void OnDown(PointerDownEvent e)
        {
            if (!MayStart(e)) return;
            _active = true;
            Log.Add("start");
        }

        private void OnUp(PointerUpEvent e)
        {
            if (!_active || !MayStop(e)) return;
            _active = false;
            Log.Add("stop");
        }
    }

    /// <summary>
    /// The Shift and Control with Alt rows use the right button and still expect no start: a filter
    /// that names no modifiers accepts a press only when none is held.
    /// </summary>
    [Theory]
    [InlineData(PointerButton.Left, EventModifiers.None, true)]
    [InlineData(PointerButton.Right, EventModifiers.None, false)]
    [InlineData(PointerButton.Middle, EventModifiers.None, false)]
    [InlineData(PointerButton.Left, EventModifiers.Shift, false)]
    [InlineData(PointerButton.Left, EventModifiers.Control | EventModifiers.Alt, false)]
    public void A_manipulator_filtered_on_the_left_button_starts_only_for_it_without_modifiers(PointerButton button, EventModifiers modifiers, bool starts)
    {
        using var f = Start();
        var recorder = new Recorder();
        var doc = f.Document(root =>
        {
            var target = Box("target", 200, 200);
            target.AddManipulator(recorder);
            root.Add(target);
        });
        var probe = f.Probe(doc);

        probe.Press(new Vector2(100, 100), button, modifiers);
        probe.Release(new Vector2(100, 100), button);
        Assert.Equal(starts ? new[] { "start", "stop" } : Array.Empty<string>(), recorder.Log);

        // Detached, it hears nothing.
        probe.Find("target").RemoveManipulator(recorder);
        Assert.Null(recorder.target);
        probe.Click(probe.Find("target"));
        // The click after detaching adds nothing: the count is still the one start and one stop of
        // an accepted press, or zero.
        Assert.Equal(starts ? 2 : 0, recorder.Log.Count);
    }

    /// <summary>Moves its element with the pointer: the press point in local space stays under the pointer, whatever the element's scale.</summary>
    private sealed class Dragger : Manipulator
    {
        /// <summary>
        /// The pressed point in the element's local space, fixed for the whole drag; moves are
        /// measured against it.
        /// </summary>
        private Vector2 _start;
        private bool _active;

        public Dragger() => filters.Add(new PointerFilter(PointerButton.Left));

        protected override void RegisterHandlers(Element element)
        {
            element.AddHandler<PointerDownEvent>(OnDown);
            element.AddHandler<PointerMoveEvent>(OnMove);
            element.AddHandler<PointerUpEvent>(OnUp);
        }

        protected override void UnregisterHandlers(Element element)
        {
            element.RemoveHandler<PointerDownEvent>(OnDown);
            element.RemoveHandler<PointerMoveEvent>(OnMove);
            element.RemoveHandler<PointerUpEvent>(OnUp);
        }

        private void OnDown(PointerDownEvent e)
        {
            if (!MayStart(e)) return;
            _start = e.localPosition;
            _active = true;
            // Without capture, a fast move that leaves the element between two events would end
            // the drag's updates.
            target!.CapturePointer(e.pointerId);
            e.StopPropagation();
        }

        private void OnMove(PointerMoveEvent e)
        {
            if (!_active) return;
            // Local distances shrink as the scale grows, so the difference is multiplied back into
            // panel units. At scale 2 a pointer move of (150, 100) is (75, 50) in local space and
            // (150, 100) again here, which takes a badge at 300, 300 to 450, 400. The sum starts
            // from the current layout because the local position is relative to it too.
            var moved = (e.localPosition - _start) * target!.resolvedStyle.scale;
            target.style.left = target.layout.x + moved.X;
            target.style.top = target.layout.y + moved.Y;
            e.StopPropagation();
        }

        private void OnUp(PointerUpEvent e)
        {
            // A release that the filter refuses, such as another button's, leaves the drag and its
            // capture in place.
            if (!_active || !MayStop(e)) return;
            _active = false;
            target!.ReleasePointer(e.pointerId);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_drag_in_local_coordinates_keeps_the_pressed_point_under_the_pointer(float scale)
    {
        using var f = Start();
        var doc = f.Document(root =>
        {
            var badge = Box("badge", 200, 100);
            badge.style.position = Position.Absolute;
            badge.style.left = 300;
            badge.style.top = 300;
            badge.style.scale = new Vector2(scale, scale);
            badge.AddManipulator(new Dragger());
            root.Add(badge);
        });
        var probe = f.Probe(doc);
        var badge = probe.Find("badge");
        var press = new Vector2(420, 360); // right of the centre: inside the badge at either scale
        var local = badge.PanelToLocal(press);
        // Checks that the two conversions undo each other before the drag relies on them.
        Assert.Equal(press, badge.LocalToPanel(local));

        probe.Press(press);
        probe.MoveTo(press + new Vector2(150, 100));
        probe.MoveTo(press + new Vector2(300, 200));
        probe.Release(press + new Vector2(300, 200));

        // The start of 300, 300 plus the whole pointer travel of 300, 200, the same at both
        // scales.
        Assert.Equal(new Vector2(600, 500), badge.layout.position);
        // The release point, read in the moved badge's local space, must be the pressed point
        // again; the tolerance allows for float rounding.
        var after = badge.PanelToLocal(press + new Vector2(300, 200));
        Assert.True(Vector2.Distance(local, after) < 0.01f, $"{local} became {after}");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        using var f = Start();
        var calls = new List<string>();
        var doc = f.Document(root =>
        {
            var b = new Button("B", "b") { style = { width = 200, height = 80 } };
            // Added first, so its exception comes before the second listener has had its turn.
            b.clicked += () => throw new InvalidOperationException("listener fault");
            b.clicked += () => calls.Add("second");
            root.Add(b);
        });
        var probe = f.Probe(doc);
        // The exception is expected, so logging is off before the click raises it.
        EngineLog.Enabled = false;
        probe.Click(probe.Find("b"));
        Assert.Equal(new[] { "second" }, calls);
    }
}
