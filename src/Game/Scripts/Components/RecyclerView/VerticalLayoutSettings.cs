namespace Components.RecyclerView;

/// <summary>Spacing of a vertical list, in the content's units: space above the first item, below the last, and between two.</summary>
[Serializable]
public sealed class VerticalLayoutSettings
{
    public float paddingTop;
    public float paddingBottom;
    public float gap;
}
