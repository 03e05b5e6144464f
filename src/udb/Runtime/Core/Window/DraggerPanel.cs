using System.Numerics;
using Engine.Retained;

namespace UDB;

/// <summary>
/// Drags its element by the left button without modifiers, moving its left and top offsets; the element is
/// not kept on screen. A press on a control inside (a button, a field, a scroll view) is left to the control.
/// </summary>
public sealed class DraggerPanel : Manipulator
{
    // Moves shorter than this still count as a tap of the element.
    private const float TapSlop = 12f;

    private Vector2 _start;
    private bool _active;
    private Vector2 _travel;

    public DraggerPanel() => filters.Add(new PointerFilter(PointerButton.Left));

    /// <summary>True when the last press moved the element further than a tap does.</summary>
    public bool Dragged { get; private set; }

    protected override void RegisterHandlers(Element element)
    {
        element.AddHandler<PointerDownEvent>(OnPointerDown);
        element.AddHandler<PointerMoveEvent>(OnPointerMove);
        element.AddHandler<PointerUpEvent>(OnPointerUp);
    }

    protected override void UnregisterHandlers(Element element)
    {
        element.RemoveHandler<PointerDownEvent>(OnPointerDown);
        element.RemoveHandler<PointerMoveEvent>(OnPointerMove);
        element.RemoveHandler<PointerUpEvent>(OnPointerUp);
    }

    private void OnPointerDown(PointerDownEvent evt)
    {
        if (_active)
        {
            evt.StopImmediatePropagation();
            return;
        }
        if (target == null || !MayStart(evt) || OnControl(evt.target)) return;
        _start = evt.localPosition;
        _travel = Vector2.Zero;
        Dragged = false;
        _active = true;
        target.CapturePointer(evt.pointerId);
        evt.StopPropagation();
    }

    private void OnPointerMove(PointerMoveEvent evt)
    {
        if (!_active || target == null) return;
        var scale = target.resolvedStyle.scale;
        var local = evt.localPosition;
        var step = new Vector2((local.X - _start.X) * scale.X, (local.Y - _start.Y) * scale.Y);
        target.style.left = target.layout.x + step.X;
        target.style.top = target.layout.y + step.Y;
        _travel += step;
        if (_travel.Length() > TapSlop) Dragged = true;
        evt.StopPropagation();
    }

    private void OnPointerUp(PointerUpEvent evt)
    {
        if (!_active || !MayStop(evt)) return;
        _active = false;
        target?.ReleasePointer(evt.pointerId);
        evt.StopPropagation();
    }

    private bool OnControl(Element? pressed)
    {
        for (var e = pressed; e != null && e != target; e = e.parent)
            if (e is Button or LabelledField or ScrollView or TextInput) return true;
        return false;
    }
}
