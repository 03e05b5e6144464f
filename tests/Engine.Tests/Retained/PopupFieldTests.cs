/*
 * Checks the popup fields of the retained UI by driving a headless panel as a pointer would, then
 * reading back the field, its choice list and the draw commands. A test starts a host, builds a
 * document, takes a probe on it and clicks the field's inputElement to open the list. ChoiceTexts
 * and Choice read the labels of that list, so choiceList is fetched after the opening click. Where
 * a test counts reports, its handler is attached once the field is built, so the starting value is
 * not counted.
 */
using System.Numerics;
using Engine.Retained;
using static Engine.Tests.Retained.RetainedFixture;

namespace Engine.Tests.Retained;

/// <summary>Drop-down and enumeration fields: the list of choices over the panel, picks, presses outside, the mixed look.</summary>
[Collection("Engine")]
public sealed class PopupFieldTests
{
    private static readonly Vector2 Outside = new(900, 1500);

    /// <summary>
    /// The enum field builds its choices from these members, so both their names and their
    /// declaration order are part of what the test on the mixed look expects.
    /// </summary>
    private enum Level
    {
        Verbose,
        Debug,
        Info,
        Warning,
    }

    /// <summary>
    /// Keeps the order in which FindAll meets the labels, because callers compare the result as a
    /// sequence.
    /// </summary>
    private static List<string> ChoiceTexts(Element list)
    {
        var labels = new List<Label>();
        list.FindAll(labels);
        return labels.Select(l => l.text).ToList();
    }

    /// <summary>
    /// Single throws when no label, or more than one, has this text, so a test's choices need
    /// distinct texts and a missing choice fails here rather than at a later click.
    /// </summary>
    private static Label Choice(Element list, string text)
    {
        var labels = new List<Label>();
        list.FindAll(labels);
        return labels.Single(l => l.text == text);
    }

    [Fact]
    public void A_drop_down_lists_its_choices_in_order_and_a_pick_raises_once()
    {
        using var f = Start();
        var doc = f.Document(root => root.Add(new DropdownField("File", new List<string> { "coins", "levels", "skins" }, 0, "dropdown") { style = { width = 600 } }));
        var probe = f.Probe(doc);
        var dropdown = probe.Find<DropdownField>("dropdown");
        var picks = new List<string?>();
        dropdown.valueChanged += picks.Add;
        Assert.Equal(("coins", 0), (dropdown.value, dropdown.index));
        Assert.Equal("coins", dropdown.textElement.text);

        // The press goes to the box inside the field, not to the caption beside it.
        probe.Click(dropdown.inputElement);
        Assert.True(dropdown.isOpen);
        Assert.Equal(new[] { "coins", "levels", "skins" }, ChoiceTexts(dropdown.choiceList!));
        Assert.True(Choice(dropdown.choiceList!, "coins").isChecked);
        // The list opens under the box, as wide as it.
        var box = dropdown.inputElement.visualBounds;
        // Bounds on the panel are compared, so the check holds even though the list and the box
        // may have different parents: same left edge, list top at the box's bottom, same width.
        var list = dropdown.choiceList!.visualBounds;
        Assert.Equal((box.x, box.yMax, box.width), (list.x, list.y, list.width));

        probe.Click(Choice(dropdown.choiceList!, "skins"));
        Assert.False(dropdown.isOpen);
        Assert.Equal(("skins", 2), (dropdown.value, dropdown.index));
        Assert.Equal(new[] { "skins" }, picks);

        // Picking the present choice again changes nothing.
        probe.Click(dropdown.inputElement);
        // The list is open again here, so its choices are looked up anew; picks must still hold
        // only the one "skins" from before.
        probe.Click(Choice(dropdown.choiceList!, "skins"));
        Assert.Equal(new[] { "skins" }, picks);
    }

    [Fact]
    public void A_press_outside_closes_the_list_unchanged_and_the_press_goes_no_further()
    {
        using var f = Start();
        int buttonClicks = 0;
        var doc = f.Document(root =>
        {
            // Starting at index 1 lets the later check tell "left unchanged" from "reset to the
            // first choice".
            root.Add(new DropdownField("File", new List<string> { "a", "b" }, 1, "dropdown") { style = { width = 600 } });
            // Placed absolutely at 700..1000 by 1400..1600, so its centre (850, 1500) lies to the
            // right of the 600 wide field and clear of the list below it.
            root.Add(new Engine.Retained.Button(() => buttonClicks++, "Go", "go") { style = { position = Position.Absolute, left = 700, top = 1400, width = 300, height = 200 } });
        });
        var probe = f.Probe(doc);
        var dropdown = probe.Find<DropdownField>("dropdown");
        int changes = 0;
        dropdown.valueChanged += _ => changes++;

        probe.Click(dropdown.inputElement);
        // This press lands on the button while the list is open: it may only close the list. The
        // same click at the end of the test, with the list closed, does reach the button, which
        // proves the button was clickable.
        probe.Click(probe.Find("go"));

        Assert.False(dropdown.isOpen);
        Assert.Equal("b", dropdown.value);
        Assert.Equal(0, changes);
        Assert.Equal(0, buttonClicks);
        probe.Click(probe.Find("go"));
        Assert.Equal(1, buttonClicks);
    }

    [Fact]
    public void The_open_list_is_drawn_over_a_list_view_under_it_and_takes_the_press()
    {
        using var f = Start();
        var doc = f.Document(root =>
        {
            // Four choices make the open list reach down over the rows of the list view that
            // follows the field in the layout.
            root.Add(new DropdownField("Pick", new List<string> { "one", "two", "three", "four" }, 0, "dropdown") { style = { width = 600 } });
            var items = Enumerable.Range(0, 50).Select(i => "Row " + i).ToList();
            root.Add(new ListView("list")
            {
                itemsSource = items,
                makeItem = () => new Label(),
                bindItem = (row, i) => ((Label)row).text = items[i],
                style = { width = 600, height = 600 },
            });
        });
        var probe = f.Probe(doc);
        var dropdown = probe.Find<DropdownField>("dropdown");
        var list = probe.Find<ListView>("list");
        int selections = 0;
        list.selectionChanged += _ => selections++;

        probe.Click(dropdown.inputElement);
        var four = Choice(dropdown.choiceList!, "four");
        // Finds the row whose bounds hold the centre of "four", the very point clicked later.
        // First throws if no row lies there, so the test cannot pass without a real overlap.
        var rowUnder = list.rows.First(r => r.visualBounds.Contains(probe.CentreOf(four)));
        Assert.NotNull(rowUnder);

        // Drawn later than every row of the list view, so on top.
        var commands = new List<DrawCommand>();
        PanelPainter.Paint(commands);
        // A text command carries the element it draws, so comparing it with the row or the choice
        // finds that element's own text and not another with equal words.
        int rowText = commands.FindIndex(c => c.kind == DrawCommandKind.Text && c.text == rowUnder);
        int choiceText = commands.FindIndex(c => c.kind == DrawCommandKind.Text && c.text == four);
        // FindIndex gives -1 for a text that was not drawn. Requiring the row at 0 or later rules
        // that out for the row, and requiring the choice after it rules it out for the choice.
        Assert.True(rowText >= 0 && choiceText > rowText, $"row drawn at {rowText}, choice at {choiceText}");

        probe.Click(four);
        Assert.Equal("four", dropdown.value);
        Assert.Equal(0, selections);
        // -1 means no row is selected, so the press did not pass through to the list view.
        Assert.Equal(-1, list.selectedIndex);
    }

    [Fact]
    public void An_enum_field_starts_in_the_mixed_look_and_a_choice_shows_its_name_and_raises_once()
    {
        using var f = Start();
        // The field holds Verbose and shows the mixed look at once; the two are separate, so the
        // text differs while value still reads Level.Verbose.
        var doc = f.Document(root => root.Add(new EnumField("Level", Level.Verbose, "level") { showMixedValue = true, style = { width = 600 } }));
        var probe = f.Probe(doc);
        var field = probe.Find<EnumField>("level");
        var changes = new List<Enum?>();
        field.valueChanged += changes.Add;
        Assert.Equal(EnumField.MixedValueText, field.textElement.text);
        Assert.Equal(Level.Verbose, field.value);

        probe.Click(field.inputElement);
        Assert.Equal(new[] { "Verbose", "Debug", "Info", "Warning" }, ChoiceTexts(field.choiceList!));
        Assert.DoesNotContain(ChoiceTexts(field.choiceList!), t => Choice(field.choiceList!, t).isChecked); // mixed: no choice marked

        probe.Click(Choice(field.choiceList!, "Warning"));
        Assert.Equal("Warning", field.textElement.text);
        Assert.Equal(Level.Warning, field.value);
        // One entry, holding the new value: the pick reports once, and leaving the mixed look adds
        // no report of its own.
        Assert.Equal(new Enum?[] { Level.Warning }, changes);
        Assert.False(field.showMixedValue);

        // Choosing the value it holds leaves the mixed look without a report.
        field.showMixedValue = true;
        // The field holds Warning under the mixed look, so this pick changes the text back but not
        // the value, and the count of changes stays at one.
        probe.Click(field.inputElement);
        probe.Click(Choice(field.choiceList!, "Warning"));
        Assert.Equal("Warning", field.textElement.text);
        Assert.Single(changes);
    }

    [Fact]
    public void A_disabled_popup_field_does_not_open_and_a_field_removed_while_open_closes_its_list()
    {
        using var f = Start();
        var doc = f.Document(root => root.Add(new EnumField("Level", Level.Info, "level") { style = { width = 600 } }));
        var probe = f.Probe(doc);
        var field = probe.Find<EnumField>("level");
        Assert.Equal("Info", field.textElement.text);

        field.SetEnabled(false);
        // Clicking while disabled must leave the list closed; the same click after enabling opens
        // it, so the disabled state alone makes the difference.
        probe.Click(field.inputElement);
        Assert.False(field.isOpen);

        field.SetEnabled(true);
        probe.Click(field.inputElement);
        // Kept in a local before the field is removed, so the list itself can be asked afterwards
        // whether it has left the panel.
        var list = field.choiceList!;
        field.RemoveFromParent();
        Assert.False(field.isOpen);
        Assert.Null(list.panel);
    }
}
