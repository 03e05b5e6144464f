/*
 * Checks how ad fill records are stored and read back, and which price floor is worked out from
 * them, using SQLite under a test host. A database test starts a MediationHost, calls InitAsync on
 * the shared DatabaseHandler, starts inserts or queries, and hands their tasks to Run, which steps
 * engine frames until they finish. Two tests set ConnectionFactory before InitAsync, so that table
 * creation is held back or fails. Fill and Fills build the input, while Seed writes rows ahead of
 * the handler through a connection of its own. Record equality and printing are checked without a
 * host.
 */
using System.Collections;
using AdMediation.Core;
using AdMediation.Core.Database;
using AdMediation.Core.Model;
using Engine;
using Foundation.Archive;
using Halyard.RemoteConfig;
using Halyard.RemoteConfig.Setting;
using Foundation.GameServices;
using MediationTests.Support;

namespace MediationTests.Storage;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other; these tests need
/// that because DatabaseHandler.SInstance, DataLayer.SInstance and ConnectionFactory are static and
/// shared by the whole process.
/// </summary>
[Collection("Engine")]
public sealed class FillRecordDatabaseTests
{
    /// <summary>
    /// Every fill gets the same Timestamp, so when a test speaks of the latest fills, only
    /// insertion order can tell them apart. The unit id is the handle by which a test recognises a
    /// row.
    /// </summary>
    private static AdFillRecord Fill(AdFormat format, double value, Platform platform = Platform.Admob, string unit = "u") => new()
    {
        Key = "k",
        AdFormat = (int)format,
        PlacementId = "p",
        Platform = (int)platform,
        UnitId = unit,
        Value = value,
        Timestamp = 1000,
    };

    // "I:1" is an interstitial fill of value 1, in insertion order; "Ix20:2" twenty of them.
    private static IEnumerable<AdFillRecord> Fills(string spec)
    {
        // Dropping empty entries makes the spec "" yield no fills at all, which the first floor
        // case relies on.
        foreach (string item in spec.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // "Ix20:2" splits at the colon into "Ix20" and "2", then at the x into "I" and "20":
            // twenty interstitial fills of value 2. Without an x part the count is 1.
            string[] parts = item.Split(':');
            string[] kind = parts[0].Split('x');
            var format = kind[0] switch { "B" => AdFormat.Banner, "I" => AdFormat.Interstitial, _ => AdFormat.Reward };
            int times = kind.Length > 1 ? int.Parse(kind[1]) : 1;
            // The iterator is lazy and builds a new record at each step, so enumerating the same
            // spec twice gives separate objects. Parsing with the invariant culture keeps the
            // values independent of the machine's locale.
            for (int i = 0; i < times; i++) yield return Fill(format, double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Each row holds the fills, the format asked for, a remote config key with its value, and the
    /// expected floor. A positive rate for the format multiplies the highest value: 9 * 0.5 = 4.5.
    /// A rate that is missing, zero, negative or not a number falls back to 0.9, and no fills of
    /// the format give 0.
    /// </summary>
    public static TheoryData<string, AdFormat, string?, string?, double> FloorCases => new()
    {
        { "", AdFormat.Interstitial, "max_dynamic_bids_rate_interstitial", "0.5", 0 },
        { "I:1,I:9,I:4", AdFormat.Interstitial, "max_dynamic_bids_rate_interstitial", "0.5", 4.5 },
        { "I:1,I:9,I:4", AdFormat.Interstitial, null, null, 9 * 0.9 },
        { "I:1,I:9,I:4", AdFormat.Interstitial, "max_dynamic_bids_rate_interstitial", "0", 9 * 0.9 },
        { "I:1,I:9,I:4", AdFormat.Interstitial, "max_dynamic_bids_rate_interstitial", "-2", 9 * 0.9 },
        { "I:1,I:9,I:4", AdFormat.Interstitial, "max_dynamic_bids_rate_interstitial", "not a number", 9 * 0.9 },
        // A rate of another format does not apply.
        { "I:1,I:9,I:4", AdFormat.Interstitial, "max_dynamic_bids_rate_reward", "0.5", 9 * 0.9 },
        { "R:100,B:50,I:1,I:9,I:4", AdFormat.Interstitial, "max_dynamic_bids_rate_interstitial", "0.5", 4.5 },
        { "B:10,I:3", AdFormat.Banner, "max_dynamic_bids_rate_banner", "0.2", 2 },
        { "R:10,I:3", AdFormat.Reward, "max_dynamic_bids_rate_reward", "1.5", 15 },
        // The 21st latest fill of the format is out of the window; other formats in between do not push it out.
        { "I:50,Ix20:2", AdFormat.Interstitial, "max_dynamic_bids_rate_interstitial", "0.5", 1 },
        { "I:50,Ix19:2,Rx5:80", AdFormat.Interstitial, "max_dynamic_bids_rate_interstitial", "0.5", 25 },
        // Fills of another format only: none of this one.
        { "R:10", AdFormat.Banner, null, null, 0 },
    };

    /// <summary>
    /// Runs one row of FloorCases through the real insert and query, so the window of 20, the
    /// format filter and the rate lookup are tested together.
    /// </summary>
    [Theory]
    [MemberData(nameof(FloorCases))]
    public void The_floor_price_is_the_highest_of_the_20_latest_fills_of_the_format_scaled_by_its_rate(
        string fills, AdFormat format, string? rateKey, string? rate, double floor)
    {
        using var host = MediationHost.Start();
        SettingStore.RegisterSettings(new RemoteConfigSetting { Debug = false });
        var remote = FakeRemoteConfig.Install();
        // A null key leaves the remote config without any rate, which is how the fallback to 0.9
        // is reached with no value present.
        if (rateKey != null) remote.Values[(RemoteSource.Firebase, rateKey)] = rate!;
        var db = DatabaseHandler.SInstance;
        db.InitAsync();
        // The insert is started right after InitAsync without waiting for the table; it is
        // completed only by the Run below.
        var inserted = db.InsertAsync(Fills(fills).ToList());

        // The insert reports the number of rows written, 0 for an empty list. Waiting for it here
        // also ensures that the rows are in place before the floor is queried.
        Assert.Equal(Fills(fills).Count(), Run(host, inserted));
        // Compared to 9 decimal places, since products such as 9 * 0.9 are not exact in binary
        // floating point.
        Assert.Equal(floor, Run(host, DataLayer.SInstance.FindHighestValueAdFillRecordFromRecent20Async(format)), 9);
    }

    /// <summary>
    /// Pins the order of two steps: the newest 5 rows are picked first and only then sorted by
    /// value. Sorting first would let the old fill of value 99 into the result.
    /// </summary>
    [Fact]
    public void The_latest_fills_of_a_network_come_highest_value_first()
    {
        using var host = MediationHost.Start();
        var db = DatabaseHandler.SInstance;
        db.InitAsync();
        var rows = new List<AdFillRecord> { Fill(AdFormat.Reward, 99, Platform.Applovin, "oldest") };
        // i * 3 % 7 gives 0, 3, 6, 2, 5, 1 for a0 to a5, so value order differs from insertion
        // order. With a limit of 5, a0 and "oldest" fall out.
        for (int i = 0; i < 6; i++) rows.Add(Fill(AdFormat.Reward, i * 3 % 7, Platform.Applovin, "a" + i));
        // These two rows are the newest and have the highest values, so a query that ignored the
        // platform or the format would return them at the top.
        rows.Add(Fill(AdFormat.Reward, 500, Platform.Admob, "admob"));
        rows.Add(Fill(AdFormat.Interstitial, 400, Platform.Applovin, "interstitial"));
        Run(host, db.InsertAsync(rows));

        var latest = Run(host, db.QueryLatestNFillRecordWithPlatformDescAsync(AdFormat.Reward, 5, Platform.Applovin));

        // Values of a1..a5: 3, 6, 2, 5, 1.
        Assert.Equal(new[] { "a2", "a4", "a1", "a3", "a5" }, latest.Select(r => r.UnitId));
        Assert.Equal(new[] { 6.0, 5, 3, 2, 1 }, latest.Select(r => r.Value));
        // Record equality includes Id, so this also shows that the insert wrote the generated ids
        // back into the objects in rows.
        Assert.All(latest, r => Assert.Equal(rows.Single(x => x.UnitId == r.UnitId), r));
    }

    /// <summary>
    /// Calls made before InitAsync, and while the table is still being created, must wait and then
    /// give true results rather than a failure value or an empty answer.
    /// </summary>
    [Fact]
    public void An_insert_and_a_query_started_before_the_table_exists_finish_after_it_with_real_results()
    {
        using var host = MediationHost.Start();
        string path = Path.Combine(Application.PersistentDataPath, DatabaseHandler.DbName);
        // Seeded through a separate connection, so a floor of 9 * 0.9 can only come from a query
        // that really ran against the existing database.
        Seed(path, Fill(AdFormat.Interstitial, 9));
        // With asynchronous continuations, SetResult does not run the code waiting on the gate
        // inside the test's own call.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        DatabaseHandler.ConnectionFactory = p => new GatedConnection(SqliteArchiveExtensions.OpenAsyncConnection(p), gate.Task);
        var db = DatabaseHandler.SInstance;

        var insert = db.InsertAsync(Fill(AdFormat.Reward, 2));
        var floor = DataLayer.SInstance.FindHighestValueAdFillRecordFromRecent20Async(AdFormat.Interstitial);
        db.InitAsync();
        // Several frames pass with the gate shut, which gives a premature completion the chance to
        // show before the asserts.
        host.Engine.StepFrames(5, 0.1);
        Assert.Equal(InitializeState.Initializing, db.State);
        Assert.False(insert.IsCompleted || floor.IsCompleted);

        gate.SetResult();
        Assert.Equal(1, Run(host, insert));
        Assert.Equal(9 * 0.9, Run(host, floor), 9);
        Assert.Equal(InitializeState.InitializeSuccessful, db.State);
    }

    /// <summary>
    /// Each row pairs an exception with the text expected in the error event. The inner exception's
    /// message wins over the outer one, 130 characters are cut to 100, and an empty message sends
    /// no event, marked by null.
    /// </summary>
    public static TheoryData<Exception, string?> CreationFailures => new()
    {
        { new InvalidOperationException("outer", new IOException("disk I/O error")), "disk I/O error" },
        { new IOException(new string('x', 130)), new string('x', 100) },
        { new IOException(""), null },
    };

    /// <summary>
    /// After a failed creation the handler stays in its failure state: inserts and the floor give
    /// -1 and queries give an empty list, without an exception reaching the caller.
    /// </summary>
    [Theory]
    [MemberData(nameof(CreationFailures))]
    public void A_failed_table_creation_reports_once_and_every_call_then_gives_its_failure_value(Exception failure, string? err)
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();
        DatabaseHandler.ConnectionFactory = _ => new FailingConnection(failure);
        var db = DatabaseHandler.SInstance;
        db.InitAsync();
        // The second call checks that starting again neither repeats the creation's error event
        // nor disturbs the first attempt.
        db.InitAsync();

        Assert.Equal(-1, Run(host, db.InsertAsync(Fill(AdFormat.Banner, 1))));
        Assert.Equal(InitializeState.InitializeFailure, db.State);
        Assert.True(db.InitializeCompleted);
        Assert.Equal(-1, Run(host, db.InsertAsync(new[] { Fill(AdFormat.Banner, 1) })));
        Assert.Equal(-1, Run(host, DataLayer.SInstance.FindHighestValueAdFillRecordFromRecent20Async(AdFormat.Banner)));
        Assert.Empty(Run(host, db.QueryLatestNFillRecordWithPlatformDescAsync(AdFormat.Reward, 5, Platform.Applovin)));
        Assert.Empty(Run(host, db.QueryAsync<AdFillRecord>("SELECT * FROM AdFillRecord")));

        var events = analysis.EventsOf("udb_err");
        // Assert.Single covers both halves of the rule: one event in total, holding err as its one
        // parameter.
        if (err == null) Assert.Empty(events);
        else Assert.Equal(new[] { ("err", err) }, Assert.Single(events));
    }

    /// <summary>
    /// Uses two hosts in turn on one directory. Rows saved under the first must be readable under
    /// the second, with ids continuing from where they stopped.
    /// </summary>
    [Fact]
    public void Saved_fills_survive_a_reopen_and_a_missing_record_is_ignored()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fill-records-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = MediationHost.Start(dir))
            {
                DatabaseHandler.SInstance.InitAsync();
                DataLayer.SInstance.SaveAdFillRecord(null);
                DataLayer.SInstance.SaveAdFillRecord(Fill(AdFormat.Reward, 7));
                DataLayer.SInstance.SaveAdFillRecord(Fill(AdFormat.Reward, 3));
                // SaveAdFillRecord is called without waiting on a result, so the test polls the
                // row count until both saves have landed. The null record must add no row.
                PumpUntil(host, () => Run(host, DatabaseHandler.SInstance.QueryAsync<AdFillRecord>("SELECT * FROM AdFillRecord")).Count == 2);
            }
            Assert.True(File.Exists(Path.Combine(dir, "lib_ad_mediation_v2.db")));
            using (var host = MediationHost.Start(dir))
            {
                DatabaseHandler.SInstance.InitAsync();
                var rows = Run(host, DatabaseHandler.SInstance.QueryAsync<AdFillRecord>("SELECT * FROM AdFillRecord ORDER BY id"));
                // Ids 1 and 2 show that the rows kept the order of the saves and that the null
                // record used up no id.
                Assert.Equal(new[] { (1L, 7.0), (2L, 3.0) }, rows.Select(r => (r.Id, r.Value)));
                // The next insert gets id 3, so numbering goes on after the reopen instead of
                // starting again at 1.
                Assert.Equal(new[] { 3L }, new[] { SaveAndRead(host) });
            }
        }
        finally
        {
            // Runs after both hosts have been disposed, and also when an assert fails, so the
            // temporary directory does not stay behind.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }

        // Reads the id from the record itself, which the insert fills in, rather than querying for
        // it.
        static long SaveAndRead(MediationHost host)
        {
            var record = Fill(AdFormat.Banner, 1);
            Run(host, DatabaseHandler.SInstance.InsertAsync(record));
            return record.Id;
        }
    }

    [Fact]
    public void Records_are_equal_field_by_field_and_print_every_field()
    {
        var a = new AdFillRecord { Id = 4, Key = "req", AdFormat = 2, PlacementId = "reward_main", Platform = 50027, UnitId = "unit", Value = 1.5, Timestamp = 1781517600000 };
        var copy = new AdFillRecord { Id = 4, Key = "req", AdFormat = 2, PlacementId = "reward_main", Platform = 50027, UnitId = "unit", Value = 1.5, Timestamp = 1781517600000 };
        Assert.Equal(a, copy);
        Assert.Equal(a.GetHashCode(), copy.GetHashCode());
        Assert.Equal("Id: 4, Key: req, AdFormat: 2, PlacementId: reward_main, Platform: 50027, UnitId: unit, Value: 1.5, Timestamp: 1781517600000", a.ToString());

        // Each action alters one field, so an equality that forgot a field fails on its action.
        // "REQ" and "Unit" require case-sensitive text comparison, and the null key covers a
        // missing string.
        var changes = new Action<AdFillRecord>[]
        {
            r => r.Id = 5, r => r.Key = "REQ", r => r.Key = null, r => r.AdFormat = 1, r => r.PlacementId = "x",
            r => r.Platform = 50002, r => r.UnitId = "Unit", r => r.Value = 1.25, r => r.Timestamp = 1,
        };
        foreach (var change in changes)
        {
            // A fresh record for every change keeps the changes from adding up, which would hide a
            // field that is not compared.
            var other = new AdFillRecord { Id = 4, Key = "req", AdFormat = 2, PlacementId = "reward_main", Platform = 50027, UnitId = "unit", Value = 1.5, Timestamp = 1781517600000 };
            change(other);
            Assert.NotEqual(a, other);
        }
    }

    /// <summary>
    /// Blocks on each step in turn and disposes the connection last, so the rows are written and
    /// this connection is closed when the work ends.
    /// </summary>
    private static void Seed(string path, params AdFillRecord[] rows) => Worker.Run(() =>
    {
        var db = SqliteArchiveExtensions.OpenAsyncConnection(path);
        db.CreateTableAsync<AdFillRecord>().GetAwaiter().GetResult();
        db.InsertAllAsync(rows).GetAwaiter().GetResult();
        db.DisposeAsync().AsTask().GetAwaiter().GetResult();
    });

    /// <summary>
    /// Completed also means faulted or cancelled. GetResult then rethrows the task's own exception
    /// instead of wrapping it in an AggregateException.
    /// </summary>
    private static T Run<T>(MediationHost host, Task<T> task)
    {
        PumpUntil(host, () => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    // Frames of no time, with real time between them for the client's workers.
    private static void PumpUntil(MediationHost host, Func<bool> condition)
    {
        // The limit is real time, 10 seconds, because stepping frames of length 0 does not advance
        // the host's time. The condition is tested before the limit, so success at the last moment
        // still counts.
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            host.Step(0);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Fails table creation with the given exception and throws from inserts and queries, since a
    /// handler in its failure state has no reason to reach them.
    /// </summary>
    private sealed class FailingConnection(Exception failure) : IAsyncDBConnection
    {
        /// <summary>
        /// Task.Run makes the failure arrive through the returned task, as it would from real
        /// asynchronous work, and not as a throw from the call itself.
        /// </summary>
        public Task CreateTableAsync<T>() => Task.Run(() => throw failure);

        public Task<int> InsertAsync(object record) => throw new InvalidOperationException("the database must not be touched");

        public Task<int> InsertAllAsync(IEnumerable records) => throw new InvalidOperationException("the database must not be touched");

        public Task<List<T>> QueryAsync<T>(string sql, params object?[] args) where T : new() => throw new InvalidOperationException("the database must not be touched");

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    /// <summary>
    /// Wraps a real connection and holds back table creation alone until the gate completes. Other
    /// calls pass straight through, so the waiting seen in the test must come from the handler.
    /// </summary>
    private sealed class GatedConnection(IAsyncDBConnection inner, Task gate) : IAsyncDBConnection
    {
        public async Task CreateTableAsync<T>()
        {
            await gate.ConfigureAwait(false);
            await inner.CreateTableAsync<T>().ConfigureAwait(false);
        }

        public Task<int> InsertAsync(object record) => inner.InsertAsync(record);

        public Task<int> InsertAllAsync(IEnumerable records) => inner.InsertAllAsync(records);

        public Task<List<T>> QueryAsync<T>(string sql, params object?[] args) where T : new() => inner.QueryAsync<T>(sql, args);

        public ValueTask DisposeAsync() => inner.DisposeAsync();
    }
}
