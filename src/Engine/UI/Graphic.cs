namespace Engine;

/// <summary>Base of the visible UI elements: a coloured rectangle that pointer ray casts can hit.</summary>
public abstract class Graphic : Behaviour
{
    static Graphic() => EngineModules.EnsureRegistered();

    public Color color { get; set; } = Color.white;

    /// <summary>A material for effects the element's template names; drawing uses the colour and picture only.</summary>
    public Material? material { get; set; }

    /// <summary>Whether pointer ray casts stop at this element.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) this element; null outside a canvas.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Whether a screen point hits the element's own shape (its rectangle, unless a subclass narrows it).</summary>
    public virtual bool Raycast(System.Numerics.Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    public void CrossFadeAlpha(float alpha) => color = color.WithAlpha(alpha);
}
