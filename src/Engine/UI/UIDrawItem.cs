namespace Engine;

/// <summary>
/// One UI element in drawing order: the element, the screen rectangle it is clipped to (null: none), the
/// alpha of its canvas groups, and whether it takes clicks and stops ray casts.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Rect? Clip, float Alpha, bool Interactable, bool BlocksRaycasts, bool Visible);
