using Engine;
using Engine.Retained;

namespace Parkora;

using Toggle = Engine.Retained.Toggle;

/// <summary>
/// The toolkit fixture's controls: a toggle on and one off, a text field with the focus and its caret, an
/// integer field, an enumeration field in its mixed look, a drop-down with its list open (over the list view
/// below it) and a list view of 200 rows with one selected.
/// </summary>
internal static partial class WindowSample
{
    public const int SampleRows = 200;
    public const int SampleSelectedRow = 2;

    /// <summary>The enumeration of the sample's enumeration field.</summary>
    internal enum SampleLevel
    {
        Verbose,
        Debug,
        Info,
        Warning,
        Error,
    }

    private static readonly List<string> s_sampleRows = Enumerable.Range(1, SampleRows).Select(i => $"列表 {i} · Item {i}").ToList();

    private static Element BuildControls()
    {
        var controls = new Element("Controls");
        controls.AddClass("Controls");

        var toggles = new Element("Toggles");
        toggles.style.flexDirection = FlexDirection.Row;
        // Half the row each: the boxes sit where a headless layout puts them, whatever the fonts' widths.
        toggles.Add(new Toggle("声音 Sound", true, "ToggleOn") { style = { width = Length.Percent(50) } });
        toggles.Add(new Toggle("震动 Vibrate", false, "ToggleOff") { style = { width = Length.Percent(50) } });
        controls.Add(toggles);

        var text = new TextField("名字 Name", "Parkora", "TextField");
        // Always shown: the screenshot is taken at whatever moment of the blink the frame count lands on.
        text.textInput.caretBlinkHalfPeriod = 0;
        controls.Add(text);
        controls.Add(new IntegerField("关卡 Level", 42, "IntegerField"));
        controls.Add(new EnumField("等级 Grade", SampleLevel.Verbose, "EnumField") { showMixedValue = true });
        controls.Add(new DropdownField("文件 File", new List<string> { "coins", "levels", "skins", "settings" }, 0, "Dropdown"));

        var list = new ListView("ListView")
        {
            fixedItemHeight = 52,
            makeItem = () =>
            {
                var row = new Label();
                row.AddClass("Row");
                return row;
            },
            bindItem = (row, i) => ((Label)row).text = s_sampleRows[i],
            itemsSource = s_sampleRows,
        };
        list.style.marginTop = 12;
        list.style.backgroundColor = new Color(0, 0, 0, 0.35f);
        list.style.SetBorderWidths(2);
        list.style.SetBorderColors(new Color(1, 1, 1, 0.5f));
        list.style.SetCornerRadii(18);
        list.style.SetPaddings(4);
        list.SetSelectionWithoutNotify(SampleSelectedRow);
        controls.Add(list);
        return controls;
    }

    /// <summary>Gives the text field the focus and opens the drop-down, after the layout of a new orientation.</summary>
    internal static void ShowControls(Element root)
    {
        root.Find<TextField>("TextField")!.textInput.Focus();
        var dropdown = root.Find<DropdownField>("Dropdown")!;
        dropdown.Close();
        dropdown.Open();
    }

    private static void ControlsTheme(Theme theme)
    {
        theme.Rule("Controls", s =>
        {
            s.fontSize = 34;
            s.color = new Color(0.92f, 0.94f, 1f, 1f);
        });
        theme.Rule(LabelledField.LabelClassName, s => s.minWidth = 230);
        theme.Rule(Toggle.ToggleLabelClassName, s => s.minWidth = 0);
    }
}
