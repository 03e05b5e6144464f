using Engine;

/// <summary>
/// A pointer-aware UI object: raises its own events for click, double click, press, release, enter and exit,
/// hands every pointer report on to the pointer handlers of all its ancestors, and reports when its parent
/// changes. Main thread; the event system calls it in the input phase of the frame.
/// </summary>
public class InteractiveObject : ComponentBehaviour,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool m_IsPressed;

    public event Action<InteractiveObject, PointerEventData>? Click;
    public event Action<InteractiveObject, PointerEventData>? PointerDown;
    public event Action<InteractiveObject, PointerEventData>? PointerUp;
    public event Action<InteractiveObject, PointerEventData>? PointerEnter;
    public event Action<InteractiveObject, PointerEventData>? PointerExit;

    /// <summary>The new parent (null at the root), raised in the frame after the change.</summary>
    public event Action<InteractiveObject, Transform?>? ParentChanged;

    public Transform? m_Parent;
    public float m_LastTapTime;
    public float m_DoubleClickDelay = 0.35f;
    public int m_TapCount;

    /// <summary>Whether the object is active in the hierarchy; setting it activates or deactivates the object.</summary>
    public bool Active
    {
        get => gameObject.activeInHierarchy;
        set => gameObject.SetActive(value);
    }

    /// <summary>Raises <see cref="Click"/>, counts quick clicks on game time, then hands the click to the ancestors.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        Click?.Invoke(this, eventData);
        float now = Time.ScaledTime;
        if (now - m_LastTapTime < m_DoubleClickDelay)
        {
            m_LastTapTime = now;
            m_TapCount++;
            if (m_TapCount == 2) OnPointerDoubleClick(eventData);
        }
        else
        {
            m_LastTapTime = now;
            m_TapCount = 1;
        }
        Forward<IPointerClickHandler>(eventData, static (h, e) => h.OnPointerClick(e));
    }

    /// <summary>The second of two quick clicks; the place for a subclass.</summary>
    public virtual void OnPointerDoubleClick(PointerEventData eventData)
    {
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        m_IsPressed = true;
        PointerDown?.Invoke(this, eventData);
        Forward<IPointerDownHandler>(eventData, static (h, e) => h.OnPointerDown(e));
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        m_IsPressed = false;
        PointerUp?.Invoke(this, eventData);
        Forward<IPointerUpHandler>(eventData, static (h, e) => h.OnPointerUp(e));
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        PointerEnter?.Invoke(this, eventData);
        Forward<IPointerEnterHandler>(eventData, static (h, e) => h.OnPointerEnter(e));
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        PointerExit?.Invoke(this, eventData);
        Forward<IPointerExitHandler>(eventData, static (h, e) => h.OnPointerExit(e));
    }

    protected override void Update()
    {
        var parent = transform.parent;
        if (ReferenceEquals(parent, m_Parent)) return;
        m_Parent = parent;
        ParentChanged?.Invoke(this, parent);
    }

    /// <summary>Every handler of the kind on every ancestor, nearest first, in component order, enabled or not.</summary>
    private void Forward<T>(PointerEventData eventData, Action<T, PointerEventData> call) where T : class
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            foreach (var handler in t.gameObject.GetComponents<T>())
            {
                try
                {
                    call(handler, eventData);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }
    }
}
