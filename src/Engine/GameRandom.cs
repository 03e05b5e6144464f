namespace Engine;

/// <summary>
/// The game's one source of chance. <see cref="Shared"/> serves the draws that have no generator of their own;
/// <see cref="Create"/> hands a caller its own generator, seeded from <see cref="Shared"/>. The host seeds it at
/// boot from <see cref="EngineOptions.RandomSeed"/> and again when it resets, so one seed replays one game.
/// Main thread only (a generator of its own from <see cref="Create"/> may go to another thread).
/// </summary>
public static class GameRandom
{
    /// <summary>The generator of draws that have none of their own.</summary>
    public static Random Shared { get; private set; } = new(EngineOptions.DefaultRandomSeed);

    /// <summary>A fresh generator seeded by the next draw of <see cref="Shared"/>.</summary>
    public static Random Create() => new(Shared.Next());

    /// <summary>Starts <see cref="Shared"/> over from <paramref name="seed"/>.</summary>
    public static void Reseed(int seed) => Shared = new Random(seed);

    internal static void Reset() => Reseed(EngineOptions.DefaultRandomSeed);
}
