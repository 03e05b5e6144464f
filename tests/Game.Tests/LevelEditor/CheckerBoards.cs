using Game.Tests.LevelModel;

namespace Game.Tests.LevelEditor;

/// <summary>Small boards with hand-worked answers for the level checks.</summary>
internal static class CheckerBoards
{
    public static int Id(int row, int column) => CellExtension.RowId(row, column);

    /// <summary>
    /// Row 5 across the board: (5,9)→ and (5,2)← leave at once, (5,7)→ waits for (5,9).
    /// Unlock sequence 2 1, average dependency 1/3.
    /// </summary>
    public static TestBoard ThreeCars()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 9, DirectionTypeEnum.Front);
        board.Car(5, 7, DirectionTypeEnum.Front);
        board.Car(5, 2, DirectionTypeEnum.Back);
        return board;
    }

    /// <summary>
    /// Row 5 and column 6 cross at a stone on (5,6). The forklift (5,3)→ takes it; the car
    /// (5,1)→ waits behind the forklift; the car (8,6)↑ passes the stone cell once it is gone.
    /// </summary>
    public static TestBoard ForkliftOneStone(bool upCarFirst = false)
    {
        var board = new TestBoard().Row(5, 0, 11).Column(6, 0, 21);
        board.Stone(5, 6);
        if (upCarFirst)
        {
            board.Car(8, 6, DirectionTypeEnum.Up);
        }

        board.Car(5, 3, DirectionTypeEnum.Front, type: CarTypeEnum.forklift);
        board.Car(5, 1, DirectionTypeEnum.Front);
        if (!upCarFirst)
        {
            board.Car(8, 6, DirectionTypeEnum.Up);
        }

        return board;
    }

    /// <summary>The forklift (5,3)→ meets stones on (5,6) and (5,9); with the helper, a second forklift (8,9)↑ takes the second.</summary>
    public static TestBoard ForkliftTwoStones(bool withHelper)
    {
        var board = new TestBoard().Row(5, 0, 11).Column(9, 0, 21);
        board.Stone(5, 6).Stone(5, 9);
        board.Car(5, 3, DirectionTypeEnum.Front, type: CarTypeEnum.forklift);
        if (withHelper)
        {
            board.Car(8, 9, DirectionTypeEnum.Up, type: CarTypeEnum.forklift);
        }

        return board;
    }

    /// <summary>(5,5)→ and (5,6)← face each other; (5,10)→ is free and leaves in the first round.</summary>
    public static TestBoard MutualBlock()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 5, DirectionTypeEnum.Front);
        board.Car(5, 6, DirectionTypeEnum.Back);
        board.Car(5, 10, DirectionTypeEnum.Front);
        return board;
    }

    /// <summary>An L car (5,3)→ turning right on a lone road: it reaches the edge before it can turn.</summary>
    public static TestBoard LCarHitsEdge()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 3, DirectionTypeEnum.Front, LineTypeEnum.L);
        return board;
    }

    /// <summary>
    /// Road (5,0..7) ends in ground; (5,4)→ drives into it once (5,7)↑ on the crossing road ahead
    /// of it has left in the first round, together with (5,1)←.
    /// </summary>
    public static TestBoard RunsIntoGround()
    {
        var board = new TestBoard().Row(5, 0, 7).Column(7, 0, 21);
        board.Car(5, 4, DirectionTypeEnum.Front);
        board.Car(5, 1, DirectionTypeEnum.Back);
        board.Car(5, 7, DirectionTypeEnum.Up, length: 2);
        return board;
    }

    /// <summary>Six cars queued on row 5 all facing right: the n-th from the front needs n − 1 cars gone first.</summary>
    public static TestBoard Queue(int ambulanceAt = -1)
    {
        var board = new TestBoard().Row(5, 0, 11);
        for (int i = 0; i < 6; i++)
        {
            board.Car(5, 11 - 2 * i, DirectionTypeEnum.Front, type: i == ambulanceAt ? CarTypeEnum.ambulance : CarTypeEnum.OrdinaryCar);
        }

        return board;
    }
}
