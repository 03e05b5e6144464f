namespace Engine.Retained;

/// <summary>An element's inline style: set values win over every theme rule. Main thread only once the element is in a panel.</summary>
public sealed class ElementStyle : StyleValues
{
    private readonly Element _owner;

    internal ElementStyle(Element owner) => _owner = owner;

    protected override void OnChanging() => _owner.CheckThread();

    protected override void OnChanged() => _owner.MarkStyleDirty();
}
