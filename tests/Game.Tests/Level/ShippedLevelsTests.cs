/*
 * Checks the real level content of group 1 instead of fixtures. The list is loaded first, because
 * its length decides which ids are visited; each level is then read through the store, compared
 * with its list entry, checked for consistent cells and handed to the editor's solver check. A
 * failure here usually points at the level data, and the messages name the level id.
 */
using Engine;

namespace Game.Tests.LevelModel;

/// <summary>The levels shipped under content/levels load through the level store and can be cleared.</summary>
[Collection("Engine")]
public sealed class ShippedLevelsTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.StartHeadless(); // finds the repository's content folder

    public ShippedLevelsTests()
    {
        // Starts from an empty list and cache, so the levels come from the shipped files and not
        // from an earlier test.
        LevelResources.levels.Clear();
        LevelResources.LevelDatas = null;
        ExperimentModule.LevelGroup = (Foundation.Experiment.ExperimentGroup)1;
    }

    public void Dispose()
    {
        LevelResources.levels.Clear();
        LevelResources.LevelDatas = null;
        _host.Dispose();
    }

    [Fact]
    public void Every_listed_level_of_group_A_loads_and_can_be_cleared()
    {
        LevelRoutineHost.Run(_host, LevelResources.LoadLevelAsync());
        // An empty list would let the loop below pass without checking a single level.
        Assert.NotEmpty(LevelResources.levels);

        for (int id = 0; id < LevelResources.levels.Count; id++)
        {
            global::Level level = LevelResources.GetLevelData(id, isTest: false);
            Assert.True(level.carDatas.Count > 0, $"level {id} has no cars");
            // A level must allow at least one move per car.
            Assert.True(level.moves >= level.carDatas.Count, $"level {id} has fewer moves than cars");
            Assert.Equal(level.levelType, LevelResources.GetLevelListData(id)!.levelType);
            AssertCarsCoverTheirCells(level, id);
            // CheckLevel gets a copy because the loaded level is the shared cached object. A null
            // result means no way to clear the level was found.
            Assert.True(LevelEditorManager.CheckLevel(level.Copy()) != null, $"level {id} cannot be cleared");
        }
    }

    [Fact]
    public void The_first_levels_start_with_few_cars_and_grow()
    {
        LevelRoutineHost.Run(_host, LevelResources.LoadLevelAsync());

        // Both bounds are included. Only the two first levels and the last one are sampled, not
        // the growth between them.
        Assert.InRange(LevelResources.GetLevelData(0, isTest: false).carDatas.Count, 1, 2);
        Assert.InRange(LevelResources.GetLevelData(1, isTest: false).carDatas.Count, 1, 2);
        Assert.True(LevelResources.GetLevelData(LevelResources.levels.Count - 1, isTest: false).carDatas.Count > 2);
    }

    /// <summary>
    /// A car's ID is also the index of its head cell, so it must lie on the board. A truck must
    /// cover 3 cells and any other type 2, and the head must name its own car and stand on a road.
    /// </summary>
    private static void AssertCarsCoverTheirCells(global::Level level, int id)
    {
        foreach (CarData car in level.carDatas)
        {
            int cells = level.pathDatas.Count(c => c.CarID == car.ID);
            int expected = car.Type == (int)CarTypeEnum.truck ? 3 : 2;
            Assert.True(cells == expected, $"level {id}: car {car.ID} covers {cells} cells");
            Assert.Equal(car.ID, level.pathDatas[car.ID].CarID);
            Assert.NotEqual((int)PathTypeEnum.None, level.pathDatas[car.ID].Type);
        }
    }
}
