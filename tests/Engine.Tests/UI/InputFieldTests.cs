/*
 * Drives an InputField the way a user would, with presses, key strokes and typed text, and checks
 * its text, focus, caret and events. MakeField builds the field on a canvas and records what its
 * two events report. Click, Key and Type feed the engine's input and step the host, so an edit is
 * seen only after a frame has run. A press on the field has to come first, because typing reaches
 * only the field that owns the keyboard.
 */
using System.Numerics;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class InputFieldTests
{
    private static readonly Vector2 Centre = new(540, 960);
    /// <summary>
    /// The middle of the "Other" image made in MakeField: 960 - 660 = 300.
    /// </summary>
    private static readonly Vector2 Elsewhere = new(540, 300);

    private sealed class Field
    {
        public required InputField Input;
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();
    }

    private static Field MakeField()
    {
        // Every character is 10 units wide whatever the font, so caret positions can be worked out
        // by hand.
        TextMetrics.AdvanceProvider = (_, _) => 10f;
        var canvas = MakeCanvas("C");
        Make<Image>(canvas.transform, "Other", new Vector2(0, -660), new Vector2(200, 100));
        var back = Make<Image>(canvas.transform, "Field", Vector2.Zero, new Vector2(400, 80));
        var input = back.gameObject.AddComponent<InputField>();
        input.textComponent = Fill<Text>(back.transform, "Content");
        input.textComponent.fontSize = 20;
        input.textComponent.alignment = TextAnchor.MiddleLeft;
        input.placeholder = Fill<Text>(back.transform, "Placeholder");
        input.placeholder.text = "Name";
        var field = new Field { Input = input };
        // The lists' own Add methods are the listeners, so each call of an event leaves one entry
        // in order.
        input.onValueChanged.AddListener(field.Changes.Add);
        input.onEndEdit.AddListener(field.Ends.Add);
        return field;
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so that pressing the same key
    /// again counts as a new press.
    /// </summary>
    private static void Key(EngineHost host, KeyCode key)
    {
        Engine.Input.SetKey(key, true);
        host.Step();
        Engine.Input.SetKey(key, false);
        host.Step();
    }

    private static void Type(EngineHost host, string text)
    {
        Engine.Input.AddText(text);
        host.Step();
    }

    /// <summary>Runs a script of steps: "t:…" types, "k:Key" presses a key, "elsewhere" presses off the field.</summary>
    private static void Run(EngineHost host, string script)
    {
        // Steps are split at spaces, so typed text cannot contain one. A step that matches no form
        // is passed over silently.
        foreach (var step in script.Split(' '))
        {
            if (step.StartsWith("t:")) Type(host, step[2..]);
            else if (step.StartsWith("k:")) Key(host, Enum.Parse<KeyCode>(step[2..]));
            else if (step == "elsewhere") Click(host, Elsewhere);
        }
    }

    // A frame's typing and editing is one change.
    [Theory]
    [InlineData("t:12 k:Backspace t:3", "13", 3, 0, true)]
    [InlineData("t:12 k:Backspace t:3 k:Home t:9", "913", 4, 0, true)]
    [InlineData("t:123 k:Home t:9 k:End k:LeftArrow k:Delete", "912", 3, 0, true)]
    [InlineData("t:ab k:Return k:Return t:c", "ab", 1, 1, false)]
    [InlineData("t:ab elsewhere t:c", "ab", 1, 1, false)]
    [InlineData("t:a中b k:LeftArrow k:Backspace", "ab", 2, 0, true)]
    public void Editing_scripts(string script, string text, int changes, int ends, bool focusedAfter)
    {
        using var host = EngineHost.StartHeadless();
        var field = MakeField();
        Click(host, Centre);
        Assert.True(field.Input.isFocused);
        Assert.Same(field.Input, Engine.Input.keyboardOwner);
        // In the first script "12", "1" and "13" are three changes. Home, End and the arrows only
        // move the caret and add none: "123", "9123" and "912" are also three.
        Run(host, script);
        Assert.Equal(text, field.Input.text);
        Assert.Equal(text, field.Input.textComponent!.text);
        Assert.Equal(changes, field.Changes.Count);
        // Return or a press elsewhere ends the edit once. The second Return and the "c" typed
        // afterwards find no focused field, so they add neither an end nor text.
        Assert.Equal(ends, field.Ends.Count);
        Assert.Equal(focusedAfter, field.Input.isFocused);
        Assert.Equal(focusedAfter ? field.Input : null, Engine.Input.keyboardOwner);
        Assert.Equal(focusedAfter ? field.Input.gameObject : null, EventSystem.current.selected);
    }

    [Fact]
    public void A_press_puts_the_caret_at_the_pressed_character_and_the_caret_blinks_on_unscaled_time()
    {
        using var host = EngineHost.StartHeadless();
        var field = MakeField();
        field.Input.text = "1234";
        // Setting the text from code reports a change too, not only typing.
        Assert.Equal(new[] { "1234" }, field.Changes);
        Assert.True(field.Input.placeholder!.enabled == false);
        // The text starts at the field's left edge (x 340 on screen), 10 a character: 361 is in the third one's left half.
        Click(host, new Vector2(361, 960));
        Assert.Equal(2, field.Input.caretPosition);
        // The press was 21 units into the text, 2.1 characters, so the caret went to 2 and the "x"
        // lands between "2" and "3".
        Type(host, "x");
        Assert.Equal("12x34", field.Input.text);

        // With scaled time frozen, only a caret that runs on unscaled time can still blink. The
        // scale is static, so it is set back at the end.
        Time.TimeScale = 0;
        Assert.True(field.Input.caretVisible);
        // The extra 0.05 carries the clock past the first switch; the next half period then lands
        // equally far past the second.
        host.StepFor(InputField.BlinkHalfPeriod + 0.05);
        Assert.False(field.Input.caretVisible);
        host.StepFor(InputField.BlinkHalfPeriod);
        Assert.True(field.Input.caretVisible);
        Time.TimeScale = 1;
    }

    [Fact]
    public void A_field_that_is_not_interactable_ignores_presses_and_a_null_text_is_empty()
    {
        using var host = EngineHost.StartHeadless();
        var field = MakeField();
        field.Input.interactable = false;
        Click(host, Centre);
        Type(host, "a");
        Assert.False(field.Input.isFocused);
        Assert.Null(Engine.Input.keyboardOwner);
        Assert.Equal("", field.Input.text);
        Assert.True(field.Input.placeholder!.enabled);

        // Null reads back as an empty string. The text was empty before, so this is no change and
        // nothing is reported.
        field.Input.text = null!;
        Assert.Equal("", field.Input.text);
        Assert.Empty(field.Changes);
    }

    [Fact]
    public void Another_owner_claiming_the_keyboard_ends_the_edit()
    {
        using var host = EngineHost.StartHeadless();
        var first = MakeField();
        Click(host, Centre);
        var other = new Other();
        Engine.Input.ClaimKeyboard(other);
        // Checked without a step in between: losing the keyboard ends the edit within the claim
        // itself.
        Assert.False(first.Input.isFocused);
        Assert.Single(first.Ends);
        Type(host, "z");
        Assert.Equal("", first.Input.text);
    }

    /// <summary>
    /// Only has to be an owner that is not the field, so it does nothing when it loses the keyboard
    /// in turn.
    /// </summary>
    private sealed class Other : IKeyboardOwner
    {
        public void KeyboardLost()
        {
        }
    }
}
