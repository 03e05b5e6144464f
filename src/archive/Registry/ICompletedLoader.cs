/*
 * Marks a cache entry whose archive can be handed out without waiting.
 */
namespace Foundation.Archive;

internal interface ICompletedLoader : ILoader
{
    IArchive Value { get; }
}
