namespace Engine;

/// <summary>
/// The order of everything drawn after the cameras' scene pass: the canvas passes and the renderers and
/// emitters on a sorting layer other than "Default", sorted by layer value and then order, a canvas before an
/// effect of the same layer and order (effects of one key: renderers, then particles, then trails, each in
/// creation order). A renderer or emitter under a canvas belongs to that canvas's pass: on "Default" it draws
/// with the pass, over its elements, by its order; on another layer it is a step of its own, still placed by the
/// canvas. Neither is drawn by the scene's cameras, and under a canvas that does not draw it is not drawn at all.
/// The canvas ray cast keeps to <see cref="Canvas.DrawOrder()"/>.
/// </summary>
/// <remarks>
/// Built once a frame in the render phase, on the main thread, into lists it keeps: a steady frame allocates
/// nothing. <see cref="Build"/> lays the canvases over the window first, as <see cref="Canvas.DrawOrder()"/> does.
/// </remarks>
public sealed class DrawSequence
{
    private const int RendererKind = 0;
    private const int ParticlesKind = 1;
    private const int TrailKind = 2;

    private static readonly Comparison<Entry> s_byKey = (a, b) =>
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c == 0) c = a.Order.CompareTo(b.Order);
        if (c == 0) c = a.Kind.CompareTo(b.Kind);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    private static readonly Comparison<Entry> s_byPass = (a, b) =>
    {
        int c = a.PassIndex.CompareTo(b.PassIndex);
        return c != 0 ? c : s_byKey(a, b);
    };

    private readonly List<Canvas> _passes = new();
    private readonly List<DrawStep> _steps = new();
    private readonly List<Entry> _effects = new();
    private readonly List<Entry> _members = new();
    private readonly List<Component> _memberItems = new();
    private readonly HashSet<Component> _offScene = new(ReferenceEqualityComparer.Instance);

    /// <summary>The canvas passes in drawing order, as <see cref="Canvas.DrawOrder()"/> gives them.</summary>
    public IReadOnlyList<Canvas> Passes => _passes;

    /// <summary>The steps in drawing order.</summary>
    public IReadOnlyList<DrawStep> Steps => _steps;

    /// <summary>The canvas passes' own effects, each pass's a range given by its step.</summary>
    public IReadOnlyList<Component> Members => _memberItems;

    /// <summary>The members of one canvas pass step.</summary>
    public IEnumerable<Component> MembersOf(DrawStep step)
    {
        for (int i = 0; i < step.MembersCount; i++) yield return _memberItems[step.MembersStart + i];
    }

    /// <summary>
    /// Whether the cameras draw this renderer or emitter with the scene: true unless it stands under a canvas or on
    /// a sorting layer other than "Default" (as of the last <see cref="Build"/>).
    /// </summary>
    public bool InScenePass(Component effect) => !_offScene.Contains(effect);

    /// <summary>Collects this frame's sequence from the enabled canvases, the visible renderers and the enabled emitters.</summary>
    public void Build()
    {
        Canvas.DrawOrder(_passes);
        _steps.Clear();
        _effects.Clear();
        _members.Clear();
        _memberItems.Clear();
        _offScene.Clear();
        int defaultLayer = SortingLayer.GetLayerValueFromName("Default");

        var renderers = Renderer.Registered;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.isVisible) Place(r, r.sortingLayerName, r.sortingOrder, RendererKind, i, defaultLayer);
        }
        var particles = ParticleEmitter.Enabled;
        for (int i = 0; i < particles.Count; i++)
            Place(particles[i], particles[i].sortingLayerName, particles[i].sortingOrder, ParticlesKind, i, defaultLayer);
        var trails = TrailEmitter.Enabled;
        for (int i = 0; i < trails.Count; i++)
            Place(trails[i], trails[i].sortingLayerName, trails[i].sortingOrder, TrailKind, i, defaultLayer);

        _effects.Sort(s_byKey);
        _members.Sort(s_byPass);
        foreach (var m in _members) _memberItems.Add(m.Item);

        int c = 0, e = 0, member = 0;
        while (c < _passes.Count || e < _effects.Count)
        {
            if (e >= _effects.Count || (c < _passes.Count && CanvasFirst(_passes[c], _effects[e])))
            {
                int start = member;
                while (member < _members.Count && _members[member].PassIndex == c) member++;
                _steps.Add(new DrawStep(_passes[c], null, start, member - start));
                c++;
            }
            else
            {
                var effect = _effects[e++];
                _steps.Add(new DrawStep(effect.Pass, effect.Item, 0, 0));
            }
        }
    }

    private static bool CanvasFirst(Canvas pass, in Entry effect)
    {
        var key = pass.SortKey;
        return key.Layer != effect.Layer ? key.Layer < effect.Layer : key.Order <= effect.Order;
    }

    private void Place(Component item, string layerName, int order, int kind, int index, int defaultLayer)
    {
        int layer = SortingLayer.GetLayerValueFromName(layerName);
        Canvas? pass = null;
        int passIndex = -1;
        if (item.gameObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            _offScene.Add(item);
            pass = canvas.DrawingCanvas;
            passIndex = _passes.IndexOf(pass);
            if (passIndex < 0) return; // its canvas does not draw, so neither does it
        }
        else if (layer == defaultLayer)
        {
            return; // the cameras draw it with the scene
        }
        else
        {
            _offScene.Add(item);
        }
        var entry = new Entry(layer, order, kind, index, item, pass, passIndex);
        if (pass != null && layer == defaultLayer) _members.Add(entry);
        else _effects.Add(entry);
    }

    private readonly record struct Entry(int Layer, int Order, int Kind, int Index, Component Item, Canvas? Pass, int PassIndex);
}
