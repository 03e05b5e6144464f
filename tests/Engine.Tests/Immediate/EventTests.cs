/*
 * Checks how mouse and keyboard events are routed between immediate GUI controls, and between them
 * and canvas fields. The probe plays input against callbacks that run once for each event, layout
 * and repaint pass. Ownership lives in static state: hotControl is the id holding the mouse,
 * keyboardControl the id holding the focus, with 0 for none, and Input.keyboardOwner settles who
 * gets the typing. Controls ask for their ids on every pass, so the tests also pin down that ids
 * stay equal between passes.
 */
using System.Numerics;
using Engine.Immediate;
using Engine.Tests.UI;

namespace Engine.Tests.Immediate;

[Collection("Engine")]
public sealed class EventTests
{
    private static readonly Rect ButtonPlace = new(100, 100, 200, 80);
    /// <summary>
    /// The centre of ButtonPlace, which spans x 100 to 300 and y 100 to 180.
    /// </summary>
    private static readonly Vector2 Inside = new(200, 140);
    private static readonly Vector2 Outside = new(600, 600);

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]  // released outside
    [InlineData(false, true, 0)]  // pressed outside, released inside
    public void A_button_answers_true_once_for_a_press_and_release_inside_it(bool pressInside, bool releaseInside, int clicks)
    {
        using var f = ImmediateFixture.Start();
        int count = 0;
        f.Gui(() =>
        {
            if (ImmediateGui.Button(ButtonPlace, "B")) count++;
        });
        f.Probe.Step();
        f.Probe.Press(pressInside ? Inside : Outside);
        // This point is inside the button, so in the third case the pointer enters it while held
        // down, and that must not count as a press.
        f.Probe.MoveTo(new Vector2(250, 150));
        f.Probe.Release(releaseInside ? Inside : Outside);
        // Further frames show that a click is answered once and not again on later passes.
        f.Probe.Step(3);

        Assert.Equal(clicks, count);
        // The mouse must be given up even when the release falls outside the button.
        Assert.Equal(0, ImmediateGui.hotControl);
    }

    [Fact]
    public void A_used_event_reaches_no_later_control_nor_a_later_behaviour()
    {
        using var f = ImmediateFixture.Start();
        int first = 0, second = 0, later = 0;
        f.Gui(() =>
        {
            if (ImmediateGui.Button(ButtonPlace, "First")) first++;
            // It shares the first button's rect, so only the used event keeps it from counting the
            // same click.
            if (ImmediateGui.Button(ButtonPlace, "Second")) second++;
        });
        var next = f.Gui(() =>
        {
            if (ImmediateGui.Button(ButtonPlace, "Later")) later++;
        }, "Later");
        f.Probe.Step();
        // Drops the events of the first step, so the list holds only what reached this behaviour
        // during the click.
        next.seen.Clear();
        f.Probe.Click(Inside);

        Assert.Equal((1, 0, 0), (first, second, later));
        Assert.DoesNotContain(ImmediateEventType.MouseDown, next.seen);
        Assert.DoesNotContain(ImmediateEventType.MouseUp, next.seen);
        // Using the mouse events takes only those away; the later behaviour still gets its
        // repaint.
        Assert.Contains(ImmediateEventType.Repaint, next.seen);
    }

    /// <summary>A control that takes the mouse on a press inside it and counts the drags and releases it sees.</summary>
    private sealed class Grabber(Rect place)
    {
        public int Presses, Drags, Releases;

        public void Draw()
        {
            // Asked for on every pass before the event is looked at, so the id does not depend on
            // the event type.
            int id = ImmediateGui.GetControlId(77);
            var e = ImmediateEvent.current!;
            var p = e.mousePosition;
            // The left and top edges belong to the place, the right and bottom edges do not.
            bool inside = p.X >= place.x && p.X < place.xMax && p.Y >= place.y && p.Y < place.yMax;
            // The type is filtered for this id: while another control holds the mouse, its drags
            // and releases do not show up here. That is why the drag and release cases need no
            // test of the pointer's position.
            switch (e.GetTypeForControl(id))
            {
                case ImmediateEventType.MouseDown when inside:
                    Presses++;
                    ImmediateGui.hotControl = id;
                    e.Use();
                    break;
                case ImmediateEventType.MouseDrag:
                    Drags++;
                    e.Use();
                    break;
                case ImmediateEventType.MouseUp:
                    Releases++;
                    // Frees the mouse only if this control holds it, so another holder is left
                    // alone.
                    if (ImmediateGui.hotControl == id) ImmediateGui.hotControl = 0;
                    e.Use();
                    break;
            }
        }
    }

    [Fact]
    public void A_drag_stays_with_the_control_holding_the_mouse_wherever_the_pointer_goes()
    {
        using var f = ImmediateFixture.Start();
        var left = new Grabber(new Rect(0, 0, 300, 300));
        var right = new Grabber(new Rect(400, 0, 300, 300));
        f.Gui(() =>
        {
            left.Draw();
            right.Draw();
        });
        f.Probe.Step();
        // Starts in the left place and ends in the right one, whose x runs from 400 to 700; four
        // steps give four drags, all for the left one.
        f.Probe.Drag(new Vector2(100, 100), new Vector2(500, 100), steps: 4);

        Assert.Equal((1, 4, 1), (left.Presses, left.Drags, left.Releases));
        Assert.Equal((0, 0, 0), (right.Presses, right.Drags, right.Releases));
    }

    [Fact]
    public void A_text_field_takes_typing_only_while_focused_and_loses_it_when_a_canvas_field_claims_the_keyboard()
    {
        using var f = ImmediateFixture.Start();
        var canvas = UIFixture.MakeCanvas("C");
        var back = UIFixture.Make<Image>(canvas.transform, "Field", Vector2.Zero, new Vector2(400, 80));
        var canvasField = back.gameObject.AddComponent<InputField>();
        canvasField.textComponent = UIFixture.Fill<Text>(back.transform, "Content");
        string text = "";
        f.Gui(() => text = ImmediateGui.TextField(new Rect(100, 100, 300, 40), text));
        f.Probe.Step();

        // Nothing has the focus yet, so this text must be lost, not kept for later.
        f.Probe.Type("no");
        Assert.Equal("", text);

        f.Probe.Click(new Vector2(200, 120));
        Assert.NotNull(Input.keyboardOwner);
        f.Probe.Type("abc");
        f.Probe.Key(KeyCode.Backspace);
        f.Probe.Key(KeyCode.LeftArrow);
        f.Probe.Type("X");
        f.Probe.Key(KeyCode.Delete);
        f.Probe.Key(KeyCode.Home);
        f.Probe.Type("<");
        // Step by step: "abc", Backspace "ab", Left puts the caret after "a", X gives "aXb",
        // Delete removes the "b", Home goes to the start and "<" lands there, leaving the caret at
        // 1.
        Assert.Equal("<aX", text);
        Assert.Equal(1, f.Probe.Find("<aX").caret);
        Assert.Equal(ImmediateControlState.Focused, f.Probe.Find("<aX").state);

        // The canvas field takes the keyboard without any press the GUI could see.
        EventSystem.current.Select(canvasField.gameObject);
        Assert.Same(canvasField, Input.keyboardOwner);
        // The GUI has had no event that tells it of the loss, so it takes a pass to drop its own
        // focus.
        f.Probe.Step();
        Assert.Equal(0, ImmediateGui.keyboardControl);
        f.Probe.Type("z");
        Assert.Equal("<aX", text);
        Assert.Equal("z", canvasField.text);
        // A caret of -1 means the field is drawn without one.
        Assert.Equal(-1, f.Probe.Find("<aX").caret);

        // Focused again, it takes the keyboard back from the canvas field.
        f.Probe.Click(new Vector2(390, 120));
        Assert.False(canvasField.isFocused);
        // The click at x 390 is far right of three 10-unit glyphs, so the caret goes to the end
        // and the character is appended.
        f.Probe.Type("!");
        Assert.Equal("<aX!", text);

        // A press on nothing drops the focus and gives the keyboard back.
        f.Probe.Click(new Vector2(900, 1500));
        Assert.Equal(0, ImmediateGui.keyboardControl);
        Assert.Null(Input.keyboardOwner);
    }

    [Fact]
    public void Control_ids_are_equal_in_the_layout_input_and_repaint_passes_of_a_frame_and_from_frame_to_frame()
    {
        using var f = ImmediateFixture.Start();
        var ids = new List<(ImmediateEventType Type, int A, int B, int C)>();
        // Two requests share the hint 5 and one uses 6, so the ids have to differ by order as well
        // as by hint.
        f.Gui(() => ids.Add((ImmediateEvent.current!.rawType, ImmediateGui.GetControlId(5), ImmediateGui.GetControlId(5), ImmediateGui.GetControlId(6))));
        f.Probe.Step();
        // Adds an input pass to the list; stepping alone would not supply the MouseDown that is
        // looked for below.
        f.Probe.Press(Inside);
        f.Probe.Step();

        Assert.Contains(ids, i => i.Type == ImmediateEventType.MouseDown);
        var first = ids[0];
        Assert.Equal(ImmediateEventType.Layout, first.Type);
        // Compares each pass with the first, a layout pass, so layout, input and repaint must
        // agree over all the frames.
        Assert.All(ids, i => Assert.Equal((first.A, first.B, first.C), (i.A, i.B, i.C)));
        Assert.Equal(3, new[] { first.A, first.B, first.C }.Distinct().Count());
    }

    [Fact]
    public void Code_can_take_and_give_up_the_mouse_and_the_keyboard_focus_by_id()
    {
        using var f = ImmediateFixture.Start();
        int listId = 0, buttonClicks = 0;
        var keys = new List<KeyCode>();
        f.Gui(() =>
        {
            // Taken at the top of every pass, ahead of the button, so that neither id shifts with
            // the event.
            listId = ImmediateGui.GetControlId(9);
            var e = ImmediateEvent.current!;
            // The button ends at y 180, so presses below 500 belong to the list and the others
            // pass on to the button.
            if (e.GetTypeForControl(listId) == ImmediateEventType.MouseDown && e.mousePosition.Y > 500)
            {
                ImmediateGui.hotControl = listId;
                ImmediateGui.keyboardControl = listId;
                e.Use();
            }
            if (e.GetTypeForControl(listId) == ImmediateEventType.MouseUp && ImmediateGui.hotControl == listId)
            {
                // Only the mouse is given up; the keyboard focus stays, which the keys after the
                // release rely on.
                ImmediateGui.hotControl = 0;
                e.Use();
            }
            // KeyDown shows up for this id only while it has the keyboard focus, so the DownArrow
            // sent before the press is not recorded.
            if (e.GetTypeForControl(listId) == ImmediateEventType.KeyDown)
            {
                keys.Add(e.keyCode);
                e.Use();
            }
            if (ImmediateGui.Button(ButtonPlace, "B")) buttonClicks++;
        });
        f.Probe.Step();
        f.Probe.Key(KeyCode.DownArrow); // nobody's
        f.Probe.Press(new Vector2(100, 700));
        Assert.Equal(listId, ImmediateGui.hotControl);
        f.Probe.Release(new Vector2(100, 700));
        Assert.Equal(0, ImmediateGui.hotControl);
        Assert.Equal(listId, ImmediateGui.keyboardControl);
        f.Probe.Key(KeyCode.PageDown);
        f.Probe.Key(KeyCode.End);

        Assert.Equal([KeyCode.PageDown, KeyCode.End], keys);
        // At y 140 the list ignores the press and does not hold the mouse, so both press and
        // release reach the button.
        f.Probe.Click(Inside);
        Assert.Equal(1, buttonClicks);
    }
}
