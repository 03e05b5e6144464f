/// <summary>The lucky turntable; this build has no wheel record yet.</summary>
public static partial class TurnTableManager
{
    /// <summary>Loads the player's wheel record; this build keeps none yet and completes at once.</summary>
    public static Task LoadUserData() => Task.CompletedTask;
}
