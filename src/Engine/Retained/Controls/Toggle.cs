namespace Engine.Retained;

/// <summary>
/// An on/off switch: a check box with its mark, then the label; a click anywhere on it flips the value.
/// While on, the toggle, its box and its mark are in the checked state, so the theme's
/// <see cref="StateVariant.Checked"/> rules give the checked look.
/// </summary>
public class Toggle : ValueField<bool>
{
    public new const string ClassName = "toggle";
    public const string BoxClassName = "toggle-box";
    public const string MarkClassName = "toggle-mark";
    public const string ToggleLabelClassName = "toggle-label";

    public Toggle(string? label = null, bool value = false, string? name = null) : base(label, value, name)
    {
        AddClass(ClassName);
        labelElement.AddClass(ToggleLabelClassName);
        box = new Element("box");
        box.AddClass(BoxClassName);
        box.pickMode = PickMode.Ignored;
        mark = new CheckMark();
        mark.AddClass(MarkClassName);
        box.Add(mark);
        HierarchyInsertAt(0, box);
        AddHandler<ClickEvent>(OnClick);
        ShowValue();
    }

    /// <summary>The check box, for styling.</summary>
    public Element box { get; }

    /// <summary>The check mark inside the box, drawn as a tick in its text colour while on.</summary>
    public Element mark { get; }

    private void OnClick(ClickEvent evt)
    {
        if (evt.button != PointerButton.Left || !enabledInHierarchy) return;
        value = !value;
    }

    private protected override void ShowValue()
    {
        isChecked = value;
        box.isChecked = value;
        mark.isChecked = value;
    }
}
