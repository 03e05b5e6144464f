namespace Foundation.Archive;

/// <summary>Connections to the database an <see cref="ISqliteArchive"/> names, or to a file the caller names.</summary>
public static class SqliteArchiveExtensions
{
    /// <summary>A new asynchronous connection to the archive's database file (created on first use); the caller owns it.</summary>
    public static IAsyncDBConnection OpenAsyncConnection(this ISqliteArchive archive)
    {
        ArgumentNullException.ThrowIfNull(archive);
        return new AsyncDBConnectionImpl(new SqliteAsyncConnection(archive.FilePath));
    }

    /// <summary>A new connection to the archive's database file (created on first use); the caller owns it.</summary>
    public static IDBConnection OpenConnection(this ISqliteArchive archive)
    {
        ArgumentNullException.ThrowIfNull(archive);
        return new DBConnectionImpl(new SqliteAsyncConnection(archive.FilePath));
    }

    /// <summary>
    /// A new asynchronous connection to the database file at <paramref name="databasePath"/>, created with its
    /// folder on first use; for databases that do not live under the archives' "SQLite3" folder. The caller owns it.
    /// </summary>
    public static IAsyncDBConnection OpenAsyncConnection(string databasePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(databasePath);
        return new AsyncDBConnectionImpl(new SqliteAsyncConnection(Path.GetFullPath(databasePath)));
    }
}
