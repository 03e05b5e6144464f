using System.Numerics;

namespace Engine.Retained;

/// <summary>Where the element was laid out, where it is drawn, and conversions between panel and local points.</summary>
public partial class Element
{
    internal Rect _layout;
    internal Vector2 _scrollOffset; // drawn offset of a scroll view's content

    // The last measure of the layout pass that made it: a pass measures an element once per constraint.
    internal int _measurePass;
    internal float? _measureWidth;
    internal float? _measureHeight;
    internal Vector2 _measured;

    /// <summary>
    /// The element's border box in panel coordinates (origin at the panel's top left, y down), as laid out:
    /// drawn translation and scale are not in it. Lays the panel out first when something changed.
    /// </summary>
    public Rect layout
    {
        get
        {
            panel?.ValidateLayout();
            return _layout;
        }
    }

    /// <summary>The content box (inside border and padding) relative to the element's top left corner.</summary>
    public Rect contentRect
    {
        get
        {
            var r = layout;
            var s = resolvedStyle;
            float l = s.borderLeftWidth + s.paddingLeft, t = s.borderTopWidth + s.paddingTop;
            float w = r.width - l - s.borderRightWidth - s.paddingRight, h = r.height - t - s.borderBottomWidth - s.paddingBottom;
            return new Rect(l, t, MathF.Max(0, w), MathF.Max(0, h));
        }
    }

    /// <summary>The element's border box in panel coordinates as drawn: with its own and its parents' translation and scale.</summary>
    public Rect visualBounds
    {
        get
        {
            var r = layout;
            return VisualTransform().Apply(r);
        }
    }

    /// <summary>A panel point in the element's local space (origin at its top left, in its own drawn scale).</summary>
    public Vector2 PanelToLocal(Vector2 panelPoint) => VisualTransform().Invert(panelPoint) - layout.position;

    /// <summary>A point of the element's local space in panel coordinates.</summary>
    public Vector2 LocalToPanel(Vector2 localPoint) => VisualTransform().Apply(localPoint + layout.position);

    /// <summary>From layout space to drawn panel space: the element's and its parents' translation, scale and scrolling.</summary>
    internal VisualTransform VisualTransform()
    {
        panel?.ValidateLayout();
        var parentTransform = _parent?.VisualTransform() ?? Retained.VisualTransform.Identity;
        return parentTransform.Then(OwnTransform());
    }

    /// <summary>The element's own drawn transform: scale about its centre, then translation and its scrolling.</summary>
    internal VisualTransform OwnTransform()
    {
        var s = resolvedStyle;
        var scale = s.scale;
        var offset = s.translate - _scrollOffset;
        if (scale == Vector2.One && offset == Vector2.Zero) return Retained.VisualTransform.Identity;
        var c = _layout.center;
        return new VisualTransform(scale, c - c * scale + offset);
    }
}
