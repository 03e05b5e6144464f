namespace Engine;

/// <summary>Lays its active children out in a column, top to bottom in sibling order.</summary>
public class VerticalLayoutGroup : LayoutGroup
{
    protected override bool Vertical => true;
}
