namespace Foundation.Archive;

/// <summary>The blocking connection wrapper; owns one connection of the object-mapped client.</summary>
public sealed class DBConnectionImpl : IDBConnection
{
    private readonly SqliteAsyncConnection _connection;

    internal DBConnectionImpl(SqliteAsyncConnection connection) => _connection = connection;

    public void CreateTable<T>() => _connection.CreateTableAsync<T>(CreateFlags.None).GetAwaiter().GetResult();

    public void Dispose() => _connection.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
