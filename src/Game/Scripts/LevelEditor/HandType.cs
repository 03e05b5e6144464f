/// <summary>The editor's tool: what a press on a cell does.</summary>
public enum HandType
{
    /// <summary>Select the object on the cell.</summary>
    None = 0,

    /// <summary>Horizontal road across the whole row.</summary>
    PathHL = 1,

    /// <summary>Vertical road across the whole column.</summary>
    PathVL = 2,

    /// <summary>Horizontal road out to the nearest crossing on each side.</summary>
    PathHI = 3,

    /// <summary>Vertical road out to the nearest crossing on each side.</summary>
    PathVI = 4,

    /// <summary>Wipe the road of the whole row and/or column.</summary>
    PathWipeL = 5,

    /// <summary>Wipe the road segment up to the nearest crossings.</summary>
    PathWipeI = 6,

    /// <summary>Wipe the cell; dragging wipes each cell passed.</summary>
    PathWipePoint = 7,

    Car = 8,

    Stone = 9,

    Light = 10,

    /// <summary>Press, drag and release to lay a sidewalk.</summary>
    SideWalk = 11,
}
