using Engine;
using Foundation.Archive;

/// <summary>The lucky turntable: the wheel's reward table, the slot choice and the player's daily record.</summary>
public static partial class TurnTableManager
{
    /// <summary>The archive name of the record.</summary>
    public const string ArchiveName = "turntableuserdata";

    /// <summary>The preference that counts every slot choice ever made; never reset.</summary>
    public const string TurnTableCountKey = "TurnTableCount";

    public static IJsonArchive<TurnTableUserData>? turnTableUserDataArchive;

    /// <summary>The player's wheel record, kept in memory and saved whole after every change.</summary>
    public static TurnTableUserData turnTableUserData = new();

    /// <summary>The wheel's rewards by slot: even slots hold tools, odd slots coins.</summary>
    public static readonly List<RewardData> spineRewards;

    static TurnTableManager()
    {
        spineRewards = new List<RewardData>
        {
            new(RewardType.UFO, 1),
            new(RewardType.GOLD, 100),
            new(RewardType.HINT, 3),
            new(RewardType.GOLD, 200),
            new(RewardType.HINT, 1),
            new(RewardType.GOLD, 500),
            new(RewardType.UFO, 3),
            new(RewardType.GOLD, 800),
        };
        // The record is process state: every engine run starts from a new one.
        FrameHooks.AddReset(() =>
        {
            turnTableUserDataArchive = null;
            turnTableUserData = new TurnTableUserData();
            Saves = 0;
        });
    }

    /// <summary>How many times the record was saved (tests read it).</summary>
    internal static int Saves { get; private set; }

    /// <summary>Opens the archive and takes its record, or a new one when none is stored, then refreshes the day.</summary>
    public static async Task LoadUserData()
    {
        turnTableUserDataArchive = await Archives.GetJsonArchiveAsync<TurnTableUserData>(ArchiveName);
        turnTableUserData = turnTableUserDataArchive.Value ?? new TurnTableUserData();
        RefreshDay();
    }

    /// <summary>Puts the record into the archive and saves it; callers do not wait for it.</summary>
    public static async Task SaveUserData()
    {
        Saves++;
        var archive = turnTableUserDataArchive;
        if (archive == null) return;
        try
        {
            archive.Value = turnTableUserData;
            await archive.Save();
        }
        catch (Exception e)
        {
            // A failed write keeps the record in memory; the next change saves it whole again.
            EngineLog.Exception(e);
        }
    }

    /// <summary>On a new local day of the year the day's spin counts start again; saved.</summary>
    public static void RefreshDay()
    {
        var d = turnTableUserData;
        int today = WallClock.LocalNow.DayOfYear;
        if (d.currentDay == today) return;
        d.currentDay = today;
        d.TicketCount = 0;
        d.ADCount = 0;
        d.AllCount = 0;
        _ = SaveUserData();
    }

    /// <summary>
    /// The slot of the next spin: coins after an odd number of choices, tools after an even one, so the first spin
    /// ever gives a tool; one of the four at random.
    /// </summary>
    public static int GetTableIndex()
    {
        int n = Prefs.GetInt(TurnTableCountKey, 0);
        int pick = GameRandom.Create().Next(4) * 2 + (n % 2 != 0 ? 1 : 0);
        Prefs.SetInt(TurnTableCountKey, n + 1);
        return pick;
    }

    /// <summary>The wheel angle in degrees of a slot.</summary>
    public static float CalculateRotation(int slot) => 360f / spineRewards.Count * slot;
}
