using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// A view onto content longer than itself, scrolling vertically or horizontally: by the wheel, by dragging
/// the content (a drag takes the pointer, so the press under it does not click), or from code through
/// <see cref="scrollOffset"/> and <see cref="ScrollTo"/>. Children added to it go into its
/// <see cref="contentContainer"/>; the content is clipped to the view. Scroll bars show by
/// <see cref="verticalScrollbar"/> and <see cref="horizontalScrollbar"/>.
/// </summary>
public class ScrollView : Element
{
    public const string ClassName = "scroll-view";
    public const string ViewportClassName = "scroll-viewport";
    public const string ContentClassName = "scroll-content";

    /// <summary>How far the pointer moves, in panel units, before a press on the content becomes a drag.</summary>
    public const float DragThreshold = 16f;

    private readonly Element _content;
    private readonly ScrollViewport _viewport;
    private ScrollMode _mode;
    private Vector2 _offset;
    private Vector2 _viewportSize;
    private Vector2 _contentSize;
    private bool _laidOut;
    private bool _tracking;
    private bool _dragging;
    private Vector2 _dragStart;
    private Vector2 _dragStartOffset;
    private Vector2 _reportedOffset;
    private Vector2 _reportedViewport;

    public ScrollView(ScrollMode mode = ScrollMode.Vertical, string? name = null) : base(name)
    {
        AddClass(ClassName);
        _content = new Element("content");
        _content.AddClass(ContentClassName);
        _viewport = new ScrollViewport(this, _content);
        HierarchyAdd(_viewport);
        this.mode = mode;
        AddHandler<PointerDownEvent>(OnPointerDown);
        AddHandler<PointerMoveEvent>(OnPointerMove);
        AddHandler<PointerUpEvent>(OnPointerUp);
        AddHandler<WheelEvent>(OnWheel);
    }

    public override Element contentContainer => _content;

    /// <summary>The clipping window around the content.</summary>
    public Element viewport => _viewport;

    public ScrollMode mode
    {
        get => _mode;
        set
        {
            CheckThread();
            _mode = value;
            _content.style.flexDirection = value == ScrollMode.Horizontal ? FlexDirection.Row : FlexDirection.Column;
            MarkLayoutDirty();
        }
    }

    public ScrollbarMode verticalScrollbar { get; set; } = ScrollbarMode.Auto;

    public ScrollbarMode horizontalScrollbar { get; set; } = ScrollbarMode.Auto;

    /// <summary>Panel units scrolled per notch of the wheel.</summary>
    public float wheelStep { get; set; } = 80f;

    /// <summary>How far the content is scrolled, kept between 0 and <see cref="maxScrollOffset"/> once laid out.</summary>
    public Vector2 scrollOffset
    {
        get => _offset;
        set
        {
            CheckThread();
            _offset = _laidOut ? Clamp(value) : value;
            ApplyOffset();
        }
    }

    /// <summary>The largest offset along each axis: how much longer the content is than the view.</summary>
    public Vector2 maxScrollOffset
    {
        get
        {
            panel?.ValidateLayout();
            return Vector2.Max(Vector2.Zero, _contentSize - _viewportSize);
        }
    }

    /// <summary>Whether the vertical scroll bar shows now.</summary>
    public bool verticalBarShown => BarShown(verticalScrollbar, _mode == ScrollMode.Vertical ? maxScrollOffset.Y : 0);

    public bool horizontalBarShown => BarShown(horizontalScrollbar, _mode == ScrollMode.Horizontal ? maxScrollOffset.X : 0);

    private static bool BarShown(ScrollbarMode mode, float range) => mode == ScrollbarMode.Shown || (mode == ScrollbarMode.Auto && range > 0.5f);

    /// <summary>Scrolls as little as needed to bring <paramref name="child"/> (an element of the content) wholly into view.</summary>
    public void ScrollTo(Element child)
    {
        ArgumentNullException.ThrowIfNull(child);
        CheckThread();
        bool inside = false;
        for (var e = child; e != null; e = e.parent)
            if (e == _content) inside = true;
        if (!inside) throw new ArgumentException($"'{child.name}' is not in the content of the scroll view '{name}'", nameof(child));
        var box = child.layout;
        var content = _content.layout;
        float start = _mode == ScrollMode.Vertical ? box.y - content.y : box.x - content.x;
        float length = _mode == ScrollMode.Vertical ? box.height : box.width;
        float view = _mode == ScrollMode.Vertical ? _viewportSize.Y : _viewportSize.X;
        float offset = _mode == ScrollMode.Vertical ? _offset.Y : _offset.X;
        if (start < offset) offset = start;
        else if (start + length > offset + view) offset = start + length - view;
        scrollOffset = _mode == ScrollMode.Vertical ? new Vector2(_offset.X, offset) : new Vector2(offset, _offset.Y);
    }

    /// <summary>The scroll bar thumb along the scroll axis, in the view's local space; none when the bar is hidden.</summary>
    internal Rect? ThumbRect(float thickness)
    {
        var range = maxScrollOffset;
        var box = _layout;
        if (_mode == ScrollMode.Vertical)
        {
            if (!verticalBarShown || _contentSize.Y <= 0) return null;
            float track = box.height;
            float length = MathF.Max(thickness * 2, track * MathF.Min(1, _viewportSize.Y / _contentSize.Y));
            float at = range.Y > 0 ? (track - length) * _offset.Y / range.Y : 0;
            return new Rect(box.width - thickness, at, thickness, length);
        }
        if (!horizontalBarShown || _contentSize.X <= 0) return null;
        float trackX = box.width;
        float lengthX = MathF.Max(thickness * 2, trackX * MathF.Min(1, _viewportSize.X / _contentSize.X));
        float atX = range.X > 0 ? (trackX - lengthX) * _offset.X / range.X : 0;
        return new Rect(atX, box.height - thickness, lengthX, thickness);
    }

    /// <summary>The layout's report: the view's and the content's sizes; the offset is kept in range.</summary>
    internal void OnLaidOut(Vector2 viewportSize, Vector2 contentSize)
    {
        _viewportSize = viewportSize;
        _contentSize = contentSize;
        _laidOut = true;
        _offset = Clamp(_offset);
        ApplyOffset();
    }

    private Vector2 Clamp(Vector2 offset)
    {
        var max = Vector2.Max(Vector2.Zero, _contentSize - _viewportSize);
        return _mode == ScrollMode.Vertical ? new Vector2(0, Math.Clamp(offset.Y, 0, max.Y)) : new Vector2(Math.Clamp(offset.X, 0, max.X), 0);
    }

    private void ApplyOffset()
    {
        _content._scrollOffset = _offset;
        if (_offset == _reportedOffset && _viewportSize == _reportedViewport) return;
        _reportedOffset = _offset;
        _reportedViewport = _viewportSize;
        ViewChanged?.Invoke();
    }

    /// <summary>The view's size as of the last layout.</summary>
    internal Vector2 ViewportSize => _viewportSize;

    /// <summary>Runs when the offset or the view's size changed (a list view binds its rows again then); may run inside a layout pass.</summary>
    internal Action? ViewChanged;

    private bool CanScroll()
    {
        var max = maxScrollOffset;
        return _mode == ScrollMode.Vertical ? max.Y > 0 : max.X > 0;
    }

    private void OnPointerDown(PointerDownEvent evt)
    {
        if (evt.button != PointerButton.Left || !CanScroll()) return;
        _tracking = true;
        _dragging = false;
        _dragStart = evt.position;
        _dragStartOffset = _offset;
        // The content takes the drag: a draggable window around the view does not start moving.
        evt.StopPropagation();
    }

    private void OnPointerMove(PointerMoveEvent evt)
    {
        if (!_tracking) return;
        if ((evt.pressedButtons & 1) == 0)
        {
            EndDrag();
            return;
        }
        var moved = evt.position - _dragStart;
        float along = _mode == ScrollMode.Vertical ? moved.Y : moved.X;
        if (!_dragging)
        {
            if (MathF.Abs(along) < DragThreshold) return;
            _dragging = true;
            CapturePointer(evt.pointerId);
            panel?.Router.CancelClick(evt.pointerId);
        }
        var scale = VisualTransform().Scale;
        var delta = _mode == ScrollMode.Vertical ? new Vector2(0, moved.Y / NonZero(scale.Y)) : new Vector2(moved.X / NonZero(scale.X), 0);
        scrollOffset = _dragStartOffset - delta;
        evt.StopPropagation();
    }

    private static float NonZero(float v) => v == 0 ? 1 : v;

    private void OnPointerUp(PointerUpEvent evt)
    {
        if (evt.button != PointerButton.Left) return;
        if (_dragging) evt.StopPropagation();
        EndDrag();
    }

    private void EndDrag()
    {
        if (_dragging) ReleasePointer();
        _tracking = false;
        _dragging = false;
    }

    private void OnWheel(WheelEvent evt)
    {
        if (!CanScroll()) return;
        var before = _offset;
        float notches = evt.delta.Y != 0 ? evt.delta.Y : evt.delta.X;
        scrollOffset = _mode == ScrollMode.Vertical
            ? new Vector2(0, _offset.Y - notches * wheelStep)
            : new Vector2(_offset.X - notches * wheelStep, 0);
        if (_offset != before) evt.StopPropagation();
    }

    protected override void OnDetached()
    {
        _tracking = false;
        _dragging = false;
    }
}
