namespace LevelGen;

/// <summary>
/// What one level is to hold, by its number: the car count and route shapes rise with the level,
/// and each board element first appears at the level whose tutorial card introduces it.
/// </summary>
internal sealed class LevelPlan
{
    /// <summary>Level numbers (from 1) at which the tutorial cards introduce the board elements.</summary>
    public const int SideWalkLevel = 6;
    public const int LightLevel = 30;
    public const int AmbulanceLevel = 40;
    public const int ForkliftLevel = 60;

    /// <summary>Trucks have no card; they wait until the teaching levels are over.</summary>
    public const int TruckLevel = 11;

    public int Id { get; private init; }

    public int Number => Id + 1;

    public LevelTypeEnum Type { get; private init; }

    public int Cars { get; private init; }

    public int SideWalks { get; private init; }

    public int Lights { get; private init; }

    public int Forklifts { get; private init; }

    public double LShare { get; private init; }

    public double UShare { get; private init; }

    public double TruckShare { get; private init; }

    /// <summary>Candidates tried for each car; the one giving the deepest play-out is kept.</summary>
    public int Candidates { get; private init; }

    public static LevelPlan For(int id, Random random)
    {
        int n = id + 1;
        LevelTypeEnum type = LevelEditorManager.DefaultLevelType(id);
        double cars = n switch
        {
            <= 10 => new[] { 1, 2, 3, 3, 4, 4, 5, 5, 6, 6 }[n - 1],
            <= 50 => 6 + (n - 10) * 8.0 / 40,
            <= 200 => 14 + (n - 50) * 12.0 / 150,
            _ => 26 + (n - 200) * 12.0 / 584,
        };
        if (n > 10)
        {
            cars *= type switch { LevelTypeEnum.Hard => 1.2, LevelTypeEnum.Reward => 0.8, _ => 1.0 };
            cars += random.Next(-1, 2);
        }

        return new LevelPlan
        {
            Id = id,
            Type = type,
            Cars = Math.Max(1, (int)Math.Round(cars)),
            SideWalks = Count(n, SideWalkLevel, random, 100),
            Lights = Count(n, LightLevel, random, 120),
            Forklifts = Count(n, ForkliftLevel, random, 150),
            LShare = n < 4 ? 0 : n <= 10 ? 0.25 : Math.Min(0.45, 0.3 + n / 2000.0),
            UShare = n < 8 ? 0 : n <= 10 ? 0.15 : Math.Min(0.3, 0.15 + n / 3000.0),
            TruckShare = n < TruckLevel ? 0 : 0.12,
            Candidates = n <= 10 ? 1 : Math.Min(6, 2 + n / 150),
        };
    }

    /// <summary>Whether a level of group B carries an ambulance; the other groups have no ambulance card.</summary>
    public static bool HasAmbulance(int id, Random random)
    {
        int n = id + 1;
        return n == AmbulanceLevel || (n > AmbulanceLevel && random.NextDouble() < 0.35);
    }

    // None before the card's level, one at it, then now and then one (or two on later levels).
    private static int Count(int n, int first, Random random, int twoFrom)
    {
        if (n < first)
        {
            return 0;
        }

        if (n == first)
        {
            return 1;
        }

        if (random.NextDouble() >= 0.35)
        {
            return 0;
        }

        return n > twoFrom && random.NextDouble() < 0.3 ? 2 : 1;
    }
}
