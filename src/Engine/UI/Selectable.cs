namespace Engine;

/// <summary>Base of the UI elements that take clicks; they take none while not interactable or under a non-interactable canvas group.</summary>
public abstract class Selectable : Behaviour
{
    public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the element (and is tinted grey while it cannot be used).</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>True when clicks reach this element now.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.Effect(transform).Interactable;

    /// <summary>The event system has made this the selected object.</summary>
    protected internal virtual void OnSelect()
    {
    }

    /// <summary>The event system has selected something else, or nothing.</summary>
    protected internal virtual void OnDeselect()
    {
    }

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }
}
