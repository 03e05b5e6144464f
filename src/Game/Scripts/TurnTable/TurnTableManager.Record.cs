using Engine;

/// <summary>The player's wheel record.</summary>
public static partial class TurnTableManager
{
    /// <summary>The player's wheel record, kept in memory until the record is stored.</summary>
    public static TurnTableUserData turnTableUserData = new();

    // The record is process state: every engine run starts from a new one.
    static TurnTableManager() => FrameHooks.AddReset(() =>
    {
        turnTableUserData = new TurnTableUserData();
        Saves = 0;
    });

    /// <summary>How many times the record was saved (tests read it).</summary>
    internal static int Saves { get; private set; }

    /// <summary>Stores the wheel record; completes at once until the record is stored.</summary>
    public static Task SaveUserData()
    {
        Saves++;
        return Task.CompletedTask;
    }
}
