namespace Engine;

/// <summary>Lays its active children out in a row, left to right in sibling order.</summary>
public class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool Vertical => false;
}
