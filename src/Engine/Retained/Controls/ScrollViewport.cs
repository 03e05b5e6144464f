namespace Engine.Retained;

/// <summary>The clipping window of a scroll view, holding its content.</summary>
internal sealed class ScrollViewport : Element
{
    public ScrollViewport(ScrollView owner, Element content) : base("viewport")
    {
        Owner = owner;
        Content = content;
        AddClass(ScrollView.ViewportClassName);
        HierarchyAdd(content);
    }

    public ScrollView Owner { get; }

    public Element Content { get; }
}
