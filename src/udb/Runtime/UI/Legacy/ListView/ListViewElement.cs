using Engine;

namespace UDB.List;

/// <summary>One visible cell of a list: its row, column and rectangle in the list's content coordinates.</summary>
public readonly record struct ListViewElement(int Row, int Column, Rect Position);
