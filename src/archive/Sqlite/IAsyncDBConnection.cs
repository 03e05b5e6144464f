using System.Collections;

namespace Foundation.Archive;

/// <summary>An asynchronous connection to one SQLite database.</summary>
public interface IAsyncDBConnection : IAsyncDisposable
{
    /// <summary>Creates the table of the record class <typeparamref name="T"/>, or adds the columns it lacks.</summary>
    Task CreateTableAsync<T>();

    /// <summary>Inserts one record into its class's table; the rows inserted.</summary>
    Task<int> InsertAsync(object record);

    /// <summary>Inserts all records in one transaction: all or none; the rows inserted.</summary>
    Task<int> InsertAllAsync(IEnumerable records);

    /// <summary>Runs a query whose "?" marks take <paramref name="args"/> in order; each row becomes a new <typeparamref name="T"/>, columns matched to properties by column name.</summary>
    Task<List<T>> QueryAsync<T>(string sql, params object?[] args) where T : new();
}
