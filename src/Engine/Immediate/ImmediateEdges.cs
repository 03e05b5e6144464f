namespace Engine.Immediate;

/// <summary>Space on the four sides of a rectangle (a style's padding or margin), in GUI units.</summary>
public struct ImmediateEdges(float left, float right, float top, float bottom)
{
    public float left = left;
    public float right = right;
    public float top = top;
    public float bottom = bottom;

    public ImmediateEdges(float all)
        : this(all, all, all, all)
    {
    }

    public readonly float horizontal => left + right;

    public readonly float vertical => top + bottom;

    /// <summary>The rectangle with these edges taken off.</summary>
    public readonly Rect Shrink(Rect r) => new(r.x + left, r.y + top, r.width - horizontal, r.height - vertical);
}
