/// <summary>The statistics figure a hover button stands for; the button is named "touchbtn_" + the value.</summary>
public enum TouchBtnType
{
    None = 0,

    /// <summary>Every car.</summary>
    All = 1,

    /// <summary>The framed board size: the cells outside it are dimmed.</summary>
    MapSize = 2,

    I = 3,

    L = 4,

    U = 5,

    /// <summary>Cars whose route crosses a sidewalk.</summary>
    SideWalk = 6,

    /// <summary>Cars whose route passes a cell guarded by a light.</summary>
    Line = 7,

    /// <summary>Cars whose route runs over a stone.</summary>
    Stone = 8,
}
