/*
 * Runs the attribute-mapped SQLite client against a real database file: creating tables, inserting
 * single records and batches, querying with "?" marks, and reopening. Every test opens its
 * connection through SqliteArchiveExtensions and creates the table before using it. The
 * connections close before Dispose deletes the folder.
 */
using Foundation.Archive;
using Microsoft.Data.Sqlite;

namespace archive.Tests.Sqlite;

/// <summary>The object-mapped client over a database file the caller names.</summary>
public sealed class SqliteClientTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a folder of its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sqlite-client-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Neither folder in this path exists beforehand, so opening the database has to create both.
    /// </summary>
    private string DbPath => Path.Combine(_dir, "nested", "client.db");

    /// <summary>
    /// Format and Unit have column names that differ from their property names, so a mapping by
    /// property name would fail the tests.
    /// </summary>
    public sealed class Fill
    {
        [Column("id"), PrimaryKey, AutoIncrement]
        public long Id { get; set; }

        [Column("style")]
        public int Format { get; set; }

        [Column("unit_id")]
        public string? Unit { get; set; }

        [Column("value")]
        public double Value { get; set; }
    }

    /// <summary>
    /// The key is text set by the caller, so two records with the same Name collide.
    /// </summary>
    public sealed class Keyed
    {
        [PrimaryKey]
        public string Name { get; set; } = "";

        public int Count { get; set; }
    }

    [Fact]
    public async Task Columns_and_the_auto_increment_key_come_from_the_attributes_in_a_new_folder()
    {
        await using (var db = SqliteArchiveExtensions.OpenAsyncConnection(DbPath))
        {
            await db.CreateTableAsync<Fill>();
        }

        var columns = new List<(string Name, string Type, long Pk)>();
        string sql;
        // Without pooling, disposing the connection releases the file, which lets the folder be
        // deleted afterwards on platforms that lock open files.
        using (var raw = new SqliteConnection("Data Source=" + DbPath + ";Pooling=False"))
        {
            raw.Open();
            using var info = raw.CreateCommand();
            info.CommandText = "SELECT name, type, pk FROM pragma_table_info('Fill')";
            using (var r = info.ExecuteReader())
                while (r.Read()) columns.Add((r.GetString(0), r.GetString(1), r.GetInt64(2)));
            info.CommandText = "SELECT sql FROM sqlite_master WHERE name = 'Fill'";
            sql = (string)info.ExecuteScalar()!;
        }

        Assert.Equal(new[] { ("id", "INTEGER", 1L), ("style", "INTEGER", 0L), ("unit_id", "TEXT", 0L), ("value", "REAL", 0L) }, columns);
        Assert.Contains("AUTOINCREMENT", sql);
    }

    [Fact]
    public async Task Inserts_number_the_rows_and_a_query_maps_columns_back_by_name_with_bound_arguments()
    {
        await using var db = SqliteArchiveExtensions.OpenAsyncConnection(DbPath);
        await db.CreateTableAsync<Fill>();
        var first = new Fill { Format = 1, Unit = "u-1", Value = 1.5 };
        Assert.Equal(1, await db.InsertAsync(first));
        var more = new[] { new Fill { Format = 2, Unit = "u'2?", Value = 9 }, new Fill { Format = 1, Unit = null, Value = 4 } };
        Assert.Equal(2, await db.InsertAllAsync(more));
        // The inserts write the generated keys back into the objects passed in, for the batch as
        // well as for the single record.
        Assert.Equal(new[] { 1L, 2L, 3L }, new[] { first.Id, more[0].Id, more[1].Id });

        // The "?" inside the literal is text, not a mark.
        var rows = await db.QueryAsync<Fill>("SELECT * FROM Fill WHERE style = ? AND unit_id IS NOT '?' ORDER BY id DESC", 1);
        // Rows 1 and 3 have style 1. Row 3 stays although its unit is null, because IS NOT treats
        // NULL as different from '?', whereas <> would yield NULL and drop the row. Descending
        // order puts 3 first.
        Assert.Equal(new[] { (3L, 1, (string?)null, 4.0), (1L, 1, "u-1", 1.5) }, rows.Select(r => (r.Id, r.Format, r.Unit, r.Value)));

        // An argument that looks like SQL stays a value.
        Assert.Empty(await db.QueryAsync<Fill>("SELECT * FROM Fill WHERE unit_id = ?", "x' OR '1'='1"));
        Assert.Equal("u'2?", Assert.Single(await db.QueryAsync<Fill>("SELECT * FROM Fill WHERE unit_id = ?", "u'2?")).Unit);
    }

    [Fact]
    public async Task A_batch_is_one_transaction_so_a_failing_record_leaves_none_of_it()
    {
        await using var db = SqliteArchiveExtensions.OpenAsyncConnection(DbPath);
        await db.CreateTableAsync<Keyed>();
        await db.InsertAsync(new Keyed { Name = "a", Count = 1 });

        // "b" goes in first, then "a" breaks the primary key against the row already stored. The
        // rollback must take "b" away again, so "a" alone is left.
        await Assert.ThrowsAsync<SqliteException>(() => db.InsertAllAsync(new[] { new Keyed { Name = "b" }, new Keyed { Name = "a" } }));

        Assert.Equal(new[] { "a" }, (await db.QueryAsync<Keyed>("SELECT * FROM Keyed")).Select(k => k.Name));
    }

    [Fact]
    public async Task Rows_survive_a_reopen_and_the_numbering_goes_on()
    {
        await using (var db = SqliteArchiveExtensions.OpenAsyncConnection(DbPath))
        {
            await db.CreateTableAsync<Fill>();
            await db.InsertAllAsync(new[] { new Fill { Value = 1 }, new Fill { Value = 2 } });
        }
        await using (var db = SqliteArchiveExtensions.OpenAsyncConnection(DbPath))
        {
            // Creating a table that already exists must keep its rows; keys 1 and 2 are taken, so
            // the next insert gets 3.
            await db.CreateTableAsync<Fill>();
            var third = new Fill { Value = 3 };
            await db.InsertAsync(third);
            Assert.Equal(3, third.Id);
            Assert.Equal(new[] { 1.0, 2.0, 3.0 }, (await db.QueryAsync<Fill>("SELECT * FROM Fill ORDER BY id")).Select(f => f.Value));
        }
    }

    [Fact]
    public async Task A_query_whose_marks_do_not_match_its_arguments_is_refused()
    {
        await using var db = SqliteArchiveExtensions.OpenAsyncConnection(DbPath);
        await db.CreateTableAsync<Fill>();
        // One mark and no argument is refused with an ArgumentException, not with an error from
        // SQLite.
        await Assert.ThrowsAsync<ArgumentException>(() => db.QueryAsync<Fill>("SELECT * FROM Fill WHERE style = ?"));
    }

    public void Dispose()
    {
        // The folder may be missing if a test failed before opening its database.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
