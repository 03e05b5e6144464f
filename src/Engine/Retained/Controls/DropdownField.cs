namespace Engine.Retained;

/// <summary>
/// A labelled drop-down of texts: its value is one of <see cref="choices"/>, chosen from the list the box
/// opens. <see cref="index"/> is the value's place among the choices (-1 for a value not among them).
/// </summary>
public class DropdownField : PopupField<string?>
{
    public const string DropdownClassName = "dropdown-field";

    private List<string> _choices;
    private int _index = -1;

    /// <summary>A drop-down over <paramref name="choices"/> showing the one at <paramref name="index"/> (-1: none).</summary>
    public DropdownField(string? label = null, List<string>? choices = null, int index = -1, string? name = null) : base(label, null, name)
    {
        AddClass(DropdownClassName);
        _choices = choices ?? new List<string>();
        if (index >= 0 && index < _choices.Count) SetValueWithoutNotify(_choices[index]);
        else ShowValue();
    }

    /// <summary>The texts to choose from, in order; a new list keeps the value.</summary>
    public List<string> choices
    {
        get => _choices;
        set
        {
            CheckThread();
            _choices = value ?? new List<string>();
            Close();
            ShowValue();
        }
    }

    /// <summary>The place of the value among the choices, -1 when it is not one of them; setting it chooses that choice.</summary>
    public int index
    {
        get => _index;
        set
        {
            if (value < 0 || value >= _choices.Count)
            {
                this.value = null;
                return;
            }
            _index = value;
            this.value = _choices[value];
        }
    }

    private protected override int ChoiceCount => _choices.Count;

    private protected override string ChoiceText(int i) => _choices[i];

    private protected override int CurrentChoice => _index;

    private protected override void Pick(int i)
    {
        _index = i;
        value = _choices[i];
    }

    private protected override void ShowValue()
    {
        // Among equal choices the one picked stays the index.
        if (_index < 0 || _index >= _choices.Count || _choices[_index] != value) _index = value == null ? -1 : _choices.IndexOf(value);
        ShowText(value ?? "");
    }
}
