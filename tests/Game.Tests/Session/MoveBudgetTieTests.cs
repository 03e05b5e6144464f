using Engine;
using Foundation.Experiment;

namespace Game.Tests.PlaySession;

/// <summary>
/// The bucket of the move budget when the player's average lands exactly on a running sum of the level's
/// difficulty record: the bucket is the first sum strictly above the average, so a tie counts for the next one.
/// </summary>
[Collection("Engine")]
public class MoveBudgetTieTests
{
    private const int Moves = 20;
    private const int Cars = 8;
    private const int Id = 10;

    // difficulty [1, 2, 3, 4]: running sums 1, 3, 6, 10
    private static LevelDifficultyData Record()
    {
        var data = new LevelDifficultyData();
        for (int i = 0; i < Id; i++) data.levelDifficultieList.Add(new LevelDifficulty());
        data.levelDifficultieList.Add(new LevelDifficulty { difficulty = [1f, 2f, 3f, 4f], isCover = true });
        return data;
    }

    private static global::Level Level()
    {
        var level = new global::Level { moves = Moves };
        for (int i = 0; i < Cars; i++) level.carDatas.Add(new CarData { ID = i });
        return level;
    }

    // recorded values (their average is the tie), budget in group B, budget in group C;
    // a level of 20 moves and 8 cars: B = extra + 8, C = ceil((extra + 12) / 2) + 8, extra = bucket − 1 (at least 0)
    public static TheoryData<float[], int, int> Ties => new()
    {
        { [1f], 8, 14 },                // avg 1 = first sum: bucket 1, extra 0
        { [2f, 4f], 9, 15 },            // avg 3 = second sum: bucket 2, extra 1
        { [6f], 10, 15 },               // avg 6 = third sum: bucket 3, extra 2
        { [9f, 11f], 8, 14 },           // avg 10 = the last sum: no sum lies above it, bucket 0
        { [0.5f, 1.5f, 1f], 8, 14 },    // avg 1 from three values
    };

    [Theory]
    [MemberData(nameof(Ties))]
    public void An_average_equal_to_a_running_sum_takes_the_next_bucket_in_groups_B_and_C(float[] values, int budgetB, int budgetC)
    {
        using var host = EngineHost.StartHeadless();
        EngineLog.Output = null;

        Assert.Equal(budgetB, global::Session.MoveBudget(Level(), Id, ExperimentGroup.B, Record(), values));
        Assert.Equal(budgetC, global::Session.MoveBudget(Level(), Id, ExperimentGroup.C, Record(), values));
    }

    [Fact]
    public void Just_below_a_sum_falls_in_that_sums_bucket()
    {
        using var host = EngineHost.StartHeadless();
        EngineLog.Output = null;

        // avg a hair under 3 (the second sum): index 1, extra 0, where the tie at 3 gives index 2, extra 1
        Assert.Equal(Cars, global::Session.MoveBudget(Level(), Id, ExperimentGroup.B, Record(), [MathF.BitDecrement(3f)]));
        Assert.Equal(Cars + 1, global::Session.MoveBudget(Level(), Id, ExperimentGroup.B, Record(), [3f]));
    }
}
