namespace Engine;

/// <summary>Base of the visible UI elements: a coloured rectangle that pointer ray casts can hit.</summary>
public abstract class Graphic : Behaviour
{
    static Graphic() => EngineModules.EnsureRegistered();

    public Color color { get; set; } = Color.white;

    /// <summary>A material the element is drawn with: its main colour tints the element (shaders are not run).</summary>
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

    /// <summary>Counts the requests for a new mesh; meshes are built when drawn, so this only tells that something changed.</summary>
    public int meshVersion { get; private set; }

    /// <summary>Marks the mesh as changed (mesh effects call it when switched on or off).</summary>
    public void SetVerticesDirty() => meshVersion++;

    /// <summary>True when an enabled mesh effect is on this element's object.</summary>
    public bool HasMeshModifiers
    {
        get
        {
            // Asked for every element every drawn frame: a walk of the object's own list, no enumerator.
            var components = gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not IMeshModifier || c.IsDestroyed) continue;
                if (c is Behaviour b && !b.isActiveAndEnabled) continue;
                return true;
            }
            return false;
        }
    }

    /// <summary>Builds the element's mesh in its local space and runs the mesh effects over it, in component order.</summary>
    public VertexHelper BuildMesh()
    {
        // One helper a graphic, filled again on each build: a mesh rebuilt every frame makes no garbage.
        var vh = _mesh ??= new VertexHelper();
        vh.Clear();
        OnPopulateMesh(vh);
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IMeshModifier m) continue;
            if (components[i] is Behaviour b && !b.isActiveAndEnabled) continue;
            try
            {
                m.ModifyMesh(vh);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        return vh;
    }

    private VertexHelper? _mesh;

    /// <summary>Fills the mesh; the base is one quad over the rectangle in the element's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        Color32 c = color;
        vh.Clear();
        vh.AddVert(new System.Numerics.Vector3(r.xMin, r.yMin, 0), c, new System.Numerics.Vector4(0, 0, 0, 0));
        vh.AddVert(new System.Numerics.Vector3(r.xMin, r.yMax, 0), c, new System.Numerics.Vector4(0, 1, 0, 0));
        vh.AddVert(new System.Numerics.Vector3(r.xMax, r.yMax, 0), c, new System.Numerics.Vector4(1, 1, 0, 0));
        vh.AddVert(new System.Numerics.Vector3(r.xMax, r.yMin, 0), c, new System.Numerics.Vector4(1, 0, 0, 0));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }
}
