using Engine;

/// <summary>A UI picture with a checked look: while checked it shows <see cref="CheckedSprite"/>, else its own sprite.</summary>
public class SwitchImage : Image
{
    public bool _checked;

    public Sprite? _CheckedSprite;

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

    /// <summary>Applies the look of the current state; unchecked shows the image's own sprite (the override is set to it, not cleared).</summary>
    public void OnToggleImageChanged() => overrideSprite = _checked ? _CheckedSprite : sprite;

    /// <summary>Hides its object, then its parent's.</summary>
    public void HideSelfAndParent() => Hiding.HideSelfAndParent(gameObject);
}
