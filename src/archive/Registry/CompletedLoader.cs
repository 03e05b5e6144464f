/*
 * Hands out its archive without loading it, so the archive must be loaded beforehand or by a
 * derived constructor.
 */
namespace Foundation.Archive;

internal class CompletedLoader : ICompletedLoader
{
    private readonly IArchive _value;

    public CompletedLoader(IArchive archive) => _value = archive;

    public IArchive Value => _value;

    public string FilePath => _value.FilePath;
}
