/*
 * Checks that copying a level gives independent records with equal values, and that new records
 * start with the expected defaults. Sample builds a level with something in every list, so a list
 * that was skipped or shared would show up. One test compares the copy record by record through
 * AssertDeepList, another changes the copy and looks for effects on the original.
 */
namespace Game.Tests.LevelModel;

public class LevelCopyTests
{
    private static global::Level Sample()
    {
        var board = new TestBoard().Row(5, 0, 11);
        // The head is cell 66 and the body cell 65; the stone goes on cell 69. The binding added
        // below uses the same two ids, 66 and 69.
        board.Car(5, 6, DirectionTypeEnum.Front, LineTypeEnum.L, isLeft: true, type: CarTypeEnum.forklift);
        board.Stone(5, 9);
        global::Level level = board.Level;
        level.levelType = (int)LevelTypeEnum.Hard;
        level.moves = 12;
        // Non-zero on purpose: the copy is expected to hold 0 in both sizes, which would prove
        // nothing if the source were 0 too.
        level.sizeX = 4;
        level.sizeY = 9;
        level.pathDatas[3].LightID = 3;
        level.pathDatas[3].cartype = CarTypeEnum.ambulance;
        level.lightDatas.Add(new LightData { ID = 3, Direction = 2 });
        level.sideWalkDatas.Add(new SideWalkData { ID = 40, StartID = 40, EndID = 43, dir = 1 });
        level.bindStoneDatas!.Add(new BindStoneData { carID = 66, stoneID = 69 });
        return level;
    }

    [Fact]
    public void Copy_is_deep_and_equal_except_for_the_unused_sizes()
    {
        global::Level original = Sample();

        global::Level copy = original.Copy();

        Assert.Equal(original.levelType, copy.levelType);
        Assert.Equal(original.moves, copy.moves);
        Assert.Equal(0, copy.sizeX);
        Assert.Equal(0, copy.sizeY);
        // The array and its cells are tested separately, because a new array could still hold the
        // original cell objects.
        Assert.NotSame(original.pathDatas, copy.pathDatas);
        Assert.Equal(original.pathDatas.Length, copy.pathDatas.Length);
        for (int i = 0; i < original.pathDatas.Length; i++)
        {
            Assert.NotSame(original.pathDatas[i], copy.pathDatas[i]);
            Assert.Equivalent(original.pathDatas[i], copy.pathDatas[i], strict: true);
        }

        AssertDeepList(original.carDatas, copy.carDatas);
        AssertDeepList(original.lightDatas, copy.lightDatas);
        AssertDeepList(original.sideWalkDatas, copy.sideWalkDatas);
        AssertDeepList(original.bindStoneDatas!, copy.bindStoneDatas!);
    }

    [Fact]
    public void Changing_the_copy_leaves_the_original_untouched()
    {
        global::Level original = Sample();
        global::Level copy = original.Copy();

        copy.pathDatas[TestBoard.Id(5, 9)].Stone = false;
        copy.pathDatas[TestBoard.Id(5, 6)].CarID = -1;
        // The record is changed before the list is cleared. The change would reveal a shared
        // CarData, the clearing a shared list; in the other order there would be no element left
        // to change.
        copy.carDatas[0].Direction = 0;
        copy.carDatas.Clear();
        copy.lightDatas[0].Direction = 0;
        copy.bindStoneDatas!.Clear();

        Assert.True(original.pathDatas[TestBoard.Id(5, 9)].Stone);
        Assert.Equal(TestBoard.Id(5, 6), original.pathDatas[TestBoard.Id(5, 6)].CarID);
        Assert.Single(original.carDatas);
        Assert.Equal((int)DirectionTypeEnum.Front, original.carDatas[0].Direction);
        Assert.Equal(2, original.lightDatas[0].Direction);
        Assert.Single(original.bindStoneDatas!);
    }

    /// <summary>
    /// The list may be null, and Copy must keep it null rather than fail or put an empty list in
    /// its place.
    /// </summary>
    [Fact]
    public void Copy_of_a_level_without_stone_bindings_has_none()
    {
        global::Level original = Sample();
        original.bindStoneDatas = null;

        Assert.Null(original.Copy().bindStoneDatas);
    }

    [Fact]
    public void New_records_have_the_documented_defaults()
    {
        var cell = new PathData();
        // -1 means no car, light or sidewalk, because 0 is a valid cell id.
        Assert.Equal((0, -1, false, -1, -1), (cell.Type, cell.CarID, cell.Stone, cell.LightID, cell.SideWalkID));

        var level = new global::Level();
        // 22 rows of 12 columns.
        Assert.Equal(264, level.pathDatas.Length);
        Assert.Empty(level.carDatas);
        Assert.Empty(level.lightDatas);
        Assert.Empty(level.sideWalkDatas);
        Assert.Empty(level.bindStoneDatas!);
        Assert.Empty(new LevelAssets().levels);
        Assert.Empty(new LevelListAssets().levels);
        Assert.Equal((int)LevelTypeEnum.Ordinary, new LevelList().levelType);
    }

    /// <summary>
    /// Passes only if the lists are different objects of equal length, and the elements at each
    /// index are different objects with equal members. Strict equivalence also rejects extra
    /// members.
    /// </summary>
    private static void AssertDeepList<T>(List<T> original, List<T> copy) where T : class
    {
        Assert.NotSame(original, copy);
        Assert.Equal(original.Count, copy.Count);
        for (int i = 0; i < original.Count; i++)
        {
            Assert.NotSame(original[i], copy[i]);
            Assert.Equivalent(original[i], copy[i], strict: true);
        }
    }
}
