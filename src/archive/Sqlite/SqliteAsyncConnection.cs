using System.Reflection;
using Microsoft.Data.Sqlite;

namespace Foundation.Archive;

/// <summary>
/// A small object-mapped client over Microsoft.Data.Sqlite: a record class's public read-write properties are
/// its table's columns. Calls are serialised on one connection and run off the calling thread.
/// </summary>
internal sealed class SqliteAsyncConnection : IAsyncDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private bool _opened;

    public SqliteAsyncConnection(string databasePath)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        _connection = new SqliteConnection(builder.ConnectionString);
    }

    public Task<CreateTableResult> CreateTableAsync<T>(CreateFlags flags) =>
        RunAsync(() => CreateTable(typeof(T), flags));

    public async ValueTask DisposeAsync()
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            await _connection.DisposeAsync().ConfigureAwait(false);
        }
        finally
        {
            _gate.Release();
        }
    }

    private async Task<TResult> RunAsync<TResult>(Func<TResult> work)
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            return await Task.Run(() =>
            {
                if (!_opened)
                {
                    _connection.Open();
                    _opened = true;
                }
                return work();
            }).ConfigureAwait(false);
        }
        finally
        {
            _gate.Release();
        }
    }

    private CreateTableResult CreateTable(Type type, CreateFlags flags)
    {
        _ = flags;
        string table = Quote(type.Name);
        var columns = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
            .Select(p => (Name: p.Name, Type: ColumnType(p.PropertyType)))
            .ToList();
        if (columns.Count == 0) throw new NotSupportedException($"Cannot create a table for {type.FullName}: it has no public read-write properties.");

        var existing = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (SqliteCommand info = _connection.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_info($table)";
            info.Parameters.AddWithValue("$table", type.Name);
            using SqliteDataReader reader = info.ExecuteReader();
            while (reader.Read()) existing.Add(reader.GetString(0));
        }

        using SqliteCommand command = _connection.CreateCommand();
        if (existing.Count == 0)
        {
            command.CommandText = $"CREATE TABLE IF NOT EXISTS {table} ({string.Join(", ", columns.Select(c => Quote(c.Name) + " " + c.Type))})";
            command.ExecuteNonQuery();
            return CreateTableResult.Created;
        }
        foreach (var column in columns.Where(c => !existing.Contains(c.Name)))
        {
            command.CommandText = $"ALTER TABLE {table} ADD COLUMN {Quote(column.Name)} {column.Type}";
            command.ExecuteNonQuery();
        }
        return CreateTableResult.Migrated;
    }

    private static string ColumnType(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum || type == typeof(bool) || type == typeof(byte) || type == typeof(short) || type == typeof(int)
            || type == typeof(long) || type == typeof(uint) || type == typeof(ushort) || type == typeof(sbyte))
            return "INTEGER";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return "REAL";
        if (type == typeof(byte[])) return "BLOB";
        return "TEXT";
    }

    // Identifiers come from code, but quoting keeps any name from changing what the statement does.
    private static string Quote(string identifier) => "\"" + identifier.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
