using System.Globalization;

/// <summary>
/// The five standings rows of the race windows and the victory windows: the rivals ahead of the player, the player
/// ("You"), then the rivals behind.
/// </summary>
public static class RaceStandings
{
    /// <summary>The own row's name.</summary>
    public const string SelfName = "You";

    /// <summary>The rows: four rivals and the player.</summary>
    public const int RowCount = 5;

    /// <summary>
    /// Fills <paramref name="rows"/> with the standings after <paramref name="seconds"/> of race time and returns the
    /// player's place (the number of rivals ahead). A rival is ahead when its uncapped count beats the player's; the
    /// rows show counts capped at the race's length. Missing rows and rival names (a damaged record) are skipped
    /// and left empty.
    /// </summary>
    public static int Fill(IReadOnlyList<RaceNode?> rows, int seconds, bool isEnd, bool isAni)
    {
        var d = LevelRaceMananger.levelRaceData;
        int total = LevelRaceMananger.LevelCount;
        int rivals = Math.Min(LevelRaceMananger.PlayerTimes.Length, RowCount - 1);
        var counts = new int[rivals];
        int rank = 0;
        for (int i = 0; i < rivals; i++)
        {
            counts[i] = LevelRaceMananger.GetRivalCount(i, seconds);
            if (counts[i] > d.RaceLevelCount) rank = i + 1;
        }

        for (int r = 0; r < rows.Count && r <= rivals; r++)
        {
            var row = rows[r];
            if (row is null || !row) continue;
            if (r == rank)
            {
                row.SetData(SelfName, Count(d.RaceLevelCount, total), true, d.RaceLevelCount / (float)total, isEnd, r, isAni);
                continue;
            }

            int i = r < rank ? r : r - 1;
            int shown = Math.Min(counts[i], total);
            row.SetData(RivalName(d, i), Count(shown, total), false, shown / (float)total, isEnd, r, isAni);
        }

        return rank;
    }

    /// <summary>Rival <paramref name="i"/>'s name, or empty for a record with fewer names.</summary>
    public static string RivalName(LevelRaceData d, int i) => d.players is { } p && i < p.Length ? p[i] ?? "" : "";

    private static string Count(int count, int total) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}
