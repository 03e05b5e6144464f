/*
 * Runs the whole generation from the command line: it reads the options, then for each group
 * generates the levels in parallel, checks them again and hands them to the packer. The results of
 * all groups stay in one dictionary, because the difficulty table reads the OriginalLevel group
 * and the report reads them all once the loop is done. A level that fails throws, which ends the
 * run before its group is written, while groups handled earlier have already been through the
 * packer.
 */
using System.Globalization;

namespace LevelGen;

/// <summary>
/// Generates the shipped levels of the three level groups, proves each with the level checker,
/// writes the blocks, the level lists and the difficulty values, and prints the figures.
/// Usage: LevelGen [--root REPO] [--seed N] [--full-cells]
/// </summary>
internal static class Program
{
    public const int DefaultSeed = 20261231;
    /// <summary>
    /// Ids run from 0 to 783, so level numbers run from 1 to 784; the last band in Report ends at
    /// the same number and has to move with it.
    /// </summary>
    public const int LevelsPerGroup = 784;

    private static int Main(string[] args)
    {
        string root = FindRoot(Directory.GetCurrentDirectory());
        int seed = DefaultSeed;
        bool fullCells = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--root":
                    root = Path.GetFullPath(args[++i]);
                    break;
                case "--full-cells":
                    fullCells = true;
                    break;
                case "--seed":
                    seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: LevelGen [--root REPO] [--seed N] [--full-cells]");
                    return 2;
            }
        }

        string levelsFolder = Path.Combine(root, "content", "levels");
        var all = new Dictionary<LevelGroupEnum, LevelGenerator.Result[]>();
        foreach (LevelGroupEnum group in Enum.GetValues<LevelGroupEnum>())
        {
            var results = new LevelGenerator.Result[LevelsPerGroup];
            // Each id seeds its own Random from seed, group and id and fills only its own slot, so
            // thread timing changes neither the random draws nor the order of the results.
            Parallel.For(0, LevelsPerGroup, id => results[id] = LevelGenerator.Generate(id, group, seed));
            foreach (LevelGenerator.Result result in results)
            {
                // Proof: the shipped record itself, not the builder's working copy, must clear.
                if (LevelEditorManager.CheckLevel(result.Level.Copy()) == null)
                {
                    throw new InvalidOperationException($"A level of {group} does not pass the checker.");
                }
            }

            LevelPacker.WriteGroup(levelsFolder, group, results.Select(r => r.Level).ToList(), seed, fullCells);
            all[group] = results;
            Console.WriteLine($"{group}: {LevelsPerGroup} levels written to {Path.Combine(levelsFolder, group.ToString())}");
        }

        string difficultyFile = Path.Combine(root, "content", "settings", "LevelDifficultyData.json");
        // The array is in id order, so the table's first 152 entries are levels 1 to 152.
        DifficultyTable.Write(difficultyFile, all[LevelGroupEnum.OriginalLevel]);
        Console.WriteLine($"Difficulty values of levels 1-{DifficultyTable.LevelCount} written to {difficultyFile}");

        Report.Print(all);
        return 0;
    }

    /// <summary>
    /// Climbs from the start folder through its parents until one holds the solution file; past the
    /// drive root Parent is null and the loop ends in the exception.
    /// </summary>
    private static string FindRoot(string start)
    {
        for (DirectoryInfo? dir = new(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Parkora.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Run inside the repository or pass --root.");
    }
}
