using Engine;
using Foundation.Archive;

/// <summary>The player's race record and its archive.</summary>
public static partial class LevelRaceMananger
{
    /// <summary>The archive name of the record.</summary>
    public const string ArchiveName = "levelracedata";

    public static IJsonArchive<LevelRaceData>? levelRaceDataArchive;

    /// <summary>The player's race record.</summary>
    public static LevelRaceData levelRaceData = new();

    /// <summary>How many times the record was saved (tests read it).</summary>
    internal static int Saves { get; private set; }

    /// <summary>
    /// Opens the archive and takes its record, or a new one (never offered) when none is stored; a running race
    /// whose time is up ends here, and a lost race not yet shown is marked for the home pop-up.
    /// </summary>
    public static async Task LoadUserData()
    {
        levelRaceDataArchive = await Archives.GetJsonArchiveAsync<LevelRaceData>(ArchiveName);
        levelRaceData = levelRaceDataArchive.Value ?? new LevelRaceData();
        levelRaceData.players = FourNames(levelRaceData.players);
        SetPlayerTimes();
        if (levelRaceData.LevelRaceState == EnumLevelRaceState.Progress) CheckEnd();
        if (levelRaceData.LevelRaceState == EnumLevelRaceState.End && Prefs.GetInt(VictorySteps.RaceLevelVictoryKey, 0) == 0)
            guideFail = true;
    }

    /// <summary>Puts the record into the archive and saves it; callers do not wait for it.</summary>
    public static async Task SaveUserData()
    {
        Saves++;
        var archive = levelRaceDataArchive;
        if (archive == null) return;
        try
        {
            archive.Value = levelRaceData;
            await archive.Save();
        }
        catch (Exception e)
        {
            // A failed write keeps the record in memory; the next change saves it whole again.
            EngineLog.Exception(e);
        }
    }

    // A record written by hand or cut short may hold fewer or more names; the rows read four.
    private static string[] FourNames(string[]? names)
    {
        if (names is { Length: 4 }) return names;
        var four = new string[4];
        for (int k = 0; k < four.Length; k++) four[k] = names != null && k < names.Length ? names[k] ?? "" : "";
        return four;
    }
}
