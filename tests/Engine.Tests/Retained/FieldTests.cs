/*
 * Drives text, number and toggle fields with clicks and keys, then checks their value, their text,
 * their change reports and who owns the keyboard. Most text tests build one field through Make,
 * click its inner text input to focus it, type through the probe and compare the reports. The
 * painting tests read the draw commands instead and look for the caret among them. Several tests
 * change static state, such as the time scale, the text metrics or the thread's culture, so what
 * they measure depends on setting it before the step that uses it.
 */
using System.Globalization;
using System.Numerics;
using Engine.Retained;
using Engine.Tests.UI;
using static Engine.Tests.Retained.RetainedFixture;

namespace Engine.Tests.Retained;

using Toggle = Engine.Retained.Toggle;

/// <summary>Text, integer and float fields and toggles, driven by presses and typing through the real frame loop.</summary>
[Collection("Engine")]
public sealed class FieldTests
{
    /// <summary>
    /// To the right of the 700 wide fields, so a click here lands on none of them and takes the
    /// focus away.
    /// </summary>
    private static readonly Vector2 Outside = new(900, 1500);

    /// <summary>
    /// Builds a document with one field, renamed "field" and 700 wide, and looks it up again
    /// through the probe. The caller must dispose the returned fixture. The report list comes back
    /// empty and unconnected: the type of valueChanged depends on the field, so a caller that wants
    /// reports subscribes itself.
    /// </summary>
    private static (RetainedFixture F, PanelProbe Probe, T Field, List<string> Reports) Make<T>(Func<T> make) where T : Element
    {
        var f = Start();
        var reports = new List<string>();
        var doc = f.Document(root =>
        {
            var field = make();
            field.name = "field";
            field.style.width = 700;
            root.Add(field);
        });
        var probe = f.Probe(doc);
        return (f, probe, probe.Find<T>("field"), reports);
    }

    [Fact]
    public void A_text_field_types_deletes_and_moves_its_caret_with_one_report_per_change()
    {
        var (f, probe, field, reports) = Make(() => new TextField("Name"));
        using var _ = f;
        field.valueChanged += reports.Add;

        probe.Click(field.textInput);
        Assert.True(field.textInput.isFocused);
        Assert.NotNull(Input.keyboardOwner);

        probe.TypeEach("abc");
        probe.PressKey(KeyCode.Backspace);
        probe.PressKey(KeyCode.LeftArrow);
        probe.Type("x");
        Assert.Equal("axb", field.value);
        // Moving the caret reports nothing: Left puts it between a and b, and the next report is
        // already "axb".
        Assert.Equal(new[] { "a", "ab", "abc", "ab", "axb" }, reports);

        probe.PressKey(KeyCode.Home);
        probe.Type("y");
        Assert.Equal("yaxb", field.value);

        // Delete at the end and Left at the start change nothing, and report nothing.
        probe.PressKey(KeyCode.End);
        probe.PressKey(KeyCode.Delete);
        probe.PressKey(KeyCode.Home);
        probe.PressKey(KeyCode.LeftArrow);
        // With the caret at the start this removes the y. It is the seventh report, after five for
        // "axb" and one for "yaxb".
        probe.PressKey(KeyCode.Delete);
        Assert.Equal("axb", field.value);
        Assert.Equal(7, reports.Count);
        Assert.Equal(0, field.textInput.caretPosition);
    }

    [Fact]
    public void A_held_backspace_repeats_until_let_go()
    {
        var (f, probe, field, _) = Make(() => new TextField("Name", "abcdefghijkl"));
        using var _f = f;
        probe.Click(field.textInput);
        // A precondition: Backspace deletes to the left, so the caret must stand behind all twelve
        // letters.
        Assert.Equal(12, field.textInput.caretPosition);

        probe.HoldKey(KeyCode.Backspace, Input.RepeatDelay + 4.5 * Input.RepeatInterval);
        int deleted = 12 - field.value.Length;
        // The range allows for frames that do not fall exactly on the repeat times. Twelve letters
        // are more than the hold can delete, so the count is not cut short by an empty field.
        Assert.InRange(deleted, 4, 7); // the press, then a repeat every interval after the delay

        // One more short press must delete exactly one letter, which shows that the earlier hold
        // has ended.
        probe.PressKey(KeyCode.Backspace);
        Assert.Equal(deleted + 1, 12 - field.value.Length);
    }

    [Fact]
    public void A_press_outside_blurs_the_field_and_gives_the_keyboard_back()
    {
        var (f, probe, field, _) = Make(() => new TextField("Name"));
        using var _f = f;
        var events = new List<string>();
        field.textInput.AddHandler<FocusEvent>(_ => events.Add("focus"));
        field.textInput.AddHandler<BlurEvent>(_ => events.Add("blur"));

        probe.Click(field.textInput);
        probe.Click(Outside);
        // Typed after the blur, so it must not reach the field.
        probe.Type("z");

        Assert.False(field.textInput.isFocused);
        Assert.Null(Input.keyboardOwner);
        Assert.Equal("", field.value);
        Assert.Equal(new[] { "focus", "blur" }, events);
    }

    [Fact]
    public void A_canvas_input_field_taking_the_keyboard_blurs_the_panel_field()
    {
        var (f, probe, field, _) = Make(() => new TextField("Name"));
        using var _f = f;
        // Gives each character a fixed advance of 10, so the canvas text is measured without
        // depending on a font.
        TextMetrics.AdvanceProvider = (_, _) => 10f;
        var canvas = UIFixture.MakeCanvas("C");
        var back = UIFixture.Make<Image>(canvas.transform, "CanvasField", Vector2.Zero, new Vector2(400, 80));
        var canvasField = back.gameObject.AddComponent<InputField>();
        canvasField.textComponent = UIFixture.Fill<Text>(back.transform, "Content");
        f.Host.Step();
        int blurs = 0;
        field.textInput.AddHandler<BlurEvent>(_ => blurs++);

        probe.Click(field.textInput);
        // This click never touches the panel field's own handlers; the blur has to come from the
        // keyboard changing its owner.
        UIFixture.Click(f.Host, new Vector2(540, 960)); // the canvas field, in the middle of the screen
        probe.Type("q");

        Assert.True(canvasField.isFocused);
        Assert.Same(canvasField, Input.keyboardOwner);
        Assert.False(field.textInput.isFocused);
        Assert.Equal(1, blurs);
        Assert.Equal("", field.value);
        Assert.Equal("q", canvasField.text);
    }

    [Fact]
    public void A_disabled_field_takes_no_focus_and_one_disabled_while_focused_loses_it()
    {
        var (f, probe, field, _) = Make(() => new TextField("Name"));
        using var _f = f;
        field.SetEnabled(false);
        probe.Click(field.textInput);
        Assert.False(field.textInput.isFocused);
        // Focus asked for from code is refused just like the click.
        field.textInput.Focus();
        Assert.False(field.textInput.isFocused);

        field.SetEnabled(true);
        probe.Click(field.textInput);
        Assert.True(field.textInput.isFocused);
        field.SetEnabled(false);
        // The loss of focus is checked after a frame has run, not directly after the field is
        // disabled.
        f.Host.Step();
        Assert.False(field.textInput.isFocused);
        Assert.Null(Input.keyboardOwner);
    }

    [Fact]
    public void A_key_the_field_does_not_use_bubbles_to_its_parent_and_one_it_uses_does_not()
    {
        using var f = Start();
        var seen = new List<KeyCode>();
        var doc = f.Document(root =>
        {
            var form = new Element("form");
            // Typed characters arrive as key events too. Each is recorded by its character code,
            // so a "k" that bubbled would add an entry and fail the comparison.
            form.AddHandler<KeyDownEvent>(e => seen.Add(e.isCharacter ? (KeyCode)e.character.Value : e.keyCode));
            form.Add(new TextField("Name", name: "field") { style = { width = 700 } });
            root.Add(form);
        });
        var probe = f.Probe(doc);
        probe.Click(probe.Find<TextField>("field").textInput);

        probe.PressKey(KeyCode.Escape);
        probe.PressKey(KeyCode.F5);
        // The field is empty, so this deletes nothing, yet the key still counts as used and stays
        // away from the form.
        probe.PressKey(KeyCode.Backspace);
        probe.Type("k");

        Assert.Equal(new[] { KeyCode.Escape, KeyCode.F5 }, seen);
    }

    /// <summary>
    /// The field starts at 0, and a report needs text that reads as a different value. In "0 7" the
    /// 0 is no change and "07" reads as 7. In "7 | 7" the empty text reads as nothing and the
    /// second 7 equals the value still held. In "1 e 9 9" the text "1e" does not read, "1e9" does,
    /// and "1e99" is beyond a float, so 1e9 stays. "NaN" and "2,5" are not taken either.
    /// </summary>
    public static TheoryData<string, string, object?[]> NumberScripts => new()
    {
        // typed steps ("|" is Backspace), the text at the end, the values reported in order
        { "integer", "1 2", new object?[] { 1, 12 } },
        { "integer", "1 2 x", new object?[] { 1, 12 } },
        { "integer", "- 7", new object?[] { -7 } },
        { "integer", "7 | 7", new object?[] { 7 } },
        { "integer", "0 7", new object?[] { 7 } },
        { "float", "0 . 5", new object?[] { 0.5f } },
        { "float", "1 e 9 9", new object?[] { 1f, 1e9f } },
        { "float", "N a N", Array.Empty<object?>() },
        { "float", "2 , 5", new object?[] { 2f } },
    };

    [Theory]
    [MemberData(nameof(NumberScripts))]
    public void Number_fields_take_each_text_that_reads_as_a_new_value_and_show_the_value_again_at_blur(string kind, string script, object?[] expected)
    {
        // Kept for the finally block, because the culture belongs to the thread and would leak
        // into later tests on it.
        var culture = CultureInfo.CurrentCulture;
        // The thread writes a decimal comma: the fields read the invariant culture all the same.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var f = Start();
            var reports = new List<object?>();
            var doc = f.Document(root =>
            {
                if (kind == "integer")
                {
                    var field = new IntegerField("Count", name: "field") { style = { width = 700 } };
                    field.valueChanged += v => reports.Add(v);
                    root.Add(field);
                }
                else
                {
                    var field = new FloatField("Seconds", name: "field") { style = { width = 700 } };
                    field.valueChanged += v => reports.Add(v);
                    root.Add(field);
                }
            });
            var probe = f.Probe(doc);
            var input = probe.Find<TextInput>("input");
            probe.Click(input);
            probe.PressKey(KeyCode.Backspace); // the shown "0" goes
            foreach (var step in script.Split(' '))
            {
                if (step == "|") probe.PressKey(KeyCode.Backspace);
                else probe.Type(step);
            }
            // Read before the click outside, because the blur replaces the text with the formatted
            // value.
            var typed = input.text;
            probe.Click(Outside);

            Assert.Equal(expected, reports);
            // Both branches become a float, since an int converts to one implicitly. The integers
            // here are small enough to print the same, 12 as "12".
            object value = kind == "integer" ? probe.Find<IntegerField>("field").value : probe.Find<FloatField>("field").value;
            // The last reported value must be the one the field holds, or 0 when nothing was
            // reported. Converting to double lets int and float entries share the comparison.
            Assert.Equal(expected.Length > 0 ? Convert.ToDouble(expected[^1]) : 0, Convert.ToDouble(value));
            // What was typed stays while typing; at blur the box shows the value as the invariant culture writes it.
            Assert.Equal(script.Replace(" ", "").Replace("7|7", "7"), typed);
            // After "1e99" the box shows the held 1e9 as "1E+09", and after "12x" it shows "12".
            Assert.Equal(Convert.ToString(value, CultureInfo.InvariantCulture), input.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_value_set_from_code_shows_in_the_box_and_reports_only_when_asked()
    {
        using var f = Start();
        var doc = f.Document(root => root.Add(new FloatField("Seconds", 1.5f, "field")));
        var probe = f.Probe(doc);
        var field = probe.Find<FloatField>("field");
        int reports = 0;
        field.valueChanged += _ => reports++;

        Assert.Equal("1.5", field.text);
        field.SetValueWithoutNotify(0.25f);
        Assert.Equal("0.25", field.text);
        field.value = 2f;
        // Setting the same value again is no change, so the two assignments give one report.
        field.value = 2f;
        Assert.Equal("2", field.text);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_a_silent_set_reports_nothing()
    {
        using var f = Start();
        var doc = f.Document(root => root.Add(new Toggle("Sound", true, "toggle") { style = { width = 400 } }));
        var probe = f.Probe(doc);
        var toggle = probe.Find<Toggle>("toggle");
        var reports = new List<bool>();
        toggle.valueChanged += reports.Add;

        Assert.True(toggle.isChecked && toggle.mark.isChecked);
        // The label and the box are both parts of the toggle, and a click on either one flips it.
        probe.Click(toggle.labelElement);
        Assert.False(toggle.value);
        Assert.False(toggle.mark.isChecked);
        probe.Click(toggle.box);
        Assert.True(toggle.value);
        // Turned off silently and then disabled: neither this set nor the click that follows may
        // add to the two reports.
        toggle.SetValueWithoutNotify(false);
        toggle.SetEnabled(false);
        probe.Click(toggle);

        Assert.Equal(new[] { false, true }, reports);
        Assert.False(toggle.value);
    }

    [Fact]
    public void The_focused_field_draws_a_blinking_caret_after_its_text_and_a_toggle_its_mark()
    {
        using var f = Start();
        // Makes each character half the font size wide, which lets the caret's position be
        // calculated below.
        TextMetrics.AdvanceProvider = (_, size) => size / 2;
        var doc = f.Document(root =>
        {
            root.Add(new TextField("Name", "ab", "field") { style = { width = 700 } });
            root.Add(new Toggle("On", true, "on"));
            root.Add(new Toggle("Off", false, "off"));
        });
        var probe = f.Probe(doc);
        var input = probe.Find<TextField>("field").textInput;
        var commands = new List<DrawCommand>();

        PanelPainter.Paint(commands);
        Assert.Equal(1, commands.Count(c => c.kind == DrawCommandKind.CheckMark)); // the toggle that is on
        var box = input.layout;
        Assert.DoesNotContain(commands, c => IsCaret(c, box));

        // The caret must be there at once, in the first painting after the focus, with no frame in
        // between.
        input.Focus();
        PanelPainter.Paint(commands);
        var caret = Assert.Single(commands, c => IsCaret(c, box));
        float textStart = box.x + input.resolvedStyle.borderLeftWidth + input.resolvedStyle.paddingLeft;
        // Two characters of half the font size each, counted from the inner edge of border and
        // padding.
        Assert.Equal(textStart + 2 * input.resolvedStyle.fontSize / 2, caret.rect.x, 2);

        Time.TimeScale = 0; // the blink runs on unscaled time: it goes on while the game is paused
        // Just over one half period, so the painting falls in the hidden part of the blink.
        f.Host.StepFor(TextInput.BlinkHalfPeriod + 0.05);
        PanelPainter.Paint(commands);
        Assert.DoesNotContain(commands, c => IsCaret(c, box));
    }

    /// <summary>
    /// Draw commands do not say what they belong to, so the caret is known by its shape: a box
    /// under 5 wide and over 10 high with its centre inside the field. A caret drawn wider, or a
    /// small font, would need new limits.
    /// </summary>
    private static bool IsCaret(DrawCommand c, Rect box) =>
        c.kind == DrawCommandKind.Box && c.rect.width < 5 && c.rect.height > 10 && box.Contains(c.rect.center);

    [Fact]
    public void A_text_longer_than_its_box_scrolls_to_keep_the_caret_in_view()
    {
        using var f = Start();
        TextMetrics.AdvanceProvider = (_, _) => 20f;
        var doc = f.Document(root => root.Add(new TextField(null, name: "field") { style = { width = 300 } }));
        var probe = f.Probe(doc);
        var input = probe.Find<TextField>("field").textInput;
        probe.Click(input);
        probe.Type(new string('w', 40)); // 800 units of text in a box under 300
        var commands = new List<DrawCommand>();

        PanelPainter.Paint(commands);
        var box = input.layout;
        var caret = Assert.Single(commands, c => IsCaret(c, box));
        // The right edge is tested because the caret stands after the last letter; unscrolled, it
        // would be about 800 units along.
        Assert.InRange(caret.rect.xMax, box.x, box.xMax);

        probe.PressKey(KeyCode.Home);
        PanelPainter.Paint(commands);
        caret = Assert.Single(commands, c => IsCaret(c, box));
        // Home must scroll the text back, which leaves the caret within one 20 unit character of
        // the box's left edge.
        Assert.InRange(caret.rect.x, box.x, box.x + 20);
    }
}
