/// <summary>The move rules and the board bookkeeping of the session.</summary>
public partial class Session
{
    /// <summary>Clears the stone flag of a cell (a forklift took the stone).</summary>
    public void RemoveStone(int pathid)
    {
        if (pathid >= 0 && pathid < pathDatas.Length)
        {
            pathDatas[pathid].Stone = false;
        }
    }
}
