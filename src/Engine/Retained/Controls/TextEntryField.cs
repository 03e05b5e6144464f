namespace Engine.Retained;

/// <summary>
/// A labelled field whose value is typed into its <see cref="textInput"/>: each edit whose text reads as a
/// value makes it the field's value (value-changed only for a different value); a text that does not read
/// leaves the value, and the box shows the value again when it loses the focus.
/// </summary>
public abstract class TextEntryField<T> : ValueField<T>
{
    public const string EntryClassName = "text-entry-field";

    private bool _editing;

    private protected TextEntryField(string? label, T value, string? name) : base(label, value, name)
    {
        AddClass(EntryClassName);
        textInput = new TextInput();
        HierarchyAdd(textInput);
        textInput.Edited += OnEdited;
        textInput.AddHandler<BlurEvent>(OnBlur);
        textInput.text = Format(value);
    }

    /// <summary>The inner text box, for styling (its background, borders and paddings) and for the caret.</summary>
    public TextInput textInput { get; }

    /// <summary>The text in the box now, which may not read as a value while it is being typed.</summary>
    public string text => textInput.text;

    private protected abstract bool TryParse(string text, out T value);

    private protected abstract string Format(T value);

    private void OnEdited(string text)
    {
        if (!TryParse(text, out var parsed)) return;
        _editing = true;
        try
        {
            value = parsed;
        }
        finally
        {
            _editing = false;
        }
    }

    private void OnBlur(BlurEvent evt) => textInput.text = Format(value);

    // While the user types, the box keeps their text ("07" stays "07"); a value set from code shows at once.
    private protected override void ShowValue()
    {
        if (!_editing) textInput.text = Format(value);
    }
}
