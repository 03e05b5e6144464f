using Engine;

/// <summary>
/// Moves every renderer, particle and trail of its object and below (inactive ones too) onto the sorting
/// layer "UI", <see cref="layer"/> orders above where each was, so effects of a window draw over its canvas.
/// </summary>
public class SetParticleLayer : Behaviour
{
    public const string SortingLayer = "UI";

    /// <summary>Added to each sorting order.</summary>
    public int layer;

    protected override void Awake()
    {
        foreach (var r in GetComponentsInChildren<Renderer>(true))
        {
            r.sortingLayerName = SortingLayer;
            r.sortingOrder += layer;
        }
        foreach (var p in GetComponentsInChildren<ParticleEmitter>(true))
        {
            p.sortingLayerName = SortingLayer;
            p.sortingOrder += layer;
        }
        foreach (var t in GetComponentsInChildren<TrailEmitter>(true))
        {
            t.sortingLayerName = SortingLayer;
            t.sortingOrder += layer;
        }
    }
}
