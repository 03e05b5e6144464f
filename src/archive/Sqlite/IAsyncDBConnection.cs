namespace Foundation.Archive;

/// <summary>An asynchronous connection to one SQLite database.</summary>
public interface IAsyncDBConnection : IAsyncDisposable
{
    /// <summary>Creates the table of the record class <typeparamref name="T"/>, or adds the columns it lacks.</summary>
    Task CreateTableAsync<T>();
}
