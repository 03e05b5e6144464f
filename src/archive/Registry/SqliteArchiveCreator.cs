/*
 * Makes the database archive under the base name plus .db; a T that SqliteArchiveImpl does not
 * implement ends in InvalidOperationException.
 */
namespace Foundation.Archive;

internal sealed class SqliteArchiveCreator : IArchiveCreator
{
    public T CreateInstance<T>(string archive)
        where T : IArchive
    {
        var created = new SqliteArchiveImpl(archive + ".db");
        if (created is T result) return result;
        throw new InvalidOperationException($"Can't create {typeof(T).FullName} in SqliteArchiveCreator!");
    }
}
