/*
 * Times the same writes and loads on the preference archive and on a SQLite table. SetUp fills
 * three stores with the same keys: the bench10k archive, written as one image and read by
 * ArchiveLoad; the benchset archive, changed by the archive's set benchmarks; and the prefs table
 * in bench.db. The set benchmarks take their key and value from the counter _next. Archive work
 * that finishes in the background is awaited through Drain, which needs a live host.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Foundation.Archive;
using Microsoft.Data.Sqlite;

namespace Archive.Bench;

/// <summary>
/// The preference archive against a SQLite key-value table holding the same 10,000 integer keys: one-value
/// sets (the archive's main-thread cost, and the same set carried through to the disk) against one upsert, and
/// loading all 10,000 keys against one SELECT of the table.
/// </summary>
[MemoryDiagnoser]
public class PreferenceVsSqliteBenchmarks
{
    public const int Keys = 10_000;

    private EngineHost? _host;
    private PreferenceArchive? _archive;
    private SqliteConnection? _sqlite;
    private SqliteCommand? _upsert;
    /// <summary>
    /// Gives each set a new number and, taken modulo Keys, walks the keys in a circle: 10,003 is
    /// written to key00003. The stores therefore stay at 10,000 entries however many sets run.
    /// </summary>
    private int _next;

    [GlobalSetup]
    public void SetUp()
    {
        _host = EngineHost.StartHeadless();
        EngineLog.Output = null;

        var seed = new PreferenceArchive("bench10k");
        Drain(seed.WriteAllAsync(Image()));
        Drain(seed.WaitForCompletion());

        _archive = (PreferenceArchive)Archives.GetArchive<IPreferenceArchive>("benchset");
        for (int i = 0; i < Keys; i++) _archive.SetInt(Key(i), i);
        Drain(_archive.WaitForCompletion());

        string db = Path.Combine(Application.PersistentDataPath, "bench.db");
        // Without pooling, disposing a connection really closes it, so SqliteLoad pays for opening
        // the database on each call, as ArchiveLoad pays for a new archive.
        _sqlite = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ConnectionString);
        _sqlite.Open();
        Execute("CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER NOT NULL)");
        // One transaction commits the 10,000 rows together; otherwise each insert would be a
        // transaction of its own.
        using (SqliteTransaction fill = _sqlite.BeginTransaction())
        {
            using SqliteCommand insert = _sqlite.CreateCommand();
            insert.Transaction = fill;
            insert.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value)";
            var key = insert.Parameters.Add("$key", SqliteType.Text);
            var value = insert.Parameters.Add("$value", SqliteType.Integer);
            for (int i = 0; i < Keys; i++)
            {
                key.Value = Key(i);
                value.Value = i;
                insert.ExecuteNonQuery();
            }
            fill.Commit();
        }
        _upsert = _sqlite.CreateCommand();
        // SetUp has already inserted each key, so the conflict branch runs and overwrites the
        // value. ON CONFLICT(key) depends on key being the primary key.
        _upsert.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();
    }

    [Benchmark(Description = "archive: one set")]
    [BenchmarkCategory("set")]
    public void ArchiveSet()
    {
        int n = _next++;
        _archive!.SetInt(Key(n % Keys), n);
        _host!.MainContext.Pump(); // the frame's pump lets finished passes start the next one
    }

    [Benchmark(Description = "archive: one set, to disk")]
    [BenchmarkCategory("set")]
    public void ArchiveSetDurable()
    {
        int n = _next++;
        _archive!.SetInt(Key(n % Keys), n);
        Drain(_archive.WaitForCompletion());
    }

    [Benchmark(Baseline = true, Description = "sqlite: one upsert")]
    [BenchmarkCategory("set")]
    public void SqliteUpsert()
    {
        int n = _next++;
        _upsert!.Parameters[0].Value = Key(n % Keys);
        _upsert.Parameters[1].Value = n;
        _upsert.ExecuteNonQuery();
    }

    [Benchmark(Description = "archive: load 10,000 keys")]
    [BenchmarkCategory("load")]
    public int ArchiveLoad()
    {
        var archive = new PreferenceArchive("bench10k");
        // Both halves of the load run one after the other on this thread, so the time covers them
        // both.
        archive.PostLoading(archive.LoadingOnBackground());
        return archive.Count;
    }

    [Benchmark(Baseline = true, Description = "sqlite: load 10,000 keys")]
    [BenchmarkCategory("load")]
    public int SqliteLoad()
    {
        var map = new Dictionary<string, int>(Keys);
        using var connection = new SqliteConnection(_sqlite!.ConnectionString);
        connection.Open();
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM prefs";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read()) map[reader.GetString(0)] = reader.GetInt32(1);
        return map.Count;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        // Pending writes finish first, because Drain pumps the host that is disposed last.
        if (_archive != null) Drain(_archive.WaitForCompletion());
        _upsert?.Dispose();
        _sqlite?.Dispose();
        _host?.Dispose();
    }

    private static string Key(int i) => "key" + i.ToString("D5");

    /// <summary>
    /// Joins the records of the keys end to end, so SetUp can write the bench10k archive in one go
    /// instead of by 10,000 sets.
    /// </summary>
    private static byte[] Image()
    {
        using var image = new MemoryStream();
        for (int i = 0; i < Keys; i++) image.Write(DataClient.ToBytes(Key(i), i));
        return image.ToArray();
    }

    /// <summary>
    /// Pumps the main context while waiting, because archive passes continue there and a plain Wait
    /// on this thread could hang. GetResult then rethrows the exception of a failed task.
    /// </summary>
    private void Drain(Task task)
    {
        while (!task.IsCompleted)
        {
            _host!.MainContext.Pump();
            Thread.Yield();
        }
        task.GetAwaiter().GetResult();
    }

    private void Execute(string sql)
    {
        using SqliteCommand command = _sqlite!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
