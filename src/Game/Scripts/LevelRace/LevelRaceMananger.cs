/// <summary>The race event against named rivals; this build keeps the rival name pool only.</summary>
public static partial class LevelRaceMananger
{
    /// <summary>The rival name pool, filled from the game settings at start-up.</summary>
    public static readonly List<string> raceNmaeList = new();

    /// <summary>Loads the player's race record; this build keeps none yet and completes at once.</summary>
    public static Task LoadUserData() => Task.CompletedTask;
}
