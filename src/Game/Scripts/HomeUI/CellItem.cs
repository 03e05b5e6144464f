/// <summary>One page of the level road: the level ids of its 16 stations, bottom first (ids count from 0).</summary>
public class CellItem
{
    public int[] level = new int[HomeUI.PAGE_LEVEL];
}
