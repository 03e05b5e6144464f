/*
 * Walks the 784 levels of each of the three groups and tests them with the same checker and level
 * store the program uses. The store's caches and the experiment group are static, so a test calls
 * Reset with its group before it reads a level, and Dispose goes back to group 1. Only the first
 * test runs the asynchronous load on the headless host; the others fetch levels by ID directly.
 * IDs start at 0, while the level numbers in the expectations start at 1.
 */
using Engine;
using Game.Tests.LevelModel;

namespace Game.Tests.LevelEditor;

/// <summary>
/// Every shipped level of every group loads through the level store, passes the level checker
/// with the stone bindings it ships, and shows no board element before its tutorial card.
/// </summary>
[Collection("Engine")]
public sealed class ShippedLevelSetTests : IDisposable
{
    private const int LevelsPerGroup = 784;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up when Reset is first
    /// called.
    /// </summary>
    private readonly EngineHost _host = EngineHost.StartHeadless();

    public ShippedLevelSetTests() => Reset(1);

    public void Dispose()
    {
        Reset(1);
        _host.Dispose();
    }

    private static void Reset(int group)
    {
        // Both caches are emptied together with the group change; otherwise levels loaded for the
        // previous group could be taken for the new one's.
        LevelResources.levels.Clear();
        LevelResources.LevelDatas = null;
        ExperimentModule.LevelGroup = (Foundation.Experiment.ExperimentGroup)group;
    }

    public static TheoryData<int> Groups => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_level_loads_and_passes_the_checker_with_its_shipped_bindings(int group)
    {
        Reset(group);
        LevelRoutineHost.Run(_host, LevelResources.LoadLevelAsync());
        Assert.Equal(LevelsPerGroup, LevelResources.levels.Count);

        for (int id = 0; id < LevelsPerGroup; id++)
        {
            global::Level level = LevelResources.GetLevelData(id, isTest: false);
            // The checker gets a copy, so the comparisons below read the level as it was loaded
            // whatever the check does to its argument. A null result means the level failed.
            List<BindStoneData>? bindings = LevelEditorManager.CheckLevel(level.Copy());

            Assert.True(bindings != null, $"group {group} level {id} does not pass the checker");
            // Compares the sequences in order, so the same bindings in another order fail as well.
            Assert.Equal(Pairs(bindings), Pairs(level.bindStoneDatas!));
            Assert.Equal((int)LevelEditorManager.DefaultLevelType(id), level.levelType);
            Assert.Equal(level.levelType, LevelResources.GetLevelListData(id)!.levelType);
            // Each car needs a move of its own, so fewer moves than cars could not be won.
            Assert.True(level.moves >= level.carDatas.Count, $"group {group} level {id} has fewer moves than cars");
        }
    }

    // Level numbers (from 1) of the tutorial cards: pedestrians, lights, the ambulance (group B only), forklifts and stones.
    [Theory]
    [MemberData(nameof(Groups))]
    public void Each_board_element_first_appears_at_the_level_of_its_card(int group)
    {
        Reset(group);
        var first = new Dictionary<string, int>();
        for (int id = 0; id < LevelsPerGroup; id++)
        {
            global::Level level = LevelResources.GetLevelData(id, isTest: false);
            Note(first, "sidewalk", id, level.sideWalkDatas.Count > 0);
            Note(first, "light", id, level.lightDatas.Count > 0);
            Note(first, "ambulance", id, level.carDatas.Any(c => c.Type == (int)CarTypeEnum.ambulance));
            Note(first, "forklift", id, level.carDatas.Any(c => c.Type == (int)CarTypeEnum.forklift));
            Note(first, "stone", id, level.pathDatas.Any(c => c.Stone));
        }

        // The indexer throws when an element never appeared, so a missing element fails the test
        // too.
        Assert.Equal(6, first["sidewalk"]);
        Assert.Equal(30, first["light"]);
        Assert.Equal(60, first["forklift"]);
        Assert.Equal(60, first["stone"]);
        if (group == 2)
        {
            Assert.Equal(40, first["ambulance"]);
        }
        else
        {
            Assert.False(first.ContainsKey("ambulance"), $"group {group} has an ambulance but no ambulance card");
        }
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_first_levels_teach_with_one_or_two_cars_and_later_levels_grow(int group)
    {
        Reset(group);

        Assert.Single(LevelResources.GetLevelData(0, isTest: false).carDatas);
        Assert.Equal(2, LevelResources.GetLevelData(1, isTest: false).carDatas.Count);
        // Range takes a start and a count: IDs 10 to 49 are levels 11 to 50, and below, 700 to 783
        // are levels 701 to 784.
        double early = Enumerable.Range(10, 40).Average(id => LevelResources.GetLevelData(id, isTest: false).carDatas.Count);
        double late = Enumerable.Range(700, 84).Average(id => LevelResources.GetLevelData(id, isTest: false).carDatas.Count);
        // More than double is required: with an early average of 8 cars, a late one of 16 would
        // still fail.
        Assert.True(late > 2 * early, $"cars: {early:F1} on levels 11-50, {late:F1} on levels 701-784");
    }

    [Fact]
    public void Cars_lights_and_sidewalks_stand_on_cells_that_fit_them()
    {
        for (int group = 1; group <= 3; group++)
        {
            Reset(group);
            for (int id = 0; id < LevelsPerGroup; id++)
            {
                global::Level level = LevelResources.GetLevelData(id, isTest: false);
                foreach (CarData car in level.carDatas)
                {
                    int length = car.Type == (int)CarTypeEnum.truck ? 3 : 2;
                    // Counts the cells carrying the car's ID, which catches a car that is cut
                    // short as well as one whose cells were overwritten by another.
                    Assert.Equal(length, level.pathDatas.Count(c => c.CarID == car.ID));
                    Assert.Equal(CarMoveTypeEnum.Success, LevelEditorManager.CarMovePath(level, car, _ => false));
                    Assert.False(car.Type == (int)CarTypeEnum.truck && car.LineType != 0, $"group {group} level {id}: a turning truck");
                }

                foreach (LightData light in level.lightDatas)
                {
                    // The light's own cell carries its ID too and is taken off: four marked cells
                    // mean three guarded ones.
                    int guarded = level.pathDatas.Count(c => c.LightID == light.ID) - 1;
                    // A light stands beside the road, on a cell without any.
                    Assert.Equal(0, level.pathDatas[light.ID].Type);
                    Assert.InRange(guarded, 1, 3);
                }

                // Cells refer to cars by ID alone, so two cars with one ID could not be told
                // apart.
                Assert.Equal(level.carDatas.Count, level.carDatas.Select(c => c.ID).Distinct().Count());
                Assert.All(level.sideWalkDatas, walk => Assert.Equal(walk.ID, walk.StartID));
            }
        }
    }

    /// <summary>
    /// Keeps the first level at which an element is present and ignores later ones, which gives the
    /// lowest number because callers go through the IDs upwards. ID 5 is stored as level 6.
    /// </summary>
    private static void Note(Dictionary<string, int> first, string element, int id, bool present)
    {
        if (present && !first.ContainsKey(element))
        {
            first[element] = id + 1;
        }
    }

    /// <summary>
    /// Tuples compare by value, so the bindings are matched by their car and stone numbers and not
    /// by object identity.
    /// </summary>
    private static (int, int)[] Pairs(List<BindStoneData> bindings) =>
        bindings.Select(b => (b.carID, b.stoneID)).ToArray();
}
