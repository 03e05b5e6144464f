namespace Foundation.Archive;

/// <summary>The place of a SQLite database file ("SQLite3/&lt;name&gt;.db"); opens nothing itself.</summary>
public interface ISqliteArchive : IArchive
{
}
