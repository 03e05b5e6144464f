namespace Engine.Immediate;

/// <summary>
/// One control as the last repaint drew it, in drawing order (back to front). <see cref="rect"/> is in GUI
/// coordinates before the matrix; <see cref="screenRect"/> and <see cref="screenClip"/> are window pixels
/// from the top left. <see cref="caret"/> is the caret's character index in a focused text field, else −1.
/// </summary>
public readonly record struct ImmediateDrawn(
    ImmediateDrawKind kind,
    int controlId,
    Rect rect,
    Rect screenRect,
    Rect screenClip,
    string text,
    ImmediateStyle style,
    ImmediateControlState state,
    Color backgroundTint,
    Color contentTint,
    float scale,
    int caret,
    int? windowId)
{
    /// <summary>The style state the control was drawn in.</summary>
    public ImmediateStyleState look => style[state];

    public bool on => state >= ImmediateControlState.OnNormal;
}
