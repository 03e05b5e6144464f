/*
 * Times the level checker and summarises the generated levels on the console. Print first runs the
 * checker over the levels of all groups to get one sorted list of average times, then takes each
 * group band by band, with Spread turning one figure into a min / median / max text.
 */
using System.Diagnostics;
using System.Globalization;

namespace LevelGen;

/// <summary>Prints the checker's time per level and the spread of the difficulty figures by level band.</summary>
internal static class Report
{
    /// <summary>
    /// Level numbers with both ends included; a band ending past the group's level count would make
    /// the slice in Print throw.
    /// </summary>
    private static readonly (int From, int To)[] s_bands = [(1, 10), (11, 50), (51, 200), (201, 784)];

    public static void Print(IReadOnlyDictionary<LevelGroupEnum, LevelGenerator.Result[]> groups)
    {
        var times = new List<double>();
        foreach (LevelGenerator.Result result in groups.Values.SelectMany(r => r))
        {
            const int runs = 20;
            // Copies are made before the clock starts, so copying is not timed and each run gets a
            // level of its own.
            Level[] copies = Enumerable.Range(0, runs).Select(_ => result.Level.Copy()).ToArray();
            long start = Stopwatch.GetTimestamp();
            foreach (Level copy in copies)
            {
                LevelEditorManager.CheckLevel(copy);
            }

            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / runs);
        }

        times.Sort();
        // Both figures are picked by index from the sorted list: with 2352 times the median is
        // entry 1176 and the 95th percentile entry 2234.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Checker time per level over {times.Count} shipped levels: median {times[times.Count / 2]:F1} us, 95th percentile {times[times.Count * 95 / 100]:F1} us, max {times[^1]:F1} us"));

        foreach ((LevelGroupEnum group, LevelGenerator.Result[] results) in groups)
        {
            Console.WriteLine($"{group}: figures by band as min / median / max");
            Console.WriteLine("  band       cars         rounds       avg-dependency     spare moves");
            foreach ((int from, int to) in s_bands)
            {
                // Level numbers start at 1 and the range end is exclusive, so band 11-50 becomes
                // [10..50], the 40 levels with ids 10 to 49.
                LevelGenerator.Result[] band = results[(from - 1)..to];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {from,3}-{to,-4} {Spread(band, r => r.Level.carDatas.Count),-12} {Spread(band, r => r.Figures.Rounds),-12} {Spread(band, r => r.Figures.AverageDependency, "F2"),-18} {Spread(band, r => r.Level.moves - r.Level.carDatas.Count)}"));
            }
        }
    }

    private static string Spread(LevelGenerator.Result[] band, Func<LevelGenerator.Result, double> figure, string format = "F0")
    {
        // For an even count the upper middle value is the median: ten values give index 5, the
        // sixth smallest. The band must not be empty.
        double[] values = band.Select(figure).Order().ToArray();
        return string.Join(" / ", new[] { values[0], values[values.Length / 2], values[^1] }
            .Select(v => v.ToString(format, CultureInfo.InvariantCulture)));
    }
}
