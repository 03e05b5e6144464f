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

    public ValueTask DisposeAsync() => _connection.DisposeAsync();
}
