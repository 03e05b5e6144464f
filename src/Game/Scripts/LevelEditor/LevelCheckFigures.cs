/// <summary>
/// What a full play-out of a level found: the stone bindings and the depth figures the editor's
/// check shows (unlock sequence, average dependency).
/// </summary>
public sealed class LevelCheckFigures
{
    /// <summary>Which forklift took which stone, in the order they were taken.</summary>
    public List<BindStoneData> Bindings { get; } = new();

    /// <summary>Number of cars that left in each round.</summary>
    public List<int> UnlockSequence { get; } = new();

    /// <summary>Sum over the cars of the number of rounds completed before the car left.</summary>
    public int DependencySum { get; set; }

    /// <summary>Number of cars of the level before the play-out.</summary>
    public int CarCount { get; set; }

    /// <summary>Number of rounds needed to clear the level.</summary>
    public int Rounds => UnlockSequence.Count;

    /// <summary>Dependency sum over the number of cars, as a 32-bit float (not-a-number without cars).</summary>
    public float AverageDependency => (float)DependencySum / CarCount;
}
