/*
 * Checks the conversion between a cell id and its row and column on a board 12 cells wide, and an
 * inclusive range test.
 */
namespace Game.Tests.LevelModel;

public class CellExtensionTests
{
    /// <summary>
    /// The row rounds down below zero, so -13 is in row -2; the column is the remainder plus 12, so
    /// negative ids give 1 to 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(11, 0, 11)]
    [InlineData(12, 1, 0)]
    [InlineData(263, 21, 11)]
    [InlineData(-1, -1, 11)]
    [InlineData(-12, -1, 12)] // a negative multiple of 12: remainder 0 plus 12
    [InlineData(-13, -2, 11)]
    [InlineData(-24, -2, 12)]
    public void Row_and_column_of_an_id(int id, int row, int column)
    {
        Assert.Equal(row, id.Row());
        Assert.Equal(column, id.Column());
    }

    /// <summary>
    /// 21 × 12 + 11 = 263, reached with the arguments swapped.
    /// </summary>
    [Theory]
    [InlineData(21, 11, 263)]
    [InlineData(0, 5, 5)]
    [InlineData(1, 0, 12)]
    public void RowId_and_ColumnId_take_their_arguments_in_opposite_order(int row, int column, int id)
    {
        Assert.Equal(id, CellExtension.RowId(row, column));
        Assert.Equal(id, CellExtension.ColumnId(column, row));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(-1, false)]
    [InlineData(6, false)]
    public void InRange_includes_both_ends(int value, bool expected) =>
        Assert.Equal(expected, value.InRange(0, 5));
}
