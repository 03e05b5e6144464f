using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// Turns the shown panels into drawing steps, bottom panel first and each tree depth first in child order:
/// boxes and texts with their opacity and drawn transforms, clips for elements that hide their overflow
/// (scroll views), scroll bar thumbs, and the disabled look (half opacity from where a disabled part of the
/// tree begins). Headless: the window draws the steps. Main thread only.
/// </summary>
public static class PanelPainter
{
    public const float DisabledOpacity = 0.6f;

    /// <summary>The scroll bar's thickness in panel units.</summary>
    public const float ScrollbarThickness = 8f;

    public static Color ScrollbarColor => new(0.42f, 0.44f, 0.5f, 0.8f);

    /// <summary>Panels of this sort order or more (dialogs) are drawn above the immediate-mode GUI, the others below it.</summary>
    public const int OverlaySortingOrder = 100001;

    /// <summary>Fills <paramref name="commands"/> (emptied first) with the steps that draw every shown panel.</summary>
    public static void Paint(List<DrawCommand> commands) => Paint(commands, int.MinValue, int.MaxValue);

    /// <summary>The same for the shown panels whose sort order lies from <paramref name="minOrder"/> to <paramref name="maxOrder"/>.</summary>
    public static void Paint(List<DrawCommand> commands, int minOrder, int maxOrder)
    {
        commands.Clear();
        Panel.SortPanels();
        var panels = Panel.all;
        for (int i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (!panel.isShown || panel.settings.sortingOrder < minOrder || panel.settings.sortingOrder > maxOrder) continue;
            panel.ValidateLayout();
            Walk(panel.visualTree, new VisualTransform(new Vector2(panel.scale), Vector2.Zero), 1f, null, true, commands);
        }
    }

    private static void Walk(Element e, VisualTransform parent, float alpha, Rect? clip, bool parentEnabled, List<DrawCommand> commands)
    {
        var s = e.resolvedStyle;
        if (s.display == Display.None) return;
        var t = parent.Then(e.OwnTransform());
        bool enabled = parentEnabled && e.enabledSelf;
        float a = alpha * s.opacity * (parentEnabled && !e.enabledSelf ? DisabledOpacity : 1f);
        if (a <= 0.001f) return;
        var rect = t.Apply(e._layout);
        bool inClip = clip is not { } c || c.Overlaps(rect);
        bool visible = s.visibility == Visibility.Visible;
        if (visible && inClip) AddBox(s, rect, t.Scale, a, commands);

        bool clips = s.overflow == Overflow.Hidden;
        var childClip = clip;
        if (clips)
        {
            var inner = Rect.MinMaxRect(rect.xMin + s.borderLeftWidth * t.Scale.X, rect.yMin + s.borderTopWidth * t.Scale.Y,
                rect.xMax - s.borderRightWidth * t.Scale.X, rect.yMax - s.borderBottomWidth * t.Scale.Y);
            var clipped = Panel.Intersect(clip, inner);
            childClip = clipped;
            commands.Add(new DrawCommand { kind = DrawCommandKind.PushClip, rect = clipped, alpha = a });
        }
        // An element that hides its overflow cuts its own text too.
        if (visible && inClip && e is TextElement text) AddText(text, s, t, a, commands);
        if (visible && inClip) e.AddDecorationsForPainter(new PaintContext(t, rect, a, commands));
        if (childClip is not { } cc || (cc.width > 0 && cc.height > 0))
        {
            var children = e.HierarchyChildren;
            for (int i = 0; i < children.Count; i++) Walk(children[i], t, a, childClip, enabled, commands);
        }
        if (clips) commands.Add(new DrawCommand { kind = DrawCommandKind.PopClip, alpha = a });

        if (visible && inClip && e is ScrollView view && view.ThumbRect(ScrollbarThickness) is { } thumb)
        {
            var local = new Rect(e._layout.x + thumb.x, e._layout.y + thumb.y, thumb.width, thumb.height);
            float r = ScrollbarThickness / 2 * MathF.Min(t.Scale.X, t.Scale.Y);
            commands.Add(new DrawCommand
            {
                kind = DrawCommandKind.Box,
                rect = t.Apply(local),
                alpha = a,
                background = ScrollbarColor,
                radii = new Vector4(r),
            });
        }
    }

    private static void AddBox(ResolvedStyle s, Rect rect, Vector2 scale, float alpha, List<DrawCommand> commands)
    {
        var widths = new Vector4(s.borderLeftWidth * scale.X, s.borderTopWidth * scale.Y, s.borderRightWidth * scale.X, s.borderBottomWidth * scale.Y);
        bool border = (widths.X > 0 && s.borderLeftColor.a > 0) || (widths.Y > 0 && s.borderTopColor.a > 0)
            || (widths.Z > 0 && s.borderRightColor.a > 0) || (widths.W > 0 && s.borderBottomColor.a > 0);
        if (s.backgroundColor.a <= 0 && !border) return;
        float k = MathF.Min(scale.X, scale.Y);
        commands.Add(new DrawCommand
        {
            kind = DrawCommandKind.Box,
            rect = rect,
            alpha = alpha,
            background = s.backgroundColor,
            borderWidths = border ? widths : Vector4.Zero,
            borderLeft = s.borderLeftColor,
            borderTop = s.borderTopColor,
            borderRight = s.borderRightColor,
            borderBottom = s.borderBottomColor,
            radii = new Vector4(s.borderTopLeftRadius, s.borderTopRightRadius, s.borderBottomRightRadius, s.borderBottomLeftRadius) * k,
        });
    }

    private static void AddText(TextElement text, ResolvedStyle s, VisualTransform t, float alpha, List<DrawCommand> commands)
    {
        if (text.textRuns.Count == 0) return;
        var origin = text._layout.position + new Vector2(s.borderLeftWidth + s.paddingLeft, s.borderTopWidth + s.paddingTop) + text.TextShiftForPainter;
        commands.Add(new DrawCommand
        {
            kind = DrawCommandKind.Text,
            rect = t.Apply(text._layout),
            alpha = alpha,
            text = text,
            textOrigin = t.Apply(origin),
            textScale = t.Scale,
            textColor = s.color,
            outlineColor = s.textOutlineColor,
            outlineWidth = s.textOutlineWidth * t.Scale.Y,
        });
    }
}
