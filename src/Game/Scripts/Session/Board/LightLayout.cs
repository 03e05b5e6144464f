using System.Numerics;

/// <summary>Where a traffic light stands, which way it faces, what it guards and where its countdown goes.</summary>
public static class LightLayout
{
    /// <summary>The cells the light guards: every other cell carrying its id, in cell order.</summary>
    public static List<int> GuardedCells(PathData[] cells, int lightId)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var result = new List<int>();
        for (int id = 0; id < cells.Length; id++)
        {
            if (id != lightId && cells[id].LightID == lightId) result.Add(id);
        }

        return result;
    }

    /// <summary>The yaw of the light's turned part: Up 180°, Front −90°, Down 0°, Back 90°.</summary>
    public static float Yaw(DirectionTypeEnum direction) => direction switch
    {
        DirectionTypeEnum.Up => 180f,
        DirectionTypeEnum.Front => -90f,
        DirectionTypeEnum.Down => 0f,
        _ => 90f,
    };

    /// <summary>Which of the three lamp heads is shown for <paramref name="guarded"/> cells: 0 … 2, or −1 for none.</summary>
    public static int LampHead(int guarded) => guarded is >= 1 and <= 3 ? guarded - 1 : -1;

    /// <summary>
    /// The board point the countdown stands over: the mean of the guarded cells' centres, or the light's own
    /// cell when it guards none.
    /// </summary>
    public static Vector3 CountdownAnchor(int lightId, IReadOnlyList<int> guarded)
    {
        ArgumentNullException.ThrowIfNull(guarded);
        if (guarded.Count == 0) return LevelEditorManager.GetIdPosition(lightId);
        var sum = Vector3.Zero;
        foreach (int id in guarded) sum += LevelEditorManager.GetIdPosition(id);
        return sum / guarded.Count;
    }
}
