/// <summary>The game's persistent host; this part holds the board size.</summary>
public partial class GameManager
{
    /// <summary>Column count of the board (a cell id is column + row × 12).</summary>
    public const int MAXInRow = 12;

    /// <summary>Row count of the board.</summary>
    public const int MAXInColumn = 22;

    /// <summary>Number of exit-road cells drawn beyond each edge of the board.</summary>
    public const int OutPathCount = 16;
}
