/*
 * Recomputes the override sprite on each real change of state and each assignment to a sprite
 * property, so the picture follows those setters without polling.
 */
using Engine;

/// <summary>A UI picture with four looks chosen by <see cref="State"/>; the default look is the image's own sprite.</summary>
public class SwitchesImage : Image
{
    /// <summary>
    /// Writing this field or a sprite field directly skips the refresh; call OnSwitchImageChanged
    /// afterwards.
    /// </summary>
    public SwitchState _State;

    public Sprite? _SkinSprite;

    public Sprite? _HighLightSprite;

    /// <summary>
    /// Shown for HIGHLIGHT_1, despite the 2 in its name.
    /// </summary>
    public Sprite? _HighLight_2_Sprite;

    public SwitchState State
    {
        get => _State;
        set
        {
            // Setting the current state again returns early, whereas the sprite setters refresh
            // even when given the same sprite.
            if (_State == value) return;
            _State = value;
            OnSwitchImageChanged();
        }
    }

    public Sprite? SkinSprite
    {
        get => _SkinSprite;
        set
        {
            _SkinSprite = value;
            OnSwitchImageChanged();
        }
    }

    public Sprite? HighlightSprite
    {
        get => _HighLightSprite;
        set
        {
            _HighLightSprite = value;
            OnSwitchImageChanged();
        }
    }

    public Sprite? Highlight_2_Sprite
    {
        get => _HighLight_2_Sprite;
        set
        {
            _HighLight_2_Sprite = value;
            OnSwitchImageChanged();
        }
    }

    /// <summary>Shows the sprite of the current state.</summary>
    public void OnSwitchImageChanged() => overrideSprite = _State switch
    {
        SwitchState.HIGHLIGHT_1 => _HighLight_2_Sprite,
        SwitchState.HIGHLIGHT => _HighLightSprite,
        SwitchState.SKIN => _SkinSprite,
        _ => sprite,
    };
}
