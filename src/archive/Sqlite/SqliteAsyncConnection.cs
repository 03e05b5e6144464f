using System.Collections;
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

    public Task<int> InsertAsync(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return RunAsync(() => Insert(TableMap.Of(record.GetType()), record));
    }

    public Task<int> InsertAllAsync(IEnumerable records)
    {
        ArgumentNullException.ThrowIfNull(records);
        var list = records.Cast<object>().ToList();
        if (list.Any(r => r is null)) throw new ArgumentException("A record to insert is null.", nameof(records));
        return RunAsync(() =>
        {
            using SqliteTransaction transaction = _connection.BeginTransaction();
            int rows = 0;
            foreach (object record in list) rows += Insert(TableMap.Of(record.GetType()), record, transaction);
            transaction.Commit();
            return rows;
        });
    }

    public Task<List<T>> QueryAsync<T>(string sql, object?[] args) where T : new()
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sql);
        args ??= [];
        return RunAsync(() => Query<T>(sql, args));
    }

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
                    string? folder = Path.GetDirectoryName(_connection.DataSource);
                    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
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
        TableMap map = TableMap.Of(type);
        if (map.Columns.Count == 0) throw new NotSupportedException($"Cannot create a table for {type.FullName}: it has no public read-write properties.");

        var existing = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (SqliteCommand info = _connection.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_info($table)";
            info.Parameters.AddWithValue("$table", map.TableName);
            using SqliteDataReader reader = info.ExecuteReader();
            while (reader.Read()) existing.Add(reader.GetString(0));
        }

        using SqliteCommand command = _connection.CreateCommand();
        if (existing.Count == 0)
        {
            command.CommandText = $"CREATE TABLE IF NOT EXISTS {Quote(map.TableName)} ({string.Join(", ", map.Columns.Select(Definition))})";
            command.ExecuteNonQuery();
            return CreateTableResult.Created;
        }
        // A key cannot be added to a table that exists; a new column comes as a plain one.
        foreach (var column in map.Columns.Where(c => !existing.Contains(c.Name)))
        {
            command.CommandText = $"ALTER TABLE {Quote(map.TableName)} ADD COLUMN {Quote(column.Name)} {column.SqlType}";
            command.ExecuteNonQuery();
        }
        return CreateTableResult.Migrated;
    }

    private static string Definition(Column column)
    {
        string text = Quote(column.Name) + " " + column.SqlType;
        if (column.PrimaryKey) text += " PRIMARY KEY";
        if (column.AutoIncrement) text += " AUTOINCREMENT";
        return text;
    }

    private int Insert(TableMap map, object record, SqliteTransaction? transaction = null)
    {
        var columns = map.Columns.Where(c => !c.AutoIncrement).ToList();
        using SqliteCommand command = _connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = columns.Count == 0
            ? $"INSERT INTO {Quote(map.TableName)} DEFAULT VALUES"
            : $"INSERT INTO {Quote(map.TableName)} ({string.Join(", ", columns.Select(c => Quote(c.Name)))}) VALUES ({string.Join(", ", columns.Select((_, i) => "$p" + i))})";
        for (int i = 0; i < columns.Count; i++) command.Parameters.AddWithValue("$p" + i, ToDb(columns[i].Property.GetValue(record)));
        int rows = command.ExecuteNonQuery();

        if (rows > 0 && map.AutoKey is { } key)
        {
            using SqliteCommand last = _connection.CreateCommand();
            last.Transaction = transaction;
            last.CommandText = "SELECT last_insert_rowid()";
            object id = last.ExecuteScalar()!;
            key.Property.SetValue(record, FromDb(id, key.Property.PropertyType));
        }
        return rows;
    }

    private List<T> Query<T>(string sql, object?[] args) where T : new()
    {
        TableMap map = TableMap.Of(typeof(T));
        using SqliteCommand command = _connection.CreateCommand();
        command.CommandText = NumberMarks(sql, args.Length);
        for (int i = 0; i < args.Length; i++) command.Parameters.AddWithValue("$a" + i, ToDb(args[i]));

        var rows = new List<T>();
        using SqliteDataReader reader = command.ExecuteReader();
        var targets = new Column?[reader.FieldCount];
        for (int i = 0; i < reader.FieldCount; i++) targets[i] = map.Find(reader.GetName(i));
        while (reader.Read())
        {
            var row = new T();
            for (int i = 0; i < targets.Length; i++)
            {
                if (targets[i] is not { } column || reader.IsDBNull(i)) continue;
                column.Property.SetValue(row, FromDb(reader.GetValue(i), column.Property.PropertyType));
            }
            rows.Add(row);
        }
        return rows;
    }

    // Each "?" outside quotes becomes a named parameter, so the values are bound, never spliced into the text.
    private static string NumberMarks(string sql, int count)
    {
        var text = new System.Text.StringBuilder(sql.Length + count * 3);
        int next = 0;
        char quote = '\0';
        foreach (char c in sql)
        {
            if (quote != '\0')
            {
                if (c == quote) quote = '\0';
                text.Append(c);
            }
            else if (c is '\'' or '"')
            {
                quote = c;
                text.Append(c);
            }
            else if (c == '?')
            {
                text.Append("$a").Append(next++);
            }
            else
            {
                text.Append(c);
            }
        }
        if (next != count) throw new ArgumentException($"The query has {next} \"?\" marks but {count} arguments were given.");
        return text.ToString();
    }

    private static object ToDb(object? value) => value switch
    {
        null => DBNull.Value,
        Enum e => Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture),
        bool b => b ? 1L : 0L,
        DateTime d => d.Ticks,
        _ => value,
    };

    private static object? FromDb(object value, Type type)
    {
        Type target = Nullable.GetUnderlyingType(type) ?? type;
        if (target.IsEnum) return Enum.ToObject(target, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        if (target == typeof(bool)) return Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) != 0;
        if (target == typeof(DateTime)) return new DateTime(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        if (target == typeof(byte[]) || target.IsInstanceOfType(value)) return value;
        return Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    private sealed record Column(string Name, string SqlType, PropertyInfo Property, bool PrimaryKey, bool AutoIncrement);

    // A record class's columns, read once per class.
    private sealed class TableMap
    {
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, TableMap> s_maps = new();
        private readonly Dictionary<string, Column> _byName = new(StringComparer.OrdinalIgnoreCase);

        private TableMap(Type type)
        {
            TableName = type.Name;
            Columns = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
                .Select(p => new Column(
                    p.GetCustomAttribute<ColumnAttribute>()?.Name ?? p.Name,
                    ColumnType(p.PropertyType),
                    p,
                    p.IsDefined(typeof(PrimaryKeyAttribute)),
                    p.IsDefined(typeof(AutoIncrementAttribute))))
                .ToList();
            foreach (Column column in Columns)
            {
                if (column.AutoIncrement && (!column.PrimaryKey || column.SqlType != "INTEGER"))
                    throw new NotSupportedException($"{type.FullName}.{column.Property.Name}: only an integer primary key can be auto-incremented.");
                _byName.TryAdd(column.Name, column);
            }
            if (Columns.Count(c => c.PrimaryKey) > 1) throw new NotSupportedException($"{type.FullName} has more than one primary key.");
            AutoKey = Columns.FirstOrDefault(c => c.AutoIncrement);
        }

        public string TableName { get; }

        public IReadOnlyList<Column> Columns { get; }

        public Column? AutoKey { get; }

        public static TableMap Of(Type type) => s_maps.GetOrAdd(type, t => new TableMap(t));

        public Column? Find(string columnName) => _byName.GetValueOrDefault(columnName);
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
