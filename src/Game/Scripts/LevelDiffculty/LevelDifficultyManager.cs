using System.Globalization;
using Engine;
using Foundation.Archive;
using Foundation.Experiment;

/// <summary>
/// A rolling record of how hard the player's recent wins were: after a won level the number of bumped cars is
/// turned into a difficulty sum from the level's difficulty values, and the last ten sums are archived in
/// "userlevelhintdata". Main thread.
/// </summary>
public static class LevelDifficultyManager
{
    /// <summary>The archive name of the record.</summary>
    public const string ArchiveName = "userlevelhintdata";

    /// <summary>How many sums the record keeps.</summary>
    public const int MaxRecords = 10;

    /// <summary>The last level index whose wins are recorded.</summary>
    public const int LastRecordedLevel = 151;

    public static IJsonArchive<UserLevelHintData>? userLevelHintDataArchive;

    public static UserLevelHintData? userLevelHintData;

    public static LevelDifficultyData? levelDifficultyData;

    /// <summary>Keeps the per-level difficulty values of the settings.</summary>
    public static void SaveSettings(GameSettings settings) => levelDifficultyData = settings?.levelDifficultyData;

    /// <summary>
    /// Opens the archive and takes its record, or a new one when none is stored. A failure of the archive ends
    /// the task with that error.
    /// </summary>
    public static async Task LoadUserData()
    {
        userLevelHintDataArchive = await Archives.GetJsonArchiveAsync<UserLevelHintData>(ArchiveName);
        var record = userLevelHintDataArchive.Value ?? new UserLevelHintData();
        record.data ??= new List<float>();
        userLevelHintData = record;
    }

    /// <summary>Puts the record into the archive and saves it; nobody waits for the write.</summary>
    public static async void SaveUserData()
    {
        var archive = userLevelHintDataArchive;
        if (archive == null || userLevelHintData == null) return;
        try
        {
            archive.Value = userLevelHintData;
            await archive.Save();
        }
        catch (Exception e)
        {
            // A failed write keeps the record in memory; the next win saves it again.
            EngineLog.Exception(e);
        }
    }

    /// <summary>
    /// Records the win of level index <paramref name="level"/> with <paramref name="count"/> bumps: the sum of
    /// the first <paramref name="count"/> difficulty values of the level, the oldest sum dropped past ten.
    /// </summary>
    public static void SetHintCount(int level, int count)
    {
        if (level > LastRecordedLevel || ExperimentModule.LevelGroup4 == ExperimentGroup.A) return;
        float sum = 0;
        var values = LevelValues(level);
        for (int i = 0; i < Math.Min(count, values.Length); i++) sum += values[i];
        // A record not loaded yet starts here; the loaded one replaces it only at start-up.
        userLevelHintData ??= new UserLevelHintData();
        var data = userLevelHintData.data ??= new List<float>();
        while (data.Count >= MaxRecords) data.RemoveAt(0);
        EngineLog.Error("SetHintCount:" + sum.ToString(CultureInfo.InvariantCulture) + "   HintCount:" + count);
        data.Add(sum);
        SaveUserData();
    }

    private static float[] LevelValues(int level)
    {
        var list = levelDifficultyData?.levelDifficultieList;
        if (list == null || level < 0 || level >= list.Count) return Array.Empty<float>();
        return list[level]?.difficulty ?? Array.Empty<float>();
    }

    internal static void ResetForTests()
    {
        userLevelHintDataArchive = null;
        userLevelHintData = null;
        levelDifficultyData = null;
    }
}
