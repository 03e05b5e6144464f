/*
 * Holds an on/off state that clicks and code both change through Set, which keeps the check mark,
 * the group and the listeners in step. Switching on makes the group switch its other toggles off.
 */
namespace Engine;

/// <summary>An on/off switch: a click flips it, <see cref="onValueChanged"/> reports each change, <see cref="graphic"/> is shown while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic { get; set; }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            // A toggle that joins while on wins over the one already on.
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        // Restricts clicks only; code can still switch the toggle off.
        if (_isOn && _group != null && !_group.allowSwitchOff) return;
        isOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (graphic != null) graphic.enabled = value;
        // Runs even without notify, and the others go off through isOn, so their listeners fire
        // before this toggle's own.
        if (value) _group?.NotifyOn(this);
        if (notify) onValueChanged.Invoke(value);
    }

    protected override void OnDestroy() => _group?.Remove(this);
}
