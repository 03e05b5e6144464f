using Engine;

namespace Foundation.Archive;

/// <summary>The place of a SQLite database file under "SQLite3"; it opens no database and creates no file itself.</summary>
public sealed class SqliteArchiveImpl : ISqliteArchive
{
    public SqliteArchiveImpl(string archive)
    {
        ArchiveName = archive;
        IsDisposed = false;
        RootDir = Path.Combine(Application.PersistentDataPath, "SQLite3");
        if (!Directory.Exists(RootDir)) Directory.CreateDirectory(RootDir);
        FilePath = Path.Combine(RootDir, ArchiveName);
    }

    /// <summary>The base name followed by ".db".</summary>
    public string ArchiveName { get; }

    /// <summary>The database file's full path.</summary>
    public string FilePath { get; }

    /// <summary>The folder "SQLite3" under the persistent data folder.</summary>
    public string RootDir { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Marks the archive disposed and frees its registry entry; the database file is not touched. Main thread.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        Archives.ReleaseArchive<ISqliteArchive>(ArchiveName);
    }
}
