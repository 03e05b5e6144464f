using System.Collections;

namespace Foundation.Archive;

/// <summary>The asynchronous connection wrapper; owns one connection of the object-mapped client.</summary>
public sealed class AsyncDBConnectionImpl : IAsyncDBConnection
{
    private readonly SqliteAsyncConnection _connection;

    internal AsyncDBConnectionImpl(SqliteAsyncConnection connection) => _connection = connection;

    /// <summary>Creates the table of <typeparamref name="T"/> with no create flags; a client failure fails the task.</summary>
    public async Task CreateTableAsync<T>()
    {
        await _connection.CreateTableAsync<T>(CreateFlags.None).ConfigureAwait(false);
    }

    public Task<int> InsertAsync(object record) => _connection.InsertAsync(record);

    public Task<int> InsertAllAsync(IEnumerable records) => _connection.InsertAllAsync(records);

    public Task<List<T>> QueryAsync<T>(string sql, params object?[] args) where T : new() => _connection.QueryAsync<T>(sql, args);

    public ValueTask DisposeAsync() => _connection.DisposeAsync();
}
