namespace Engine.Retained;

/// <summary>
/// A control with a label before its input, laid out as a row. The label is an element of its own
/// (<see cref="labelElement"/>, style class <see cref="LabelClassName"/>), so callers set its minimum width,
/// font size, colour and margins; an empty label takes no space.
/// </summary>
public abstract class LabelledField : Element
{
    public const string ClassName = "field";
    public const string LabelClassName = "field-label";

    protected LabelledField(string? label, string? name) : base(name)
    {
        AddClass(ClassName);
        labelElement = new Label(label, "label");
        labelElement.AddClass(LabelClassName);
        labelElement.pickMode = PickMode.Ignored;
        HierarchyAdd(labelElement);
        ShowLabel();
    }

    /// <summary>The label's element, for styling.</summary>
    public Label labelElement { get; }

    public string label
    {
        get => labelElement.text;
        set
        {
            labelElement.text = value;
            ShowLabel();
        }
    }

    private void ShowLabel() => labelElement.style.display = labelElement.text.Length == 0 ? Display.None : null;
}
