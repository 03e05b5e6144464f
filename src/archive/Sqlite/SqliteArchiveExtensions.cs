namespace Foundation.Archive;

/// <summary>Connections to the database an <see cref="ISqliteArchive"/> names.</summary>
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
}
