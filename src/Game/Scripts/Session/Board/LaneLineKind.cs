/// <summary>What the lane-line pass makes of one road cell.</summary>
public enum LaneLineKind
{
    /// <summary>No line (a single lane, or a road too short to split).</summary>
    None = 0,

    /// <summary>A line between the cell and the one below it.</summary>
    Column = 1,

    /// <summary>A line between the cell and the one right of it.</summary>
    Row = 2,

    /// <summary>Two wide roads cross here: no line, and the cell is a crossing.</summary>
    Crossing = 3,
}
