namespace Engine.Retained;

/// <summary>
/// A labelled drop-down over the names of an enumeration, started from one of its values. With
/// <see cref="showMixedValue"/> (and before it has a value) the box shows a dash instead of a name, until a
/// choice is made.
/// </summary>
public class EnumField : PopupField<Enum?>
{
    public const string EnumClassName = "enum-field";

    /// <summary>What the box shows in the mixed look.</summary>
    public const string MixedValueText = "—";

    private Type? _type;
    private Array? _values;
    private bool _mixed;

    /// <summary>A field over the enumeration of <paramref name="value"/>, showing it; none: no enumeration yet, in the mixed look.</summary>
    public EnumField(string? label = null, Enum? value = null, string? name = null) : base(label, null, name)
    {
        AddClass(EnumClassName);
        if (value != null) Init(value);
        else ShowValue();
    }

    /// <summary>The enumeration the choices come from, or none before <see cref="Init"/>.</summary>
    public Type? enumType => _type;

    /// <summary>Takes the enumeration of <paramref name="value"/> and shows the value, silently.</summary>
    public void Init(Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CheckThread();
        _type = value.GetType();
        _values = Enum.GetValuesAsUnderlyingType(_type);
        Close();
        if (!SetQuietly(value)) ShowValue();
    }

    /// <summary>Shows a dash in place of the value until a choice is made (the value itself stays).</summary>
    public bool showMixedValue
    {
        get => _mixed;
        set
        {
            CheckThread();
            _mixed = value;
            ShowValue();
        }
    }

    private bool SetQuietly(Enum value)
    {
        if (!Equals(this.value, value) || !ReferenceEquals(this.value?.GetType(), value.GetType()))
        {
            SetValueWithoutNotify(value);
            return true;
        }
        return false;
    }

    private protected override int ChoiceCount => _values?.Length ?? 0;

    private protected override string ChoiceText(int i) => Enum.GetName(_type!, _values!.GetValue(i)!) ?? _values!.GetValue(i)!.ToString()!;

    private protected override int CurrentChoice
    {
        get
        {
            if (_mixed || value == null || _values == null) return -1;
            for (int i = 0; i < _values.Length; i++)
                if (Equals(Enum.ToObject(_type!, _values.GetValue(i)!), value)) return i;
            return -1;
        }
    }

    private protected override void Pick(int i)
    {
        var picked = (Enum)Enum.ToObject(_type!, _values!.GetValue(i)!);
        _mixed = false;
        if (!Change(picked, notify: true)) ShowValue();
    }

    private protected override void ShowValue() => ShowText(_mixed || value == null ? MixedValueText : value.ToString());
}
