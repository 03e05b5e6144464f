namespace Engine.Immediate;

/// <summary>The layout of one behaviour's controls outside windows, or of one window's content: a root column and the groups open now.</summary>
internal sealed class LayoutScope
{
    public LayoutGroup root = LayoutEngine.EmptyGroup;
    public readonly List<LayoutGroup> stack = new();
    public Rect area;
    // Behaviour scopes: the screen in GUI units under the matrix of the first control at the root.
    public bool hasRootArea;
    public Rect rootArea;
    public long frame;
    public bool mismatched;

    public LayoutGroup current => stack.Count > 0 ? stack[^1] : root;
}
