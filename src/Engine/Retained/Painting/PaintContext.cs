namespace Engine.Retained;

/// <summary>Where an element is drawn, for a control that adds its own marks: its transform to window pixels, its drawn box and its opacity.</summary>
internal readonly struct PaintContext(VisualTransform transform, Rect rect, float alpha, List<DrawCommand> commands)
{
    public VisualTransform Transform { get; } = transform;

    /// <summary>The element's border box in window pixels.</summary>
    public Rect Rect { get; } = rect;

    public float Alpha { get; } = alpha;

    public void Add(in DrawCommand command) => commands.Add(command);
}
