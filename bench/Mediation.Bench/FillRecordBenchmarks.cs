/*
 * Measures two queries and an insert on a small and a large SQLite table of fill records. SetUp
 * creates and seeds both files in a temporary folder, the benchmark methods hand one of the two
 * connections to a shared helper, and CleanUp closes the connections and deletes the folder. The
 * categories pair each large-table benchmark with its small-table baseline. The asynchronous calls
 * are blocked on, so each measurement covers the finished operation.
 */
using AdMediation.Core;
using AdMediation.Core.Database;
using BenchmarkDotNet.Attributes;
using Foundation.Archive;
using Microsoft.Data.Sqlite;

namespace Mediation.Bench;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The fill-record queries and inserts on a table of 1,000,000 rows, each against the same operation on a table
/// of 1,000 rows in the same run: the ratio shows whether the cost stays bounded as the table grows.
/// </summary>
[MemoryDiagnoser]
public class FillRecordBenchmarks
{
    public const int SmallRows = 1_000;
    public const int LargeRows = 1_000_000;

    /// <summary>
    /// The GUID gives each instance a folder of its own, so runs side by side never share a
    /// database file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fill-bench-" + Guid.NewGuid().ToString("N"));
    private IAsyncDBConnection? _small;
    private IAsyncDBConnection? _large;
    private long _next;

    [GlobalSetup]
    public void SetUp()
    {
        _small = Open("small.db", SmallRows);
        _large = Open("large.db", LargeRows);
    }

    [Benchmark(Baseline = true, Description = "highest of 20 latest, 1,000 rows")]
    [BenchmarkCategory("highest")]
    public double HighestSmall() => Highest(_small!);

    [Benchmark(Description = "highest of 20 latest, 1,000,000 rows")]
    [BenchmarkCategory("highest")]
    public double HighestLarge() => Highest(_large!);

    [Benchmark(Baseline = true, Description = "5 latest Applovin, 1,000 rows")]
    [BenchmarkCategory("latest")]
    public int LatestSmall() => Latest(_small!);

    [Benchmark(Description = "5 latest Applovin, 1,000,000 rows")]
    [BenchmarkCategory("latest")]
    public int LatestLarge() => Latest(_large!);

    [Benchmark(Baseline = true, Description = "one insert, 1,000 rows")]
    [BenchmarkCategory("insert")]
    public int InsertSmall() => Insert(_small!);

    [Benchmark(Description = "one insert, 1,000,000 rows")]
    [BenchmarkCategory("insert")]
    public int InsertLarge() => Insert(_large!);

    [GlobalCleanup]
    public void CleanUp()
    {
        _small?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _large?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        // Pooled connections can keep the files open after they are disposed, which would make the
        // delete fail on Windows, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static double Highest(IAsyncDBConnection db)
    {
        var rows = db.QueryAsync<AdFillRecord>(DatabaseHandler.HighestValueQuery(AdFormat.Interstitial, 20)).GetAwaiter().GetResult();
        return rows.Count == 0 ? 0 : rows[0].Value;
    }

    private static int Latest(IAsyncDBConnection db) =>
        db.QueryAsync<AdFillRecord>(DatabaseHandler.LatestWithPlatformQuery(AdFormat.Reward, 5, Platform.Applovin)).GetAwaiter().GetResult().Count;

    /// <summary>
    /// The value cycles through 0.0 to 9.9 as _next grows, and the timestamp is read after the
    /// increment: the first insert has value 0.0 and timestamp 1, the 58th has 5.7 and 58. The rows
    /// stay, so the table grows while inserts are measured.
    /// </summary>
    private int Insert(IAsyncDBConnection db) => db.InsertAsync(new AdFillRecord
    {
        Key = "bench",
        AdFormat = (int)AdFormat.Interstitial,
        PlacementId = "p",
        Platform = (int)Platform.Admob,
        UnitId = "u",
        Value = _next++ % 100 / 10.0,
        Timestamp = _next,
    }).GetAwaiter().GetResult();

    private IAsyncDBConnection Open(string name, int rows)
    {
        string path = Path.Combine(_dir, name);
        var db = SqliteArchiveExtensions.OpenAsyncConnection(path);
        // The table must exist before the seeding below, which names its columns directly.
        db.CreateTableAsync<AdFillRecord>().GetAwaiter().GetResult();
        // Seeded in one statement: formats and networks mixed, every fourth row Applovin.
        using (var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ConnectionString))
        {
            raw.Open();
            using SqliteCommand seed = raw.CreateCommand();
            // The recursive part counts x from 1 to $rows and each x becomes one row. For x = 4
            // that is key k4, style 1, platform 50027, unit u4, value 67.6 (4 × 7919 = 31676,
            // whose last three digits are 676) and timestamp 4. As a single statement it commits
            // once, not once a row.
            seed.CommandText = "WITH RECURSIVE c(x) AS (SELECT 1 UNION ALL SELECT x + 1 FROM c WHERE x < $rows) "
                + "INSERT INTO AdFillRecord (key, style, placement_id, platform, unit_id, value, timestamp) "
                + "SELECT 'k' || x, x % 3, 'p', CASE WHEN x % 4 = 0 THEN 50027 ELSE 50002 END, 'u' || (x % 10), (x * 7919 % 1000) / 10.0, x FROM c";
            seed.Parameters.AddWithValue("$rows", rows);
            seed.ExecuteNonQuery();
        }
        return db;
    }
}
