using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the pointer (mouse button 0 / one touch) to UI elements at the start of each frame, after input is
/// latched: enter and exit as the top-most element under the pointer changes, down on press, up on release to
/// the pressed element, click when released over the element that took the press, and drags once the pointer
/// has moved <see cref="dragThreshold"/> pixels while pressed (a drag cancels the click). Registered hit
/// testers (<see cref="RegisterHitTester"/>) are asked with the canvases for every pointer event; when a
/// tester's hit ranks first, no canvas element gets the event. Main thread only.
/// </summary>
public sealed class EventSystem
{
    private static EventSystem? s_current;
    // Replaced on every change, so a tester that registers or leaves while the pointer is routed disturbs no walk.
    private IHitTester[] _testers = [];
    private readonly List<RaycastResult> _hits = new();
    private readonly List<(RaycastResult Hit, int Order)> _ranking = new();
    private PointerEventData? _pointer;
    private Vector2 _lastPosition;

    static EventSystem() => EngineModules.EnsureRegistered();

    /// <summary>The one event system of the engine.</summary>
    public static EventSystem current => s_current ??= new EventSystem();

    /// <summary>When false, pointer events are not sent.</summary>
    public bool enabled { get; set; } = true;

    public float dragThreshold { get; set; } = 10f;

    /// <summary>Adds a tester that the pointer routing asks from now on; adding one twice does nothing.</summary>
    public void RegisterHitTester(IHitTester tester)
    {
        ArgumentNullException.ThrowIfNull(tester);
        if (Array.IndexOf(_testers, tester) < 0) _testers = [.. _testers, tester];
    }

    public void UnregisterHitTester(IHitTester tester)
    {
        if (Array.IndexOf(_testers, tester) >= 0) _testers = _testers.Where(t => t != tester).ToArray();
    }

    /// <summary>
    /// Everything under the event's position that stops the pointer, top-most first, added to
    /// <paramref name="results"/>: canvas elements and the hits of every registered tester, ranked by the
    /// tester's sort-order priority, then its render-order priority (higher first; canvases have 0 and 0), then
    /// sorting order and depth (higher first), then distance (nearer first). Canvas hits keep their order among
    /// themselves; among hits equal on every key, the later registered tester's come first.
    /// </summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        Rank(eventData, _hits);
        results.AddRange(_hits);
    }

    /// <summary>True when a UI element that stops ray casts, or a hit tester's hit, is under the pointer now.</summary>
    public bool IsPointerOverGameObject()
    {
        var data = new PointerEventData(this) { position = Input.MousePosition, pressPosition = Input.MousePosition };
        Rank(data, _hits);
        return _hits.Count > 0;
    }

    private void Rank(PointerEventData data, List<RaycastResult> hits)
    {
        hits.Clear();
        hits.AddRange(UIGraph.Raycast(data.position));
        var testers = _testers;
        if (testers.Length == 0) return;
        int canvasHits = hits.Count;
        foreach (var tester in testers)
        {
            int before = hits.Count;
            try
            {
                tester.Raycast(data, hits);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                hits.RemoveRange(before, hits.Count - before);
                continue;
            }
            for (int i = before; i < hits.Count; i++) hits[i] = hits[i] with { hitTester = tester };
        }
        if (hits.Count == canvasHits) return;

        _ranking.Clear();
        for (int i = 0; i < hits.Count; i++) _ranking.Add((hits[i], i));
        _ranking.Sort(Compare);
        hits.Clear();
        foreach (var (hit, _) in _ranking) hits.Add(hit with { index = hits.Count });
    }

    private int Compare((RaycastResult Hit, int Order) x, (RaycastResult Hit, int Order) y)
    {
        var a = x.Hit;
        var b = y.Hit;
        int c = (b.hitTester?.sortOrderPriority ?? 0).CompareTo(a.hitTester?.sortOrderPriority ?? 0);
        if (c != 0) return c;
        c = (b.hitTester?.renderOrderPriority ?? 0).CompareTo(a.hitTester?.renderOrderPriority ?? 0);
        if (c != 0) return c;
        // Canvas hits among themselves: the order the canvases gave them.
        if (a.hitTester == null && b.hitTester == null) return x.Order.CompareTo(y.Order);
        c = b.sortingOrder.CompareTo(a.sortingOrder);
        if (c != 0) return c;
        c = b.depth.CompareTo(a.depth);
        if (c != 0) return c;
        c = a.distance.CompareTo(b.distance);
        if (c != 0) return c;
        int ta = a.hitTester == null ? -1 : Array.IndexOf(_testers, a.hitTester), tb = b.hitTester == null ? -1 : Array.IndexOf(_testers, b.hitTester);
        if (ta != tb) return tb.CompareTo(ta);
        return x.Order.CompareTo(y.Order);
    }

    /// <summary>The selected object (a focused field), or null; a press on nothing selectable clears it.</summary>
    public GameObject? selected => _selected != null && !_selected.IsDestroyed ? _selected : null;

    private GameObject? _selected;

    /// <summary>Makes <paramref name="go"/> the selected object; its selectables are told, and the old object's.</summary>
    public void Select(GameObject? go)
    {
        if (go != null && go.IsDestroyed) go = null;
        var old = selected;
        if (old == go) return;
        _selected = go;
        if (old != null)
            foreach (var s in old.GetComponents<Selectable>()) Notify(s, false);
        // A deselect handler may have selected something else already.
        if (go != null && _selected == go)
            foreach (var s in go.GetComponents<Selectable>()) Notify(s, true);
    }

    private static void Notify(Selectable s, bool selectedNow)
    {
        try
        {
            if (selectedNow) s.OnSelect();
            else s.OnDeselect();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private static GameObject? SelectableUnder(GameObject? go)
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            if (t.IsDestroyed) break;
            foreach (var s in t.gameObject.GetComponents<Selectable>())
                if (s.IsInteractable()) return t.gameObject;
        }
        return null;
    }

    /// <summary>The object the pointer is over (top-most UI element), or null.</summary>
    public GameObject? currentHovered => _pointer?.pointerEnter;

    internal void Process()
    {
        if (!enabled) return;
        var pos = Input.MousePosition;
        bool down = Input.GetMouseButtonDown(0), held = Input.GetMouseButton(0), up = Input.GetMouseButtonUp(0);
        float scroll = Input.ScrollDelta;
        bool moved = pos != _lastPosition;
        bool otherButtons = Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2) || Input.GetMouseButtonUp(1) || Input.GetMouseButtonUp(2);
        if (_pointer == null && !down && !up && !moved && scroll == 0 && !otherButtons) return;

        var data = _pointer ??= new PointerEventData(this);
        data.delta = pos - _lastPosition;
        data.position = pos;
        data.scrollDelta = new Vector2(0, scroll);
        _lastPosition = pos;

        Rank(data, _hits);
        var top = _hits.Count > 0 ? _hits[0] : default;
        data.pointerCurrentRaycast = top;
        // A tester's hit on top keeps the event from every canvas element.
        var over = top.hitTester == null ? top.gameObject : null;

        UpdateHover(data, over);

        if (down)
        {
            data.pressPosition = pos;
            data.pointerPressRaycast = top;
            data.eligibleForClick = true;
            data.dragging = false;
            Select(SelectableUnder(over));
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

        foreach (var tester in _testers)
        {
            try
            {
                tester.ProcessPointer(data, top);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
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
