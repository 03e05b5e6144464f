using Engine;

/// <summary>The receiver of the preview drive's end event, on the animation's object: it runs the window's action.</summary>
public class SkinPreviewEvent : Behaviour
{
    /// <summary>The function name the drive clip's end event calls.</summary>
    public const string EndFunction = nameof(OnDriveEnd);

    public Action? action;

    public void OnDriveEnd() => action?.Invoke();
}
