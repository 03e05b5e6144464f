namespace Foundation.Archive;

/// <summary>A connection to one SQLite database.</summary>
public interface IDBConnection : IDisposable
{
    /// <summary>Creates the table of the record class <typeparamref name="T"/>, or adds the columns it lacks.</summary>
    void CreateTable<T>();
}
