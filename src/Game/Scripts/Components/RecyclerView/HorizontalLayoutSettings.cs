namespace Components.RecyclerView;

/// <summary>Spacing of a horizontal list, in the content's units: space left of the first item, right of the last, and between two.</summary>
[Serializable]
public sealed class HorizontalLayoutSettings
{
    public float paddingLeft;
    public float paddingRight;
    public float gap;
}
