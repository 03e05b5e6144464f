/*
 * Makes the text archive under the base name plus .txt; a T that FileArchive does not implement
 * ends in InvalidOperationException.
 */
namespace Foundation.Archive;

internal sealed class FileArchiveCreator : IArchiveCreator
{
    public T CreateInstance<T>(string archive)
        where T : IArchive
    {
        var created = new FileArchive(archive + ".txt");
        if (created is T result) return result;
        throw new InvalidOperationException($"Can't create {typeof(T).FullName} in FileArchiveCreator!");
    }
}
