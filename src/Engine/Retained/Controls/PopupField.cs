namespace Engine.Retained;

/// <summary>
/// A labelled field that shows its value in a box with an arrow; a click on the box opens the list of
/// choices over the whole panel, above every element of it. A pick closes the list and takes that choice;
/// a press anywhere outside the list closes it and changes nothing.
/// </summary>
public abstract class PopupField<T> : ValueField<T>, IPopupOwner
{
    public const string PopupClassName = "popup-field";
    public const string InputClassName = "popup-field-input";
    public const string TextClassName = "popup-field-text";
    public const string ArrowClassName = "popup-field-arrow";

    private PopupLayer? _layer;

    private protected PopupField(string? label, T value, string? name) : base(label, value, name)
    {
        AddClass(PopupClassName);
        inputElement = new Element("input");
        inputElement.AddClass(InputClassName);
        textElement = new Label(null, "text");
        textElement.AddClass(TextClassName);
        textElement.pickMode = PickMode.Ignored;
        textElement.richText = false;
        inputElement.Add(textElement);
        var arrow = new Arrow();
        arrow.AddClass(ArrowClassName);
        inputElement.Add(arrow);
        HierarchyAdd(inputElement);
        inputElement.AddHandler<ClickEvent>(OnInputClick);
    }

    /// <summary>The box that shows the value and opens the list, for styling.</summary>
    public Element inputElement { get; }

    /// <summary>The text of the value in the box.</summary>
    public Label textElement { get; }

    /// <summary>Whether the list of choices is open.</summary>
    public bool isOpen => _layer != null;

    /// <summary>The list of choices while it is open, for tests and styling; none while closed.</summary>
    public Element? choiceList => _layer?.List;

    /// <summary>How many choices the list shows.</summary>
    private protected abstract int ChoiceCount { get; }

    private protected abstract string ChoiceText(int index);

    /// <summary>The choice of the present value, or -1.</summary>
    private protected abstract int CurrentChoice { get; }

    /// <summary>The user picked the choice of <paramref name="index"/>.</summary>
    private protected abstract void Pick(int index);

    /// <summary>Opens the list under the box (above it when there is more room there); nothing outside a panel, while disabled or with no choices.</summary>
    public void Open()
    {
        CheckThread();
        if (_layer != null || panel is not { } p || !enabledInHierarchy) return;
        p.ValidateLayout();
        var layer = new PopupLayer(this);
        for (int i = 0; i < ChoiceCount; i++) layer.AddChoice(ChoiceText(i), i, i == CurrentChoice);
        // The list lies outside the field's tree: it takes the box's text look by hand.
        var look = inputElement.resolvedStyle;
        layer.List.style.fontSize = look.fontSize;
        layer.List.style.font = look.font;
        _layer = layer;
        p.visualTree.HierarchyAdd(layer);
        layer.PlaceUnder(inputElement.visualBounds, p.size);
    }

    /// <summary>Closes the list without a pick.</summary>
    public void Close()
    {
        var layer = _layer;
        if (layer == null) return;
        _layer = null;
        layer.RemoveFromParent();
    }

    Element IPopupOwner.Field => this;

    void IPopupOwner.CloseList() => Close();

    void IPopupOwner.PickFromList(int index)
    {
        Close();
        if (index >= 0 && index < ChoiceCount && enabledInHierarchy) Pick(index);
    }

    private void OnInputClick(ClickEvent evt)
    {
        if (evt.button != PointerButton.Left || !enabledInHierarchy) return;
        if (isOpen) Close();
        else Open();
    }

    protected override void OnDetached() => Close();

    /// <summary>Shows <paramref name="text"/> in the box.</summary>
    private protected void ShowText(string text) => textElement.text = text;
}
