using Engine;

/// <summary>
/// A world sprite with a checked look: unchecked shows <see cref="_DefaultSprite"/>, checked shows
/// <see cref="_CheckedSprite"/> (<see cref="type"/> 0) or <see cref="_CheckedSprite1"/> (<see cref="type"/> 1).
/// </summary>
public class SwitchSprite : Behaviour
{
    public bool _checked;

    public SpriteRenderer? _target;

    public Sprite? _DefaultSprite;

    public Sprite? _CheckedSprite;

    public Sprite? _CheckedSprite1;

    /// <summary>Which checked sprite shows: 0 the first, 1 the second; any other leaves the sprite as it was.</summary>
    public int type;

    /// <summary>Raised with the new state when <see cref="Checked"/> changes.</summary>
    public event Action<bool>? OnCheckedChangeEvent;

    public bool Checked
    {
        get => _checked;
        set
        {
            if (_checked == value) return;
            _checked = value;
            OnToggleImageChanged();
            OnCheckedChangeEvent?.Invoke(value);
        }
    }

    public Sprite? CheckedSprite
    {
        get => _CheckedSprite;
        set
        {
            _CheckedSprite = value;
            OnToggleImageChanged();
        }
    }

    public void OnToggleImageChanged()
    {
        if (_target is null || !_target) return;
        if (!_checked) _target.sprite = _DefaultSprite;
        else if (type == 1) _target.sprite = _CheckedSprite1;
        else if (type == 0) _target.sprite = _CheckedSprite;
    }

    /// <summary>Hides its object, then its parent's.</summary>
    public void HideSelfAndParent() => Hiding.HideSelfAndParent(gameObject);
}
