using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the pointer (mouse button 0 / one touch) to UI elements at the start of each frame, after input is
/// latched: enter and exit as the top-most element under the pointer changes, down on press, up on release to
/// the pressed element, click when released over the element that took the press, and drags once the pointer
/// has moved <see cref="dragThreshold"/> pixels while pressed (a drag cancels the click). Main thread only.
/// </summary>
public sealed class EventSystem
{
    private static EventSystem? s_current;
    private PointerEventData? _pointer;
    private Vector2 _lastPosition;

    static EventSystem() => EngineModules.EnsureRegistered();

    /// <summary>The one event system of the engine.</summary>
    public static EventSystem current => s_current ??= new EventSystem();

    /// <summary>When false, pointer events are not sent.</summary>
    public bool enabled { get; set; } = true;

    public float dragThreshold { get; set; } = 10f;

    /// <summary>The UI elements under the event's position that stop ray casts, top-most first, added to <paramref name="results"/>.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => results.AddRange(UIGraph.Raycast(eventData.position));

    /// <summary>True when a UI element that stops ray casts is under the pointer now.</summary>
    public bool IsPointerOverGameObject() => UIGraph.Raycast(Input.MousePosition).Count > 0;

    /// <summary>The object the pointer is over (top-most UI element), or null.</summary>
    public GameObject? currentHovered => _pointer?.pointerEnter;

    internal void Process()
    {
        if (!enabled) return;
        var pos = Input.MousePosition;
        bool down = Input.GetMouseButtonDown(0), held = Input.GetMouseButton(0), up = Input.GetMouseButtonUp(0);
        float scroll = Input.ScrollDelta;
        bool moved = pos != _lastPosition;
        if (_pointer == null && !down && !up && !moved && scroll == 0) return;

        var data = _pointer ??= new PointerEventData(this);
        data.delta = pos - _lastPosition;
        data.position = pos;
        data.scrollDelta = new Vector2(0, scroll);
        _lastPosition = pos;

        var hits = UIGraph.Raycast(pos);
        var top = hits.Count > 0 ? hits[0] : default;
        data.pointerCurrentRaycast = top;
        var over = top.gameObject;

        UpdateHover(data, over);

        if (down)
        {
            data.pressPosition = pos;
            data.pointerPressRaycast = top;
            data.eligibleForClick = true;
            data.dragging = false;
            data.pointerPress = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, data, (h, e) => h.OnPointerDown(e));
            data.pointerClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            data.pointerPress ??= data.pointerClick;
            data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        }

        if ((held || up) && data.pointerDrag != null && !data.dragging && Vector2.Distance(pos, data.pressPosition) >= dragThreshold)
        {
            data.dragging = true;
            data.eligibleForClick = false;
            ExecuteEvents.Execute<IBeginDragHandler>(data.pointerDrag, data, (h, e) => h.OnBeginDrag(e));
        }
        if (data.dragging && data.pointerDrag != null && data.delta != Vector2.Zero)
            ExecuteEvents.Execute<IDragHandler>(data.pointerDrag, data, (h, e) => h.OnDrag(e));

        if (up)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, (h, e) => h.OnPointerUp(e));
            var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (data.eligibleForClick && clickTarget != null && clickTarget == data.pointerClick)
            {
                data.clickCount++;
                ExecuteEvents.Execute<IPointerClickHandler>(clickTarget, data, (h, e) => h.OnPointerClick(e));
            }
            if (data.dragging && data.pointerDrag != null)
                ExecuteEvents.Execute<IEndDragHandler>(data.pointerDrag, data, (h, e) => h.OnEndDrag(e));
            data.pointerPress = null;
            data.pointerClick = null;
            data.pointerDrag = null;
            data.dragging = false;
            data.eligibleForClick = false;
        }

        if (scroll != 0) ExecuteEvents.ExecuteHierarchy<IScrollHandler>(over, data, (h, e) => h.OnScroll(e));
    }

    private static void UpdateHover(PointerEventData data, GameObject? over)
    {
        if (data.pointerEnter == over) return;
        // Exit from the old chain up to (not including) the first object shared with the new one; enter likewise.
        var oldChain = Chain(data.pointerEnter);
        var newChain = Chain(over);
        foreach (var go in oldChain)
        {
            if (newChain.Contains(go)) break;
            ExecuteEvents.Execute<IPointerExitHandler>(go, data, (h, e) => h.OnPointerExit(e));
        }
        data.pointerEnter = over;
        foreach (var go in newChain)
        {
            if (oldChain.Contains(go)) break;
            ExecuteEvents.Execute<IPointerEnterHandler>(go, data, (h, e) => h.OnPointerEnter(e));
        }
    }

    private static List<GameObject> Chain(GameObject? go)
    {
        var list = new List<GameObject>();
        for (var t = go?.transform; t != null; t = t.parent)
            if (!t.IsDestroyed) list.Add(t.gameObject);
        return list;
    }

    internal static void Reset() => s_current = null;
}
