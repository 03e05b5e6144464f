namespace LevelGen;

/// <summary>
/// Makes the shipped level of one id and group from a seed: the same seed always gives the same
/// level. Group B plays group A's boards in another order (past the last tutorial card, ordinary
/// neighbours change places) with an ambulance now and then (only group B has the ambulance card);
/// group C has boards of its own.
/// </summary>
internal static class LevelGenerator
{
    /// <summary>One generated level with the checker's figures of it.</summary>
    public sealed record Result(Level Level, LevelCheckFigures Figures, int LightCars);

    public static Result Generate(int id, LevelGroupEnum group, int seed)
    {
        bool shared = group == LevelGroupEnum.ExperimentB;
        LevelGroupEnum boardGroup = shared ? LevelGroupEnum.OriginalLevel : group;
        int boardId = shared ? Partner(id) : id;
        var random = new Random(Seed(seed, boardGroup, boardId));
        Level? level = null;
        LevelPlan plan = LevelPlan.For(boardId, random);
        for (int attempt = 0; level == null; attempt++)
        {
            if (attempt == 1000)
            {
                throw new InvalidOperationException($"No board found for level {id} of {group}.");
            }

            var builder = new BoardBuilder(plan, random);
            if (builder.Build())
            {
                level = builder.Level;
            }
        }

        if (group == LevelGroupEnum.ExperimentB)
        {
            var ambulanceRandom = new Random(Seed(seed, group, id));
            List<CarData> ordinary = level.carDatas.Where(car => car.Type == (int)CarTypeEnum.OrdinaryCar).ToList();
            if (LevelPlan.HasAmbulance(id, ambulanceRandom) && ordinary.Count > 0)
            {
                ordinary[ambulanceRandom.Next(ordinary.Count)].Type = (int)CarTypeEnum.ambulance;
            }
        }

        LevelCheckFigures figures = LevelEditorManager.CheckLevelFigures(level.Copy())
            ?? throw new InvalidOperationException($"Level {id} of {group} cannot be cleared.");
        level.bindStoneDatas = figures.Bindings;
        level.levelType = (int)plan.Type;
        int lightCars = level.carDatas.Count(car => CrossesLight(level, car));
        level.moves = Moves(plan, level.carDatas.Count, figures.Rounds, lightCars);
        return new Result(level, figures, lightCars);
    }

    /// <summary>
    /// The id whose board group B plays at <paramref name="id"/>: from id 60 on, an even id and the
    /// next change places when both are ordinary levels, so types and tutorial levels stay put.
    /// </summary>
    public static int Partner(int id)
    {
        int first = id - id % 2;
        bool swaps = first >= LevelPlan.ForkliftLevel
            && LevelEditorManager.DefaultLevelType(first) == LevelTypeEnum.Ordinary
            && LevelEditorManager.DefaultLevelType(first + 1) == LevelTypeEnum.Ordinary;
        return swaps ? (id == first ? first + 1 : first) : id;
    }

    /// <summary>
    /// One move per car plus a margin from the checker's depth that shrinks as the levels rise;
    /// each car that passes a light may cost 2 more on red, which the margin also covers.
    /// </summary>
    public static int Moves(LevelPlan plan, int cars, int rounds, int lightCars)
    {
        if (plan.Number <= 10)
        {
            return cars * 2 + 3;
        }

        double factor = 0.9 - 0.7 * Math.Log(plan.Number / 10.0) / Math.Log(78.4);
        factor *= plan.Type switch { LevelTypeEnum.Hard => 0.6, LevelTypeEnum.Reward => 1.5, _ => 1.0 };
        int margin = (int)Math.Ceiling(factor * (cars / 2.0 + rounds)) + 2 * lightCars;
        return cars + Math.Max(1, margin);
    }

    private static bool CrossesLight(Level level, CarData car)
    {
        bool crosses = false;
        LevelEditorManager.CarMovePath(level, car, cell =>
        {
            crosses |= level.pathDatas[cell].LightID >= 0;
            return false;
        });
        return crosses;
    }

    private static int Seed(int seed, LevelGroupEnum group, int id) =>
        unchecked(seed * 1_000_003 + (int)group * 10_007 + id);
}
