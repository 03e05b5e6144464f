using Engine;

namespace LevelGen;

/// <summary>
/// The per-level difficulty values of the game settings for levels 1–152: for each level, the
/// weight of the first, second, … bump, from the checker's average dependency (a bump in a deep
/// level weighs more), each further bump weighing a tenth less.
/// </summary>
internal static class DifficultyTable
{
    public const int LevelCount = 152;

    public static void Write(string file, IReadOnlyList<LevelGenerator.Result> levels)
    {
        var data = new LevelDifficultyDataRecord();
        foreach (LevelGenerator.Result result in levels.Take(LevelCount))
        {
            float weight = 1f + result.Figures.AverageDependency;
            var values = new float[result.Figures.CarCount];
            for (int i = 0; i < values.Length; i++)
            {
                values[i] = MathF.Round(weight * MathF.Pow(0.9f, i), 2);
            }

            data.levelDifficultieList.Add(new LevelDifficultyRecord { difficulty = values });
        }

        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, JsonUtility.ToJson(data) + "\n");
    }

    /// <summary>The stored form of the settings' level difficulty data.</summary>
    [Serializable]
    internal sealed class LevelDifficultyDataRecord
    {
        public List<LevelDifficultyRecord> levelDifficultieList = new();
    }

    /// <summary>One level's entry: bump weights and the cover flag (unused, false).</summary>
    [Serializable]
    internal sealed class LevelDifficultyRecord
    {
        public float[] difficulty = [];

        public bool isCover;
    }
}
