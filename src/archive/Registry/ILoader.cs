/*
 * Common base of cache entries, giving the file path without waiting for a load.
 */
namespace Foundation.Archive;

internal interface ILoader
{
    string FilePath { get; }
}
