using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// One step of drawing the panels, in window pixels (origin at the top left, y down). Boxes carry their
/// background, the border's width and colour per side (left, top, right, bottom) and the corner radii (top
/// left, top right, bottom right, bottom left); texts their element, where their content box starts and
/// how panel units map to pixels there; every command its opacity.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind kind;
    public Rect rect;
    public float alpha;
    public Color background;
    public Vector4 borderWidths;
    public Color borderLeft;
    public Color borderTop;
    public Color borderRight;
    public Color borderBottom;
    public Vector4 radii;
    public TextElement? text;
    public Vector2 textOrigin;
    public Vector2 textScale;
    public Color textColor;
    public Color outlineColor;
    public float outlineWidth;
}
